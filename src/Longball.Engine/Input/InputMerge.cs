namespace Longball.Engine;

/// <summary>Input frames put together when shown frames and steps of the game do not pair one to one.</summary>
public static class InputMerge
{
    /// <summary>An earlier frame's presses added to a later frame, whose pointer and holds are the current ones.</summary>
    public static InputFrame Presses(InputFrame earlier, InputFrame later) => later with
    {
        PointerDown = earlier.PointerDown || later.PointerDown,
        PointerUp = earlier.PointerUp || later.PointerUp,
        KeysPressed = earlier.KeysPressed | later.KeysPressed,
        PadPressed = earlier.PadPressed | later.PadPressed,
        RawKeys = earlier.RawKeys.Union(later.RawKeys),
        RawPad = earlier.RawPad | later.RawPad,
    };

    /// <summary>The frame without its presses: what a second step within one shown frame sees.</summary>
    public static InputFrame HeldOnly(InputFrame frame) => frame with
    {
        PointerDown = false,
        PointerUp = false,
        KeysPressed = Keys.None,
        PadPressed = PadButtons.None,
        RawKeys = default,
        RawPad = PadButtons.None,
    };
}
