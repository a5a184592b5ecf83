using Longball.Sim;

namespace Longball.Tests.Soak;

/// <summary>
/// The bench's soak, short: a restless player's plays on the real scene with every invariant checked
/// after each play, so a growth that breaks it cannot land unseen.
/// </summary>
[Collection(LongestFirstOrderer.LongCollection)]
public class SoakTests
{
    // At 30 frames a second, half the frames of the bench's 60 for the same game time: the soak's rules
    // do not depend on the frame rate, and the suite stays quick.
    [Fact]
    public void ThreeHundredRestlessPlaysKeepEveryInvariant()
    {
        var report = Longball.Sim.Soak.Play(new SimOptions { Soak = true, Plays = 300, Seed = 13, FrameTime = 1f / 30f }, TextWriter.Null);

        Assert.Equal(300, report.Plays);
        Assert.True(report.AdsWatched > 0 && report.Purchases > 0 && report.Presses > 0, "the soak should press, watch ads and buy");
        Assert.InRange(report.PeakSkyObjects, 1, Fennark.SkyObjectPool.DefaultCapacity);
    }
}
