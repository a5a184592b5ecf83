using System.Numerics;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop;

/// <summary>
/// Turns the window's input into one engine frame. Presses are latched from the events (mouse buttons
/// through <see cref="MouseButtonEvents"/>, keys from raylib's queue of pressed keys), so a click or a
/// tap that ends within the frame still counts once.
/// </summary>
public sealed class InputReader
{
    private readonly InputLatch _latch = new();
    private readonly bool _mouseEvents;
    private readonly GamepadReader _pad = new();

    public InputReader(DebugLog log)
    {
        unsafe
        {
            _mouseEvents = MouseButtonEvents.TryInstall(_latch, (nint)Raylib.GetWindowHandle(), out var why);
            if (!_mouseEvents) log.LogWarning($"Mouse clicks are read once a frame ({why}): a click shorter than a frame may be missed.");
            // Without it a window uncovered while the game is paused waits up to half a second for its picture.
            WindowRefreshEvents.TryInstall((nint)Raylib.GetWindowHandle());
        }
    }

    public InputFrame Read()
    {
        if (!_mouseEvents)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _latch.PointerPressed();
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) _latch.PointerReleased();
        }
        // The queue holds every key pressed since the last frame, even one already released.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            _latch.RawKeyPressed(KeyCodes.Of(key));
        // A held arrow repeats at the system's key-repeat rate, so the ring and the sliders run on.
        foreach (var arrow in Arrows)
            if (Raylib.IsKeyPressedRepeat(arrow)) _latch.RawKeyPressed(KeyCodes.Of(arrow));
        _latch.RawPadPressed(_pad.Read(out var padHeld));

        var pointer = Raylib.GetMousePosition();
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A held mouse button is a finger on the screen; so are the swing key and button, as the bindings say.
        return _latch.Take(new Vector2(pointer.X, pointer.Y), held, held, KeyCodes.Held(), padHeld);
    }

    private static readonly KeyboardKey[] Arrows = { KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right };

    /// <summary>What a window key does in the game with the bindings as they come.</summary>
    public static Keys Map(KeyboardKey key, bool shift = false) =>
        new InputBindings().Translate(InputFrame.Empty with
        {
            RawKeys = KeySet.Of(KeyCodes.Of(key)),
            RawKeysHeld = shift ? KeySet.Of(KeyCode.LeftShift) : default,
        }).KeysPressed;
}
