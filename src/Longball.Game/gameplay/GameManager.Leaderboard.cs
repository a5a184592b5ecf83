using Quorvel;

namespace Fennark;

// The leaderboard of best distances: a play that raises the best reports it.
public partial class GameManager
{
    /// <summary>The games services' id of the best-distance leaderboard.</summary>
    public const string LeaderboardId = "lb.best.distance";

    /// <summary>Reports a best distance, in whole feet, to the leaderboard.</summary>
    public void ReportBestDistance(float best) => SocialManager.Instance?.LeaderboardReportScore((long)best, LeaderboardId);
}
