using Fennark;
using Longball.Desktop;
using Longball.Engine;
using Longball.Tests.Engine;

namespace Longball.Tests.Window;

/// <summary>
/// The window's place on a small screen of its own (a virtual 1024 x 768 X server): a first start
/// takes the largest 9:16 size that fits, and a saved place off every screen comes back whole on it.
/// </summary>
public sealed class WindowPlaceWindowTests
{
    private static DesktopProcess.Result RunOnSmallScreen(string dataDir, string shot)
    {
        var xvfb = ProgramPath.Find("xvfb-run");
        if (xvfb is null)
        {
            if (Environment.GetEnvironmentVariable("LONGBALL_REQUIRE_WINDOW") == "1") Assert.Fail("LONGBALL_REQUIRE_WINDOW=1 but xvfb-run is not installed.");
            Skip.If(true, "xvfb-run is not installed: the small-screen window test is skipped.");
        }
        return DesktopProcess.RunProgram(xvfb!, ["-a", "-s", "-screen 0 1024x768x24", "dotnet", DesktopProcess.ProgramPath,
            "--frames", "40", "--screenshot", shot, "--data-dir", dataDir, "--no-sign-in-prompt"]);
    }

    private static string Log(string dataDir) => File.ReadAllText(Path.Combine(dataDir, DesktopServices.LogFileName));

    [SkippableFact]
    public void AFirstStartOnASmallScreenTakesTheLargestNineBySixteenThatFits()
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        var shot = Path.Combine(folder.Path, "shot.png");
        var result = RunOnSmallScreen(data, shot);
        Assert.True(result.ExitCode == 0, result.Stderr);
        var png = PngImage.Load(shot);
        Assert.Equal((397, 706), (png.Width, png.Height));
        Assert.Contains(string.Format(WindowMemory.PlacedFormat, 313, 31, 397, 706, 0, "first start on a small screen"), Log(data));
    }

    [SkippableFact]
    public void ASavedPlaceOffEveryScreenComesBackWhollyOnTheScreenItOpensOn()
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        using (var store = SqliteSettingsStore.Open(data, new DebugLog { EchoToStderr = false }))
            WindowPlace.Save(store, new ScreenRect(-5000, -3000, 540, 960), 3);
        var shot = Path.Combine(folder.Path, "shot.png");
        var result = RunOnSmallScreen(data, shot);
        Assert.True(result.ExitCode == 0, result.Stderr);
        var png = PngImage.Load(shot);
        // Shrunk to the screen's height, keeping its shape, at the screen's corner.
        Assert.Equal((432, 768), (png.Width, png.Height));
        Assert.Contains(string.Format(WindowMemory.PlacedFormat, 0, 0, 432, 768, 0, "as it was left"), Log(data));
    }
}
