/*
 * Ties thresholds of the player's lifetime counters to games-services ids and reports an award
 * when a counter reaches one. AchievementId_DataSetting runs during table loading and fills one
 * map per listed condition; until then the maps are null and a check only logs an error.
 * CheckAndReportAchievement reads the map of its condition, and keeps the highest threshold
 * already handled in the settings under AchievementKey, which stops it from reporting that
 * threshold or a lower one again.
 */
using Longball.Engine;
using Quorvel;

namespace Fennark;

public partial class TableManager
{
    private static readonly int[] DistanceThresholds = [200, 1000, 4000, 10000, 20000, 40000, 60000, 80000, 100000, 130000];
    private static readonly int[] PlayCountThresholds = [3, 12, 42, 60, 81, 102, 201, 300, 402, 468];
    private static readonly int[] AcquireGoldThresholds = [2000, 6000, 10000, 20000, 60000, 100000, 200000, 400000, 630000, 1030000];
    private static readonly int[] WatchAdThresholds = [2, 5, 11, 20, 40, 100, 200, 1000, 2000, 4000];

    /// <summary>Every threshold that has an achievement, by condition (gold spent has none).</summary>
    public static IReadOnlyList<(EventCondition Condition, int[] Thresholds)> AchievementThresholds { get; } =
    [
        (EventCondition.DISTANCE, DistanceThresholds),
        (EventCondition.PLAY_COUNT, PlayCountThresholds),
        (EventCondition.ACQUIRE_GOLD, AcquireGoldThresholds),
        (EventCondition.WATCH_AD, WatchAdThresholds),
    ];

    /// <summary>
    /// Works once per set of maps: Add throws on a threshold that is already present, so a second
    /// run over filled maps fails.
    /// </summary>
    public void AchievementId_DataSetting()
    {
        if (AchievementIds is null)
            throw new InvalidOperationException("AchievementIds is not set: the achievements have no games-services ids.");
        Achievement_Distance ??= new Dictionary<int, string>();
        Achievement_GamePlay ??= new Dictionary<int, string>();
        Achievement_AcquireGold ??= new Dictionary<int, string>();
        // Stays empty, because AchievementThresholds lists no thresholds for gold spent.
        Achievement_UseGold ??= new Dictionary<int, string>();
        Achievement_WatchAD ??= new Dictionary<int, string>();
        foreach (var (condition, thresholds) in AchievementThresholds)
        {
            // Not null here: each condition in AchievementThresholds has a case in AchievementMap,
            // and its map was made just above.
            var map = AchievementMap(condition)!;
            foreach (var t in thresholds) map.Add(t, AchievementIds.IdOf(condition, t));
        }
    }

    private Dictionary<int, string>? AchievementMap(EventCondition type) => type switch
    {
        EventCondition.DISTANCE => Achievement_Distance,
        EventCondition.PLAY_COUNT => Achievement_GamePlay,
        EventCondition.USING_GOLD => Achievement_UseGold,
        EventCondition.ACQUIRE_GOLD => Achievement_AcquireGold,
        EventCondition.WATCH_AD => Achievement_WatchAD,
        _ => null,
    };

    // Made once per condition: the check runs after every play and every credit.
    private static readonly Dictionary<EventCondition, string> AchievementKeys =
        Enum.GetValues<EventCondition>().ToDictionary(c => c, c => string.Format("Achievement_{0}", c));

    /// <summary>
    /// The fallback serves a value cast from a number that the enumeration does not define; it
    /// builds the text in the same format.
    /// </summary>
    public static string AchievementKey(EventCondition type) =>
        AchievementKeys.TryGetValue(type, out var key) ? key : string.Format("Achievement_{0}", type);

    /// <summary>Reports the highest threshold the counter has reached, once per threshold.</summary>
    public void CheckAndReportAchievement(EventCondition type, float compareValue)
    {
        var map = AchievementMap(type);
        // USING_GOLD ends here even after loading, since its map has no entries.
        if (map is null || map.Count == 0)
        {
            Scene.Log.LogError("Achievement data is Empty");
            return;
        }
        // With thresholds 200, 1000 and 4000, a distance of 4500 gives 4000, and a distance of 150
        // leaves -1. The scan compares them all, so it does not depend on the map's order.
        var reached = -1;
        foreach (var threshold in map.Keys)
            if (threshold <= compareValue && threshold > reached) reached = threshold;

        var settings = Scene.Settings;
        var key = AchievementKey(type);
        var stored = settings.GetInt(key, -1);
        // A counter below the first threshold stops here, as -1 is not above the default of -1.
        // With 1000 stored and 4000 reached, it goes on to report 4000.
        if (stored >= reached || !map.TryGetValue(reached, out var id)) return;

        SocialManager.Instance?.AchievementReportProgress(id, 100.0);
        // Written as soon as the report is asked for: the platform's later answer does not matter here.
        settings.SetInt(key, reached);
        settings.Save();
        Scene.Log.Log(string.Format("업적 Reportign! : {0}_{1}", type, reached));
    }
}
