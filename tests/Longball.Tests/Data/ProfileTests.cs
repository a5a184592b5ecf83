/*
 * Runs the whole game in a harness with a settings store and a clock the test can reach, and
 * checks how the player profile is loaded, saved and cleared. A test steps the game before it
 * reads the profile, changes or saves it, ends the run and steps again to see what the next start
 * loads. Kill ends a run without the quit that would write the profile, which lets a test leave
 * changes unsaved or edit the stored values by hand. After a new start h.Game is fetched again,
 * because the earlier reference belongs to the ended run.
 */
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Data;

/// <summary>The profile in the running game: defaults, saving, the restart, the day rule and clearing.</summary>
public class ProfileTests
{
    /// <summary>
    /// The settings keys that the first start must have written. They are spelled out as stored, so
    /// renaming a key in the game fails here instead of silently losing saved values.
    /// </summary>
    private static readonly string[] ProfileKeys =
    [
        "Player_Bat_Index", "Player_Ball_Index", "Player_Character_Index", "Player_Power_Level", "Player_Bounce_Level",
        "Player_Gold", "Player_HighScore", "Player_PlayCount", "Player_UsingGold", "Player_AcquireGold", "Player_WatchADCount",
        "Oneday_HighScore", "Oneday_PlayCount", "Oneday_UsingGold", "Oneday_AcquireGold", "Oneday_WatchADCount",
        "IsRewardedMission_1", "IsRewardedMission_2", "IsRewardedMission_3", "IsRewardedMission_4",
        "Player_LastLoginDay", "Player_DailyRewardCount",
    ];

    [Fact]
    public void FirstStartUsesTheDefaultsAndSavesAtOnce()
    {
        using var h = new GameHarness(new HarnessOptions { DailyRewardDue = true });
        h.Step();
        var g = h.Game;
        var config = TableManager.Instance!.Config_Data;

        Assert.Equal((config.BAT_DEFAULT, config.BALL_DEFAULT, config.CHARACTER_DEFAULT), (g.Player_Bat_Index, g.Player_Ball_Index, g.Player_Character_Index));
        Assert.Equal((0, 1, 1, -1), (g.Player_Gold, g.Player_Power_Level, g.Player_Bounce_Level, g.Player_DailyRewardCount));
        Assert.Equal(h.Clock.Now.Day, g.Player_LastLoginDay);
        Assert.Equal(4, g.CurrentMissionList!.Count);
        // The key doubles as the assertion's message, so a failure names the missing key.
        Assert.All(ProfileKeys, k => Assert.True(h.Settings.HasKey(k), k));
        Assert.Equal(h.Clock.Now.Day, h.Settings.GetInt("Player_LastLoginDay"));
    }

    [Fact]
    public void SavedProfileSurvivesARestartAndUnsavedChangesDoNotSurviveAKill()
    {
        using var h = new GameHarness();
        h.Step();
        var g = h.Game;
        g.Player_Gold = 1234;
        g.Player_Power_Level = 7;
        g.Player_Bounce_Level = 3;
        g.Player_HighScore = 4567.5f;
        g.Player_PlayCount = 21;
        g.Player_UsingGold = 300;
        g.Player_AcquireGold = 1500;
        g.Player_WatchADCount = 4;
        g.Oneday_PlayCount = 5;
        g.Oneday_AcquireGold = 800;
        g.IsRewardedMission_3 = true;
        g.Player_DailyRewardCount = 2;
        g.EquipBat(105);
        g.OnSavePlayerData();
        // Keeps the INDEX values, so the comparison after the restart does not depend on the
        // mission objects being the same ones.
        var missions = g.CurrentMissionList!.Select(m => m.INDEX).ToList();
        g.Player_Gold = 99999; // never saved

        // No save runs on this way out, so the gold must come back as the 1234 of the last
        // OnSavePlayerData and not as 99999.
        h.Kill();
        h.Step();
        g = h.Game;

        Assert.Equal((1234, 7, 3, 4567.5f), (g.Player_Gold, g.Player_Power_Level, g.Player_Bounce_Level, g.Player_HighScore));
        Assert.Equal((21, 300, 1500, 4, 2), (g.Player_PlayCount, g.Player_UsingGold, g.Player_AcquireGold, g.Player_WatchADCount, g.Player_DailyRewardCount));
        Assert.Equal((5, 800, true, false), (g.Oneday_PlayCount, g.Oneday_AcquireGold, g.IsRewardedMission_3, g.IsRewardedMission_1));
        Assert.Equal(105, g.Player_Bat_Index);
        Assert.Equal(missions, g.CurrentMissionList!.Select(m => m.INDEX));
    }

    [Theory]
    [InlineData(0, 0, true)]      // later the same day
    [InlineData(0, 1, false)]     // the next day
    [InlineData(1, 0, true)]      // the same day number of the next month counts as the same day
    [InlineData(0, -1, false)]    // the clock set back a day is another day
    public void DayRuleComparesOnlyTheDayOfTheMonth(int months, int days, bool sameDay)
    {
        using var h = new GameHarness();
        h.Step();
        var g = h.Game;
        g.Oneday_PlayCount = 6;
        g.Oneday_WatchADCount = 2;
        g.IsRewardedMission_1 = true;
        g.OnSavePlayerData();
        var missions = g.CurrentMissionList!.Select(m => m.INDEX).ToList();
        var start = h.Clock.Now;

        // The extra three hours make the (0, 0) case a later time on the same day, so the harness
        // clock has to start before 21:00. AddMonths keeps the day number as long as the target
        // month has that day.
        h.Clock.Now = start.AddMonths(months).AddDays(days).AddHours(3);
        h.Restart();
        h.Step();
        g = h.Game;

        Assert.Equal(sameDay ? (6, 2, true) : (0, 0, false), (g.Oneday_PlayCount, g.Oneday_WatchADCount, g.IsRewardedMission_1));
        Assert.Equal(h.Clock.Now.Day, g.Player_LastLoginDay);
        // The missions are compared on the same day only. In the other branch the default of -1
        // tells a stored zero from a missing key.
        if (sameDay) Assert.Equal(missions, g.CurrentMissionList!.Select(m => m.INDEX));
        else Assert.Equal(0, h.Settings.GetInt("Oneday_PlayCount", -1)); // the new day was saved at once
    }

    [Fact]
    public void MissionFlagOtherThanOneLoadsAsFalse()
    {
        using var h = new GameHarness();
        h.Step();
        // 2 is nonzero and still has to load as false, which rules out a plain nonzero test; the 1
        // below is the counter-check.
        h.Settings.SetInt("IsRewardedMission_2", 2);
        h.Settings.SetInt("IsRewardedMission_4", 1);
        h.Settings.Save();

        // Edited by hand while the game is not running: no quit writes the profile over it.
        h.Kill();
        h.Step();

        Assert.Equal((false, true), (h.Game.IsRewardedMission_2, h.Game.IsRewardedMission_4));
    }

    [Fact]
    public void StoredIndexOrLevelWithoutARowFallsBackToTheDefaultWithOneWarning()
    {
        using var h = new GameHarness();
        h.Step();
        h.Settings.SetInt("Player_Ball_Index", 999);
        h.Settings.SetInt("Player_Power_Level", -3);
        h.Settings.Save();

        // Edited by hand while the game is not running: no quit writes the profile over it.
        h.Kill();
        h.Step();

        var config = TableManager.Instance!.Config_Data;
        Assert.Equal((config.BALL_DEFAULT, 1), (h.Game.Player_Ball_Index, h.Game.Player_Power_Level));
        // An exact count of one also fails when the same warning is written twice.
        Assert.Equal(1, h.Log.Count($"Player_Ball_Index 999 names no ball of the tables; {config.BALL_DEFAULT} is used instead."));
        Assert.Equal(1, h.Log.Count("Player_Power_Level -3 names no power level of the tables; 1 is used instead."));
    }

    [Fact]
    public void ClearCashErasesEverythingAndTheNextStartIsAFirstStart()
    {
        using var h = new GameHarness();
        h.Step();
        h.Game.Player_Gold = 500;
        h.Game.OnSavePlayerData();
        // Reports achievement progress too, so that the clearing is also checked on a key outside
        // ProfileKeys.
        TableManager.Instance!.CheckAndReportAchievement(EventCondition.PLAY_COUNT, 3);

        h.Game.OnClearCash();

        Assert.True(h.Scene.QuitRequested);
        Assert.False(h.Settings.HasKey("Player_Gold"));
        Assert.False(h.Settings.HasKey("Achievement_PLAY_COUNT"));
        h.Restart();
        // Has to be checked before the step, because the first step with an empty store saves the
        // defaults and writes this key again.
        Assert.False(h.Settings.HasKey("Player_LastLoginDay")); // nothing came back from the disk
        h.Step();
        Assert.Equal(0, h.Game.Player_Gold);
        Assert.Equal(-1, h.Game.Player_DailyRewardCount);
    }
}
