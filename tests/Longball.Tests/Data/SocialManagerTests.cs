/*
 * Drives the social manager against two platforms: the local one it takes when none is given, and
 * a scripted one whose answers the test sets. WithPlatform builds the manager in a data scene and
 * hands both back, the test calls Initialize to sign in, and then reports progress or opens
 * screens. Results are read mainly from the log, because the manager turns the platform's
 * callbacks into log lines.
 */
using Fennark;
using Longball.Engine;
using Quorvel;

namespace Longball.Tests.Data;

/// <summary>The games services on our local platform, and the log lines the social manager writes.</summary>
public class SocialManagerTests
{
    /// <summary>A platform whose sign-in and reports answer as the test says.</summary>
    private sealed class ScriptedPlatform : IGamesServicesPlatform
    {
        /// <summary>
        /// Read at the moment of each sign-in request, so a test can let one request fail and the
        /// next succeed.
        /// </summary>
        public bool SignInSucceeds;
        public bool ReportSucceeds = true;
        public int SignInRequests;
        public List<string> Screens { get; } = new();
        public bool IsAuthenticated { get; private set; }
        public bool DebugLogging { get; set; }

        public void Authenticate(Action<bool> completion)
        {
            SignInRequests++;
            // Set before the completion runs, so that a callback which asks IsAuthenticated
            // already sees the new state.
            IsAuthenticated = SignInSucceeds;
            completion(SignInSucceeds);
        }

        /// <summary>
        /// Answers at once with an empty list, which is what leads the manager to its line about no
        /// achievements being found.
        /// </summary>
        public void LoadAchievementDescriptions(Action<IReadOnlyList<GamesServicesAchievement>> completion) => completion([]);
        public void ReportProgress(string id, double percent, Action<bool> completion) => completion(ReportSucceeds);
        public void ReportScore(long score, string boardId, Action<bool> completion) => completion(ReportSucceeds);
        public void ReportScore(long score, string boardId, DateTime achievedAt, Action<bool> completion) => completion(ReportSucceeds);
        public void LoadScores(string boardId, Action<IReadOnlyList<LeaderboardScore>> completion) => completion([]);
        public void LoadPlayerStats(Action<int, PlayerStats?> completion) => completion(1, null);
        public void ShowAchievementsUI() => Screens.Add("achievements");
        public void ShowLeaderboardUI() => Screens.Add("leaderboard");
    }

    /// <summary>
    /// The caller owns the returned scene and has to dispose of it. With null the manager ends up
    /// on LocalGamesServices, which the first test relies on when it casts Platform.
    /// </summary>
    private static (DataScene Data, SocialManager Social) WithPlatform(IGamesServicesPlatform? platform)
    {
        var data = DataScene.Load();
        var go = data.Scene.CreateGameObject("SocialManagerHost");
        // An active object would run the component's creation step inside AddComponent, before
        // Platform could be assigned.
        go.SetActive(false);
        var social = go.AddComponent<SocialManager>();
        social.Platform = platform;
        go.SetActive(true); // creation step with the platform in place, as a scene would set it
        // Drops the lines written while loading, so the counts in the tests cover just what the
        // test itself causes.
        data.Log.Clear();
        return (data, social);
    }

    [Fact]
    public void LocalSignInLoadsTheFortyAchievementsAndKeepsProgressInTheStore()
    {
        var (data, social) = WithPlatform(null);
        using var _ = data;
        social.Initialize();

        Assert.True(data.Log.Contains("Authenticated, checking achievements"));
        Assert.True(data.Log.Contains("Got 40 achievements"));

        // 11 is a key and not a position: it is the number of ads to watch, as the description
        // checked below shows.
        var id = data.Tables.Achievement_WatchAD![11];
        var calls = 0;
        social.CallBack = () => calls++;
        social.AchievementReportProgress(id);
        Assert.Equal(1, calls);
        Assert.Equal(1, data.Log.Count("Successfully reported achievement progress"));
        var local = (LocalGamesServices)social.Platform!;
        var entry = Assert.Single(local.Achievements(), a => a.Id == id);
        // A single report is enough to complete the entry, and the local platform keeps that
        // result.
        Assert.True(entry.Completed);
        Assert.Equal("Watch 11 ads.", entry.Description);

        social.LeaderboardReportScore(1234, "lb.best.distance");
        Assert.True(data.Log.Contains("LeaderboardReportScore / True"));
    }

    [Fact]
    public void ReportOfAnUnknownIdFailsWithItsLine()
    {
        var (data, social) = WithPlatform(null);
        using var _ = data;
        social.Initialize();
        social.AchievementReportProgress("not.an.achievement");
        Assert.Equal(1, data.Log.Count("Failed to report achievement"));
    }

    [Fact]
    public void DeclinedSignInIsAskedAgainOnlyByTheScreenButtons()
    {
        var platform = new ScriptedPlatform();
        var (data, social) = WithPlatform(platform);
        using var _ = data;

        social.Initialize();
        Assert.True(data.Log.Contains("Failed to authenticate"));
        social.ShowAchievementsUI();
        // Initialize made the first request and the button the second. Both were declined, so no
        // screen opened.
        Assert.Equal((2, 0), (platform.SignInRequests, platform.Screens.Count));

        platform.SignInSucceeds = true;
        social.ShowAchievementsUI();
        social.ShowLeaderboardUI(); // signed in now: no new request
        // The achievements button asks a third time, is accepted and opens its screen; the
        // leaderboard button then finds the player signed in and the count stays at 3.
        Assert.Equal(3, platform.SignInRequests);
        Assert.Equal(["achievements", "leaderboard"], platform.Screens);

        // Sign-in stays valid here, so the two failure lines come from the refused reports and not
        // from a missing login.
        platform.ReportSucceeds = false;
        social.AchievementReportProgress("x");
        social.LeaderboardReportScore(5, "board");
        Assert.True(data.Log.Contains("Failed to report achievement"));
        Assert.True(data.Log.Contains("LeaderboardReportScore / False"));
    }

    [Fact]
    public void SignInWithNoAchievementsSaysSo()
    {
        var (data, social) = WithPlatform(new ScriptedPlatform { SignInSucceeds = true });
        using var _ = data;
        social.Initialize();
        Assert.True(data.Log.Contains("Error: no achievements found"));
    }
}
