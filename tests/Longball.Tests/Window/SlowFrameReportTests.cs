using Longball.Desktop;
using Longball.Desktop.Rendering;

namespace Longball.Tests.Window;

/// <summary>
/// The frame figures' report of a phase's slowest frames: which frames it counts as at or over the
/// p99, and what it says each of them did besides drawing.
/// </summary>
public sealed class SlowFrameReportTests
{
    private static FrameWork Frame(int n, double ms, int gen0 = 0, int meshes = 0, int textures = 0, int rasterised = 0, int reads = 0, int compiled = 0) =>
        new(n, ms, 0.2, ms - 1.2, 1.0, gen0, 0, 0, gen0 * 2.5, new DrawingWork.Totals(meshes, textures, meshes * 4096L + textures * 65536L, rasterised, reads), meshes * 0.5, compiled, compiled * 0.1);

    [Fact]
    public void TheSlowestFramesAreListedWithWhatTheyBuiltAndTheSteadyOnesAreNot()
    {
        var phase = new PhaseStats("flight");
        // 300 steady frames of 3 ms; then the few slow ones, one of each cause and one of none.
        for (var i = 0; i < 300; i++) phase.AddTimes(3.0, 10, Frame(100 + i, 3.0));
        phase.AddTimes(12, 10, Frame(500, 12, gen0: 1));
        phase.AddTimes(11, 10, Frame(501, 11, meshes: 3));
        phase.AddTimes(10, 10, Frame(502, 10, reads: 1));
        phase.AddTimes(9, 10, Frame(503, 9));
        // Built something and still came in under the p99: listed apart.
        phase.AddTimes(3.5, 10, Frame(504, 3.5, textures: 1, rasterised: 1));

        var lines = phase.SlowFrames().Split('\n');

        Assert.StartsWith("slow frames of flight (at or over its p99 9.00 ms): 4; with a collection 1, uploads 1, atlases rasterised 0, screen reads 1, code compiled 0, none of these 1", lines[0]);
        Assert.Contains("in all 305 frames: with a collection 1, uploads 2, atlases rasterised 1", lines[0]);
        Assert.Equal("  frame 500 12.00 ms (step 0.20, draw 10.80, swap 1.00): gc 1/0/0 (2.5 ms)", lines[1]);
        Assert.Equal("  frame 501 11.00 ms (step 0.20, draw 9.80, swap 1.00): 3 meshes (merging 1.5 ms), 12 KB uploaded", lines[2]);
        Assert.Equal("  frame 502 10.00 ms (step 0.20, draw 8.80, swap 1.00): 1 screen reads", lines[3]);
        Assert.Equal("  frame 503 9.00 ms (step 0.20, draw 7.80, swap 1.00): nothing built or read", lines[4]);
        Assert.Equal("  under the p99 but building, reading or collecting: 1", lines[5]);
        Assert.Equal("  - frame 504 3.50 ms (step 0.20, draw 2.30, swap 1.00): 1 textures, 64 KB uploaded, 1 atlases rasterised", lines[6]);
        Assert.Equal(7, lines.Length);
    }
}
