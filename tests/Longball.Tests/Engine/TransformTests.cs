/*
 * Checks the transform maths: Euler angles, placement under a parent, reparenting, world values
 * kept between reads, and LookAt. Near allows a small rounding error, while the test of kept world
 * values demands exact equality with Afresh, which works them out from the locals alone. Random
 * angles and moves come from fixed seeds, so a failure can be repeated. xUnit makes a new instance
 * for each test, so each has its own scene.
 */
using System.Numerics;
using Longball.Engine;

namespace Longball.Tests.Engine;

public class TransformTests
{
    private readonly Scene _scene = new(new SceneServices { Log = new DebugLog { EchoToStderr = false } });

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void EulerAnglesRoundTripAndFollowZThenXThenY()
    {
        var rng = new Random(11);
        for (var i = 0; i < 500; i++)
        {
            // The pitch stays between -84.75 and 84.25, clear of 90 either way, where yaw and roll
            // turn about the same axis and cannot be told apart. Yaw and roll go past full turns
            // on purpose.
            var e = new Vector3(rng.Next(-85, 85), rng.Next(-720, 720), rng.Next(-720, 720)) + new Vector3(0.25f);
            var q = Transform.FromEuler(e);
            var back = Transform.FromEuler(Transform.ToEuler(q));
            // Rotations are compared and not angles, since 450 comes back as 90. The absolute
            // value is needed because q and -q are the same rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{e} came back as {Transform.ToEuler(q)}");
            var wrapped = Transform.ToEuler(q);
            Assert.All(new[] { wrapped.X, wrapped.Y, wrapped.Z }, a => Assert.InRange(a, 0f, 360f));
        }

        // +z is forward; a yaw of 90 turns it to +x, a pitch of 90 turns it down.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Transform.FromEuler(new Vector3(0, 90, 0))));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Transform.FromEuler(new Vector3(90, 0, 0))));
        // The roll (z) applies first, then the pitch (x), then the yaw (y).
        var zThenY = Transform.FromEuler(new Vector3(0, 90, 90));
        // The roll takes +x onto the y axis, where the yaw cannot move it. In the other order the
        // yaw would take +x onto the z axis and the roll would leave it there, so the result shows
        // which came first.
        Near(Vector3.Transform(Vector3.Transform(Vector3.UnitX, Transform.FromEuler(new Vector3(0, 0, 90))), Transform.FromEuler(new Vector3(0, 90, 0))),
            Vector3.Transform(Vector3.UnitX, zThenY));
    }

    [Fact]
    public void ChildrenFollowTheirParentAndKeepWorldPlaceWhenReparented()
    {
        // The child's local (0, 0, 1) is doubled by the parent's scale to (0, 0, 2), turned by the
        // yaw of 90 to (2, 0, 0) and moved by (10, 0, 0), which gives (12, 0, 0).
        var parent = _scene.CreateGameObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = _scene.CreateGameObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Position);
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        Near(new Vector3(0, 90, 0), child.EulerAngles, 1e-2f);

        // Without a second argument SetParent keeps the world place, so the locals have to change
        // instead.
        child.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(0, 90, 0), child.EulerAngles, 1e-2f);
        Assert.Equal(0, parent.ChildCount);
        // Putting a parent under its own child would close a loop in the hierarchy, so it is
        // refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(_scene.CreateGameObject("Kid", parent).Transform));
    }

    // The world place worked out afresh from the locals, parent by parent, to check a kept one against.
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Afresh(Transform t)
    {
        // The recursion ends at an object without a parent, whose locals are its world place.
        // Results are compared exactly, so the order of the operations matters: an equal formula
        // arranged differently could round differently and fail.
        if (t.Parent is null) return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        var (p, r, s) = Afresh(t.Parent);
        return (p + Vector3.Transform(t.LocalPosition * s, r), Quaternion.Normalize(r * t.LocalRotation), s * t.LocalScale);
    }

    [Fact]
    public void AWorldPlaceReadBeforeFollowsEveryMoveOfTheObjectOrAnyAncestorExactly()
    {
        var root = _scene.CreateGameObject("root").Transform;
        var middle = _scene.CreateGameObject("middle", root).Transform;
        var leaf = _scene.CreateGameObject("leaf", middle).Transform;
        var other = _scene.CreateGameObject("other").Transform;
        leaf.LocalPosition = new Vector3(1, 2, 3);
        var rng = new Random(5);
        Vector3 Any() => new(rng.Next(-90, 90) + 0.5f, rng.Next(-90, 90) + 0.25f, rng.Next(-90, 90) + 0.75f);
        // The moves touch the leaf, both levels above it and a second root that middle may hang
        // under. Moving a root that is not an ancestor at that moment must leave the leaf where it
        // is.
        Action[] moves =
        [
            () => root.LocalPosition = Any(),
            () => root.LocalEulerAngles = Any(),
            () => middle.LocalScale = new Vector3(0.5f, 2, 1.5f),
            () => middle.Rotation = Transform.FromEuler(Any()),
            () => other.LocalPosition = Any(),
            () => middle.SetParent(rng.Next(2) == 0 ? other : root, rng.Next(2) == 0),
            () => leaf.Position = Any(),
            () => other.LocalRotation = Transform.FromEuler(Any()),
        ];
        for (var i = 0; i < 200; i++)
        {
            // Read first, so a kept place is there to go stale.
            _ = leaf.Position;
            moves[rng.Next(moves.Length)]();
            // Worked out before the leaf's world values are read again, and from locals and
            // parents only, so a stale world value cannot leak into the expected one.
            var (p, r, s) = Afresh(leaf);
            Assert.Equal(p, leaf.Position);
            Assert.Equal(r, leaf.Rotation);
            Assert.Equal(s, leaf.LossyScale);
        }
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var cam = _scene.CreateGameObject("Cam").Transform;
        cam.Position = new Vector3(0, 10, -20);
        var target = new Vector3(5, 0, 30);
        cam.LookAt(target);
        Near(Vector3.Normalize(target - cam.Position), cam.Forward, 1e-4f);
        // The forward direction alone leaves the roll open. Up must point upwards and right must
        // stay level, so the camera is neither upside down nor tilted.
        Assert.True(cam.Up.Y > 0);
        Assert.Equal(0f, cam.Right.Y, 4);
    }
}
