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
}

/// <summary>What the window (or a test) saw during one frame. Pointer position is in window pixels.</summary>
public readonly record struct InputFrame(Vector2 Pointer, bool PointerDown, bool PointerHeld, bool PointerUp, Keys KeysPressed, bool TouchHeld)
{
    public static readonly InputFrame Empty = default;
}

/// <summary>The input of the current frame, fed once per frame by the host.</summary>
public sealed class InputState
{
    public InputFrame Frame { get; private set; }

    public Vector2 Pointer => Frame.Pointer;
    public bool PointerDown => Frame.PointerDown;
    public bool PointerHeld => Frame.PointerHeld;
    public bool PointerUp => Frame.PointerUp;
    /// <summary>A finger on the screen (held mouse button or Space).</summary>
    public bool TouchHeld => Frame.TouchHeld;
    public bool KeyPressed(Keys key) => (Frame.KeysPressed & key) != 0;

    /// <summary>Takes the key press out of this frame: one press does one thing, whoever looks after.</summary>
    public void Consume(Keys key) => Frame = Frame with { KeysPressed = Frame.KeysPressed & ~key };

    /// <summary>Window size in pixels, for mapping the pointer into the canvas.</summary>
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    internal void Set(InputFrame frame) => Frame = frame;
}
