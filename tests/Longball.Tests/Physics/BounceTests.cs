/*
 * Checks bouncing and rolling against closed-form results: rebound height, no tunnelling through
 * thin boxes, spin gained from sliding, and coming to rest across block seams. Theory tables
 * supply materials and shots, while PhysicsRig builds the scene and its ContactRecorder logs each
 * landing. Several tests use the recorder's collision count as the signal that a landing has
 * happened, then read the velocity stored at that moment. Loops and RunUntil calls carry frame
 * limits so a ball that never lands or rests cannot hang the run.
 */
using System.Numerics;
using Longball.Engine;

namespace Longball.Tests.Physics;

public class BounceTests
{
    /// <summary>
    /// Columns are ball bounciness and rule, ground bounciness and rule, then the combined value
    /// expected. Rows with different rules show that one other than Average wins over it: 0.8
    /// Maximum against 0 Average gives 0.8, where averaging would give 0.4.
    /// </summary>
    public static TheoryData<float, PhysicsCombine, float, PhysicsCombine, float> Combinations => new()
    {
        { 0f, PhysicsCombine.Average, 0f, PhysicsCombine.Average, 0f },
        { 0.5f, PhysicsCombine.Average, 0.5f, PhysicsCombine.Average, 0.5f },
        { 0.8f, PhysicsCombine.Average, 0.8f, PhysicsCombine.Average, 0.8f },
        { 0.3f, PhysicsCombine.Average, 0.7f, PhysicsCombine.Average, 0.5f },
        { 0.8f, PhysicsCombine.Maximum, 0f, PhysicsCombine.Average, 0.8f },
        { 1f, PhysicsCombine.Multiply, 0.5f, PhysicsCombine.Average, 0.5f },
        { 0.5f, PhysicsCombine.Minimum, 1f, PhysicsCombine.Average, 0.5f },
        // Both name a rule: the higher one (Maximum over Minimum) decides.
        { 0.8f, PhysicsCombine.Minimum, 0.6f, PhysicsCombine.Maximum, 0.8f },
        { 0f, PhysicsCombine.Average, 0.9f, PhysicsCombine.Minimum, 0f },
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void BounceHeightFollowsTheCombinedBounciness(float ballE, PhysicsCombine ballRule, float groundE, PhysicsCombine groundRule, float combined)
    {
        using var rig = new PhysicsRig();
        rig.Ground(material: PhysicsRig.Bouncy(groundE, groundRule));
        // The radius is 1, so a centre at 101 falls exactly 100 before touching a ground whose top
        // is at 0. That is also why 1 is taken off the apex below.
        var (go, body, rec) = rig.Ball(new Vector3(0, 101, 0), material: PhysicsRig.Bouncy(ballE, ballRule));

        rig.Host.RunUntil(() => rec.Collisions.Count > 0, 400);
        var apex = go.Transform.Position.Y;
        // Follows the ball from its first landing until it starts to fall or lands again, so only
        // the first rebound counts. For 0.8 the expected height is 0.64 x 100 = 64; the 2.5 margin
        // leaves room for the peak falling between steps.
        for (var i = 0; i < 400 && rec.Collisions.Count == 1; i++)
        {
            rig.Step();
            apex = MathF.Max(apex, go.Transform.Position.Y);
            if (body.Velocity.Y < 0) break;
        }

        // A drop of 100 comes back to e squared times 100.
        var expected = combined * combined * 100f;
        Assert.InRange(apex - 1f, expected - 2.5f, expected + 2.5f);
    }

    /// <summary>
    /// Columns are shot name, ball start, ball velocity, box centre and box size. At speed 1000 the
    /// ball covers 20 units a step, against boxes 0.1 or 0.3 thick, so testing only end positions
    /// would miss them.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> FastShots => new()
    {
        { "down onto a thin ground", new Vector3(0, 50, 0), new Vector3(0, -1000, 0), new Vector3(0, -0.05f, 0), new Vector3(400, 0.1f, 400) },
        { "slanting onto a thin ground", new Vector3(-30, 40, -30), new Vector3(700, -700, 700), new Vector3(0, -0.05f, 0), new Vector3(400, 0.1f, 400) },
        { "into a wall", new Vector3(0, 5, 0), new Vector3(1000, 0, 10), new Vector3(30, 5, 0), new Vector3(0.3f, 40, 400) },
        { "onto a wall's top edge", new Vector3(0, 9.7f, 0), new Vector3(1000, 0, 0), new Vector3(30, 5, 0), new Vector3(0.3f, 10, 400) },
        { "into a turned wall", new Vector3(0, 5, 0), new Vector3(1000, 0, 300), new Vector3(40, 5, 0), new Vector3(0.3f, 40, 400) },
    };

    [Theory]
    [MemberData(nameof(FastShots))]
    public void AFastBallNeverPassesThroughAThinBox(string shot, Vector3 start, Vector3 velocity, Vector3 boxCenter, Vector3 boxSize)
    {
        using var rig = new PhysicsRig();
        var box = rig.Box("Obstacle", boxCenter, boxSize, PhysicsRig.Bouncy(0.5f));
        // The shot's name is more than a label: one containing "turned" rotates its box about y,
        // so renaming that row changes what is tested.
        if (shot.Contains("turned")) box.Transform.EulerAngles = new Vector3(0, 30, 0);
        var (go, body, rec) = rig.Ball(start, radius: 0.5f);
        body.Velocity = velocity;
        // Remembers which side of the box's thin axis the ball starts on. A sign change in a later
        // frame means it got through, even if no frame ever caught it overlapping the box.
        var side = MathF.Sign(Vector3.Dot(start - boxCenter, Normal(box)));

        for (var f = 0; f < 60; f++)
        {
            rig.Step();
            // Undoing the box's rotation makes it axis-aligned, so clamping the ball's centre to
            // the half sizes yields the nearest point of the box. The distance to that point less
            // the radius 0.5 is the gap; a centre inside the box gives -0.5. A hundredth of
            // overlap is tolerated.
            var local = Vector3.Transform(go.Transform.Position - boxCenter, Quaternion.Conjugate(box.Transform.Rotation));
            var gap = (local - Vector3.Clamp(local, -boxSize / 2, boxSize / 2)).Length() - 0.5f;
            Assert.True(gap > -0.01f, $"{shot}: inside the box at frame {f}");
            Assert.Equal(side, MathF.Sign(Vector3.Dot(go.Transform.Position - boxCenter, Normal(box))));
        }
        Assert.NotEmpty(rec.Collisions);
    }

    private static Vector3 Normal(GameObject box)
    {
        // The box's thinnest axis, which is what the ball must not cross.
        var size = box.GetComponent<BoxCollider>()!.Size;
        // The comparisons are strict, so a tie between X and another axis passes X over, and a tie
        // between Y and Z picks Z. The boxes used here each have one clearly thinnest side.
        var axis = size.X < size.Y && size.X < size.Z ? Vector3.UnitX : size.Y < size.Z ? Vector3.UnitY : Vector3.UnitZ;
        return Vector3.Transform(axis, box.Transform.Rotation);
    }

    [Fact]
    public void SpinPicksUpAtTheFirstBounceSoLaterBouncesKeepTheForwardSpeed()
    {
        using var rig = new PhysicsRig();
        rig.Ground(material: PhysicsRig.Bouncy(0.6f));
        var (_, body, rec) = rig.Ball(new Vector3(0, 30, 0), material: PhysicsRig.Bouncy(0.6f));
        body.Velocity = new Vector3(0, 0, 150);
        body.AngularDrag = 0; // so the spin it picks up is still there at the next bounce

        rig.Host.RunUntil(() => rec.Collisions.Count == 1, 400);
        // The recorder stores the velocity after the bounce, so this is the forward speed once
        // friction has acted.
        var afterFirst = rec.Collisions[0].Velocity.Z;
        rig.Host.RunUntil(() => rec.Collisions.Count == 2, 400);
        var afterSecond = rec.Collisions[1].Velocity.Z;

        // A solid ball that lands sliding loses 2/7 of its slip before it rolls.
        Assert.Equal(150f * 5f / 7f, afterFirst, 1);
        // After the first landing the surface of the ball matches the ground's speed, so the
        // second has almost no slip left to remove. At most one percent may go, and no speed may
        // be gained.
        Assert.InRange(afterSecond, afterFirst * 0.99f, afterFirst);
    }

    [Fact]
    public void ARollingBallComesToRestOnTheGroundAndAcrossBlockSeams()
    {
        using var rig = new PhysicsRig();
        // Six blocks 50 long lie end to end from z = 0 to 300 with their tops at y = 0. The ball
        // should cross the joints as if they were one surface.
        for (var k = 0; k < 6; k++)
            rig.Box($"Block{k}", new Vector3(0, -5, 25 + 50 * k), new Vector3(60, 10, 50));
        var (go, body, rec) = rig.Ball(new Vector3(0, 1.001f, 5));
        body.Velocity = new Vector3(0, 0, 80);

        var frames = 0;
        var spun = false;
        while (body.Velocity != Vector3.Zero && frames < 1500)
        {
            rig.Step();
            frames++;
            // The narrow height band catches a ball that trips on a joint or sinks into it.
            Assert.InRange(go.Transform.Position.Y, 0.999f, 1.002f);
            // Waits 1.5 s for the slide to end, and stops checking below speed 10. The expected
            // spin is capped at MaxAngularVelocity, since a faster roll cannot be matched by spin.
            if (frames > 75 && body.Velocity.Z > 10)
            {
                // Sliding has turned into rolling, which turns the ball about x at v / r.
                Assert.Equal(MathF.Min(body.Velocity.Z, body.MaxAngularVelocity), body.AngularVelocity.X, 1);
                spun = true;
            }
        }

        Assert.True(spun);
        Assert.Equal(Vector3.Zero, body.Velocity);
        var restZ = go.Transform.Position.Z;
        Assert.True(restZ > 100, "rolled over at least one seam");
        rig.Step(100);
        Assert.Equal(restZ, go.Transform.Position.Z);
        // One entry per block it rolled onto, none again while it rolls or rests.
        var blocksTouched = (int)((restZ + 1) / 50) + 1;
        Assert.InRange(rec.Collisions.Count, blocksTouched - 1, blocksTouched + 1);
        Assert.Equal(rec.Collisions.Count, rec.Collisions.Select(c => c.Other).Distinct().Count());
    }
}
