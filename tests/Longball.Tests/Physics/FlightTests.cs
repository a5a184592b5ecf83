/*
 * Runs whole flights from launch to rest and checks that they repeat exactly, stay above ground
 * and go further with more bounce. Fly builds a fresh scene, launches the ball and steps until its
 * velocity is exactly zero or a frame limit is hit, returning values the tests compare. BounceCap
 * rides on the ball, counts landings and limits vertical speed from within the collision callback.
 * A separate test drops a box instead of a ball.
 */
using System.Numerics;
using Longball.Engine;

namespace Longball.Tests.Physics;

/// <summary>A launch at the game's scale over a strip of ground blocks, with the game's kind of bounce cap.</summary>
public class FlightTests
{
    private sealed class BounceCap : Component
    {
        public int Entries;
        public bool AllAfterTheBounce = true;

        protected override void OnCollisionEnter(Collision collision)
        {
            Entries++;
            var body = GetComponent<Rigidbody>()!;
            var v = body.Velocity;
            // A downward speed here would mean the callback ran before the bounce was applied. The
            // small margin accepts rounding around zero.
            if (v.Y < -1e-3f) AllAfterTheBounce = false;
            if (MathF.Abs(v.Y) > 400) body.Velocity = new Vector3(v.X, 400, v.Z);
        }
    }

    private static (Vector3 RestAt, int Frames, int Entries) Fly(Vector3 launchForce, float bounciness)
    {
        using var rig = new PhysicsRig();
        var ground = new PhysicsMaterial { Bounciness = 0.2f };
        // The blocks run from z = 0 to 12,000 with tops at y = 0. The launch gives 280 up and 400
        // forward, so without drag the first hop takes about 14 s and covers some 5,600 units,
        // well inside the strip.
        for (var k = 0; k < 120; k++)
            rig.Box($"Block{k}", new Vector3(0, -1, 100 * k + 50), new Vector3(2000, 2, 100), ground);
        var (go, body, _) = rig.Ball(new Vector3(0, 3, 0), radius: 1.5f, material: PhysicsRig.Bouncy(bounciness));
        var cap = go.AddComponent<BounceCap>();
        body.AddForce(launchForce);
        // Must follow AddForce, which changes the velocity at once; in the opposite order the spin
        // would be zero.
        body.AngularVelocity = body.Velocity * 3;

        var frames = 0;
        while (body.Velocity != Vector3.Zero && frames < 6000)
        {
            rig.Step();
            frames++;
            // The radius is 1.5, so a centre below 1.49 means the ball has sunk more than a
            // hundredth into a block.
            Assert.True(go.Transform.Position.Y >= 1.49f, $"under the ground at frame {frames}: {go.Transform.Position}");
        }
        Assert.True(cap.AllAfterTheBounce);
        return (go.Transform.Position, frames, cap.Entries);
    }

    [Fact]
    public void ALaunchedBallBouncesRollsAndRestsOnTheStripTheSameWayEachTime()
    {
        var first = Fly(new Vector3(0, 14_000, 20_000), 0.8f);
        var again = Fly(new Vector3(0, 14_000, 20_000), 0.8f);

        // Compares rest position, frame count and landings with no tolerance, so any state leaking
        // between scenes or any varying order of contacts shows up.
        Assert.Equal(first, again);
        Assert.True(first.Frames < 6000, "came to rest");
        Assert.InRange(first.RestAt.Y, 1.49f, 1.51f);
        Assert.True(first.Entries >= 3);
        Assert.True(first.RestAt.Z > 1000);

        // More bounciness carries the ball further.
        var flat = Fly(new Vector3(0, 14_000, 20_000), 0f);
        Assert.True(flat.RestAt.Z < first.RestAt.Z);
    }

    [Fact]
    public void ADynamicBoxFallsAndRestsOnTheGround()
    {
        using var rig = new PhysicsRig();
        rig.Ground();
        var crate = rig.Box("Crate", new Vector3(0, 20, 0), new Vector3(4, 2, 4));
        var body = crate.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(10, 0, 0);

        rig.Step(300);

        // The crate is 2 high, so its centre rests at y = 1. The sideways speed of 10 must be worn
        // off by friction, and the landing must count as a single entry although a box has several
        // corners to land on.
        Assert.InRange(crate.Transform.Position.Y, 0.99f, 1.01f);
        Assert.Equal(0f, body.Velocity.X, 3);
        Assert.Single(crate.GetComponent<ContactRecorder>()!.Collisions);
    }
}
