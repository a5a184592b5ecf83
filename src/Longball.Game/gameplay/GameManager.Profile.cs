using Longball.Engine;

namespace Fennark;

/// <summary>
/// The player's profile: held here in memory, written to the settings store only at the named save
/// moments. Each property's store key is its own name.
/// </summary>
public partial class GameManager
{
    public int Player_Bat_Index { get; set; }
    public int Player_Ball_Index { get; set; }
    public int Player_Character_Index { get; set; }
    public int Player_Gold { get; set; }
    public int Player_Power_Level { get; set; } = 1;
    public int Player_Bounce_Level { get; set; } = 1;
    /// <summary>Day of the month (1 to 31) of the last day change; -1 before the first.</summary>
    public int Player_LastLoginDay { get; set; } = -1;
    public int Player_DailyRewardCount { get; set; } = -1;
    public float Player_HighScore { get; set; }
    public int Player_PlayCount { get; set; }
    public int Player_UsingGold { get; set; }
    public int Player_AcquireGold { get; set; }
    public int Player_WatchADCount { get; set; }

    // The one-day part: read back only on a start of the same day.
    public int Oneday_HighScore { get; set; }
    public int Oneday_PlayCount { get; set; }
    public int Oneday_UsingGold { get; set; }
    public int Oneday_AcquireGold { get; set; }
    public int Oneday_WatchADCount { get; set; }
    public bool IsRewardedMission_1 { get; set; }
    public bool IsRewardedMission_2 { get; set; }
    public bool IsRewardedMission_3 { get; set; }
    public bool IsRewardedMission_4 { get; set; }

    private ISettingsStore Store => Scene.Settings;

    /// <summary>Reads the profile from the settings store; an absent key gives its default.</summary>
    public void LoadPlayerData()
    {
        var tables = RequireTables();
        var config = tables.Config_Data;
        var s = Store;
        Player_Bat_Index = s.GetInt(nameof(Player_Bat_Index), config.BAT_DEFAULT);
        Player_Ball_Index = s.GetInt(nameof(Player_Ball_Index), config.BALL_DEFAULT);
        Player_Character_Index = s.GetInt(nameof(Player_Character_Index), config.CHARACTER_DEFAULT);
        Player_Gold = s.GetInt(nameof(Player_Gold), 0);
        Player_Power_Level = s.GetInt(nameof(Player_Power_Level), 1);
        Player_Bounce_Level = s.GetInt(nameof(Player_Bounce_Level), 1);
        Player_LastLoginDay = s.GetInt(nameof(Player_LastLoginDay), -1);
        Player_DailyRewardCount = s.GetInt(nameof(Player_DailyRewardCount), -1);
        Player_HighScore = s.GetFloat(nameof(Player_HighScore), 0f);
        Player_PlayCount = s.GetInt(nameof(Player_PlayCount), 0);
        Player_UsingGold = s.GetInt(nameof(Player_UsingGold), 0);
        Player_AcquireGold = s.GetInt(nameof(Player_AcquireGold), 0);
        Player_WatchADCount = s.GetInt(nameof(Player_WatchADCount), 0);
        Pending_ResultGold = Math.Max(0, s.GetInt(PendingResultGoldKey, 0));
        LoadTopDistances(s);

        // Every later lookup assumes these have rows; a store edited by hand or tables changed between
        // versions would otherwise stop the game at its first frame.
        Player_Bat_Index = KnownOrDefault(Player_Bat_Index, tables.Bat_Info_INDEX.ContainsKey, config.BAT_DEFAULT, nameof(Player_Bat_Index), "bat");
        Player_Ball_Index = KnownOrDefault(Player_Ball_Index, tables.Ball_Info_INDEX.ContainsKey, config.BALL_DEFAULT, nameof(Player_Ball_Index), "ball");
        Player_Character_Index = KnownOrDefault(Player_Character_Index, tables.Character_Info_INDEX.ContainsKey, config.CHARACTER_DEFAULT, nameof(Player_Character_Index), "character");
        Player_Power_Level = KnownLevel(Player_Power_Level, tables.Ability_Power_Info.Keys, nameof(Player_Power_Level), "power level");
        Player_Bounce_Level = KnownLevel(Player_Bounce_Level, tables.Ability_Bounce_Info.Keys, nameof(Player_Bounce_Level), "bounciness level");
        _profileLoaded = true;
    }

    // A level past the end of its ladder (the ladder shortened between versions) keeps the player at the top, not back at 1.
    private int KnownLevel(int value, IEnumerable<int> levels, string key, string what)
    {
        var known = levels.ToList();
        if (known.Contains(value) || known.Count == 0) return value;
        var last = known.Max();
        if (value > last)
        {
            Scene.Log.LogWarning($"{key} {value} is past the last {what} of the tables; {last} is used instead.");
            return last;
        }
        return KnownOrDefault(value, known.Contains, 1, key, what);
    }

    private int KnownOrDefault(int value, Func<int, bool> known, int fallback, string key, string what)
    {
        if (known(value)) return value;
        Scene.Log.LogWarning($"{key} {value} names no {what} of the tables; {fallback} is used instead.");
        return fallback;
    }

    /// <summary>
    /// The day-change rule: only the day of the month is compared. A new day clears the one-day part,
    /// draws new missions and saves; the same day reads the one-day part and today's missions back.
    /// </summary>
    public void OneDayCheck()
    {
        var tables = RequireTables();
        var today = Scene.Clock.Now.Day;
        var s = Store;
        if (Player_LastLoginDay != -1 && Player_LastLoginDay == today)
        {
            CurrentMissionList = tables.GetLoadMissionList();
            Oneday_HighScore = s.GetInt(nameof(Oneday_HighScore), 0);
            Oneday_PlayCount = s.GetInt(nameof(Oneday_PlayCount), 0);
            Oneday_UsingGold = s.GetInt(nameof(Oneday_UsingGold), 0);
            Oneday_AcquireGold = s.GetInt(nameof(Oneday_AcquireGold), 0);
            Oneday_WatchADCount = s.GetInt(nameof(Oneday_WatchADCount), 0);
            IsRewardedMission_1 = s.GetInt(nameof(IsRewardedMission_1), 0) == 1;
            IsRewardedMission_2 = s.GetInt(nameof(IsRewardedMission_2), 0) == 1;
            IsRewardedMission_3 = s.GetInt(nameof(IsRewardedMission_3), 0) == 1;
            IsRewardedMission_4 = s.GetInt(nameof(IsRewardedMission_4), 0) == 1;
            return;
        }

        Oneday_HighScore = 0;
        Oneday_PlayCount = 0;
        Oneday_UsingGold = 0;
        Oneday_AcquireGold = 0;
        Oneday_WatchADCount = 0;
        IsRewardedMission_1 = false;
        IsRewardedMission_2 = false;
        IsRewardedMission_3 = false;
        IsRewardedMission_4 = false;
        Player_LastLoginDay = today;
        CurrentMissionList = tables.GetCreateMissionList();
        OnSavePlayerData();
    }

    /// <summary>Writes the whole profile and flushes it once.</summary>
    public void OnSavePlayerData()
    {
        var s = Store;
        s.SetInt(nameof(Player_Bat_Index), Player_Bat_Index);
        s.SetInt(nameof(Player_Ball_Index), Player_Ball_Index);
        s.SetInt(nameof(Player_Character_Index), Player_Character_Index);
        s.SetInt(nameof(Player_Power_Level), Player_Power_Level);
        s.SetInt(nameof(Player_Bounce_Level), Player_Bounce_Level);
        s.SetInt(nameof(Player_Gold), Player_Gold);
        s.SetFloat(nameof(Player_HighScore), Player_HighScore);
        s.SetInt(nameof(Player_PlayCount), Player_PlayCount);
        s.SetInt(nameof(Player_UsingGold), Player_UsingGold);
        s.SetInt(nameof(Player_AcquireGold), Player_AcquireGold);
        s.SetInt(nameof(Player_WatchADCount), Player_WatchADCount);
        s.SetInt(nameof(Oneday_HighScore), Oneday_HighScore);
        s.SetInt(nameof(Oneday_PlayCount), Oneday_PlayCount);
        s.SetInt(nameof(Oneday_UsingGold), Oneday_UsingGold);
        s.SetInt(nameof(Oneday_AcquireGold), Oneday_AcquireGold);
        s.SetInt(nameof(Oneday_WatchADCount), Oneday_WatchADCount);
        s.SetInt(nameof(IsRewardedMission_1), IsRewardedMission_1 ? 1 : 0);
        s.SetInt(nameof(IsRewardedMission_2), IsRewardedMission_2 ? 1 : 0);
        s.SetInt(nameof(IsRewardedMission_3), IsRewardedMission_3 ? 1 : 0);
        s.SetInt(nameof(IsRewardedMission_4), IsRewardedMission_4 ? 1 : 0);
        s.SetInt(nameof(Player_LastLoginDay), Player_LastLoginDay);
        s.SetInt(nameof(Player_DailyRewardCount), Player_DailyRewardCount);
        WritePending(s);
        WriteTopDistances(s);
        s.Save();
    }

    // Equipping writes its key at once, unflushed; the shop's save that follows flushes it.
    public void EquipCharacter(int index)
    {
        Player_Character_Index = index;
        Store.SetInt(nameof(Player_Character_Index), index);
    }

    public void EquipBat(int index)
    {
        Player_Bat_Index = index;
        Store.SetInt(nameof(Player_Bat_Index), index);
    }

    public void EquipBall(int index)
    {
        Player_Ball_Index = index;
        Store.SetInt(nameof(Player_Ball_Index), index);
    }

    /// <summary>Erases every saved key and quits; the next start is a first start.</summary>
    public void OnClearCash()
    {
        Store.DeleteAll();
        Store.Save();
        // The quit that follows must not write the profile back.
        _profileLoaded = false;
        Scene.RequestQuit();
    }

    /// <summary>The lifetime counter that missions and unlock conditions of this kind compare against.</summary>
    public float GetLifetimeCounter(EventCondition type) => type switch
    {
        EventCondition.DISTANCE => Player_HighScore,
        EventCondition.PLAY_COUNT => Player_PlayCount,
        EventCondition.USING_GOLD => Player_UsingGold,
        EventCondition.ACQUIRE_GOLD => Player_AcquireGold,
        EventCondition.WATCH_AD => Player_WatchADCount,
        _ => 0f,
    };

    private static TableManager RequireTables() =>
        TableManager.Instance is { IsLoaded: true } tables
            ? tables
            : throw new InvalidOperationException("The profile needs the loaded tables, and they are not loaded.");
}
