using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// Awards earned while signed out: the check writes its key whether or not the report went through,
/// and reports only the highest of several thresholds passed at once. On signing in, every threshold
/// the player's counters have reached that the games services do not hold as complete is reported,
/// once: a completed award is not reported again at later sign-ins.
/// </summary>
public partial class TableManager
{
    public const string AwardsCaughtUpFormat = "Awards earned while signed out reported now: {0}";

    public void ReportEarnedAchievements()
    {
        var social = SocialManager.Instance;
        var game = GameManager.Instance;
        if (social?.Platform is not { IsAuthenticated: true } platform || game is null) return;
        platform.LoadAchievementDescriptions(achievements =>
        {
            var complete = new HashSet<string>(StringComparer.Ordinal);
            foreach (var a in achievements)
                if (a.Completed) complete.Add(a.Id);
            var reported = new List<string>();
            foreach (var (condition, thresholds) in AchievementThresholds)
            {
                var value = game.GetLifetimeCounter(condition);
                var map = AchievementMap(condition);
                if (map is null) continue;
                foreach (var threshold in thresholds)
                {
                    if (threshold > value || !map.TryGetValue(threshold, out var id) || complete.Contains(id)) continue;
                    social.AchievementReportProgress(id, 100.0);
                    reported.Add(id);
                }
            }
            if (reported.Count > 0) Scene.Log.Log(string.Format(AwardsCaughtUpFormat, string.Join(", ", reported)));
        });
    }
}
