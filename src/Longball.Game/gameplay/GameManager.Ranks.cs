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

    // The ranks as last written, and their text: a play writes them three times, mostly unchanged.
    private readonly List<(long Feet, DateTime Date)> _writtenTop = [];
    private string? _writtenTopText;

    private void WriteTopDistances(ISettingsStore s)
    {
        if (_writtenTopText is null || !SameScores(_topDistances, _writtenTop))
        {
            _writtenTopText = BestScoreList.Format(_topDistances);
            _writtenTop.Clear();
            _writtenTop.AddRange(_topDistances);
        }
        s.SetString(TopDistancesKey, _writtenTopText);
    }

    // The same text follows: the same feet and the same instants of the same kind (equality of dates alone ignores the kind).
    private static bool SameScores(List<(long Feet, DateTime Date)> a, List<(long Feet, DateTime Date)> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (a[i].Feet != b[i].Feet || a[i].Date.Ticks != b[i].Date.Ticks || a[i].Date.Kind != b[i].Date.Kind) return false;
        return true;
    }
}
