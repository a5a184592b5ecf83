using System.Globalization;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The ranks: the ten best distances of all plays, in whole feet, each with when it was made. A play
/// goes in when its result appears, saved with it, signed in or not. The leaderboard's report of a new
/// best is apart from this and stays as it is.
/// </summary>
public partial class GameManager
{
    public const string TopDistancesKey = "Ranks_TopDistances";
    public const int TopDistancesKept = 10;

    private List<(long Feet, DateTime Date)> _topDistances = [];

    /// <summary>Best first; of equal distances the earlier ahead.</summary>
    public IReadOnlyList<(long Feet, DateTime Date)> TopDistances => _topDistances;

    private void LoadTopDistances(ISettingsStore s)
    {
        if (s.HasKey(TopDistancesKey))
        {
            _topDistances = BestScoreList.Parse(s.GetString(TopDistancesKey));
            return;
        }
        // A profile from before the ranks were kept: its leaderboard held the bests it reported, and the best itself.
        _topDistances = [];
        foreach (var (feet, date) in BestScoreList.Parse(s.GetString(LocalGamesServices.ScoresKey(LeaderboardId))))
            BestScoreList.Insert(_topDistances, feet, date, TopDistancesKept);
        var best = (long)Player_HighScore;
        if (best > 0 && !_topDistances.Exists(e => e.Feet == best))
        {
            var at = DateTime.TryParse(s.GetString(BestDistanceDateKey), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var d)
                ? d : Scene.Clock.Now;
            BestScoreList.Insert(_topDistances, best, at, TopDistancesKept);
        }
    }

    private void RecordTopDistance(float distance)
    {
        var feet = (long)distance;
        if (feet <= 0) return;
        BestScoreList.Insert(_topDistances, feet, Scene.Clock.Now, TopDistancesKept);
    }

    private void WriteTopDistances(ISettingsStore s) => s.SetString(TopDistancesKey, BestScoreList.Format(_topDistances));
}
