using System.Globalization;
using Longball.Engine;

namespace Longball.Desktop;

/// <summary>
/// A developer's scripted presses (--press NAME@FRAME): on that frame the pointer goes down and up on
/// the centre of the shown widget of that name, through the same input path as the mouse. Used to
/// reach a screen for a screenshot without a hand on the mouse.
/// </summary>
public sealed class PressScript
{
    private readonly List<(string Widget, int Frame)> _presses;

    public PressScript(IEnumerable<(string Widget, int Frame)> presses) => _presses = presses.ToList();

    /// <summary>Parses NAME@FRAME; false with a message for anything else.</summary>
    public static bool TryParse(string value, out (string Widget, int Frame) press, out string error)
    {
        press = default;
        error = "";
        var at = value.LastIndexOf('@');
        if (at <= 0 || !int.TryParse(value.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            error = $"--press wants WIDGET@FRAME with a frame of at least 1, not '{value}'.";
            return false;
        }
        press = (value[..at], frame);
        return true;
    }

    /// <summary>The frame's input with the press of this frame, if one is due.</summary>
    public InputFrame Apply(Scene scene, int frameNumber, InputFrame frame)
    {
        foreach (var (name, at) in _presses)
        {
            if (at != frameNumber) continue;
            if (scene.Find(name) is not { } widget)
            {
                Console.Error.WriteLine($"[warning] --press: no shown widget is named '{name}' at frame {frameNumber}.");
                continue;
            }
            var p = scene.UI.WindowPointOf(widget);
            return frame with { Pointer = p, PointerDown = true, PointerHeld = false, PointerUp = true };
        }
        return frame;
    }
}
