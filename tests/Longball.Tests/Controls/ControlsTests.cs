/*
 * Changes bindings on the CONTROLS page and checks them in the live input, the settings store and
 * the game's reaction. OpenControls brings a harness to the page, Rebind opens a binding's prompt
 * and sends the new key, and a Restart followed by a Step then shows what was stored. Two ways of
 * input are mixed: Press works a button by its widget name, while the raw calls on the host
 * deliver a key as the window would, which is what the prompt listens to. Tests that go on to play
 * first close the page and the settings, or restart.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Focus;
using Longball.Tests.Play;

namespace Longball.Tests.Controls;

/// <summary>The CONTROLS page: each binding changed by pressing the new key, saved, read back at the next start and used by the game.</summary>
public class ControlsTests
{
    /// <summary>
    /// Ends with the page shown, or fails here if it is not. The half second gives the page time to
    /// open. Callers own the harness that comes back and dispose it.
    /// </summary>
    private static GameHarness OpenControls(GameHarness? existing = null)
    {
        var h = existing ?? new GameHarness();
        h.Step();
        h.Press("Btn_Settings");
        h.Press("Btn_Controls");
        h.StepSeconds(0.5f);
        Assert.True(h.IsShown("Popup_Controls"));
        return h;
    }

    /// <summary>
    /// Takes the first text under the button, inactive ones included, so the key's name has to be
    /// the first text in the button's hierarchy.
    /// </summary>
    private static string LabelOf(GameHarness h, string button)
    {
        var texts = new List<UIText>();
        h.Widget(button).GetComponentsInChildren(texts, includeInactive: true);
        return texts[0].Text;
    }

    private static InputBindings Bindings(GameHarness h) => h.Scene.Input.Bindings;

    /// <summary>
    /// Swing gives Btn_Key_Swing on the keyboard and Btn_Pad_Swing on a pad. The enum's member
    /// names are part of the widget names, so renaming one breaks the lookup.
    /// </summary>
    private static string Button(InputAction action, BindingDevice device) =>
        (device == BindingDevice.Keyboard ? "Btn_Key_" : "Btn_Pad_") + action;

    /// <summary>Presses the binding's button, then the new key or pad button, as the window reports it.</summary>
    private static void Rebind(GameHarness h, InputAction action, BindingDevice device, KeyCode key, PadButtons pad)
    {
        // Checks the prompt's opening but leaves its outcome to the caller, because a key held by
        // another action can lead to the swap question instead.
        h.Press(Button(action, device));
        Assert.True(h.IsShown("Prompt_Rebind"));
        Tap(h, device, key, pad);
    }

    /// <summary>The device's key or button tapped, as the window reports it.</summary>
    private static void Tap(GameHarness h, BindingDevice device, KeyCode key, PadButtons pad)
    {
        // Just one of the two values is used, chosen by the device; the other is ignored, and so
        // the rows can pass None for it.
        if (device == BindingDevice.Keyboard) h.Host.PressRawKey(key);
        else h.Host.PressRawPad(pad);
    }

    /// <summary>
    /// Each row needs a key that is free on its device, as one that clashes would raise the swap
    /// question and not be saved at once.
    /// </summary>
    public static readonly TheoryData<InputAction, BindingDevice, KeyCode, PadButtons> Rebinds = new()
    {
        { InputAction.Swing, BindingDevice.Keyboard, KeyCode.X, PadButtons.None },
        { InputAction.PauseBack, BindingDevice.Keyboard, KeyCode.P, PadButtons.None },
        { InputAction.Confirm, BindingDevice.Keyboard, KeyCode.K, PadButtons.None },
        { InputAction.TabLeft, BindingDevice.Keyboard, KeyCode.PageUp, PadButtons.None },
        { InputAction.TabRight, BindingDevice.Keyboard, KeyCode.PageDown, PadButtons.None },
        { InputAction.Swing, BindingDevice.Gamepad, KeyCode.None, PadButtons.X },
        { InputAction.PauseBack, BindingDevice.Gamepad, KeyCode.None, PadButtons.Select },
        { InputAction.Confirm, BindingDevice.Gamepad, KeyCode.None, PadButtons.Y },
        { InputAction.TabLeft, BindingDevice.Gamepad, KeyCode.None, PadButtons.LeftTrigger },
        { InputAction.TabRight, BindingDevice.Gamepad, KeyCode.None, PadButtons.RightTrigger },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void EachBindingIsChangedByPressingTheNewKeySavedAndReadBackAtTheNextStart(InputAction action, BindingDevice device, KeyCode key, PadButtons pad)
    {
        using var h = OpenControls();
        Rebind(h, action, device, key, pad);
        Assert.False(h.IsShown("Prompt_Rebind"));
        Assert.False(h.Scene.Input.Capturing);
        var name = device == BindingDevice.Keyboard ? KeyNames.Of(key) : KeyNames.Of(pad);
        Assert.Equal(name, LabelOf(h, Button(action, device)));
        // The press that was caught did nothing else: the page is still open.
        Assert.True(h.IsShown("Popup_Controls"));
        // The binding is saved with the key press itself, with no need to close the page. The
        // store holds the enum's name, which can differ from the label: the space key is Space in
        // code and SPACE on the button.
        Assert.False(h.Settings.HasUnsavedChanges);
        Assert.Equal(device == BindingDevice.Keyboard ? key.ToString() : pad.ToString(), h.Settings.GetString(ControlSettings.StoreKey(action, device)));

        // Starting again makes the store the source of the binding, so a change that lived only in
        // memory would fail here.
        h.Restart();
        h.Step();
        if (device == BindingDevice.Keyboard) Assert.Equal(key, Bindings(h).Key(action));
        else Assert.Equal(pad, Bindings(h).Pad(action));
    }

    [Theory]
    [InlineData(BindingDevice.Keyboard)]
    [InlineData(BindingDevice.Gamepad)]
    public void APlayIsSwungWithAReboundKeyOrPadButton(BindingDevice device)
    {
        using var h = OpenControls();
        Rebind(h, InputAction.Swing, device, KeyCode.X, PadButtons.X);
        // The restart closes the page and also makes the swing depend on the stored binding.
        h.Restart();
        h.Step();
        h.Ready();
        if (device == BindingDevice.Keyboard)
        {
            // The old swing key does nothing now. (The pad's A still presses what the ring holds: confirm.)
            h.Host.PressRawKey(KeyCode.Space);
            Assert.Equal(PlayPhase.Ready, h.Phase);
        }
        Tap(h, device, KeyCode.X, PadButtons.X);
        Assert.Equal(PlayPhase.Throw, h.Phase);
    }

    [Theory]
    [InlineData(BindingDevice.Keyboard)]
    [InlineData(BindingDevice.Gamepad)]
    public void ReboundPauseAndTabKeysPauseThePlayAndSwitchTheShopsTabs(BindingDevice device)
    {
        using var h = OpenControls();
        Rebind(h, InputAction.PauseBack, device, KeyCode.P, PadButtons.Select);
        Rebind(h, InputAction.TabRight, device, KeyCode.PageDown, PadButtons.RightTrigger);
        h.Press("Btn_Popup_ControlsBack");
        h.Press("Btn_SettingsClose");
        h.Ready();
        // Fixes the harness and device. It hides the static method of the same name, hence the
        // class name in the call.
        void Tap(KeyCode key, PadButtons pad) => ControlsTests.Tap(h, device, key, pad);
        Tap(KeyCode.P, PadButtons.Select);
        Assert.Equal(SceneScreens.StatePause, h.ScreenState);
        Tap(KeyCode.P, PadButtons.Select);
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);

        h.Press("Btn_Shop_Character");
        h.StepSeconds(1f);
        var shop = h.UI.ShopMng!;
        Assert.Equal(ShopType.CHARACTER, shop.CurrnetShopType);
        Tap(KeyCode.PageDown, PadButtons.RightTrigger);
        Assert.Equal(ShopType.BAT, shop.CurrnetShopType);
        // Back out of the shop with the rebound back key.
        Tap(KeyCode.P, PadButtons.Select);
        Assert.False(shop.IsOpen);
    }

    [Fact]
    public void ReboundConfirmPressesWhatTheRingHolds()
    {
        using var h = OpenControls();
        Rebind(h, InputAction.Confirm, BindingDevice.Keyboard, KeyCode.K, PadButtons.None);
        h.Press("Btn_Popup_ControlsBack");
        h.TabTo("Btn_Controls");
        // Enter is the default confirm key. It must do nothing now, although the ring is on the
        // button that K presses next.
        h.Host.PressRawKey(KeyCode.Enter);
        Assert.False(h.IsShown("Popup_Controls"));
        h.Host.PressRawKey(KeyCode.K);
        Assert.True(h.IsShown("Popup_Controls"));
    }

    [Fact]
    public void EscCancelsARebindingAndAFixedKeyIsRefusedWhileItListens()
    {
        using var h = OpenControls();
        h.Press(Button(InputAction.Swing, BindingDevice.Keyboard));
        // Tab is a fixed key: it is refused, nothing is bound and the prompt goes on listening, so
        // Escape can still cancel.
        h.Host.PressRawKey(KeyCode.Tab);
        Assert.True(h.IsShown("Prompt_Rebind"));
        Assert.Equal(ControlsPage.RefusedKey, h.Widget<UIText>("Text_RebindRefused").Text);
        h.Host.PressRawKey(KeyCode.Escape);
        Assert.False(h.IsShown("Prompt_Rebind"));
        // Esc went to the prompt only: the page and the settings under it stay.
        Assert.True(h.IsShown("Popup_Controls"));
        Assert.Equal(KeyCode.Space, Bindings(h).Key(InputAction.Swing));
        Assert.False(h.Settings.HasKey(ControlSettings.StoreKey(InputAction.Swing, BindingDevice.Keyboard)));

        // A pad's rebinding is cancelled by Start; the d-pad keeps its job.
        h.Press(Button(InputAction.Confirm, BindingDevice.Gamepad));
        h.Host.PressRawPad(PadButtons.Up);
        Assert.Equal(ControlsPage.RefusedPad, h.Widget<UIText>("Text_RebindRefused").Text);
        h.Host.PressRawPad(PadButtons.Start);
        Assert.False(h.IsShown("Prompt_Rebind"));
        Assert.Equal(PadButtons.A, Bindings(h).Pad(InputAction.Confirm));
        // Back on the page, Esc goes back to the settings.
        h.Host.PressRawKey(KeyCode.Escape);
        Assert.False(h.IsShown("Popup_Controls"));
        Assert.True(h.IsShown("Popup_Settings"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKeyAlreadyUsedAsksToSwapAndSwapsOnlyWhenTold(bool swap)
    {
        using var h = OpenControls();
        // E is the default of tab right and Space that of swing, so the clash is between two
        // defaults, and No must leave both as they were.
        Rebind(h, InputAction.Swing, BindingDevice.Keyboard, KeyCode.E, PadButtons.None);
        Assert.True(h.IsShown("Prompt_Swap"));
        Assert.Equal("E IS ALREADY TAB RIGHT", h.Widget<UIText>("Text_SwapQuestion").Text);
        Assert.Equal("SWAP? SWING ON E, TAB RIGHT ON SPACE", h.Widget<UIText>("Text_SwapDetail").Text);
        h.Press(swap ? "Btn_SwapYes" : "Btn_SwapNo");
        Assert.False(h.IsShown("Prompt_Swap"));
        Assert.Equal(swap ? KeyCode.E : KeyCode.Space, Bindings(h).Key(InputAction.Swing));
        Assert.Equal(swap ? KeyCode.Space : KeyCode.E, Bindings(h).Key(InputAction.TabRight));
        // Both halves must be stored. With only swing's E saved, tab right would start on its
        // default E and the two would share a key.
        h.Restart();
        h.Step();
        Assert.Equal(swap ? KeyCode.E : KeyCode.Space, Bindings(h).Key(InputAction.Swing));
        Assert.Equal(swap ? KeyCode.Space : KeyCode.E, Bindings(h).Key(InputAction.TabRight));
    }

    /// <summary>
    /// Enter is already confirm's key, yet no question follows, unlike E in the swap test: these
    /// two actions may share.
    /// </summary>
    [Fact]
    public void SwingAndConfirmMayShareAKeyWithoutAQuestion()
    {
        using var h = OpenControls();
        // The pad's defaults already share A.
        Rebind(h, InputAction.Swing, BindingDevice.Keyboard, KeyCode.Enter, PadButtons.None);
        Assert.False(h.IsShown("Prompt_Swap"));
        Assert.Equal(KeyCode.Enter, Bindings(h).Key(InputAction.Swing));
    }

    [Fact]
    public void ResetToDefaultsPutsEveryBindingBackAndSavesIt()
    {
        using var h = OpenControls();
        // One change on each device, so a reset that covered only one would leave IsDefault false.
        Rebind(h, InputAction.Swing, BindingDevice.Keyboard, KeyCode.X, PadButtons.None);
        Rebind(h, InputAction.PauseBack, BindingDevice.Gamepad, KeyCode.None, PadButtons.Y);
        Assert.False(Bindings(h).IsDefault);
        h.Press("Btn_ResetControls");
        Assert.True(Bindings(h).IsDefault);
        Assert.Equal(ControlsPage.ResetDone, h.Widget<UIText>("Text_ControlsNote").Text);
        Assert.Equal("SPACE", LabelOf(h, "Btn_Key_Swing"));
        // A reset kept only in memory would bring X and Y back here from the store.
        h.Restart();
        h.Step();
        Assert.True(Bindings(h).IsDefault);
    }

    [Fact]
    public void TheHintsNameTheBoundKeys()
    {
        using var h = OpenControls();
        Rebind(h, InputAction.Swing, BindingDevice.Keyboard, KeyCode.X, PadButtons.None);
        Rebind(h, InputAction.Swing, BindingDevice.Gamepad, KeyCode.None, PadButtons.X);
        Rebind(h, InputAction.PauseBack, BindingDevice.Keyboard, KeyCode.P, PadButtons.None);
        h.Press("Btn_Popup_ControlsBack");
        h.Press("Btn_SettingsClose");
        h.Key(Keys.Down);
        Assert.Equal("X: PLAY   ARROWS, ENTER: CHOOSE", h.Widget<UIText>("Hint_Title").Text);
        h.Ready();
        h.Key(Keys.Down);
        Assert.Equal("X", h.Widget<UIText>("Hint_Swing").Text);
        // The hint follows the device used last: an arrow key gives the keyboard text, the pad's
        // down button the pad text. Both are bound to X, so PRESS is what tells them apart.
        h.Pad(PadButtons.Down);
        Assert.Equal("PRESS X", h.Widget<UIText>("Hint_Swing").Text);
        h.Press("Btn_Pause");
        h.Key(Keys.Down);
        Assert.Equal("P: RESUME", h.Widget<UIText>("Hint_Pause").Text);
    }

    /// <summary>
    /// Three ways to be wrong: Banana names no key, Tab names one that is fixed, and 999 is a
    /// number, which .NET's enum parsing accepts even with no member of that value.
    /// </summary>
    [Theory]
    [InlineData("Banana")]
    [InlineData("Tab")]
    [InlineData("999")]
    public void AStoredBindingThatIsNoBindableKeyIsLoggedAndTheDefaultKept(string stored)
    {
        using var h = new GameHarness();
        var key = ControlSettings.StoreKey(InputAction.Swing, BindingDevice.Keyboard);
        h.Settings.SetString(key, stored);
        h.Settings.Save();
        h.Restart();
        h.Step();
        Assert.Equal(KeyCode.Space, Bindings(h).Key(InputAction.Swing));
        Assert.True(h.Logged(string.Format(ControlSettings.UnknownBindingFormat, key, stored, InputAction.Swing, "SPACE"), LogLevel.Warning));
    }
}
