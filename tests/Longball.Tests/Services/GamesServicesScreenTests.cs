/*
 * Plays through the local games services from the outside: tests press widgets, step frames, and
 * then compare the shown screens with the log and with the scores the services hold. Signing in
 * decides most outcomes, since a score reported while signed out is refused and the awards and
 * ranks buttons bring up the prompt first. Tests that play a full swing go through ready, gauge,
 * swing and result, and must wait for the result card and the gold count to finish before the next
 * press. The last test needs no scene and drives LocalGamesServices directly on an in-memory
 * store.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;
using Longball.Tests.Screens;
using Quorvel;
using GameManager = Fennark.GameManager;

namespace Longball.Tests.Services;

/// <summary>The local games services as the player meets them: the sign-in prompt, the awards, the toast and the ranks.</summary>
public class GamesServicesScreenTests
{
    /// <summary>
    /// Turns the sign-in prompt on, so a test using this harness has to answer it before it can
    /// reach the title's buttons.
    /// </summary>
    private static GameHarness WithPrompt() =>
        new(new HarnessOptions { FrameTime = 0.25f, Game = new GameOptions { SignInPrompt = true } });

    [Fact]
    public void AcceptedAtTheFirstStartTheSignInIsKeptAndLaterStartsAskNoMore()
    {
        using var h = WithPrompt();
        h.Step();
        Assert.True(h.IsShown("Popup_SignIn"));
        Assert.Equal("Sign in as Local Player?", h.Text("Text_SignInPlayer"));
        // The prompt covers the title until it is answered.
        h.Host.Press(h.Widget("Btn_Start"));
        // The press on the start button changed nothing: the prompt is still up and the state is
        // still the title.
        Assert.True(h.IsShown("Popup_SignIn"));
        Assert.Equal(SceneScreens.StateTitle, h.ScreenState);

        h.Press("Btn_SignIn");
        Assert.False(h.IsShown("Popup_SignIn"));
        Assert.True(h.Logged("Authenticated, checking achievements"));
        Assert.True(h.Logged("Got 40 achievements"));

        h.Restart();
        h.Step();
        Assert.False(h.IsShown("Popup_SignIn"));
        // The restarted run has its own log, so this line comes from the silent sign-in and not
        // from the first one.
        Assert.True(h.Logged("Authenticated, checking achievements"));
    }

    [Fact]
    public void DeclinedAtStartTheAwardsButtonAsksAgainAndShowsTheScreenOnlyOnAcceptance()
    {
        using var h = WithPrompt();
        h.Step();
        h.Press("Btn_SignInLater");
        Assert.True(h.Logged("Failed to authenticate"));
        Assert.False(h.Logged("Authenticated, checking achievements"));

        // The refusal at the start is not final: asking for a screen that needs the services
        // brings the prompt back, and the awards open only after it is accepted.
        h.Press("Btn_Achievement");
        Assert.True(h.IsShown("Popup_SignIn"));
        h.Host.PressKey(Keys.Escape); // Esc is NOT NOW
        Assert.False(h.IsShown("Popup_SignIn"));
        Assert.False(h.IsShown("Popup_Achievements"));

        h.Press("Btn_Achievement");
        h.Press("Btn_SignIn");
        Assert.True(h.IsShown("Popup_Achievements"));
        // Signed in now: the ranks open at once, with no prompt.
        h.Press("Btn_AchievementsClose");
        h.Press("Btn_Leaderboard");
        Assert.True(h.IsShown("Popup_Leaderboard"));
        Assert.False(h.IsShown("Popup_SignIn"));
    }

    /// <summary>
    /// Both pause buttons lead to the same prompt. Esc must be used up by the prompt; if it also
    /// reached the pause card below, the game would resume behind the player's back.
    /// </summary>
    [Theory]
    [InlineData("Btn_PauseAwards")]
    [InlineData("Btn_PauseRanks")]
    public void EscOnThePromptOpenedFromThePauseCardAnswersItAndLeavesThePauseUp(string button)
    {
        using var h = WithPrompt();
        h.Step();
        h.Press("Btn_SignInLater");
        h.Press("Btn_Start");
        h.Press("Btn_Pause");
        h.Press(button);
        Assert.True(h.IsShown("Popup_SignIn"));

        h.Host.PressKey(Keys.Escape);
        Assert.False(h.IsShown("Popup_SignIn"));
        Assert.Equal(SceneScreens.StatePause, h.ScreenState);
        // A time scale of 0 shows that the game is still stopped, not only that the pause card is
        // drawn.
        Assert.Equal(0f, h.Scene.Time.TimeScale);
    }

    [Fact]
    public void AchievementsShowThePlayersValueAgainstTheirThreshold()
    {
        using var h = new GameHarness();
        h.Step();
        h.Game.Player_PlayCount = 5;
        h.Game.Player_HighScore = 612.7f;
        var ids = TableManager.Instance!.AchievementIds!;
        // Builds the achievement by hand with a chosen percentage, so the text can be checked
        // without reporting anything to the services.
        string Shown(EventCondition c, int threshold, double percent = 0)
        {
            var d = ids.All.Single(a => a.Condition == c && a.Threshold == threshold);
            return AchievementsPanel.Progress(new GamesServicesAchievement(d.Id, d.Title, d.Description, percent)).Text;
        }
        Assert.Equal("5 / 12", Shown(EventCondition.PLAY_COUNT, 12));
        // Five plays against a threshold of 3 are capped at 3 / 3.
        Assert.Equal("3 / 3", Shown(EventCondition.PLAY_COUNT, 3));
        // The fraction is cut off, not rounded: 612.7 shows as 612.
        Assert.Equal("612 / 1,000 ft", Shown(EventCondition.DISTANCE, 1000));
        Assert.Equal("200 / 200 ft", Shown(EventCondition.DISTANCE, 200, 100));
        Assert.Equal("0 / 2", Shown(EventCondition.WATCH_AD, 2));
        // An id that is not in the table has no condition to read a player value from, so the fill
        // comes from the percentage: 50 gives 0.5.
        Assert.Equal(0.5f, AchievementsPanel.Progress(new GamesServicesAchievement("unknown", "", "", 50)).Fill);
    }

    [Fact]
    public void AnEarnedAchievementShowsAToastOnceAndAwardsThatComeTogetherShareOneBriefToast()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f });
        h.Step();
        var toast = h.Scene.FindObjectOfType<AchievementToast>()!;
        var tables = TableManager.Instance!;
        var three = tables.AchievementIds!.All.Single(a => a.Condition == EventCondition.PLAY_COUNT && a.Threshold == 3);

        tables.CheckAndReportAchievement(EventCondition.PLAY_COUNT, 3);
        h.Step();
        Assert.True(h.IsShown("AchievementToast"));
        Assert.Equal("AWARD EARNED!", h.Text("Text_ToastHeadline"));
        Assert.Equal(three.Title, h.Text("Text_ToastTitle"));
        // With no further award coming in, the toast is gone after its normal time.
        h.StepSeconds(AchievementToast.Shown);
        Assert.False(h.IsShown("AchievementToast"));

        // Reported again (already complete): no second toast.
        SocialManager.Instance!.AchievementReportProgress(three.Id);
        h.Step();
        Assert.False(h.IsShown("AchievementToast"));

        // A burst (a big grant completes seven gold awards, some a moment after the first): one toast,
        // counting them all, gone in a few seconds rather than seven times three.
        var gold = tables.AchievementIds.All.Where(a => a.Condition == EventCondition.ACQUIRE_GOLD).OrderBy(a => a.Threshold).ToList();
        var social = SocialManager.Instance!;
        // Four reports before a single step, so they are gathered into one toast, titled after the
        // first of them with the other three as a count.
        foreach (var a in gold.Take(4)) social.AchievementReportProgress(a.Id);
        h.Step();
        Assert.Equal("4 AWARDS EARNED!", h.Text("Text_ToastHeadline"));
        Assert.Equal(gold[0].Title + " and 3 more", h.Text("Text_ToastTitle"));
        h.StepSeconds(1f);
        // Three more arrive while the toast is up. They raise its count from 4 to 7 instead of
        // waiting for a toast of their own.
        foreach (var a in gold.Skip(4).Take(3)) social.AchievementReportProgress(a.Id);
        h.Step();
        Assert.Equal(7, toast.Count);
        Assert.Equal("7 AWARDS EARNED!", h.Text("Text_ToastHeadline"));
        // The second already stepped is taken off, so the toast has to end within LongestShown of
        // its first appearance; awards that join late may not extend it past that.
        h.StepSeconds(AchievementToast.LongestShown - 1f);
        Assert.False(h.IsShown("AchievementToast"));
        // Nothing is left waiting, so no second toast follows this one.
        Assert.Equal(0, toast.Waiting);
    }

    [Fact]
    public void TheToastCoversNoHudControlTheGoldPillTheOpenDrawerOrTheResultCard()
    {
        using var h = PlayDriver.Harness(1f / 30f);
        h.Ready();
        // Taken once and compared with every control below, so the check relies on the card's
        // place staying the same through the play.
        var card = h.Widget("ToastCard").GetComponent<RectTransform>()!.CanvasRect;
        // The comparisons are strict, so rectangles that only touch do not overlap: with A from 0
        // to 10 and B starting at 10, 10 < 10 is false.
        static bool Overlap(UiRect a, UiRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
        // Measured anew on each call, because the drawer and its handle move between the checks.
        UiRect Of(string name) => UiEventSystem.ScaledRect(h.Widget(name).GetComponent<RectTransform>()!);
        foreach (var name in new[] { "HUD_Gold", "Btn_Pause", "Btn_Mission" })
            Assert.False(Overlap(card, Of(name)), $"The toast covers {name}.");
        h.Press("Btn_Mission");
        // Gives the drawer time to slide out; measured earlier, it would not yet be at its open
        // place.
        h.StepSeconds(1f);
        Assert.False(Overlap(card, Of("MissionCard")), "The toast covers the open mission drawer.");
        Assert.False(Overlap(card, Of("Btn_Mission")), "The toast covers the open drawer's handle.");
        h.Press("Btn_Mission");
        h.StepSeconds(1f);

        h.GaugeTo(0.5f);
        h.Swing();
        h.RunUntilPhase(PlayPhase.Result, 3000);
        // The result card grows into view, and its scaled rectangle is smaller until the scale
        // reaches 1, so an early check could miss an overlap.
        h.RunUntil(() => h.UI.GO_ResultNormalReward!.Transform.LocalScale.X >= 1f, 200);
        Assert.False(Overlap(card, Of("ResultCard")), "The toast covers the result card.");
    }

    [Fact]
    public void APlayThatSetsANewBestReportsItAndTheRanksListItWithItsDate()
    {
        using var h = PlayDriver.Harness(1f / 30f);
        h.Press("Btn_Leaderboard");
        // The empty text before any play proves that the entry found later comes from this play.
        Assert.True(h.IsShown("Text_LeaderboardEmpty"));
        h.Press("Btn_LeaderboardClose");

        h.Ready();
        h.GaugeTo(0.5f);
        h.Swing();
        h.RunUntilPhase(PlayPhase.Result, 3000);
        h.Step();
        var firstBest = h.Game.Player_HighScore;
        // Scores are whole feet, so the float distance is cut down the same way before it is
        // compared.
        var best = (long)firstBest;
        Assert.True(best > 0);
        Assert.True(h.Logged("LeaderboardReportScore / True"));

        var services = (LocalGamesServices)SocialManager.Instance!.Platform!;
        var scores = services.Scores(GameManager.LeaderboardId);
        Assert.Equal([best], scores.Select(s => s.Value));
        // The harness clock stands still while frames are stepped, so the date can be compared
        // exactly.
        Assert.Equal(h.Clock.Now, scores[0].Date);

        // The next play reports only if it raises the best; an aim at the gauge's end hits short.
        h.RunUntil(() => h.UI.GO_ResultNormalReward!.Transform.LocalScale.X >= 1f, 200);
        h.Press("GO_ResultNormalReward");
        h.RunUntilPhase(PlayPhase.Ready, 400);
        // The gold count is still running when the ready phase begins; the next swing waits until
        // it has ended.
        h.RunUntil(() => h.UI.GoldExpander is not { IsRunning: true }, 600);
        h.GaugeTo(0f);
        h.Swing();
        h.RunUntilPhase(PlayPhase.Result, 3000);
        h.Step();
        // The second distance is not fixed by the test, so the expected number of entries is
        // worked out from whether the best went up.
        var raised = h.Game.Player_HighScore > firstBest;
        Assert.Equal(raised ? 2 : 1, services.Scores(GameManager.LeaderboardId).Count);

        h.RunUntil(() => h.UI.GO_ResultNormalReward!.Transform.LocalScale.X >= 1f, 200);
        h.Press("GO_ResultNormalReward");
        h.RunUntilPhase(PlayPhase.Ready, 400);
        h.RunUntil(() => h.UI.GoldExpander is not { IsRunning: true }, 600);
        h.Press("Btn_Pause");
        h.Press("Btn_PauseRanks");
        Assert.True(h.IsShown("Popup_Leaderboard"));
        Assert.False(h.IsShown("Text_LeaderboardEmpty"));
        var top = services.Scores(GameManager.LeaderboardId)[0];
        Assert.Equal($"{top.Value:N0} ft", h.Text("Text_LeaderboardDistance"));
        Assert.Equal(top.Date.ToString(LeaderboardPanel.DateFormat, System.Globalization.CultureInfo.InvariantCulture), h.Text("Text_LeaderboardDate"));
        // Esc closes only the ranks, and the pause card beneath stays.
        h.Host.PressKey(Keys.Escape);
        Assert.False(h.IsShown("Popup_Leaderboard"));
        Assert.Equal(SceneScreens.StatePause, h.ScreenState);
    }

    [Fact]
    public void ABestMadeBeforeSigningInGoesOnTheRanksOnceWhenThePlayerSignsInLater()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 1f / 30f, Game = new GameOptions { SignInPrompt = true } });
        h.Step();
        h.Press("Btn_SignInLater");
        h.Ready();
        h.GaugeTo(0.5f);
        h.Swing();
        h.RunUntilPhase(PlayPhase.Result, 3000);
        h.Step();
        var best = (long)h.Game.Player_HighScore;
        // Kept before the clock moves on, to tell the time of the play from the time of the
        // sign-in.
        var playedAt = h.Clock.Now;
        Assert.True(best > 0);
        // The report is attempted but refused while signed out, so the board gets this score only
        // through the later sign-in.
        Assert.True(h.Logged("LeaderboardReportScore / False"));
        h.RunUntil(() => h.UI.GO_ResultNormalReward!.Transform.LocalScale.X >= 1f, 200);
        h.Press("GO_ResultNormalReward");
        h.RunUntilPhase(PlayPhase.Ready, 400);
        h.RunUntil(() => h.UI.GoldExpander is not { IsRunning: true }, 600);
        // Two hours between play and sign-in, so an entry dated at the sign-in would fail the date
        // check below.
        h.Clock.Advance(TimeSpan.FromHours(2));

        h.Press("Btn_Pause");
        h.Press("Btn_PauseAwards");
        // Accepting opens the awards that were asked for, which then have to be closed to reach
        // the pause card's ranks button.
        h.Press("Btn_SignIn");
        h.Step();
        h.Press("Btn_AchievementsClose");
        h.Press("Btn_PauseRanks");
        Assert.True(h.IsShown("Popup_Leaderboard"));
        Assert.False(h.IsShown("Text_LeaderboardEmpty"));
        Assert.Equal($"{best:N0} ft", h.Text("Text_LeaderboardDistance"));
        var services = (LocalGamesServices)SocialManager.Instance!.Platform!;
        var scores = services.Scores(GameManager.LeaderboardId);
        Assert.Equal([best], scores.Select(s => s.Value));
        Assert.Equal(playedAt, scores[0].Date);

        // Signed in at the next start, silently: the board already holds the best, nothing is added.
        h.Restart();
        h.Step(3);
        Assert.Single(((LocalGamesServices)SocialManager.Instance!.Platform!).Scores(GameManager.LeaderboardId));
    }

    [Fact]
    public void TheLeaderboardKeepsTheTenBestScoresBestFirst()
    {
        var store = new MemorySettingsStore();
        var clock = new ManualClock(new DateTime(2026, 3, 5, 9, 0, 0));
        var services = new LocalGamesServices(store, clock, new DebugLog { EchoToStderr = false }, () => []);
        var ok = new List<bool>();
        services.ReportScore(5, "b", ok.Add); // not signed in yet
        services.Authenticate(_ => { });
        // Twelve scores for ten places: 50 and 20 drop out. They come a minute apart, so the two
        // 120s have different dates.
        foreach (var v in new long[] { 300, 120, 900, 450, 120, 50, 700, 810, 20, 640, 330, 75 })
        {
            clock.Advance(TimeSpan.FromMinutes(1));
            services.ReportScore(v, "b", ok.Add);
        }
        // The first report came before Authenticate and was refused. The twelve after it were
        // accepted, even those too low to be kept.
        Assert.Equal([false, .. Enumerable.Repeat(true, 12)], ok);
        var kept = services.Scores("b");
        Assert.Equal([900, 810, 700, 640, 450, 330, 300, 120, 120, 75], kept.Select(s => s.Value));
        // Of equal scores the earlier stays ahead.
        Assert.True(kept[7].Date < kept[8].Date);

        // A damaged entry is left out; the rest still read.
        store.SetString(LocalGamesServices.ScoresKey("b"), "12@2026-03-05T09:00:00|oops|7@not-a-date");
        Assert.Equal([12], services.Scores("b").Select(s => s.Value));
    }
}
