using System.Text.RegularExpressions;
using Longball.Desktop;

namespace Longball.Tests.Window;

/// <summary>The start field's world as the window draws it: its triangles, counted by the GPU, within the budget.</summary>
public sealed class SceneryBudgetWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longball-budget-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void TheReadyViewsWorldStaysWithinItsTriangles()
    {
        WindowDisplay.Require("the scenery budget's window test is");
        // Every frame drawn whole, so each counted frame holds the whole world.
        var result = DesktopProcess.RunWithWindow(["--frames", "90", "--fixed-dt", "0.1", "--seed", "7", "--no-sign-in-prompt",
            "--data-dir", _dir, "--press", "Btn_Start@2", "--frame-stats", "--redraw-every-frame", "--width", "540", "--height", "960"]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        var line = Regex.Match(result.Stdout, @"phase ready: .*triangles \d+ \(sky \d+ world (\d+)");
        Skip.If(!line.Success && result.Stdout.Contains("triangles 0 "), "The driver counts no triangles.");
        Assert.True(line.Success, result.Stdout);
        // The whole strip in view, stands, trees, tufts, houses and six figures: 27k before the detail was cut per part.
        var world = int.Parse(line.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(world, 1000, 18_000);
    }
}
