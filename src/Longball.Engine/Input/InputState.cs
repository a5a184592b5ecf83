using System.Numerics;

namespace Longball.Engine;

[Flags]
public enum Keys
{
    None = 0,
    Space = 1,
    Escape = 2,
    F11 = 4,
    Enter = 8,
    Left = 16,
    Right = 32,
    Up = 64,
    Down = 128,
    Tab = 256,
    /// <summary>Tab with Shift held: the focus goes back.</summary>
    BackTab = 512,
    F12 = 1024,
    /// <summary>The previous tab of a tabbed screen (the shop's kinds).</summary>
    TabLeft = 2048,
    TabRight = 4096,
}

/// <summary>The buttons of a gamepad, named by place (A is the bottom face button).</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1,
    B = 2,
    X = 4,
    Y = 8,
    Start = 16,
    Up = 32,
    Down = 64,
    Left = 128,
    Right = 256,
    LeftShoulder = 512,
    RightShoulder = 1024,
    Select = 2048,
    LeftTrigger = 4096,
    RightTrigger = 8192,
    LeftStick = 16384,
    RightStick = 32768,
}

/// <summary>What the player last touched: the on-screen hints and the focus ring follow it.</summary>
public enum InputDevice { Pointer, Keyboard, Gamepad }

/// <summary>
/// What the window (or a test) saw during one frame. Pointer position is in window pixels.
/// <see cref="KeysPressed"/> and <see cref="PadPressed"/> are the game's roles; the window reports the
/// physical keys and buttons (<see cref="RawKeys"/>, <see cref="RawPad"/>, with what is held) and the
/// player's <see cref="InputBindings"/> turn them into roles as the frame is taken.
/// </summary>
public readonly record struct InputFrame(Vector2 Pointer, bool PointerDown, bool PointerHeld, bool PointerUp, Keys KeysPressed, bool TouchHeld,
    PadButtons PadPressed = PadButtons.None, KeySet RawKeys = default, KeySet RawKeysHeld = default, PadButtons RawPad = PadButtons.None,
    PadButtons RawPadHeld = PadButtons.None)
{
    public static readonly InputFrame Empty = default;
}

/// <summary>The input of the current frame, fed once per frame by the host.</summary>
public sealed class InputState
{
    private Keys _consumed;
    private PadButtons _padConsumed;
    private Vector2? _lastPointer;

    public InputFrame Frame { get; private set; }

    /// <summary>The player's bindings, which turn the window's physical presses into the game's roles.</summary>
    public InputBindings Bindings { get; set; } = new();

    /// <summary>
    /// While set, the next physical key or button is caught for a rebinding instead of acting: the
    /// frame it comes in carries no roles, so nothing else answers it.
    /// </summary>
    public bool Capturing { get; set; }

    /// <summary>The key caught while <see cref="Capturing"/> this frame (Esc among them), or none.</summary>
    public KeyCode CapturedKey { get; private set; }
    public PadButtons CapturedPad { get; private set; }

    public Vector2 Pointer => Frame.Pointer;
    public bool PointerDown => Frame.PointerDown;
    public bool PointerHeld => Frame.PointerHeld;
    public bool PointerUp => Frame.PointerUp;
    /// <summary>A finger on the screen (held mouse button, Space, or the pad's A).</summary>
    public bool TouchHeld => Frame.TouchHeld;

    /// <summary>
    /// A key pressed this frame and not yet taken by the focus ring. The pad's B counts as Esc, so every
    /// panel that backs out on Esc backs out on B too.
    /// </summary>
    public bool KeyPressed(Keys key)
    {
        var keys = Frame.KeysPressed;
        if ((Frame.PadPressed & PadButtons.B) != 0 && (_padConsumed & PadButtons.B) == 0) keys |= Keys.Escape;
        return (keys & ~_consumed & key) != 0;
    }

    /// <summary>A pad button pressed this frame and not yet taken by the focus ring.</summary>
    public bool PadPressed(PadButtons button) => (Frame.PadPressed & ~_padConsumed & button) != 0;

    /// <summary>The device of the latest press or pointer move; starts as the pointer.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>Window size in pixels, for mapping the pointer into the canvas.</summary>
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>Takes the key press out of this frame: one press does one thing, whoever looks after.</summary>
    public void Consume(Keys keys) => _consumed |= keys;
    public void Consume(PadButtons buttons) => _padConsumed |= buttons;

    internal void Set(InputFrame frame)
    {
        CapturedKey = KeyCode.None;
        CapturedPad = PadButtons.None;
        if (Capturing)
        {
            CapturedKey = frame.RawKeys.First();
            CapturedPad = LowestButton(frame.RawPad);
            Frame = frame with { KeysPressed = Keys.None, PadPressed = PadButtons.None, RawKeys = default, RawPad = PadButtons.None };
        }
        else Frame = Bindings.Translate(frame);
        _consumed = Keys.None;
        _padConsumed = PadButtons.None;
        if (frame.PadPressed != PadButtons.None || frame.RawPad != PadButtons.None) LastDevice = InputDevice.Gamepad;
        else if (frame.KeysPressed != Keys.None || !frame.RawKeys.IsEmpty) LastDevice = InputDevice.Keyboard;
        else if (frame.PointerDown || (_lastPointer is { } last && Vector2.DistanceSquared(last, frame.Pointer) > 16)) LastDevice = InputDevice.Pointer;
        _lastPointer = frame.Pointer;
    }

    private static PadButtons LowestButton(PadButtons b) => b & (PadButtons)(-(int)b);
}
