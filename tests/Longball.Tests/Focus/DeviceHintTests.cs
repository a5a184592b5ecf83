/*
 * Reads the hint texts after input from keys, pad and pointer, and compares them with the
 * DeviceHints constants. The first test is one long walk from title to settings and into play, so
 * each step relies on the screen and the last device left by the one before. The second measures
 * the title's hint against the buttons around it.
 */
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
        // Looks the widget up again on each call, so every check reads the current text.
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
        // B has closed the settings screen; these frames let the ring look at the title again
        // before PadPress walks it to Start.
        h.Step(FocusRing.IdleLookEvery);
        h.PadPress("Btn_Start");
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
        h.Step();
        Assert.Equal(DeviceHints.SwingPad, h.Widget<UIText>("Hint_Swing").Text);
        h.Key(Keys.Up);
        Assert.Equal(DeviceHints.SwingKeys, h.Widget<UIText>("Hint_Swing").Text);
    }

    [Fact]
    public void TheTitlesKeyHintCoversNoneOfTheTitlesButtons()
    {
        using var h = new GameHarness();
        h.Step();
        // The title's hint is empty until a device is used, so a key press must fill it before its
        // place is measured.
        h.Key(Keys.Down);
        Assert.Equal(DeviceHints.TitleKeys, h.Widget<UIText>("Hint_Title").Text);
        UiRect Of(string name) => UiEventSystem.ScaledRect(h.Widget(name).GetComponent<RectTransform>()!);
        // True only when the rectangles share area on both axes; touching edges do not count.
        static bool Overlap(UiRect a, UiRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
        var hint = Of("Hint_Title");
        foreach (var name in new[] { "Btn_Start", "Btn_Quit", "Btn_Leaderboard", "Btn_Achievement", "Toggle_BGM", "Toggle_SFX" })
            Assert.False(Overlap(hint, Of(name)), $"The title's key hint covers {name}.");
    }
}
