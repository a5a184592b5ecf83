using System.Globalization;
using Quorvel;

namespace Fennark;

// The leaderboard of best distances: a play that raises the best reports it, and a best made while
// signed out is reported when the player signs in.
public partial class GameManager
{
    /// <summary>The games services' id of the best-distance leaderboard.</summary>
    public const string LeaderboardId = "lb.best.distance";

    /// <summary>When the best distance was last raised (round-trip text), so a late report keeps its date.</summary>
    public const string BestDistanceDateKey = "Leaderboard_BestDistanceAt";

    /// <summary>Reports a best distance, in whole feet, to the leaderboard.</summary>
    public void ReportBestDistance(float best)
    {
        Scene.Settings.SetString(BestDistanceDateKey, Scene.Clock.Now.ToString("O", CultureInfo.InvariantCulture));
        SocialManager.Instance?.LeaderboardReportScore((long)best, LeaderboardId);
    }

    /// <summary>
    /// On signing in: the current best goes on the board unless it is there already, dated when it was
    /// set if that is known, else now.
    /// </summary>
    public void ReportBestDistanceOnSignIn()
    {
        var date = DateTime.TryParse(Scene.Settings.GetString(BestDistanceDateKey), CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind, out var d) ? d : Scene.Clock.Now;
        SocialManager.Instance?.LeaderboardReportMissingScore((long)Player_HighScore, LeaderboardId, date);
    }
}
