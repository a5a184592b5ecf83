namespace Quorvel;

/// <summary>
/// What the games services' own screens (ranks, awards, the sign-in prompt, the award toast) need of
/// a platform that draws them in the game: the requests to show them and what they list. The local
/// platform implements it; a platform that draws its own screens does not, and these stay hidden.
/// </summary>
public interface IGamesServicesScreens
{
    /// <summary>A screen was asked for: "leaderboard" or "achievements".</summary>
    event Action<string>? ScreenRequested;

    /// <summary>A sign-in wants the player's answer; the handler calls back with it.</summary>
    event Action<Action<bool>>? SignInRequested;

    /// <summary>An achievement reached 100 % just now.</summary>
    event Action<GamesServicesAchievement>? AchievementUnlocked;

    IReadOnlyList<GamesServicesAchievement> Achievements();

    IReadOnlyList<LeaderboardScore> Scores(string boardId);
}
