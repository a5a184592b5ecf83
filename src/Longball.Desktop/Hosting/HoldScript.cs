using System.Globalization;
using Longball.Engine;

namespace Longball.Desktop;

/// <summary>
/// A developer's scripted hold (--hold FROM-TO): from frame FROM to frame TO a finger is on the screen,
/// as a held mouse button or swing key would be (a fast-forwarded flight, a boosted bounce).
/// </summary>
public static class HoldScript
{
    public static bool TryParse(string value, out (int From, int To) hold, out string error)
    {
        hold = default;
        error = "";
        var dash = value.IndexOf('-');
        if (dash <= 0
            || !int.TryParse(value.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var from)
            || !int.TryParse(value.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var to)
            || from < 1 || to < from)
        {
            error = $"--hold wants FROM-TO, two frames of at least 1 with FROM not after TO, not '{value}'.";
            return false;
        }
        hold = (from, to);
        return true;
    }

    /// <summary>The frame's input with the finger held when the frame falls in a scripted hold.</summary>
    public static InputFrame Apply(IReadOnlyList<(int From, int To)> holds, int frameNumber, InputFrame frame)
    {
        foreach (var (from, to) in holds)
            if (frameNumber >= from && frameNumber <= to) return frame with { TouchHeld = true };
        return frame;
    }
}
