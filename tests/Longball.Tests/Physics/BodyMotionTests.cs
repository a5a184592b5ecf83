/*
 * Checks how a rigid body's velocity and position change over fixed steps: gravity, force modes,
 * kinematic switching, pausing, losing its ground and invalid velocities. Each test builds its own
 * PhysicsRig, places shapes, sets body state, then calls Step and compares the result with
 * hand-computed numbers. One rig frame is one fixed step of 0.02 s, so the expected values are
 * plain products of step count and Dt. Forces and velocities must be set before the Step call that
 * is meant to act on them.
 */
using System.Numerics;
using Longball.Engine;

namespace Longball.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void FreeFallFollowsTheGlobalGravity()
    {
        // Starting 1000 up with no ground in the scene leaves the ball nothing to hit during the
        // fall.
        using var rig = new PhysicsRig(new Vector3(0, -40, 0));
        var (go, body, _) = rig.Ball(new Vector3(3, 1000, -2));
        body.Velocity = new Vector3(5, 0, 0);

        const int n = 50;
        rig.Step(n);

        // Velocity first, then position, at each fixed step.
        Assert.Equal(-40f * PhysicsRig.Dt * n, body.Velocity.Y, 3);
        Assert.Equal(5f, body.Velocity.X, 4);
        // Step k moves the ball by the velocity already updated in that step, so it falls 40 x
        // 0.0004 x k. Summed over 50 steps that is 0.016 x 1275 = 20.4, not the 20 of continuous
        // motion. The two decimals compared are enough to tell a change of integration order.
        var expectedY = 1000f - 40f * PhysicsRig.Dt * PhysicsRig.Dt * n * (n + 1) / 2f;
        Assert.Equal(expectedY, go.Transform.Position.Y, 2);
        Assert.Equal(3f + 5f * PhysicsRig.Dt * n, go.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f, 100f, 1f)]            // 100 x 0.02 / 2
    [InlineData(ForceMode.Acceleration, 2f, 100f, 2f)]     // 100 x 0.02
    [InlineData(ForceMode.Impulse, 2f, 100f, 50f)]         // 100 / 2
    [InlineData(ForceMode.VelocityChange, 2f, 100f, 100f)]
    public void AddForceChangesTheVelocityByItsMode(ForceMode mode, float mass, float force, float expected)
    {
        using var rig = new PhysicsRig(Vector3.Zero);
        var (_, body, _) = rig.Ball(Vector3.Zero, mass: mass);

        // No Step follows, so the new velocity must be readable as soon as AddForce returns.
        body.AddForce(new Vector3(0, 0, force), mode);

        Assert.Equal(expected, body.Velocity.Z, 4);
    }

    [Fact]
    public void TheLaunchForceCarriesTheBallAsFarAsItsVelocityChange()
    {
        using var rig = new PhysicsRig(Vector3.Zero);
        var (go, body, _) = rig.Ball(Vector3.Zero);
        // Mimics a ball held still before launch. The three kinematic steps must leave nothing
        // behind that alters the launch that follows.
        body.IsKinematic = true;
        body.UseGravity = false;
        rig.Step(3);

        body.IsKinematic = false;
        body.UseGravity = true;
        // With mass 1 and 0.02 s, the force becomes a velocity of 700 up and 1000 forward. Gravity
        // is zero in this rig, so switching UseGravity on adds nothing and the velocity can be
        // compared exactly ten steps later.
        body.AddForce(new Vector3(0, 35_000, 50_000));
        rig.Step(10);

        Assert.Equal(new Vector3(0, 700, 1000), body.Velocity);
        Assert.Equal(1000f * 0.2f, go.Transform.Position.Z, 2);
    }

    [Fact]
    public void KinematicBodiesStayWhereCodePutsThem()
    {
        using var rig = new PhysicsRig();
        var (go, body, _) = rig.Ball(new Vector3(0, 50, 0));
        body.Velocity = new Vector3(0, 0, 30);
        rig.Step(5);
        var whereItWas = go.Transform.Position;

        // The body still has speed 30 forward and a fall under way when it turns kinematic.
        // Neither that motion nor the added velocity change, which would be 200 units a step, may
        // move it.
        body.IsKinematic = true;
        body.AddForce(new Vector3(0, 10_000, 0), ForceMode.VelocityChange);
        rig.Step(20);
        Assert.Equal(whereItWas, go.Transform.Position);

        go.Transform.Position = new Vector3(1, 2, 3);
        rig.Step(5);
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.Position);
    }

    [Fact]
    public void AKinematicBoxIsAnObstacleForDynamicBodies()
    {
        using var rig = new PhysicsRig(Vector3.Zero);
        // The near face lies at z = 20 - 0.5 = 19.5. At 8 units a step an unblocked ball would
        // reach z = 80 in ten steps, so staying below 19.5 proves the box stopped it.
        var wall = rig.Box("Paddle", new Vector3(0, 0, 20), new Vector3(10, 10, 1));
        wall.AddComponent<Rigidbody>().IsKinematic = true;
        var (go, body, rec) = rig.Ball(Vector3.Zero);
        body.Velocity = new Vector3(0, 0, 400);

        rig.Step(10);

        Assert.True(go.Transform.Position.Z < 19.5f);
        Assert.True(body.Velocity.Z <= 0);
        Assert.Equal(new Vector3(0, 0, 20), wall.Transform.Position);
        Assert.Single(rec.Collisions);
    }

    [Fact]
    public void TimeScaleZeroFreezesAndResumingContinuesExactly()
    {
        // Records one position per running frame. Steps taken during the pause are not added, so
        // paused and unpaused runs both return 200 entries that can be compared element by
        // element.
        static Vector3[] Run(int pauseAt, int pausedFrames)
        {
            using var rig = new PhysicsRig();
            rig.Ground(material: PhysicsRig.Bouncy(0.6f));
            var (go, body, _) = rig.Ball(new Vector3(0, 40, 0));
            body.Velocity = new Vector3(3, 20, 60);
            var path = new List<Vector3>();
            for (var f = 0; f < 200; f++)
            {
                if (f == pauseAt)
                {
                    rig.Scene.Time.TimeScale = 0;
                    var frozenAt = go.Transform.Position;
                    var frozenV = body.Velocity;
                    rig.Step(pausedFrames);
                    Assert.Equal(frozenAt, go.Transform.Position);
                    Assert.Equal(frozenV, body.Velocity);
                    rig.Scene.Time.TimeScale = 1;
                }
                rig.Step();
                path.Add(go.Transform.Position);
            }
            return path.ToArray();
        }

        // Frame -1 never comes up, so this run has no pause. The comparison below has no
        // tolerance: 300 frozen frames may not shift even the last bit of a later position,
        // bounces included.
        var straight = Run(-1, 0);
        var paused = Run(57, 300);
        Assert.Equal(straight, paused);
    }

    [Fact]
    public void ABallOnASwitchedOffGroundFallsThrough()
    {
        using var rig = new PhysicsRig();
        var ground = rig.Ground();
        var (go, _, rec) = rig.Ball(new Vector3(0, 1.5f, 0));
        rig.Step(20);
        Assert.Equal(1f, go.Transform.Position.Y, 2);

        // The ball is already at rest here, so this also checks that a resting body notices its
        // support has gone. The collision count stays at one from the first landing.
        ground.SetActive(false);
        rig.Step(20);
        Assert.True(go.Transform.Position.Y < 0);
        Assert.Single(rec.Collisions);
    }

    [Fact]
    public void AVelocityThatIsNotANumberStopsTheBodyWithAnError()
    {
        using var rig = new PhysicsRig();
        rig.Ground();
        var (go, body, _) = rig.Ball(new Vector3(0, 1.001f, 0));
        rig.Step(5);
        // Normalizing a zero vector divides zero by zero, which gives NaN in each component. The
        // step must replace it with zero, keep the last good position and log an error naming the
        // object.
        body.Velocity = Vector3.Normalize(Vector3.Zero) * 200; // a unit vector of nothing

        rig.Step(5);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(1f, go.Transform.Position.Y, 2);
        Assert.Contains(rig.Scene.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Ball: velocity"));
    }
}
