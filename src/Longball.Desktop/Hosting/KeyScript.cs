using System.Globalization;
using Longball.Engine;

namespace Longball.Desktop;

/// <summary>
/// A developer's scripted key and pad taps (--key NAME@FRAME): a key by its name (Down, Tab, Enter,
/// F12...) or a pad button with "Pad" before its name (PadA, PadDown, PadRightShoulder), tapped on that
/// frame through the same latch as the real ones. Reaches a screen by keyboard or pad for a screenshot.
/// </summary>
public sealed class KeyScript
{
    private readonly List<(Keys Key, PadButtons Pad, int Frame)> _taps;

    public KeyScript(IEnumerable<(Keys Key, PadButtons Pad, int Frame)> taps) => _taps = taps.ToList();

    public static bool TryParse(string value, out (Keys Key, PadButtons Pad, int Frame) tap, out string error)
    {
        tap = default;
        error = "";
        var at = value.LastIndexOf('@');
        if (at > 0 && int.TryParse(value.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) && frame >= 1)
        {
            var name = value[..at];
            if (name.StartsWith("Pad", StringComparison.Ordinal) && Enum.TryParse<PadButtons>(name[3..], out var pad) && IsOne(pad))
            {
                tap = (Keys.None, pad, frame);
                return true;
            }
            if (Enum.TryParse<Keys>(name, out var key) && IsOne(key))
            {
                tap = (key, PadButtons.None, frame);
                return true;
            }
        }
        error = $"--key wants KEY@FRAME (a key such as Down, Tab, Enter, or a pad button such as PadA) with a frame of at least 1, not '{value}'.";
        return false;
    }

    // A single named value: no numbers, no combinations, not None.
    private static bool IsOne<T>(T value) where T : struct, Enum
    {
        var n = Convert.ToInt32(value, CultureInfo.InvariantCulture);
        return n > 0 && (n & (n - 1)) == 0 && Enum.IsDefined(value);
    }

    public InputFrame Apply(int frameNumber, InputFrame frame)
    {
        foreach (var (key, pad, at) in _taps)
            if (at == frameNumber) frame = frame with { KeysPressed = frame.KeysPressed | key, PadPressed = frame.PadPressed | pad };
        return frame;
    }
}
