using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Focus;

/// <summary>The swing button's hint names a key or button only while it swings.</summary>
public class SwingHintTests
{
    [Fact]
    public void ThePadsPressIsNamedOnlyWhileTheRingStandsOnTheSwingButton()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        h.RunUntil(() => !h.UI.BlockPanel!.ActiveSelf && h.IsShown("Btn_Mission"), 2000);
        string Hint() => h.Widget<UIText>("Hint_Swing").Text;
        h.Pad(PadButtons.Up);
        Assert.Equal("GO_MainHitBtn", h.Focused());
        Assert.Equal(DeviceHints.SwingPad, Hint());

        // Elsewhere, A presses what the ring stands on, not the swing.
        h.PadTo("Btn_Mission");
        Assert.Equal("", Hint());
        h.PadTo("GO_MainHitBtn");
        Assert.Equal(DeviceHints.SwingPad, Hint());
        h.Pad(PadButtons.A);
        Assert.True(h.Game.ThrowingSwitch);
    }
}
