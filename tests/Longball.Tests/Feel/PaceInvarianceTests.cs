namespace Longball.Tests.Feel;

/// <summary>
/// Hit-stop, slow motion and fast-forward change when the player sees a flight, never where it lands:
/// the same launch flies the same distance, to the last bit, with the pace followed or not.
/// </summary>
public class PaceInvarianceTests
{
    [Theory]
    [InlineData(3, 1, 0.5f)]
    [InlineData(3, 1, 0.25f)]
    [InlineData(11, 10, 0.5f)]
    [InlineData(11, 10, 0.8125f)]
    [InlineData(29, 20, 0.4375f)]
    public void HitStopAndSlowMotionLeaveTheDistanceAlone(int seed, int level, float gauge)
    {
        var plain = FeelDriver.PlayOnce(seed, level, gauge, followPace: false, holdInFlight: false);
        var paced = FeelDriver.PlayOnce(seed, level, gauge, followPace: true, holdInFlight: false);

        Assert.Equal(plain.Distance, paced.Distance);
        Assert.Equal(1, paced.Contacts);
        Assert.Equal(Fennark.GameManager.IsPerfect(gauge), paced.Slowed);
        // The hit-stop (and a PERFECT's slow motion) showed more frames for the same steps.
        Assert.True(paced.SwingToResultFrames > plain.SwingToResultFrames, $"{paced.SwingToResultFrames} shown frames against {plain.SwingToResultFrames} steps");
    }

    [Theory]
    [InlineData(5, 1, 0.5f)]
    [InlineData(17, 10, 0.3125f)]
    [InlineData(23, 20, 0.5f)]
    public void AFlightHeldAt3xLandsWhereItDoesAt1x(int seed, int level, float gauge)
    {
        // Held both times: a held swing also boosts low bounces, so only the pace differs.
        var at1x = FeelDriver.PlayOnce(seed, level, gauge, followPace: false, holdInFlight: true);
        var at3x = FeelDriver.PlayOnce(seed, level, gauge, followPace: true, holdInFlight: true);

        Assert.Equal(at1x.Distance, at3x.Distance);
        Assert.True(at3x.SwingToResultFrames * 2 < at1x.SwingToResultFrames, $"{at3x.SwingToResultFrames} shown frames at 3x against {at1x.SwingToResultFrames} at 1x");
    }
}
