using Longball.Desktop;
using Letterbox = Longball.Engine.Letterbox;

namespace Longball.Tests.Window;

/// <summary>
/// The real program in a real window (under Xvfb in CI): it runs frames, saves its last frame and
/// the picture is checked. Without a display these are skipped, unless LONGBALL_REQUIRE_WINDOW=1.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longball-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    private static void RequireDisplay()
    {
        if (DisplayProbe.HasDisplay()) return;
        if (Environment.GetEnvironmentVariable("LONGBALL_REQUIRE_WINDOW") == "1")
            Assert.Fail("LONGBALL_REQUIRE_WINDOW=1 but there is no display (run under xvfb-run -a).");
        Skip.If(true, "No display (DISPLAY and WAYLAND_DISPLAY are empty): the window test is skipped.");
    }

    private PngImage RunAndCapture(string name, params string[] extra)
    {
        var shot = Path.Combine(_dir, name + ".png");
        string[] args = ["--frames", "120", "--fixed-dt", "0.0166667", "--seed", "7", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data-" + name), .. extra];
        var result = DesktopProcess.RunWithWindow(args);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        return PngImage.Load(shot);
    }

    [SkippableFact]
    public void GameRunsItsFramesAndSavesAPicture()
    {
        RequireDisplay();
        var png = RunAndCapture("game");
        Assert.Equal(540, png.Width);
        Assert.Equal(960, png.Height);
        Assert.True(png.DistinctColors(0, 0, png.Width, png.Height) > 1, "the frame is a single colour");
        Assert.True(File.Exists(Path.Combine(_dir, "data-game", DesktopServices.LogFileName)), "no log file in the data folder");
    }

    [SkippableFact]
    public void WideWindowLetterboxesTheGameViewAndDrawsWorldAndUi()
    {
        RequireDisplay();
        var png = RunAndCapture("card", "--test-card", "--width", "960", "--height", "900");
        Assert.Equal(960, png.Width);
        Assert.Equal(900, png.Height);
        var view = Letterbox.Fit(960, 900);
        Assert.True(view.X > 0);
        var bar = SceneRendererBar();
        foreach (var (x, y) in new[] { (2, 2), (view.X - 3, 450), (960 - 3, 897), (view.X + view.Width + 2, 100) })
            Assert.Equal(bar, Rgb(png.Pixel(x, y)));
        // Shapes, lighting and widgets give the game view many colours.
        Assert.True(png.DistinctColors(view.X, view.Y, view.X + view.Width, view.Y + view.Height) > 200);
    }

    [SkippableFact]
    public void AnUnusableDataFolderIsShownAndEndsTheRun()
    {
        RequireDisplay();
        var blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "");
        var result = DesktopProcess.RunWithWindow(["--frames", "3", "--data-dir", Path.Combine(blocker, "data")]);
        Assert.Equal(ExitCodes.StartupFailed, result.ExitCode);
        Assert.Contains("cannot be created", result.Stderr);
    }

    [Fact]
    public void WithoutADisplayItSaysSoInOneLine()
    {
        var result = DesktopProcess.Run(["--frames", "1"], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(ExitCodes.NoDisplay, result.ExitCode);
        var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0]);
    }

    [Fact]
    public void ABadArgumentGetsOneLineAndAFailingExit()
    {
        var result = DesktopProcess.Run(["--frames", "many"]);
        Assert.Equal(ExitCodes.BadArguments, result.ExitCode);
        Assert.Equal("--frames wants a whole number of at least 1, not 'many'.", result.Stderr.Trim());
    }

    private static (byte, byte, byte) SceneRendererBar()
    {
        var c = Longball.Desktop.Rendering.SceneRenderer.BarColor;
        return (c.R, c.G, c.B);
    }

    private static (byte, byte, byte) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);
}
