using Longball.Engine;

namespace Fennark;

/// <summary>
/// The day's four missions: slots 1 and 2 daily, slots 3 and 4 steps of the accumulated ladders.
/// A draw writes its slot keys; a same-day start reads them back.
/// </summary>
public partial class TableManager
{
    public const int FirstMissionType = (int)EventCondition.DISTANCE;
    public const int LastMissionType = (int)EventCondition.WATCH_AD;
    public const int FirstDailyMissionType = (int)EventCondition.PLAY_COUNT;

    /// <summary>
    /// 1 while slots 3 and 4 hold daily missions (the draw once the ladders are almost all climbed);
    /// a same-day load must then read them from the daily lists.
    /// </summary>
    public const string AllDailyMissionsKey = "Mission_AllDaily";

    public static string MissionKeyKey(int slot) => string.Format("Mission_Key_{0}", slot);
    public static string MissionValueKey(int slot) => string.Format("Mission_Value_{0}", slot);

    public List<Table_Mission> GetCreateMissionList()
    {
        var finished = 0;
        for (var t = FirstMissionType; t <= LastMissionType; t++)
        {
            var ladder = Accum_Mission_Dictionary[t];
            if (LifetimeCounter(t) >= ladder[^1].COMPLETE) finished++;
        }
        if (finished >= 4) return CreateAll_OneDayMissionList();

        Scene.Settings.SetInt(AllDailyMissionsKey, 0);
        var result = CreateMissionList(false);
        result.AddRange(CreateMissionList(true));
        return result;
    }

    public List<Table_Mission> GetLoadMissionList()
    {
        var result = LoadMissionList(false);
        result.AddRange(LoadMissionList(true));
        return result;
    }

    private List<Table_Mission> CreateMissionList(bool isAccum)
    {
        var map = ResetIndexMap(isAccum);
        var random = Scene.Random;
        var min = isAccum ? FirstMissionType : FirstDailyMissionType;
        var first = random.Range(min, LastMissionType + 1);
        int second;
        do second = random.Range(min, LastMissionType + 1);
        while (second == first);

        var result = new List<Table_Mission>(2);
        foreach (var type in new[] { first, second })
        {
            int position;
            if (isAccum)
            {
                var ladder = Accum_Mission_Dictionary[type];
                var counter = LifetimeCounter(type);
                position = 0;
                while (position + 1 < ladder.Count && counter >= ladder[position + 1].CONDITION_VALUE) position++;
            }
            else
            {
                position = random.Range(0, OneDay_Mission_Dictionary[type].Count);
            }
            map.Add(type, position);
            var slot = isAccum ? map.Count + 2 : map.Count;
            WriteSlot(slot, type, position);
            result.Add(MissionAt(isAccum, type, position));
        }
        return result;
    }

    private List<Table_Mission> LoadMissionList(bool isAccum)
    {
        var map = ResetIndexMap(isAccum);
        var settings = Scene.Settings;
        var fromDailyLists = !isAccum || settings.GetInt(AllDailyMissionsKey, 0) == 1;
        var firstSlot = isAccum ? 3 : 1;
        for (var slot = firstSlot; slot < firstSlot + 2; slot++)
        {
            var type = settings.GetInt(MissionKeyKey(slot), -1);
            var position = settings.GetInt(MissionValueKey(slot), -1);
            if (type == -1 || position == -1) return Redraw(isAccum);
            // Keys the draws never write together (edited by hand, or tables changed between versions):
            // the kind is drawn afresh rather than showing a mission that does not exist.
            var list = MissionList(fromDailyLists, type);
            if (list is null || position < 0 || position >= list.Count || map.ContainsKey(type))
            {
                Scene.Log.LogWarning($"Stored mission of slot {slot} (type {type}, position {position}) has no row; the missions of slots {firstSlot} and {firstSlot + 1} are drawn afresh.");
                return Redraw(isAccum);
            }
            map.Add(type, position);
        }
        var result = new List<Table_Mission>(2);
        foreach (var (type, position) in map) result.Add(MissionList(fromDailyLists, type)![position]);
        return result;
    }

    private List<Table_Mission> Redraw(bool isAccum)
    {
        if (isAccum) Scene.Settings.SetInt(AllDailyMissionsKey, 0);
        return CreateMissionList(isAccum);
    }

    /// <summary>
    /// Once four or more ladders are climbed to the top, the day brings four daily missions instead:
    /// one of each daily kind (plays, gold spent, gold earned, ads), in random slots. Plays and ads take a
    /// row drawn from their lists; gold spent and earned take the row that fits the player's stage (see
    /// <see cref="StageRow"/>), so that the missions still ask something and pay in proportion to it.
    /// Slots 3 and 4 then hold daily missions, which the stored marker tells a same-day load.
    /// </summary>
    private List<Table_Mission> CreateAll_OneDayMissionList()
    {
        var daily = ResetIndexMap(false);
        var accum = ResetIndexMap(true);
        var random = Scene.Random;
        var types = new List<int>();
        for (var t = FirstDailyMissionType; t <= LastMissionType; t++) types.Add(t);
        var result = new List<Table_Mission>(4);
        for (var slot = 1; slot <= 4; slot++)
        {
            var pick = random.Range(0, types.Count);
            var type = types[pick];
            types.RemoveAt(pick);
            var list = OneDay_Mission_Dictionary[type];
            var position = type is (int)EventCondition.USING_GOLD or (int)EventCondition.ACQUIRE_GOLD
                ? StageRow(list, (EventCondition)type)
                : random.Range(0, list.Count);
            (slot <= 2 ? daily : accum).Add(type, position);
            WriteSlot(slot, type, position);
            result.Add(OneDay_Mission_Dictionary[type][position]);
        }
        Scene.Settings.SetInt(AllDailyMissionsKey, 1);
        return result;
    }

    /// <summary>Plays of a day the end-of-ladders gold missions are sized for.</summary>
    public const int StageDayPlays = 10;

    /// <summary>
    /// The row of a daily gold list that fits the player's stage: the highest goal a day of
    /// <see cref="StageDayPlays"/> plays reaches at the player's lifetime rate (the counter over the plays),
    /// the first row when none does. The lists climb, so a higher row asks and pays more.
    /// </summary>
    private int StageRow(List<Table_Mission> list, EventCondition type)
    {
        var game = GameManager.Instance
            ?? throw new InvalidOperationException("Missions need the game manager's profile, and there is none.");
        var day = game.GetLifetimeCounter(type) / Math.Max(1, game.Player_PlayCount) * StageDayPlays;
        var position = 0;
        for (var i = 1; i < list.Count; i++)
            if (list[i].COMPLETE <= day && list[i].COMPLETE > list[position].COMPLETE) position = i;
        return position;
    }

    private Dictionary<int, int> ResetIndexMap(bool isAccum)
    {
        // A map keeps its insertion order here as long as nothing is removed, which gives slot order.
        if (isAccum) return MissionIndex_Accum = new Dictionary<int, int>();
        return MissionIndex_OneDay = new Dictionary<int, int>();
    }

    private void WriteSlot(int slot, int type, int position)
    {
        // Set, not flushed: the day check saves the profile right after the draw.
        Scene.Settings.SetInt(MissionKeyKey(slot), type);
        Scene.Settings.SetInt(MissionValueKey(slot), position);
    }

    private Table_Mission MissionAt(bool isAccum, int type, int position) =>
        (isAccum ? Accum_Mission_Dictionary : OneDay_Mission_Dictionary)[type][position];

    private List<Table_Mission>? MissionList(bool daily, int type) =>
        (daily ? OneDay_Mission_Dictionary : Accum_Mission_Dictionary).TryGetValue(type, out var list) && list.Count > 0 ? list : null;

    /// <summary>The profile's lifetime counter of a mission type.</summary>
    private float LifetimeCounter(int type)
    {
        var game = GameManager.Instance
            ?? throw new InvalidOperationException("Missions need the game manager's profile, and there is none.");
        return game.GetLifetimeCounter((EventCondition)type);
    }

    /// <summary>The mission table must give the draws something to draw from.</summary>
    private void CheckMissionLists()
    {
        for (var t = FirstMissionType; t <= LastMissionType; t++)
            if (!Accum_Mission_Dictionary.TryGetValue(t, out var ladder) || ladder.Count == 0)
                throw new InvalidOperationException($"Table_Mission has no accumulated mission of MISSION_TYPE {t} ({(EventCondition)t}).");
        for (var t = FirstDailyMissionType; t <= LastMissionType; t++)
            if (!OneDay_Mission_Dictionary.TryGetValue(t, out var list) || list.Count == 0)
                throw new InvalidOperationException($"Table_Mission has no daily mission of MISSION_TYPE {t} ({(EventCondition)t}).");
    }
}
