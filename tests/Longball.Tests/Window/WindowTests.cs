using Fennark;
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

    private static void RequireDisplay() => WindowDisplay.Require("the window test (DISPLAY and WAYLAND_DISPLAY are empty) is");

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
    public void GameRunsItsFramesAndShowsTheTitle()
    {
        RequireDisplay();
        // A first start asks the player to sign in over the title; this picture is of the title alone.
        var png = RunAndCapture("game", "--no-sign-in-prompt");
        Assert.Equal(540, png.Width);
        Assert.Equal(960, png.Height);
        Assert.True(File.Exists(Path.Combine(_dir, "data-game", DesktopServices.LogFileName)), "no log file in the data folder");

        // Where the title's widgets stand in the same frame of the same game, built headless.
        using var game = new GameHarness(new HarnessOptions { FrameTime = 0.0166667f, Seed = 7 });
        game.Step(120);
        Assert.Equal(SceneScreens.StateTitle, game.ScreenState);
        // The title's letters fill a sixth of their box; the buttons' faces about half of theirs.
        Assert.InRange(ShareNear(png, WindowRect(game, "TitleName"), UiTheme.Yellow), 0.08, 1);
        Assert.InRange(ShareNear(png, WindowRect(game, "Btn_Start"), UiTheme.Green), 0.4, 1);
        Assert.InRange(ShareNear(png, WindowRect(game, "Btn_Start"), UiTheme.Yellow), 0, 0.02);
        Assert.InRange(ShareNear(png, WindowRect(game, "Btn_Achievement"), UiTheme.Purple), 0.3, 1);
        // Sky over the title: blue above red in nearly every pixel of the band under the gold counter.
        var sky = 0;
        for (var y = 110; y < 150; y++)
            for (var x = 20; x < 520; x++)
                if (png.Pixel(x, y) is var p && p.B > p.R + 30) sky++;
        Assert.InRange(sky / (500.0 * 40), 0.9, 1);
    }

    /// <summary>A widget's rectangle in window pixels (x0, y0, x1, y1) at the harness's window size.</summary>
    private static (int X0, int Y0, int X1, int Y1) WindowRect(GameHarness game, string widget)
    {
        var go = game.Widget(widget);
        var rect = Longball.Engine.UiEventSystem.ScaledRect(go.GetComponent<Longball.Engine.RectTransform>()!);
        var canvas = Longball.Engine.UiEventSystem.CanvasOf(go.Transform)!;
        var a = canvas.CanvasToWindow(new System.Numerics.Vector2(rect.X, rect.Y + rect.Height), 540, 960);
        var b = canvas.CanvasToWindow(new System.Numerics.Vector2(rect.X + rect.Width, rect.Y), 540, 960);
        return ((int)a.X, (int)a.Y, (int)b.X, (int)b.Y);
    }

    /// <summary>The share of the rectangle's pixels within a small distance of the colour.</summary>
    private static double ShareNear(PngImage png, (int X0, int Y0, int X1, int Y1) r, Longball.Engine.Color color)
    {
        int near = 0, all = 0;
        for (var y = Math.Max(0, r.Y0); y < Math.Min(png.Height, r.Y1); y++)
            for (var x = Math.Max(0, r.X0); x < Math.Min(png.Width, r.X1); x++)
            {
                var p = png.Pixel(x, y);
                var dr = p.R - color.R * 255;
                var dg = p.G - color.G * 255;
                var db = p.B - color.B * 255;
                all++;
                if (dr * dr + dg * dg + db * db < 40 * 40) near++;
            }
        return all == 0 ? 0 : near / (double)all;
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

    [Theory]
    [InlineData("--frames", "1\n[error] forged", "--frames wants a whole number of at least 1, not '1\\n[error] forged'.")]
    [InlineData("--bogus\r\nx", null, "Unknown option '--bogus\\r\\nx' (try --help).")]
    public void ABadArgumentWithALineBreakStillPrintsOneLine(string option, string? value, string expected)
    {
        var result = DesktopProcess.Run(value is null ? [option] : [option, value]);
        Assert.Equal(ExitCodes.BadArguments, result.ExitCode);
        Assert.Equal(expected, result.Stderr.TrimEnd('\n'));
    }

    private static (byte, byte, byte) SceneRendererBar()
    {
        var c = Longball.Desktop.Rendering.SceneRenderer.BarColor;
        return (c.R, c.G, c.B);
    }

    private static (byte, byte, byte) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);
}
