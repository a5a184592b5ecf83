using Fennark;
using Longball.Engine;

namespace Longball.Tests.Focus;

/// <summary>The on-screen hints speak of the device used last, and fall silent under a popup.</summary>
public class DeviceHintTests
{
    [Fact]
    public void TheHintsFollowTheLastDeviceAndAPopupOverTheTitleSilencesItsHint()
    {
        using var h = new GameHarness();
        h.Step();
        string Title() => h.Widget<UIText>("Hint_Title").Text;
        Assert.Equal("", Title());
        h.Key(Keys.Down);
        Assert.Equal(DeviceHints.TitleKeys, Title());
        h.Pad(PadButtons.Down);
        Assert.Equal(DeviceHints.TitlePad, Title());
        h.Host.Press(h.Widget("Btn_Settings"));
        h.StepSeconds(0.5f);
        Assert.Equal(InputDevice.Pointer, h.Scene.Input.LastDevice);
        // Under the settings screen the title's keys would not do what it says.
        h.Pad(PadButtons.Down);
        Assert.Equal("", Title());

        h.Pad(PadButtons.B);
        h.Step(FocusRing.IdleLookEvery);
        h.PadPress("Btn_Start");
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
        h.Step();
        Assert.Equal(DeviceHints.SwingPad, h.Widget<UIText>("Hint_Swing").Text);
        h.Key(Keys.Up);
        Assert.Equal(DeviceHints.SwingKeys, h.Widget<UIText>("Hint_Swing").Text);
    }
}
