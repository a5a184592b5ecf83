using System.Globalization;
using System.Text;
using Longball.Engine;

namespace Quorvel;

/// <summary>
/// Our own games services, kept on this machine: the local player signs in through a prompt (whoever
/// listens to <see cref="SignInRequested"/> asks; with nobody to ask, sign-in is silent), and an accepted
/// sign-in is remembered, so later starts sign in without asking. Achievement progress and the
/// leaderboards' best scores with their dates live in the settings store. The screens are shown by
/// whoever listens to <see cref="ScreenRequested"/>.
/// </summary>
public sealed class LocalGamesServices : IGamesServicesPlatform, IGamesServicesScreens
{
    public const string LocalUserId = "local-player";
    public const string LocalUserName = "Local Player";
    public const string LastPlayedKey = "GamesServices_LastPlayed";
    public const string SignedInKey = "GamesServices_SignedIn";
    /// <summary>Scores a leaderboard keeps: the local player's best ones.</summary>
    public const int KeptScores = 10;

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

    /// <summary>The local player must be asked to sign in; the prompt calls the answer once, true to accept.</summary>
    public event Action<Action<bool>>? SignInRequested;

    /// <summary>An achievement has just been completed (reported at 100 for the first time).</summary>
    public event Action<GamesServicesAchievement>? AchievementUnlocked;

    private readonly List<Action<bool>> _waitingForSignIn = new();

    public static string ProgressKey(string id) => "GamesServices_Achievement_" + id;
    public static string BestScoreKey(string boardId) => "GamesServices_Leaderboard_" + boardId;

    public void Authenticate(Action<bool> completion)
    {
        if (IsAuthenticated || _store.GetInt(SignedInKey, 0) == 1 || SignInRequested is null)
        {
            SignIn();
            completion(true);
            return;
        }
        _waitingForSignIn.Add(completion);
        // One prompt answers every request made while it is open.
        if (_waitingForSignIn.Count == 1) SignInRequested.Invoke(AnswerSignIn);
    }

    private void AnswerSignIn(bool accepted)
    {
        if (_waitingForSignIn.Count == 0) return;
        if (accepted) SignIn();
        else Trace("sign-in declined by " + LocalUserId);
        var waiting = _waitingForSignIn.ToArray();
        _waitingForSignIn.Clear();
        foreach (var completion in waiting) completion(accepted);
    }

    private void SignIn()
    {
        if (IsAuthenticated) return;
        IsAuthenticated = true;
        _store.SetInt(SignedInKey, 1);
        _store.Save();
        Trace("local sign-in of " + LocalUserId);
    }

    public void LoadAchievementDescriptions(Action<IReadOnlyList<GamesServicesAchievement>> completion) =>
        completion(Achievements());

    /// <summary>Every achievement with the progress kept so far.</summary>
    public IReadOnlyList<GamesServicesAchievement> Achievements()
    {
        var list = new List<GamesServicesAchievement>();
        foreach (var d in _descriptions()) list.Add(Achievement(d));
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
        if (kept < 100f && percent >= 100.0 && Find(id) is { } done) AchievementUnlocked?.Invoke(done);
    }

    public void ReportScore(long score, string boardId, Action<bool> completion) =>
        ReportScore(score, boardId, _clock.Now, completion);

    public void ReportScore(long score, string boardId, DateTime achievedAt, Action<bool> completion)
    {
        if (!IsAuthenticated || string.IsNullOrEmpty(boardId))
        {
            completion(false);
            return;
        }
        var now = _clock.Now;
        var scores = BestScoreList.Parse(_store.GetString(ScoresKey(boardId), ""));
        BestScoreList.Insert(scores, score, achievedAt, KeptScores);
        _store.SetString(ScoresKey(boardId), BestScoreList.Format(scores));
        _store.SetString(LastPlayedKey, now.ToString("O", CultureInfo.InvariantCulture));
        _store.Save();
        completion(true);
    }

    public static string ScoresKey(string boardId) => BestScoreKey(boardId) + "_Scores";

    public void LoadScores(string boardId, Action<IReadOnlyList<LeaderboardScore>> completion) => completion(Scores(boardId));

    /// <summary>The board's kept scores, best first; an entry that does not read is left out.</summary>
    public IReadOnlyList<LeaderboardScore> Scores(string boardId)
    {
        var list = new List<LeaderboardScore>();
        foreach (var (value, date) in BestScoreList.Parse(_store.GetString(ScoresKey(boardId), "")))
            list.Add(new LeaderboardScore(LocalUserId, value, Format(value), date));
        return list;
    }

    public static string Format(long value) => value.ToString(CultureInfo.InvariantCulture);

    public void LoadPlayerStats(Action<int, PlayerStats?> completion)
    {
        if (!DateTime.TryParse(_store.GetString(LastPlayedKey), CultureInfo.InvariantCulture,
                DateTimeStyles.RoundtripKind, out var last))
        {
            completion(0, null);
            return;
        }
        completion(0, new PlayerStats(Math.Max(0, (_clock.Now.Date - last.Date).Days)));
    }

    public void ShowAchievementsUI() => ScreenRequested?.Invoke("achievements");
    public void ShowLeaderboardUI() => ScreenRequested?.Invoke("leaderboard");

    private bool IsKnown(string id) => Find(id) is not null;

    private GamesServicesAchievement? Find(string id)
    {
        foreach (var d in _descriptions())
            if (d.Id == id) return Achievement(d);
        return null;
    }

    private GamesServicesAchievement Achievement((string Id, string Title, string Description) d) =>
        new(d.Id, d.Title, d.Description, _store.GetFloat(ProgressKey(d.Id), 0f));

    private void Trace(string text)
    {
        if (DebugLogging) _log.Log("[games services] " + text);
    }
}
