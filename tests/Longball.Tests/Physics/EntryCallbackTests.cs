/*
 * Checks when collision and trigger entry callbacks fire, how often, and what a handler can see or
 * change. ContactRecorder sits on balls and boxes alike, so tests can compare what both sides of a
 * contact heard. Handlers assigned to its OnCollision and OnTrigger hooks run inside the physics
 * step, which lets tests alter velocity or destroy objects mid-step. Triggers must be noticed
 * along a moving body's path, yet not along a jump made by assigning a kinematic body's position.
 */
using System.Numerics;
using Longball.Engine;

namespace Longball.Tests.Physics;

public class EntryCallbackTests
{
    [Fact]
    public void CollisionEntryComesOncePerNewContactWithThePostBounceVelocity()
    {
        using var rig = new PhysicsRig();
        var ground = rig.Ground(material: PhysicsRig.Bouncy(0.5f));
        var (_, body, rec) = rig.Ball(new Vector3(0, 101, 0), material: PhysicsRig.Bouncy(0.5f));

        rig.Host.RunUntil(() => rec.Collisions.Count > 0, 400);
        var first = rec.Collisions[0];
        Assert.Equal("Ground", first.Other);
        Assert.Equal(Vector3.UnitY, first.Normal);
        // Falling 100 under gravity 40 gives a speed of sqrt(2 x 40 x 100), about 89.4. The sign
        // is negative because the relative velocity seen by the ball points down into the ground.
        Assert.InRange(first.Relative.Y, -91f, -88f);           // the landing speed
        Assert.Equal(-first.Relative.Y * 0.5f, first.Velocity.Y, 1); // already bounced

        var groundRec = ground.GetComponent<ContactRecorder>()!;
        Assert.Single(groundRec.Collisions);
        Assert.Equal("Ball", groundRec.Collisions[0].Other);
        // Both sides hear the same contact, but each gets the normal pointing toward itself: up
        // for the ball, down for the ground.
        Assert.Equal(-Vector3.UnitY, groundRec.Collisions[0].Normal);

        // Every later landing is one more entry, each heard after its bounce; resting adds none.
        rig.Host.RunUntil(() => body.Velocity == Vector3.Zero, 2000);
        var landings = rec.Collisions.Count;
        // Each bounce halves the speed, from about 89 to 45, 22, 11 and so on, so a handful of
        // landings is expected before the ball settles. The exact number depends on when small
        // bounces are cut off.
        Assert.InRange(landings, 4, 12);
        Assert.All(rec.Collisions, c => Assert.True(c.Velocity.Y >= 0));
        rig.Step(300);
        Assert.Equal(landings, rec.Collisions.Count);
        Assert.Equal(landings, groundRec.Collisions.Count);
    }

    [Fact]
    public void AVelocitySetInTheCallbackTakesOverFromTheBounce()
    {
        using var rig = new PhysicsRig();
        rig.Ground();
        var (go, body, rec) = rig.Ball(new Vector3(0, 50, 0));
        body.Velocity = new Vector3(0, -500, 100);
        // The hook keeps the sideways and forward speed and replaces only the vertical part, after
        // the solver has set its own bounce velocity.
        rec.OnCollision = _ =>
        {
            var v = body.Velocity;
            body.Velocity = new Vector3(v.X, 400, v.Z);
        };

        rig.Host.RunUntil(() => rec.Collisions.Count > 0, 100);
        var y = go.Transform.Position.Y;
        rig.Step();

        // Only one step of gravity, 0.8, may separate the result from 400. The ball then rises
        // about 7.98 in that step, so the handler's velocity was neither overwritten nor lost.
        Assert.Equal(400f - 40f * PhysicsRig.Dt, body.Velocity.Y, 3);
        Assert.True(go.Transform.Position.Y > y + 7);
    }

    [Fact]
    public void TriggerEntryComesOncePerEntryAndAgainAfterReEntry()
    {
        using var rig = new PhysicsRig(Vector3.Zero);
        var zone = rig.Box("Zone", new Vector3(0, 0, 15), new Vector3(10, 10, 10), trigger: true, tag: "Land_Sub");
        // The zone has no Rigidbody, yet its recorder must hear the ball enter too.
        var zoneRec = zone.GetComponent<ContactRecorder>()!;
        var (go, body, rec) = rig.Ball(Vector3.Zero);
        var tags = new List<string>();
        rec.OnTrigger = other => tags.Add(other.Tag);
        body.Velocity = new Vector3(0, 0, 30);

        // At 0.6 units a step the ball, radius 1, reaches the zone's near face at z = 10 about
        // halfway through these steps. The remaining steps overlap it without adding entries.
        rig.Step(30); // z 18: well inside for many steps
        Assert.Equal(["Zone"], rec.Triggers);
        Assert.Equal(["Ball"], zoneRec.Triggers);
        Assert.Equal(["Land_Sub"], tags);
        Assert.Empty(rec.Collisions); // a trigger does not block or collide

        rig.Step(30); // z 36: out
        body.Velocity = new Vector3(0, 0, -30);
        rig.Step(30); // z 18: back in
        Assert.Equal(["Zone", "Zone"], rec.Triggers);
        Assert.Equal(["Ball", "Ball"], zoneRec.Triggers);
        Assert.True(go.Transform.Position.Z < 20);
    }

    [Fact]
    public void AFastBallCannotSkipAThinTrigger()
    {
        using var rig = new PhysicsRig(Vector3.Zero);
        // At 20 units a step the ball stands at z = 20 and then z = 40, so no end position touches
        // this sheet at 30. Passing z = 90 afterwards shows the trigger did not slow it.
        rig.Box("Sheet", new Vector3(0, 0, 30), new Vector3(10, 10, 0.1f), trigger: true);
        var (go, body, rec) = rig.Ball(Vector3.Zero, radius: 0.5f);
        body.Velocity = new Vector3(0, 0, 1000);

        rig.Step(5);

        Assert.Equal(["Sheet"], rec.Triggers);
        Assert.True(go.Transform.Position.Z > 90);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMovingTriggerBodyMeetsTheBallAndBothHearIt(bool sphere)
    {
        using var rig = new PhysicsRig(Vector3.Zero);
        var sky = sphere ? rig.Scene.CreateGameObject("SkyObj") : rig.Box("SkyObj", new Vector3(0, 300, 100), new Vector3(20, 20, 20), trigger: true);
        // The rig has no helper for a sphere trigger, so it is assembled by hand. The recorder has
        // to be added here as well, because only Box and Ball attach one themselves.
        if (sphere)
        {
            sky.Transform.Position = new Vector3(0, 300, 100);
            var volume = sky.AddComponent<SphereCollider>();
            volume.Radius = 10;
            volume.IsTrigger = true;
            sky.AddComponent<ContactRecorder>();
        }
        sky.Tag = "SkyObject";
        var skyBody = sky.AddComponent<Rigidbody>();
        skyBody.UseGravity = false;
        // 60 units a step: it would jump over the ball if only end positions were tested.
        skyBody.Velocity = new Vector3(0, 0, -3000);
        var (_, ball, rec) = rig.Ball(new Vector3(0, 300, 0));
        ball.UseGravity = false;

        rig.Step(5);

        Assert.Equal(["SkyObj"], rec.Triggers);
        Assert.Equal(["Ball"], sky.GetComponent<ContactRecorder>()!.Triggers);
        // The ball still hears the entry but gets no push from the trigger.
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Fact]
    public void KinematicBodiesEnterTriggersWhereTheyStandButNotAlongATeleport()
    {
        using var rig = new PhysicsRig();
        rig.Box("Zone", new Vector3(0, 0, 50), new Vector3(10, 10, 2), trigger: true);
        var (go, body, rec) = rig.Ball(Vector3.Zero);
        body.IsKinematic = true;
        // Lets the engine see the body at its starting place first, so the next assignment is a
        // real jump from z = 0 to 100 across the zone at 49 to 51.
        rig.Step();

        go.Transform.Position = new Vector3(0, 0, 100); // jumps across the zone
        rig.Step(3);
        Assert.Empty(rec.Triggers);

        go.Transform.Position = new Vector3(0, 0, 50);
        rig.Step(3);
        Assert.Equal(["Zone"], rec.Triggers);
    }

    [Fact]
    public void ObjectsDestroyedOrSwitchedOffInACallbackHearNoMore()
    {
        using var rig = new PhysicsRig(Vector3.Zero);
        var zone = rig.Box("Zone", new Vector3(0, 0, 5), new Vector3(4, 4, 4), trigger: true);
        var wall = rig.Box("Wall", new Vector3(0, 0, 5), new Vector3(10, 10, 1));
        var (go, body, rec) = rig.Ball(Vector3.Zero);
        body.Velocity = new Vector3(0, 0, 100);
        // The ball hears its trigger first and destroys itself there. The zone's own callback for
        // the same contact must then be dropped, and the wall just behind the zone's near face
        // must never report a hit.
        rec.OnTrigger = _ => rig.Scene.DestroyImmediate(go);

        rig.Step(5);

        Assert.False(EngineObject.IsAlive(go));
        Assert.Equal(["Zone"], rec.Triggers);
        Assert.Empty(zone.GetComponent<ContactRecorder>()!.Triggers);
        Assert.Empty(wall.GetComponent<ContactRecorder>()!.Collisions);
        // Stepping on after the destruction must not throw, for instance from contacts still held
        // for the dead ball.
        rig.Step(5);
    }
}
