namespace Quorvel;

/// <summary>A score of a leaderboard as the games services hand it back.</summary>
public sealed record LeaderboardScore(string UserId, long Value, string FormattedValue, DateTime Date);

/// <summary>What the games services tell about the local player.</summary>
public sealed record PlayerStats(int DaysSinceLastPlayed);

/// <summary>
/// The games-services platform behind the social manager: sign-in, achievements, leaderboards and
/// the player's statistics. Completions are delivered on the main thread.
/// </summary>
public interface IGamesServicesPlatform
{
    bool IsAuthenticated { get; }
    bool DebugLogging { get; set; }
    void Authenticate(Action<bool> completion);
    void LoadAchievementDescriptions(Action<IReadOnlyList<GamesServicesAchievement>> completion);
    void ReportProgress(string id, double percent, Action<bool> completion);
    void ReportScore(long score, string boardId, Action<bool> completion);
    /// <summary>Same, for a score made earlier (while signed out), kept with the date it was made.</summary>
    void ReportScore(long score, string boardId, DateTime achievedAt, Action<bool> completion);
    void LoadScores(string boardId, Action<IReadOnlyList<LeaderboardScore>> completion);
    /// <summary>Status 0 or less is success (negative: answered from cache); stats may be absent.</summary>
    void LoadPlayerStats(Action<int, PlayerStats?> completion);
    void ShowAchievementsUI();
    void ShowLeaderboardUI();
}

/// <summary>An achievement with the local player's progress on it.</summary>
public sealed record GamesServicesAchievement(string Id, string Title, string Description, double PercentCompleted)
{
    public bool Completed => PercentCompleted >= 100.0;
}
