using Longball.Engine;

namespace Quorvel;

/// <summary>
/// Our own games services, kept on this machine: sign-in always succeeds, achievement progress and
/// leaderboard bests live in the settings store. The screens are shown by whoever listens to
/// <see cref="ScreenRequested"/>.
/// </summary>
public sealed class LocalGamesServices : IGamesServicesPlatform
{
    public const string LocalUserId = "local-player";
    public const string LastPlayedKey = "GamesServices_LastPlayed";

    private readonly ISettingsStore _store;
    private readonly IDeviceClock _clock;
    private readonly DebugLog _log;
    private readonly Func<IReadOnlyList<(string Id, string Title, string Description)>> _descriptions;

    public LocalGamesServices(ISettingsStore store, IDeviceClock clock, DebugLog log,
        Func<IReadOnlyList<(string Id, string Title, string Description)>> descriptions)
    {
        _store = store;
        _clock = clock;
        _log = log;
        _descriptions = descriptions;
    }

    public bool IsAuthenticated { get; private set; }
    public bool DebugLogging { get; set; }

    /// <summary>Asked to show a screen: "achievements" or "leaderboard".</summary>
    public event Action<string>? ScreenRequested;

    public static string ProgressKey(string id) => "GamesServices_Achievement_" + id;
    public static string BestScoreKey(string boardId) => "GamesServices_Leaderboard_" + boardId;

    public void Authenticate(Action<bool> completion)
    {
        IsAuthenticated = true;
        Trace("local sign-in of " + LocalUserId);
        completion(true);
    }

    public void LoadAchievementDescriptions(Action<IReadOnlyList<GamesServicesAchievement>> completion) =>
        completion(Achievements());

    /// <summary>Every achievement with the progress kept so far.</summary>
    public IReadOnlyList<GamesServicesAchievement> Achievements()
    {
        var list = new List<GamesServicesAchievement>();
        foreach (var (id, title, description) in _descriptions())
            list.Add(new GamesServicesAchievement(id, title, description, _store.GetFloat(ProgressKey(id), 0f)));
        return list;
    }

    public void ReportProgress(string id, double percent, Action<bool> completion)
    {
        if (!IsAuthenticated || !IsKnown(id))
        {
            Trace($"progress of {id} refused");
            completion(false);
            return;
        }
        var kept = _store.GetFloat(ProgressKey(id), 0f);
        // Progress never goes back, as on a real service.
        if (percent > kept) _store.SetFloat(ProgressKey(id), (float)Math.Min(percent, 100.0));
        _store.Save();
        Trace($"progress of {id}: {percent}");
        completion(true);
    }

    public void ReportScore(long score, string boardId, Action<bool> completion)
    {
        if (!IsAuthenticated || string.IsNullOrEmpty(boardId))
        {
            completion(false);
            return;
        }
        var key = BestScoreKey(boardId);
        if (!_store.HasKey(key) || long.TryParse(_store.GetString(key), out var best) && score > best)
        {
            _store.SetString(key, score.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _store.SetString(key + "_Date", _clock.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        }
        _store.SetString(LastPlayedKey, _clock.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        _store.Save();
        completion(true);
    }

    public void LoadScores(string boardId, Action<IReadOnlyList<LeaderboardScore>> completion)
    {
        var key = BestScoreKey(boardId);
        if (!_store.HasKey(key) || !long.TryParse(_store.GetString(key), out var best))
        {
            completion([]);
            return;
        }
        DateTime.TryParse(_store.GetString(key + "_Date"), System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.RoundtripKind, out var date);
        completion([new LeaderboardScore(LocalUserId, best, best.ToString(System.Globalization.CultureInfo.InvariantCulture), date)]);
    }

    public void LoadPlayerStats(Action<int, PlayerStats?> completion)
    {
        if (!DateTime.TryParse(_store.GetString(LastPlayedKey), System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.RoundtripKind, out var last))
        {
            completion(0, null);
            return;
        }
        completion(0, new PlayerStats(Math.Max(0, (_clock.Now.Date - last.Date).Days)));
    }

    public void ShowAchievementsUI() => ScreenRequested?.Invoke("achievements");
    public void ShowLeaderboardUI() => ScreenRequested?.Invoke("leaderboard");

    private bool IsKnown(string id)
    {
        foreach (var d in _descriptions())
            if (d.Id == id) return true;
        return false;
    }

    private void Trace(string text)
    {
        if (DebugLogging) _log.Log("[games services] " + text);
    }
}
