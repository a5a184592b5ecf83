using Longball.Desktop;

namespace Longball.Tests.Window;

/// <summary>The picture of a hit as the window saves it: a play to its result, F12, and the PNG in the pictures folder.</summary>
public sealed class HitPictureWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longball-picture-" + Guid.NewGuid().ToString("N"));

    public HitPictureWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    private static void RequireDisplay() => WindowDisplay.Require("the picture's window test is");

    /// <summary>
    /// A whole play at a coarse frame time (leave the title, the day's reward counted, the swing, the
    /// result), then the given presses; the pictures folder of a home of the test's own.
    /// </summary>
    private string PlayToTheResultThen(params string[] then)
    {
        var home = Path.Combine(_dir, "home");
        Directory.CreateDirectory(home);
        string[] args = ["--frames", "400", "--fixed-dt", "0.1", "--seed", "7", "--no-sign-in-prompt", "--data-dir", Path.Combine(_dir, "data"),
            "--press", "Btn_Start@2", "--press", "GO_MainHitBtn@70", .. then];
        // No pictures-folder setting, so the picture goes to the home's Pictures folder.
        DesktopProcess.Result Run() => DesktopProcess.Run(args, env =>
        {
            env["HOME"] = home;
            env["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
        });
        // The virtual X server now and then refuses a connection; the program then says "no window" and is run once more.
        var result = Run();
        if (result.ExitCode == ExitCodes.NoDisplay) result = Run();
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        return Path.Combine(home, "Pictures");
    }

    [SkippableFact]
    public void F12OnTheResultSavesThePictureWithItsBandInThePicturesFolder()
    {
        RequireDisplay();
        var pictures = PlayToTheResultThen("--key", "F12@380");

        var picture = Assert.Single(Directory.GetFiles(pictures, "Longball *.png"));
        Assert.Matches(@"Longball \d{4}-\d\d-\d\d \d\d\.\d\d\.\d\d \d+ ft\.png$", picture);
        var png = PngImage.Load(picture);
        // The 540 x 960 view over a band a little less than half its width tall.
        Assert.Equal(540, png.Width);
        Assert.Equal(960 + (int)(540 * 0.46f), png.Height);
        // The band: dark blue behind white and gold lettering and the three icons.
        var (r, g, b, _) = png.Pixel(10, 960 + 200);
        Assert.True(b > r && b > g && r < 80, $"band colour {r},{g},{b}");
        Assert.True(png.DistinctColors(0, 960, 540, png.Height) > 20, "the band shows no text or icons");
    }

    [SkippableFact]
    public void TheCameraButtonThenF12InOneSecondSaveTwoPictures()
    {
        RequireDisplay();
        // Two frames of a 60 Hz window apart: the same second, so the same time in the name.
        var pictures = PlayToTheResultThen("--press", "Btn_SavePicture@380", "--key", "F12@382");
        var saved = Directory.GetFiles(pictures, "Longball *.png").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, saved.Length);
        Assert.All(saved, p => Assert.Equal(540, PngImage.Load(p).Width));
    }
}
