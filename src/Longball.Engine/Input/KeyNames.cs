/*
 * Turns a key or pad button into display text through two stateless lookups: listed values get a
 * short label, and the rest fall back to the enum member's own name in capitals, so renaming such
 * a member changes the text shown.
 */
namespace Longball.Engine;

/// <summary>Keys and pad buttons as the screens name them, in capitals ("SPACE", "ESC", "PAGE UP", "LB").</summary>
public static class KeyNames
{
    /// <summary>
    /// The range arms count from the first member, so letters, digits and F-keys must stay
    /// consecutive in KeyCode: F11 is 50, F1 is 40, giving "F" + (1 + 10). None and Minus both give
    /// "-", so a label doesn't identify its key.
    /// </summary>
    public static string Of(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => ((char)('A' + (key - KeyCode.A))).ToString(),
        >= KeyCode.D0 and <= KeyCode.D9 => ((char)('0' + (key - KeyCode.D0))).ToString(),
        >= KeyCode.F1 and <= KeyCode.F12 => "F" + (1 + (key - KeyCode.F1)),
        KeyCode.Escape => "ESC",
        KeyCode.PageUp => "PAGE UP",
        KeyCode.PageDown => "PAGE DOWN",
        KeyCode.LeftShift => "LEFT SHIFT",
        KeyCode.RightShift => "RIGHT SHIFT",
        KeyCode.LeftControl => "LEFT CTRL",
        KeyCode.RightControl => "RIGHT CTRL",
        KeyCode.LeftAlt => "LEFT ALT",
        KeyCode.RightAlt => "RIGHT ALT",
        KeyCode.Minus => "-",
        KeyCode.Equal => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Semicolon => ";",
        KeyCode.Apostrophe => "'",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Backslash => "\\",
        KeyCode.Grave => "`",
        KeyCode.None => "-",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Arms match one exact value, not a flag within a set: A | LeftShoulder misses "LB" and comes
    /// out as "A, LEFTSHOULDER".
    /// </summary>
    public static string Of(PadButtons button) => button switch
    {
        PadButtons.LeftShoulder => "LB",
        PadButtons.RightShoulder => "RB",
        PadButtons.LeftTrigger => "LT",
        PadButtons.RightTrigger => "RT",
        PadButtons.LeftStick => "L3",
        PadButtons.RightStick => "R3",
        PadButtons.None => "-",
        _ => button.ToString().ToUpperInvariant(),
    };
}
