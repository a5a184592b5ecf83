/*
 * Runs awards through the game harness and checks two separate records: what the games services
 * hold as completed, and what the awards screen marks as done. A check reports the highest
 * threshold reached, so lower ones passed in the same step stay incomplete in the services until a
 * sign-in catches them up. The tests set a player value, run the check, sign in or restart, and
 * then count the report lines in the log. The helpers look up the current singletons on every
 * call, so they still work after a restart.
 */
using Fennark;
using Longball.Engine;
using Quorvel;

namespace Longball.Tests.Services;

/// <summary>Awards earned while signed out, or passed several at once, are reported at sign-in, once, and marked done meanwhile.</summary>
public class AwardsCatchUpTests
{
    private const string Reported = "Successfully reported achievement progress";

    private static AchievementDescription Award(EventCondition condition, int threshold) =>
        TableManager.Instance!.AchievementIds!.All.Single(a => a.Condition == condition && a.Threshold == threshold);

    private static bool Complete(string id) =>
        ((LocalGamesServices)SocialManager.Instance!.Platform!).Achievements().Single(a => a.Id == id).Completed;

    /// <summary>The awards screen's done mark of that award, turning to its page.</summary>
    private static bool DoneMarkShown(GameHarness h, string id)
    {
        // Turn takes a number of pages to move by, so the current page is subtracted from the
        // target page. The index is the award's place in the services' list, and its remainder
        // picks the row, so this holds only while the panel lists awards in that same order.
        var panel = h.Scene.FindObjectOfType<AchievementsPanel>()!;
        var index = ((LocalGamesServices)SocialManager.Instance!.Platform!).Achievements().ToList().FindIndex(a => a.Id == id);
        panel.Turn(index / AchievementsPanel.RowsPerPage - panel.Page);
        return panel.DoneMarks[index % AchievementsPanel.RowsPerPage].ActiveSelf;
    }

    [Fact]
    public void AwardsEarnedSignedOutAreReportedAtSignInOnceAndShownDone()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f, Game = new GameOptions { SignInPrompt = true } });
        h.Step();
        h.Press("Btn_SignInLater");
        var tables = TableManager.Instance!;
        // Signed out: twelve plays pass two thresholds; the check asks for the higher one, which fails.
        h.Game.Player_PlayCount = 12;
        tables.CheckAndReportAchievement(EventCondition.PLAY_COUNT, 12);
        Assert.True(h.Logged("Failed to report achievement"));
        // The checked value is stored even though the report failed.
        Assert.Equal(12, h.Settings.GetInt(TableManager.AchievementKey(EventCondition.PLAY_COUNT)));
        var (three, twelve, fortyTwo) = (Award(EventCondition.PLAY_COUNT, 3), Award(EventCondition.PLAY_COUNT, 12), Award(EventCondition.PLAY_COUNT, 42));

        h.Press("Btn_Achievement");
        h.Press("Btn_SignIn");
        h.Step();
        Assert.True(Complete(three.Id) && Complete(twelve.Id));
        Assert.False(Complete(fortyTwo.Id));
        // One report each for 3 and 12; the threshold of 42 is above the twelve plays.
        Assert.Equal(2, h.Log.Count(Reported));
        Assert.True(h.Logged(string.Format(TableManager.AwardsCaughtUpFormat, $"{three.Id}, {twelve.Id}")));
        Assert.True(DoneMarkShown(h, three.Id) && DoneMarkShown(h, twelve.Id));
        Assert.False(DoneMarkShown(h, fortyTwo.Id));

        // Later starts sign in silently and find nothing left to report.
        h.Restart();
        h.Step(2);
        Assert.Equal(0, h.Log.Count(Reported));
    }

    [Fact]
    public void ThresholdsPassedTogetherAreMarkedAtOnceAndReportedAtTheNextSignIn()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f });
        h.Step();
        h.Game.Player_HighScore = 5000;
        TableManager.Instance!.CheckAndReportAchievement(EventCondition.DISTANCE, 5000);
        // The check reports the highest threshold reached only.
        Assert.Equal(1, h.Log.Count(Reported));
        Assert.True(Complete(Award(EventCondition.DISTANCE, 4000).Id));
        // 5000 ft passes these two as well as 4000, so they are what the next sign-in has to catch
        // up.
        var skipped = new[] { Award(EventCondition.DISTANCE, 200), Award(EventCondition.DISTANCE, 1000) };
        Assert.All(skipped, a => Assert.False(Complete(a.Id)));
        h.Game.OnSavePlayerData();

        h.Press("Btn_Achievement");
        Assert.All(skipped, a => Assert.True(DoneMarkShown(h, a.Id), $"{a.Threshold} ft is not marked done"));
        Assert.False(DoneMarkShown(h, Award(EventCondition.DISTANCE, 10000).Id));
        // The text stops at the threshold: 5000 ft against 200 reads 200 / 200.
        Assert.Equal("200 / 200 ft", AchievementsPanel.Progress(((LocalGamesServices)SocialManager.Instance!.Platform!).Achievements()
            .Single(a => a.Id == skipped[0].Id)).Text);

        h.Restart();
        h.Step(2);
        Assert.All(skipped, a => Assert.True(Complete(a.Id)));
        // The log count starts over at a restart, so these two are the skipped awards, and 4000 is
        // not reported again.
        Assert.Equal(2, h.Log.Count(Reported));
        h.Restart();
        h.Step(2);
        Assert.Equal(0, h.Log.Count(Reported));
    }
}
