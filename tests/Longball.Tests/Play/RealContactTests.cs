/*
 * Runs whole flights through the physics and checks what contacts do to them. Fly sets both
 * ability levels, swings at gauge 0.5 and returns the score once the Result phase comes. One test
 * compares two flights that differ only in a held touch, the other reads the log after a top-level
 * flight for its single sky contact.
 */
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Play;

/// <summary>The ball's contact rules met through the real physics of whole flights.</summary>
public class RealContactTests
{
    private const int FlightFrameLimit = 64 * 60 * 10;

    private static float Fly(GameHarness h, int level, bool holdTouch)
    {
        h.Ready();
        var tables = TableManager.Instance!;
        // Capping at the table's count lets int.MaxValue stand for the top level; a level of 3
        // passes unchanged while the table has that many entries.
        h.Game.Player_Power_Level = Math.Min(level, tables.Ability_Power_Info.Count);
        h.Game.Player_Bounce_Level = Math.Min(level, tables.Ability_Bounce_Info.Count);
        h.GaugeTo(0.5f);
        if (holdTouch) h.Host.Hold();
        h.Swing();
        h.RunUntil(() => h.Phase == PlayPhase.Result, FlightFrameLimit);
        h.Host.Release();
        return h.Game.Player_CurrentScore;
    }

    [Fact]
    public void HoldingTheScreenThroughAFlightBoostsItsBouncesThreeTimesAtMost()
    {
        float plain, held;
        // Both flights get a new harness with the same default seed and frame time, so only the
        // hold can explain a difference in score.
        using (var h = PlayDriver.Harness()) plain = Fly(h, 3, holdTouch: false);
        using (var h = PlayDriver.Harness())
        {
            held = Fly(h, 3, holdTouch: true);
            var boosts = h.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.StartsWith("Ball AddForce! :", StringComparison.Ordinal));
            Assert.InRange(boosts, 1, 3);
            Assert.True(h.Logged("Ball AddForce! :2", LogLevel.Warning));
        }
        Assert.True(held > plain, $"held {held} ft, plain {plain} ft");
    }

    [Fact]
    public void AHighFlightIsLiftedByOneSkyObjectThroughThePhysics()
    {
        using var h = PlayDriver.Harness();
        // Both ladders at their tops.
        var distance = Fly(h, int.MaxValue, holdTouch: false);
        Assert.True(distance > 100_000, $"flew {distance} ft");
        Assert.Equal(1, h.Log.Count("SKY 오브젝트 충돌!"));
        Assert.True(h.Ball().CollisionSkyObj);
    }
}
