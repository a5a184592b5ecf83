using Longball.Engine;

namespace Fennark;

/// <summary>
/// A line of help that speaks of the device the player last used: the mouse, the keyboard or a
/// gamepad. An empty text for a device hides the line while that device is in use.
/// </summary>
public sealed class DeviceHint : Component
{
    public UIText? Label;
    public string Pointer = "";
    public string Keyboard = "";
    public string Gamepad = "";
    /// <summary>When set, the hint speaks only while this element can be pressed (a popup over it silences it).</summary>
    public GameObject? ShownWith;
    /// <summary>When set, the keyboard's line speaks only while an open panel lets this key through to <see cref="ShownWith"/>.</summary>
    public ModalKey? KeyboardKey;
    /// <summary>
    /// When set, the pad's line names this action's button. On confirm's button it presses what the ring
    /// stands on, so the line speaks only while the ring stands on <see cref="ShownWith"/> (or on nothing
    /// yet); on a button of its own it reads as <see cref="KeyboardKey"/> and speaks while that gets through.
    /// </summary>
    public InputAction? PadAction;
    /// <summary>When set, the keyboard and pad texts name the bound keys: made again whenever the bindings change.</summary>
    public Func<InputBindings, (string Keyboard, string Gamepad)>? FromBindings;
    private InputBindings? _seen;
    private int _seenVersion;

    public string For(InputDevice device) => device switch
    {
        InputDevice.Keyboard => Keyboard,
        InputDevice.Gamepad => Gamepad,
        _ => Pointer,
    };

    protected override void LateUpdate()
    {
        if (Label is null) return;
        var bindings = Scene.Input.Bindings;
        if (FromBindings is not null && (!ReferenceEquals(bindings, _seen) || bindings.Version != _seenVersion))
        {
            _seen = bindings;
            _seenVersion = bindings.Version;
            (Keyboard, Gamepad) = FromBindings(bindings);
        }
        var device = Scene.Input.LastDevice;
        var text = For(device);
        if (text.Length > 0 && ShownWith is not null && !Scene.UI.Focus.IsReachable(ShownWith)) text = "";
        if (text.Length > 0 && device == InputDevice.Keyboard && KeyboardKey is { } key && !Scene.UI.Modal.Passes(key)) text = "";
        if (text.Length > 0 && device == InputDevice.Gamepad && PadAction is { } action && !PadPressReaches(bindings, action)) text = "";
        if (!ReferenceEquals(Label.Text, text)) Label.Text = text;
    }

    private bool PadPressReaches(InputBindings bindings, InputAction action)
    {
        if (bindings.Pad(action) != bindings.Pad(InputAction.Confirm))
            return KeyboardKey is not { } key || Scene.UI.Modal.Passes(key);
        return Scene.UI.Focus.Focused is not { } on || ReferenceEquals(on, ShownWith);
    }

    /// <summary>A hint line under a parent, with its text for each device.</summary>
    public static DeviceHint Build(string name, Transform parent, Box box, float size, Color color, string pointer, string keyboard, string gamepad)
    {
        var label = WidgetFactory.Headline(name, parent, box, pointer, size, color);
        var hint = label.GameObject.AddComponent<DeviceHint>();
        hint.Label = label;
        hint.Pointer = pointer;
        hint.Keyboard = keyboard;
        hint.Gamepad = gamepad;
        return hint;
    }
}

/// <summary>The hints of the title, the swing button and the pause popup, naming the keys the player bound.</summary>
public static class DeviceHints
{
    // As they read with the keys the game comes with.
    public const string TitleKeys = "SPACE: PLAY   ARROWS, ENTER: CHOOSE";
    public const string TitlePad = "D-PAD: MOVE   A: PRESS";
    public const string SwingMouse = "CLICK";
    public const string SwingKeys = "SPACE";
    public const string SwingPad = "PRESS A";
    public const string PauseKeys = "ESC: RESUME";
    public const string PausePad = "START: RESUME";

    private static string Key(InputBindings b, InputAction a) => KeyNames.Of(b.Key(a));
    private static string Pad(InputBindings b, InputAction a) => KeyNames.Of(b.Pad(a));

    public static (string, string) Title(InputBindings b) =>
        ($"{Key(b, InputAction.Swing)}: PLAY   ARROWS, {Key(b, InputAction.Confirm)}: CHOOSE", $"D-PAD: MOVE   {Pad(b, InputAction.Confirm)}: PRESS");

    public static (string, string) Swing(InputBindings b) => (Key(b, InputAction.Swing), "PRESS " + Pad(b, InputAction.Swing));

    public static (string, string) Pause(InputBindings b) => ($"{Key(b, InputAction.PauseBack)}: RESUME", PausePad);

    public static void Build(ScreenSet set, ScreenWidgets widgets)
    {
        // Between PLAY and the round row: the QUIT button holds the foot of the screen.
        var title = DeviceHint.Build("Hint_Title", set.TitleScreen.Transform, Box.At(0.5f, 0, 0, 412, 900, 48), UiTheme.SmallFont, UiTheme.TextLight,
            "", TitleKeys, TitlePad);
        title.ShownWith = set.StartButton.GameObject;
        title.FromBindings = Title;
        // It names the swing key only while the key swings: nothing covers the button and no open panel keeps the key.
        var swing = DeviceHint.Build("Hint_Swing", widgets.InGame.SwingButton.Transform, Box.At(0.5f, 0.5f, 0, -85, 260, 44), 32,
            UiTheme.TextLight.WithAlpha(0.9f), SwingMouse, SwingKeys, SwingPad);
        swing.ShownWith = widgets.InGame.SwingButton;
        swing.KeyboardKey = ModalKey.Space;
        swing.PadAction = InputAction.Swing;
        swing.FromBindings = Swing;
        if (set.PauseScreen.Transform.ChildCount > 0)
        {
            var pause = DeviceHint.Build("Hint_Pause", set.PauseScreen.Transform, Box.At(0.5f, 0.5f, 0, -330, 640, 60), UiTheme.SmallFont, UiTheme.TextLight,
                "", PauseKeys, PausePad);
            pause.ShownWith = set.ResumeButton.GameObject;
            pause.FromBindings = Pause;
        }
    }
}
