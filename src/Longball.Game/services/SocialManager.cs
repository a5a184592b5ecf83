/*
 * Passes the game's sign-in, achievement and leaderboard requests to one platform object, chosen
 * when the singleton awakes; calls made with no platform set throw. Initialize signs in and, on
 * success, loads the achievement list only to log its size. Answers come back through callbacks,
 * which the local platform may run before the call returns, as it does when an accepted sign-in is
 * remembered. Screens sign in first if needed, while reports go straight to the platform, which
 * may refuse them.
 */
using System.Text;
using Fennark;
using Longball.Engine;

namespace Quorvel;

/// <summary>Games services: sign-in, achievements and the leaderboard. Outcomes go to the debug log only.</summary>
public class SocialManager : MonoSingleton<SocialManager>
{
    /// <summary>Invoked after each successful achievement report.</summary>
    public Action? CallBack;

    /// <summary>The active platform; the local one unless a scene sets another before creation.</summary>
    public IGamesServicesPlatform? Platform;

    protected override void OnSingletonAwake()
    {
        // The method itself is handed over, not its result, so the local platform reads the
        // catalog afresh at each lookup and a table manager that appears later is still found.
        Platform ??= new LocalGamesServices(Scene.Settings, Scene.Clock, Scene.Log, AchievementDescriptions);
        Platform.DebugLogging = true;
    }

    private List<(string, string, string)> AchievementDescriptions()
    {
        // Searched rather than read through the accessor, which would make an empty table manager.
        var catalog = Scene.FindObjectOfType<TableManager>()?.AchievementIds;
        // With an empty list the local platform knows no id, so it refuses every progress report
        // until the catalog exists.
        if (catalog is null) return [];
        var list = new List<(string, string, string)>(catalog.All.Count);
        foreach (var a in catalog.All) list.Add((a.Id, a.Title, a.Description));
        return list;
    }

    private IGamesServicesPlatform Services =>
        Platform ?? throw new InvalidOperationException("SocialManager has no games-services platform.");

    public void Initialize() => Services.Authenticate(ProcessAuthentication);

    private void ProcessAuthentication(bool success)
    {
        if (!success)
        {
            Debug.Log("Failed to authenticate");
            return;
        }
        Debug.Log("Authenticated, checking achievements");
        Services.LoadAchievementDescriptions(ProcessLoadedAchievements);
    }

    private void ProcessLoadedAchievements(IReadOnlyList<GamesServicesAchievement> achievements)
    {
        if (achievements.Count == 0) Debug.Log("Error: no achievements found");
        else Debug.Log("Got " + achievements.Count + " achievements");
    }

    public void ShowAchievementsUI()
    {
        if (Services.IsAuthenticated)
        {
            Services.ShowAchievementsUI();
            return;
        }
        // The screen opens from the sign-in's answer, which may come much later if a prompt is
        // shown; a declined sign-in opens nothing.
        Services.Authenticate(ok => { if (ok) Services.ShowAchievementsUI(); });
    }

    public void ShowLeaderboardUI()
    {
        if (Services.IsAuthenticated)
        {
            Services.ShowLeaderboardUI();
            return;
        }
        Services.Authenticate(ok => { if (ok) Services.ShowLeaderboardUI(); });
    }

    public void AchievementReportProgress(string id, double percent = 100.0)
    {
        Services.ReportProgress(id, percent, success =>
        {
            if (!success)
            {
                Debug.Log("Failed to report achievement");
                return;
            }
            // Runs on every accepted report, even one that raises nothing: the local platform also
            // accepts 50 after 100 and keeps 100.
            CallBack?.Invoke();
            Debug.Log("Successfully reported achievement progress");
        });
    }

    public void LeaderboardReportScore(long score, string boardID) =>
        Services.ReportScore(score, boardID, success => Debug.Log(string.Format("LeaderboardReportScore / {0}", success)));

    /// <summary>
    /// Reports a score made while signed out, once: a board that already holds it or a better one is
    /// left alone, so asking again at every sign-in adds nothing.
    /// </summary>
    public void LeaderboardReportMissingScore(long score, string boardID, DateTime achievedAt)
    {
        if (!Services.IsAuthenticated || score <= 0) return;
        Services.LoadScores(boardID, scores =>
        {
            // One kept score at least as high ends the search: with 150 and 120 on the board, 130
            // is dropped and 160 is reported. An equal score counts as already held, which stops
            // repeats.
            foreach (var s in scores)
                if (s.Value >= score) return;
            Services.ReportScore(score, boardID, achievedAt, success => Debug.Log(string.Format("LeaderboardReportScore / {0}", success)));
        });
    }

    private void LeaderboardLoadScores(string boardID)
    {
        Services.LoadScores(boardID, scores =>
        {
            if (scores.Count == 0)
            {
                Debug.Log("No scores loaded");
                return;
            }
            Debug.Log("Got " + scores.Count + " scores");
            var text = new StringBuilder("Leaderboard:\n");
            foreach (var s in scores)
                text.Append('\t').Append(s.UserId).Append(' ').Append(s.FormattedValue).Append(' ').Append(s.Date).Append('\n');
            Debug.Log(text.ToString());
        });
    }

    public void HasDaysSinceLastPlayed()
    {
        Services.LoadPlayerStats((status, stats) =>
        {
            // Negative statuses are successes too. The local platform has no stats until a first
            // score has been reported, and then nothing is logged.
            if (status <= 0 && stats is not null)
                Debug.Log("It has been " + stats.DaysSinceLastPlayed + " days");
        });
    }
}
