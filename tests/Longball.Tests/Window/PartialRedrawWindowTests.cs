using System.Globalization;
using System.Text.RegularExpressions;

namespace Longball.Tests.Window;

/// <summary>
/// An idle title is drawn only where it changed, over the picture kept from the last frame: after
/// seconds of such frames (the clouds drifting, the batter's idle, the focus ring pulsing over the
/// buttons, a card opened and closed) the picture is the one drawn in full every frame.
/// </summary>
public sealed partial class PartialRedrawWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longball-partial-" + Guid.NewGuid().ToString("N"));

    public PartialRedrawWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    private (PngImage Picture, double Screens) Run(string name, int frames, string[] script, bool whole)
    {
        var shot = Path.Combine(_dir, name + (whole ? "-whole" : "-part") + ".png");
        string[] args = ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--seed", "7", "--no-sign-in-prompt", "--frame-stats",
            "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data-" + name + whole), .. script];
        if (whole) args = [.. args, "--redraw-every-frame"];
        var result = DesktopProcess.RunWithWindow(args);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        var screens = TitleScreens().Match(result.Stdout);
        Assert.True(screens.Success, result.Stdout);
        return (PngImage.Load(shot), double.Parse(screens.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"phase title: .*screens ([0-9.]+)")]
    private static partial Regex TitleScreens();

    [SkippableTheory]
    [InlineData("idle", 330, true, new string[0])]
    // The focus ring round a button changes a fifth of the window a frame: drawn whole, but for the frames before it shows.
    [InlineData("keys-and-a-card", 330, false, new[] { "--key", "Tab@60", "--key", "Right@100", "--press", "Btn_Achievement@150", "--key", "Escape@230", "--key", "Right@280" })]
    public void TheTitleDrawnInPartIsTheTitleDrawnWhole(string name, int frames, bool mostlyInPart, string[] script)
    {
        WindowDisplay.Require("the window test (DISPLAY and WAYLAND_DISPLAY are empty) is");
        var drawnInPart = Task.Run(() => Run(name, frames, script, whole: false));
        var drawnWhole = Task.Run(() => Run(name, frames, script, whole: true));
        var (part, partScreens) = drawnInPart.GetAwaiter().GetResult();
        var (whole, wholeScreens) = drawnWhole.GetAwaiter().GetResult();
        Assert.Equal(whole.Width, part.Width);
        Assert.Equal(whole.Height, part.Height);
        // Pixel for pixel but for a rare one where coincident surfaces of the field meet (which one
        // wins may change with what else a part of the view sends).
        int differing = 0, worst = 0;
        for (var y = 0; y < whole.Height; y++)
            for (var x = 0; x < whole.Width; x++)
            {
                var (a, b) = (part.Pixel(x, y), whole.Pixel(x, y));
                var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                if (d == 0) continue;
                differing++;
                worst = Math.Max(worst, d);
            }
        Assert.True(differing <= 4, $"{differing} pixels differ (at most {worst} levels)");
        // And it was drawn in part: a fraction of the fragments of a whole frame.
        if (mostlyInPart) Assert.True(partScreens < wholeScreens / 3, $"drawn in part {partScreens} screens a frame, whole {wholeScreens}");
    }
}
