/*
 * Plays a new best twice from the same seed, once with its replay and once without, and checks
 * that the replay leaves gold, score and the following flight unchanged. PlayBest runs the whole
 * path: swing, result card, optional replay, COLLECT, then a second swing in the same session.
 * That second flight is the check on hidden state, since anything the replay disturbed could show
 * up as another distance.
 */
using Fennark;
using Longball.Tests.Play;

namespace Longball.Tests.Feel;

/// <summary>A new best's flight plays again from the side, skippable; nothing of it is paid, counted or flown twice.</summary>
public class ReplayTests
{
    /// <summary>
    /// Best, Score and Plays are taken on the first result card, Gold after COLLECT has paid, and
    /// NextDistance from the second play.
    /// </summary>
    private sealed record After(int Gold, float Best, float Score, int Plays, float NextDistance, int Played, int Skipped);

    /// <summary>How REPLAY is pressed: a click, R, or the pad's Y (the same path as the window's).</summary>
    public enum Start { Click, KeyR, PadY }

    private static void Press(GameHarness h, Start how)
    {
        switch (how)
        {
            case Start.KeyR: h.Host.PressRawKey(Longball.Engine.KeyCode.R); break;
            case Start.PadY: h.Host.PressRawPad(Longball.Engine.PadButtons.Y); break;
            default: h.Press("Btn_Replay"); break;
        }
    }

    private static After PlayBest(int seed, int level, bool replay, bool skip, Start how = Start.Click)
    {
        using var h = PlayDriver.Harness(seed: seed);
        h.Ready();
        h.Game.Player_Power_Level = level;
        h.Game.Player_Bounce_Level = level;
        h.SwingAt(0.5f);
        h.RunUntilPhase(PlayPhase.Result, 60 * 60 * 5);
        // The card has grown in.
        h.StepSeconds(1.2f);
        var flight = h.Scene.FindObjectOfType<FlightReplay>()!;
        Assert.True(h.IsShown("Btn_Replay"));
        // Taken before the replay starts, so the same four values can be compared once it has
        // ended.
        var (gold, best, score, plays) = (h.Game.Player_Gold, h.Game.Player_HighScore, h.Game.Player_CurrentScore, h.Game.Player_PlayCount);
        if (replay)
        {
            Press(h, how);
            Assert.True(flight.Running);
            // The ball at rest is no flight to mark while its look flies the replay.
            h.Step(20);
            Assert.False(h.Scene.FindObjectOfType<BallMarker>()!.Glow!.GameObject.ActiveSelf);
            Assert.False(h.UI.GO_ResultNoti!.ActiveSelf);
            if (skip)
            {
                // With the 20 steps above, the skipping press comes 30 steps after those checks
                // began, well into the replay.
                h.Step(10);
                h.Host.PressAt(new System.Numerics.Vector2(100, 100));
            }
            // Serves both cases: a skipped replay should end early, a full one within 600 frames.
            h.RunUntil(() => !flight.Running, 60 * 10);
            h.Step();
            Assert.True(h.UI.GO_ResultNoti!.ActiveSelf);
            Assert.Equal((gold, best, score, plays), (h.Game.Player_Gold, h.Game.Player_HighScore, h.Game.Player_CurrentScore, h.Game.Player_PlayCount));
        }
        // Collecting comes after the replay, so a replay that changed the pending reward would
        // show in the gold paid.
        h.Press("GO_ResultNormalReward");
        h.RunUntilPhase(PlayPhase.Ready, 3000);
        var paid = h.Game.Player_Gold;
        h.SwingAt(0.25f);
        h.RunUntilPhase(PlayPhase.Result, 60 * 60 * 5);
        return new After(paid, best, score, plays, h.Game.Player_CurrentScore, flight.Played, flight.Skipped);
    }

    [Theory]
    [InlineData(3, 1, false, Start.Click)]
    [InlineData(8, 10, false, Start.Click)]
    [InlineData(8, 10, true, Start.Click)]
    [InlineData(3, 1, false, Start.KeyR)]
    [InlineData(8, 10, true, Start.PadY)]
    public void AReplayPaysNothingTwiceAndTheNextPlayFliesAsFar(int seed, int level, bool skip, Start how)
    {
        // The run without a replay is the baseline; seed, level and both gauge values are the same
        // in the other.
        var without = PlayBest(seed, level, replay: false, skip: false);
        var with = PlayBest(seed, level, replay: true, skip: skip, how);

        Assert.Equal(without.Gold, with.Gold);
        Assert.Equal(without.Score, with.Score);
        // Compared without tolerance, so even a tiny change to the second flight fails.
        Assert.Equal(without.NextDistance, with.NextDistance);
        // A skipped replay still counts as played once, so Played is 1 in every case and only
        // Skipped varies.
        Assert.Equal(1, with.Played);
        Assert.Equal(skip ? 1 : 0, with.Skipped);
    }
}
