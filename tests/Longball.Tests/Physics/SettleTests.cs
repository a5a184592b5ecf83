using System.Numerics;
using Longball.Engine;

namespace Longball.Tests.Physics;

public class SettleTests
{
    private readonly record struct Roll(int FramesToSettleSpeed, float ZAtSettleSpeed, int FramesToRest, float RestZ);

    private static Roll RollOn(PhysicsMaterial ground, float settleSpeed)
    {
        using var rig = new PhysicsRig();
        rig.Ground(material: ground);
        var (go, body, _) = rig.Ball(new Vector3(0, 1.001f, 0));
        body.Velocity = new Vector3(0, 0, 40);
        rig.Step(30); // the slide at touch-down has turned into a roll
        int frames = 0, toSettle = -1;
        var zAtSettle = 0f;
        while (body.Velocity != Vector3.Zero && frames < 3000)
        {
            rig.Step();
            frames++;
            if (toSettle < 0 && body.Velocity.Length() < settleSpeed)
            {
                toSettle = frames;
                zAtSettle = go.Transform.Position.Z;
            }
        }
        Assert.Equal(Vector3.Zero, body.Velocity);
        return new Roll(toSettle, zAtSettle, frames, go.Transform.Position.Z);
    }

    [Fact]
    public void ASettlingGroundShortensOnlyTheLastOfTheRoll()
    {
        const float settleSpeed = 15f;
        var plain = RollOn(new PhysicsMaterial(), settleSpeed);
        // The ball's material adds no settling of its own: the larger of the two counts.
        var settling = RollOn(new PhysicsMaterial { SettleFriction = 0.8f, SettleSpeed = settleSpeed }, settleSpeed);

        // Above the settle speed the roll is the same frame for frame.
        Assert.Equal(plain.FramesToSettleSpeed, settling.FramesToSettleSpeed);
        Assert.Equal(plain.ZAtSettleSpeed, settling.ZAtSettleSpeed, 3);
        // Below it resistance climbs to three times the rolling value at rest: the tail takes a little over
        // half the time and about two thirds of the way.
        var plainTail = (Frames: plain.FramesToRest - plain.FramesToSettleSpeed, Way: plain.RestZ - plain.ZAtSettleSpeed);
        var settlingTail = (Frames: settling.FramesToRest - settling.FramesToSettleSpeed, Way: settling.RestZ - settling.ZAtSettleSpeed);
        Assert.InRange(settlingTail.Frames, 0.5f * plainTail.Frames, 0.6f * plainTail.Frames);
        Assert.InRange(settlingTail.Way, 0.6f * plainTail.Way, 0.7f * plainTail.Way);
    }
}
