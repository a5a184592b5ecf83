/*
 * Plays one seeded game to its result, collects the gold and checks what a press does while the
 * count-up runs. CollectAndFinish carries a run on to the next ready state and returns its totals,
 * log and frame count, with a callback deciding on each pass whether to press. The theory compares
 * a run left alone with one pressed by key, pad or swing spot; both use the same seed and swing,
 * so any difference comes from the presses. The last test makes presses that must not skip.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Feel;

/// <summary>A press during the count-up completes it at once: the same gold, the same steps in the same order.</summary>
public class CountUpSkipTests
{
    private sealed record Ending(int Gold, int Acquired, int Plays, int Skips, string[] Log, int FramesToReady);

    private static Ending CollectAndFinish(Func<GameHarness, bool> press)
    {
        using var h = PlayDriver.Harness(seed: 77);
        h.Ready();
        h.SwingAt(0.5f);
        h.RunUntilPhase(PlayPhase.Result, 5000);
        // Marked before COLLECT is pressed, so the compared log holds only the steps from
        // collecting onwards.
        var from = h.Log.Entries.Count;
        h.Host.Press(h.Widget("GO_ResultNormalReward"));
        Assert.True(h.UI.GoldExpander!.IsRunning);
        var frames = 0;
        // Both conditions are needed: the ready phase alone does not show that the gold has
        // finished counting.
        while (h.Phase != PlayPhase.Ready || h.UI.GoldExpander.IsRunning)
        {
            // A press takes the place of the step on that pass, so the host's press calls have to
            // advance the game themselves, or the loop would run into its 2000 limit.
            if (!press(h)) h.Step();
            Assert.True(++frames < 2000, "no ready state");
        }
        var log = h.Log.Entries.Skip(from).Select(e => e.Text).ToArray();
        return new Ending(h.Game.Player_Gold, h.Game.Player_AcquireGold, h.Game.Player_PlayCount,
            h.Scene.FindObjectOfType<CountUpSkip>()!.Skipped, log, frames);
    }

    [Theory]
    [InlineData("space")]
    [InlineData("pad")]
    [InlineData("swing spot")]
    public void APressCompletesTheCountUpWithTheSameGoldAndSteps(string how)
    {
        var waited = CollectAndFinish(_ => false);
        var pressed = CollectAndFinish(h =>
        {
            // Returning false once the count-up is over lets plain steps carry the game to Ready
            // without further presses.
            if (!h.UI.GoldExpander!.IsRunning) return false;
            switch (how)
            {
                case "space": h.Host.PressKey(Keys.Space); break;
                case "pad": h.Host.PressPad(PadButtons.A); break;
                default: h.Host.PressAt(h.Scene.UI.WindowPointOf(h.SwingButton())); break;
            }
            return true;
        });

        Assert.Equal(waited.Gold, pressed.Gold);
        Assert.Equal(waited.Acquired, pressed.Acquired);
        Assert.Equal(waited.Plays, pressed.Plays);
        Assert.Equal(waited.Log, pressed.Log);
        Assert.Equal(0, waited.Skips);
        // Presses start on the first pass, inside the guard, and repeat until the count-up ends,
        // so only a minimum is checked.
        Assert.True(pressed.Skips >= 1);
        // Taken once the guard against a double click on COLLECT has passed, not after the whole count.
        var guardFrames = (int)MathF.Ceiling(CountUpSkip.Guard / PlayDriver.ExactFrame);
        Assert.True(pressed.FramesToReady <= guardFrames + 2, $"{pressed.FramesToReady} frames to ready");
        Assert.True(waited.FramesToReady > pressed.FramesToReady + 60);
    }

    [Fact]
    public void TapsAwayFromTheSwingSpotLeaveTheCountUpRunning()
    {
        using var h = PlayDriver.Harness(seed: 77);
        h.Ready();
        h.SwingAt(0.5f);
        h.RunUntilPhase(PlayPhase.Result, 5000);
        h.Host.Press(h.Widget("GO_ResultNormalReward"));
        // Waits out the guard first, so that it is the place and the key that keep the count-up
        // running, not the guard.
        h.StepSeconds(CountUpSkip.Guard + 0.05f);
        h.Host.PressAt(new System.Numerics.Vector2(20, 20 + h.Scene.Input.ScreenHeight / 2f));
        h.Host.PressKey(Keys.Enter);
        Assert.True(h.UI.GoldExpander!.IsRunning);
    }
}
