using Fennark;
using Longball.Engine;
using Longball.Tests.Play;
using Longball.Tests.Screens;

namespace Longball.Tests.Feel;

/// <summary>R and the pad's Y press REPLAY where a click on it would, and nowhere else; a key given to an action stays that action's.</summary>
public class ReplayKeysTests
{
    private static void Tap(GameHarness h, bool pad)
    {
        if (pad) h.Host.PressRawPad(PadButtons.Y);
        else h.Host.PressRawKey(KeyCode.R);
    }

    private static GameHarness AtANewBest()
    {
        var h = PlayDriver.Harness(seed: 3);
        h.Ready();
        h.SwingAt(0.5f);
        h.RunUntilPhase(PlayPhase.Result, 60 * 60 * 5);
        return h;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyAGrownNewBestCardTakesTheShortcutAndTheHintNamesIt(bool pad)
    {
        using var h = AtANewBest();
        var flight = h.Scene.FindObjectOfType<FlightReplay>()!;
        var modal = h.Scene.UI.Modal;
        var gold = h.Game.Player_Gold;

        // The card still growing: busy, as a click there is.
        Assert.True(h.UI.GO_ResultNoti!.Transform.LocalScale.X < 1);
        Tap(h, pad);
        Assert.False(flight.Running);
        Assert.Equal(1, modal.BusyShown);
        Assert.Equal(pad ? "Y" : "R", h.Text("Hint_Replay"));

        // The pause card over it: nothing.
        h.StepSeconds(1.2f);
        h.Press("Btn_Pause");
        Tap(h, pad);
        Assert.False(flight.Running);
        h.Press("Btn_Resume");
        h.Step();
        Tap(h, pad);
        Assert.True(flight.Running);
        Tap(h, pad);
        Assert.False(flight.Running);
        Assert.Equal(1, flight.Skipped);

        // COLLECT, then the next, shorter play: no new best, no button, the key does nothing.
        h.Step();
        h.Press("GO_ResultNormalReward");
        h.RunUntilPhase(PlayPhase.Ready, 3000);
        Assert.True(h.Game.Player_Gold > gold);
        Tap(h, pad);
        h.SwingAt(0.25f);
        h.RunUntilPhase(PlayPhase.Result, 60 * 60 * 5);
        h.StepSeconds(1.2f);
        Assert.Equal(ResultRibbonView.NiceHit, h.Text("RibbonText"));
        Assert.False(h.IsShown("Btn_Replay"));
        Tap(h, pad);
        Assert.False(flight.Running);
        Assert.Equal(1, flight.Played);
    }

    [Fact]
    public void AKeyGivenToAnActionKeepsItsJobAndTheHintSaysNothingForIt()
    {
        using var h = AtANewBest();
        var flight = h.Scene.FindObjectOfType<FlightReplay>()!;
        h.StepSeconds(1.2f);
        h.Scene.Input.Bindings.Set(InputAction.TabLeft, KeyCode.R);
        Assert.Equal("ON A NEW BEST'S CARD, PAD Y REPLAYS THE FLIGHT", ControlsPage.ReplayLine(h.Scene.Input.Bindings));
        h.Scene.Input.Bindings.Set(InputAction.TabRight, PadButtons.Y);
        h.Host.PressRawKey(KeyCode.R);
        Assert.Equal("", h.Text("Hint_Replay"));
        h.Host.PressRawPad(PadButtons.Y);
        Assert.Equal("", h.Text("Hint_Replay"));
        Assert.False(flight.Running);
        Assert.Equal("ON A NEW BEST'S CARD, ITS ROUND BUTTON REPLAYS THE FLIGHT", ControlsPage.ReplayLine(h.Scene.Input.Bindings));

        // Given back, R replays again.
        h.Scene.Input.Bindings.ResetToDefaults();
        h.Host.PressRawKey(KeyCode.R);
        Assert.True(flight.Running);
    }
}
