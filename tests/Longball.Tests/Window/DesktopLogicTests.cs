/*
 * Checks the desktop host's logic by calling it directly, so no window or display is needed.
 * Command lines go through CommandLine.TryParse, which returns false with a message for the player
 * or true with the filled options. The other tests feed fixed inputs to the key mapping, the
 * letterbox fit and the world-to-GPU conversion, and compare the results with values worked out by
 * hand. The tests share no state and can run in any order.
 */
using System.Numerics;
using Longball.Desktop;
using Longball.Desktop.Rendering;
using Letterbox = Longball.Engine.Letterbox;

namespace Longball.Tests.Window;

/// <summary>The desktop host's pure parts: command line, letterbox and the world-to-GPU axes.</summary>
public sealed class DesktopLogicTests
{
    /// <summary>
    /// The messages are compared whole, so rewording one in the parser breaks its row here. A
    /// following option name is not taken as a value, yet "-1" is: it gets the range message, not
    /// the missing-value one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "0" }, "--frames wants a whole number of at least 1, not '0'.")]
    [InlineData(new[] { "--fixed-dt", "-1" }, "--fixed-dt wants seconds from 0.001 to 0.1, not '-1'.")]
    [InlineData(new[] { "--fixed-dt", "NaN" }, "--fixed-dt wants seconds from 0.001 to 0.1, not 'NaN'.")]
    [InlineData(new[] { "--fixed-dt", "1e-30" }, "--fixed-dt wants seconds from 0.001 to 0.1, not '1e-30'.")]
    [InlineData(new[] { "--fixed-dt", "0.5" }, "--fixed-dt wants seconds from 0.001 to 0.1, not '0.5'.")]
    [InlineData(new[] { "--data-dir", "--frames", "3" }, "Option --data-dir needs a value before the next option --frames.")]
    [InlineData(new[] { "--screenshot", "--seed", "3" }, "Option --screenshot needs a value before the next option --seed.")]
    [InlineData(new[] { "--width", "20" }, "--width wants pixels from 64 to 16384, not '20'.")]
    [InlineData(new[] { "--seed" }, "Option --seed needs a value.")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot saves PNG files: give a name ending in .png, not 'shot.jpg'.")]
    [InlineData(new[] { "--fullscreen" }, "Unknown option '--fullscreen' (try --help).")]
    [InlineData(new[] { "--msaa", "2" }, "--msaa wants auto, on or off, not '2'.")]
    [InlineData(new[] { "--levels", "30" }, "--levels wants two levels of at least 1 as POWER,BOUNCE, not '30'.")]
    [InlineData(new[] { "--levels", "0,5" }, "--levels wants two levels of at least 1 as POWER,BOUNCE, not '0,5'.")]
    public void BadArgumentsAreRefusedWithAMessage(string[] args, string message)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// The keypad's Enter must arrive as the ordinary Enter, and a key the game has no use for as
    /// None.
    /// </summary>
    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.Space, Longball.Engine.Keys.Space)]
    [InlineData(Raylib_cs.KeyboardKey.KpEnter, Longball.Engine.Keys.Enter)]
    [InlineData(Raylib_cs.KeyboardKey.Left, Longball.Engine.Keys.Left)]
    [InlineData(Raylib_cs.KeyboardKey.Right, Longball.Engine.Keys.Right)]
    [InlineData(Raylib_cs.KeyboardKey.A, Longball.Engine.Keys.None)]
    public void TheWindowsKeysReachTheGame(Raylib_cs.KeyboardKey key, Longball.Engine.Keys expected) =>
        Assert.Equal(expected, InputReader.Map(key));

    [Fact]
    public void EveryOptionIsRead()
    {
        // Covers both ways to give a value, as the next argument and after "=", and a negative
        // seed, whose dash must not make it look like an option.
        Assert.True(CommandLine.TryParse(
            ["--data-dir", "d", "--frames", "120", "--screenshot=s.png", "--seed", "-5", "--fixed-dt", "0.02", "--width", "1080", "--height", "1920", "--frame-stats", "--msaa", "off"],
            out var o, out _));
        // The comparison is with a fresh DesktopOptions, so options that were not given must keep
        // their defaults too.
        Assert.Equal(new DesktopOptions
        {
            DataDirectory = "d",
            Frames = 120,
            ScreenshotPath = "s.png",
            Seed = -5,
            FixedDeltaTime = 0.02f,
            Width = 1080,
            Height = 1920,
            FrameStats = true,
            Msaa = MsaaMode.Off,
        }, o);
        // An empty command line is valid; a null Frames means no frame count was asked for.
        Assert.True(CommandLine.TryParse([], out var defaults, out _));
        Assert.Equal((540, 960, (int?)null), (defaults.Width, defaults.Height, defaults.Frames));
    }

    /// <summary>
    /// The view is the largest 9:16 area that fits, with the spare room split evenly. For 960 x 900
    /// the height limits it: 900 * 9 / 16 = 506.25, cut to 506, and (960 - 506) / 2 = 227 on the
    /// left.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(960, 900, 227, 0, 506, 900)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    public void LetterboxKeepsNineBySixteenCentred(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Letterbox(x, y, vw, vh), Letterbox.Fit(w, h));
    }

    [Fact]
    public void ThingsOnTheWorldsRightAppearOnTheRightOfTheScreen()
    {
        // A camera at the origin looking along +z (the strip), a point to its right (+x) and one above.
        var view = Matrix4x4.CreateLookAt(Space.ToGpu(Vector3.Zero), Space.ToGpu(Vector3.UnitZ), Space.ToGpu(Vector3.UnitY));
        // CreateLookAt is right-handed and its camera looks down -z. Without the conversion this
        // point would land at X = -1, on the left, because +x lies to the left when looking along
        // +z with y up.
        var right = Vector3.Transform(Space.ToGpu(new Vector3(1, 0, 5)), view);
        var up = Vector3.Transform(Space.ToGpu(new Vector3(0, 1, 5)), view);
        Assert.True(right.X > 0, "a point on the right shows on the left: the picture is mirrored");
        Assert.True(up.Y > 0);
        Assert.True(right.Z < 0, "the point ahead is behind the GPU camera");

        // A proper rotation stays proper, so front faces are not turned inside out.
        var world = Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(2, 0, 3);
        // A rotation with a translation has determinant 1. Mirroring on one side of the matrix
        // only would make it -1 and reverse the triangles' winding.
        Assert.True(Space.ToGpu(world).GetDeterminant() > 0);
    }
}
