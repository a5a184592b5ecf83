/*
 * Feeds focus and minimised flags to a WindowPresence and checks how a harness-built game reacts.
 * Each test first brings the game to a state that leaving or returning should change: a running ad
 * timer, or a pending reminder. Follow then carries each change to the scene, and the effects are
 * read back from the harness's settings, log, notifications and analytics file.
 */
using Fennark;
using Longball.Desktop;
using Longball.Engine;
using Quorvel;
using VistraAds;

namespace Longball.Tests.Window;

/// <summary>
/// The window leaving the front (focus lost or minimised) and coming back reaches the real game by
/// one path: its pause and resume lines, the ad timer paused and resumed, the profile saved, the
/// reminders removed on the way back.
/// </summary>
public class WindowPresenceTests
{
    private static string[] TimerEvents(GameHarness h)
    {
        var path = Path.Combine(h.DataDirectory, AnalyticsEventFile.FolderName, LocalGameAnalyticsSdk.Name + ".jsonl");
        // The marker "event":" is 9 characters long, so the slice starts at the name and the split
        // ends it at the next quote, giving timer_pause, say.
        return File.ReadAllLines(path).Where(l => l.Contains("\"timer_", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf("\"event\":\"", StringComparison.Ordinal) + 9)..].Split('"')[0]).ToArray();
    }

    [Theory]
    // Each step: focused, minimised; then whether the game was told (left or back).
    [InlineData("FM:left", "Fm:back")]
    [InlineData("fm:left", "Fm:back")]
    [InlineData("fm:left", "fM:-", "Fm:back")]
    [InlineData("FM:left", "fm:-", "Fm:back", "Fm:-")]
    public void LeavingAndComingBackTellTheGameOnceEachWhicheverWayTheWindowWent(params string[] steps)
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f });
        h.StepSeconds(VistraAdsNetwork.LoadTime);
        h.Game.OnRewardedAd(true);
        h.StepSeconds(1f);
        var presence = new WindowPresence(focused: true, minimised: false);
        var expected = new List<string> { "timer_start" };
        foreach (var step in steps)
        {
            // A capital means true: "Fm:back" is focused, not minimised, with "back" from index 3.
            var focused = step[0] == 'F';
            var minimised = step[1] == 'M';
            var told = step[3..];
            var goldBefore = h.Settings.GetInt("Player_Gold");
            // Makes the live gold differ from the saved gold, so a save during Follow shows:
            // leaving must store the new amount, any other step must leave goldBefore.
            h.Game.Player_Gold += 7;
            Assert.Equal(told != "-", presence.Follow(h.Scene, focused, minimised));
            if (told == "left")
            {
                expected.Add("timer_pause");
                Assert.Equal(h.Game.Player_Gold, h.Settings.GetInt("Player_Gold"));
                Assert.Equal(WindowPresence.LeftLine, h.Log.Entries[^1].Text);
            }
            else if (told == "back")
            {
                expected.Add("timer_resume");
                Assert.Equal(WindowPresence.BackLine, h.Log.Entries[^1].Text);
                Assert.Equal(goldBefore, h.Settings.GetInt("Player_Gold"));
            }
            else
            {
                Assert.Equal(goldBefore, h.Settings.GetInt("Player_Gold"));
            }
            // The frame runs after the checks, while Follow's line is still the log's last.
            h.Step();
        }
        Assert.Equal(expected, TimerEvents(h));
    }

    [Fact]
    public void ComingBackRemovesTheReminderAClaimScheduled()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f, DailyRewardDue = true });
        h.StartPlay();
        h.RunUntil(() => h.Notifications.Pending.Count > 0, 200);
        var presence = new WindowPresence(focused: true, minimised: false);
        // Leaving comes first, since presence starts in front and a return alone would be no
        // change.
        presence.Follow(h.Scene, focused: true, minimised: true);
        presence.Follow(h.Scene, focused: true, minimised: false);
        Assert.Empty(h.Notifications.Pending);
    }
}
