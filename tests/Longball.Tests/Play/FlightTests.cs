/*
 * Puts the scene's ball in flight and tests its frame update, its ground and trigger contacts, its
 * slowing to rest, and the sky objects spawned around it. Most tests set position, velocity or
 * timers by hand, call one handler directly and compare the result, so the numbers do not depend
 * on a whole simulated flight. The last tests cover when sky objects leave and how their pool
 * reuses them or gives them up. One helper prepares the flight, and the caller must dispose the
 * harness it returns.
 */
using System.Numerics;
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Play;

/// <summary>The ball's own per-frame rules and contact handlers, on the real scene's ball.</summary>
public class FlightTests
{
    /// <summary>
    /// Starts the flight directly with the game's gravity instead of going through gauge and pitch.
    /// The harness is handed over undisposed, which is why the callers bind it to a using variable.
    /// </summary>
    private static (GameHarness H, BallController Ball, Rigidbody Body) InFlight()
    {
        var h = PlayDriver.Harness();
        h.Ready();
        var ball = h.Ball();
        ball.OnStartMove(h.Game.GravityPower);
        return (h, ball, ball.BallRigid!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WallSendsTheBallBackAtHalfItsSidewaysSpeed(bool right)
    {
        var (h, ball, body) = InFlight();
        using var _ = h;
        var config = TableManager.Instance!.Config_Data;
        // Both walls share one test: side is 1 at the right and -1 at the left, and mirrors the
        // position, the speed and the expected results.
        var wallX = right ? config.BALL_CLAMP_MAX_X : config.BALL_CLAMP_MIN_X;
        var side = right ? 1f : -1f;
        var effect = h.Game.ClampEffect!;
        var plays = effect.PlayCount;
        var at = new Vector3(wallX + side, 200f, 500f);
        ball.Transform.Position = at;
        body.Velocity = new Vector3(10f * side, 3f, 40f);

        // The update is called by hand rather than through a scene step, so the result can be
        // compared exactly.
        ball.CallUpdate();
        // Only the sideways part is turned and halved: 10 towards the right wall becomes -5, while
        // 3 up and 40 forward stay.
        Assert.Equal(new Vector3(-5f * side, 3f, 40f), body.Velocity);
        // The effect plays half a unit farther out than the ball, not at the ball itself.
        Assert.Equal(at + new Vector3(0.5f * side, 0, 0), effect.Transform.Position);
        Assert.Equal(plays + 1, effect.PlayCount);

        // Still beyond the wall but already coming back: left alone.
        ball.CallUpdate();
        Assert.Equal(new Vector3(-5f * side, 3f, 40f), body.Velocity);
        Assert.Equal(plays + 1, effect.PlayCount);
    }

    /// <summary>
    /// The vertical speed picks the case whatever its sign. Up to 100, with 100 included, the ball
    /// is lifted to height 5 and keeps its speed; at 150 it stays where it is and the speed is made
    /// to point up.
    /// </summary>
    [Theory]
    [InlineData(-50f, true)]
    [InlineData(50f, true)]
    [InlineData(-100f, true)]
    [InlineData(-150f, false)]
    [InlineData(150f, false)]
    public void BallUnderTheGroundIsPutBackOrSentUp(float vy, bool putBack)
    {
        var (h, ball, body) = InFlight();
        using var _ = h;
        ball.Transform.Position = new Vector3(3f, -6f, 700f);
        body.Velocity = new Vector3(1f, vy, 20f);

        ball.CallUpdate();
        if (putBack)
        {
            Assert.Equal(new Vector3(3f, 5f, 700f), ball.Transform.Position);
            Assert.Equal(vy, body.Velocity.Y);
        }
        else
        {
            Assert.Equal(new Vector3(3f, -6f, 700f), ball.Transform.Position);
            // A ball falling at -150 leaves at 150, and one already rising at 150 is left rising,
            // so it is never driven deeper.
            Assert.Equal(MathF.Abs(vy), body.Velocity.Y);
        }
    }

    /// <summary>
    /// Builds a contact with the near block's box collider by hand, so the handler can be tested at
    /// a chosen speed without letting the ball fall.
    /// </summary>
    private static Collision GroundContact(GameHarness h)
    {
        var ground = h.Game.NearBlock!.GetComponent<BoxCollider>()!;
        return new Collision(ground, Vector3.Zero, Vector3.UnitY, Vector3.Zero);
    }

    /// <summary>
    /// The limit is strict and ignores the sign: -500 and 500 both become 400 upwards, while
    /// exactly -400 passes unchanged, still pointing down.
    /// </summary>
    [Theory]
    [InlineData(-500f, 400f)]
    [InlineData(500f, 400f)]
    [InlineData(-400f, -400f)]
    [InlineData(120f, 120f)]
    public void HardContactBouncesUpAtFourHundred(float vy, float after)
    {
        var (h, ball, body) = InFlight();
        using var _ = h;
        body.Velocity = new Vector3(2f, vy, 30f);
        ball.CallCollisionEnter(GroundContact(h));
        Assert.Equal(new Vector3(2f, after, 30f), body.Velocity);
    }

    [Fact]
    public void HeldTouchBoostsRollingContactsThreeTimesAtMost()
    {
        var (h, ball, body) = InFlight();
        using var _ = h;
        h.Host.Hold();
        // A step after the hold lets the game take in the touch before the contacts are made.
        h.Step();

        // A hard landing is no boost: its capped 400 is not below 200.
        body.Velocity = new Vector3(0, -500f, 30f);
        ball.CallCollisionEnter(GroundContact(h));
        Assert.Equal(3, ball.BallJumpableCount);

        // One contact more than the three boosts allowed. The speed is set anew each time, because
        // a boosted ball would be too fast to earn the next boost.
        for (var i = 0; i < 4; i++)
        {
            body.Velocity = new Vector3(3f, -4f, 12f);
            ball.CallCollisionEnter(GroundContact(h));
        }
        Assert.Equal(0, ball.BallJumpableCount);
        Assert.Equal(3, h.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.StartsWith("Ball AddForce! :", StringComparison.Ordinal)));
        // The count runs down from 3, so the last boost logs 0.
        Assert.True(h.Logged("Ball AddForce! :0", LogLevel.Warning));
        // The fourth contact kept its speed.
        Assert.Equal(new Vector3(3f, -4f, 12f), body.Velocity);

        // A new flight restores the boosts that the contacts above used up.
        ball.OnStartMove(h.Game.GravityPower);
        body.Velocity = new Vector3(0, -3f, 4f);
        ball.CallCollisionEnter(GroundContact(h));
        // The boost sets the speed and keeps the direction: (0, -3, 4) has length 5 and is scaled
        // by 40 to (0, -120, 160), whose length is 200.
        Assert.Equal(200f, body.Velocity.Length(), 3);
        Assert.Equal(Vector3.Normalize(new Vector3(0, -3f, 4f)), Vector3.Normalize(body.Velocity));
    }

    [Fact]
    public void NoTouchNoBoost()
    {
        var (h, ball, body) = InFlight();
        using var _ = h;
        h.Step();
        body.Velocity = new Vector3(0, -3f, 4f);
        ball.CallCollisionEnter(GroundContact(h));
        Assert.Equal(new Vector3(0, -3f, 4f), body.Velocity);
        // The count must stay full as well, since a contact without a touch may not use up a
        // boost.
        Assert.Equal(3, ball.BallJumpableCount);
    }

    [Fact]
    public void OnlyTheFirstSkyObjectOfAFlightBoosts()
    {
        var (h, ball, body) = InFlight();
        using var _ = h;
        var template = TableManager.Instance!.SkyObj_Templates[0];
        var sky = h.Scene.Instantiate(template, h.Game.DummyObject);
        var trigger = sky.GetComponent<Collider>()!;
        var boost = h.Game.AddForceEffect!;
        var plays = boost.PlayCount;

        body.Velocity = new Vector3(4f, -30f, 50f);
        ball.CallTriggerEnter(trigger);
        // The fall of -30 is cancelled before the push, so the vertical speed comes from the force
        // alone. Sideways and forward speed are kept and added to.
        var expected = new Vector3(4f, 0f, 50f) + h.VelocityOfForce(new Vector3(0, 2000f, 50f));
        Assert.Equal(expected, body.Velocity);
        Assert.True(ball.CollisionSkyObj);
        Assert.Equal(plays + 1, boost.PlayCount);

        // The same velocity is set again, so any second boost would show as a difference.
        body.Velocity = new Vector3(4f, -30f, 50f);
        ball.CallTriggerEnter(trigger);
        Assert.Equal(new Vector3(4f, -30f, 50f), body.Velocity);
        Assert.Equal(1, h.Log.Count("SKY 오브젝트 충돌!"));

        // The next flight's first one boosts again.
        ball.OnStartMove(h.Game.GravityPower);
        ball.CallTriggerEnter(trigger);
        // The same object boosts a second time, which shows that the limit belongs to the flight
        // and not to the object.
        Assert.Equal(2, h.Log.Count("SKY 오브젝트 충돌!"));
    }

    /// <summary>
    /// This is a limit on falling speed, not a bounce: -700 is cut to -600, while -600 and the
    /// slower -200 pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(-700f, -600f)]
    [InlineData(-600f, -600f)]
    [InlineData(-200f, -200f)]
    public void LandSubVolumeCapsTheFall(float vy, float after)
    {
        var (h, ball, body) = InFlight();
        using var _ = h;
        var landSub = h.Game.NearBlock!.GameObject.Transform.Find("Land_Sub")!.GameObject.GetComponent<Collider>()!;
        body.Velocity = new Vector3(1f, vy, 9f);
        ball.CallTriggerEnter(landSub);
        Assert.Equal(new Vector3(1f, after, 9f), body.Velocity);
    }

    [Fact]
    public void SlowTimeAddsUpAcrossFastFrames()
    {
        var (h, ball, body) = InFlight();
        using var _ = h;
        var dt = h.Scene.Time.DeltaTime;
        ball.Transform.Position = new Vector3(0, 1f, 300f);
        void Frames(int count, Vector3 v)
        {
            for (var i = 0; i < count; i++)
            {
                // The velocity is written before each update, so every counted frame is judged at
                // exactly the speed given.
                body.Velocity = v;
                ball.CallUpdate();
            }
        }

        // The scene's rest check, in frames: two thirds of it slow, a fast spell, then the last third slow
        // makes exactly the limit, which is not yet past it; one more slow frame is.
        var limit = (int)MathF.Round(ball.StopCheckTime / dt);
        // Whole frames are needed, so the division rounds down and the remainder goes to the last
        // slow spell. A limit of 64 would give 42 and then 22.
        var first = limit * 2 / 3;
        // |vx| + |vy| + |vz| = 8.9 is slow although its length is below 9 too; 5 + 3 + 3 = 11 is fast.
        Frames(first, new Vector3(2.9f, -3f, 3f));
        // The fast spell is as long as the limit itself. It must neither add to the slow time nor
        // clear it, or the switch below would come too early or too late.
        Frames(limit, new Vector3(5f, 3f, -3f));
        Assert.False(ball.BallStopSwitch);
        Frames(limit - first, new Vector3(2.9f, -3f, 3f));
        Assert.False(ball.BallStopSwitch);
        Frames(1, new Vector3(2.9f, -3f, 3f));
        Assert.True(ball.BallStopSwitch);
        Assert.Equal(0, ball.BallJumpableCount);
        // The speed at the moment of stopping is kept, because the slowdown is blended from it
        // towards zero.
        Assert.Equal(new Vector3(2.9f, -3f, 3f), ball.BallStartVelocity);
    }

    [Fact]
    public void StoppingBringsTheBallToRestOverItsStoppingTimeThenShowsTheResult()
    {
        var (h, ball, body) = InFlight();
        using var _ = h;
        ball.Transform.Position = new Vector3(0, 0.6f, 300f);
        var start = new Vector3(2f, 0f, 6f);
        // These three fields are the state in which the rest check leaves the ball, set directly
        // to skip the waiting.
        ball.BallStartVelocity = start;
        ball.BallStopSwitch = true;
        ball.VelocityTimeCount = 0;
        var dt = h.Scene.Time.DeltaTime;

        ball.CallUpdate();
        // The first update already counts its own frame, so the speed has moved by one frame's
        // share of the stopping time.
        Assert.Equal(Vector3.Lerp(start, Vector3.Zero, dt / ball.BallStopTime), body.Velocity);
        // This many steps make the stopping time exactly, which is not yet past it.
        var steps = (int)MathF.Round(ball.BallStopTime / dt);
        // Counting starts at 1 because the update above was the first of these steps.
        for (var i = 1; i < steps; i++) ball.CallUpdate();
        Assert.True(ball.BallStopSwitch);
        ball.CallUpdate();
        Assert.False(ball.BallStopSwitch);
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // The ball still counts as in play while the result shows, and a swing press is dropped as
        // long as this is set.
        Assert.True(ball.FlySwitch);
        Assert.True(h.UI.GO_ResultNoti!.ActiveSelf);
    }

    [Fact]
    public void NoSkyObjectsBeforeTheChaseSettlesOrWhileTheCameraIsLow()
    {
        var (h, ball, body) = InFlight();
        using var _ = h;
        var cam = h.Game.CamConroller!;
        var dummy = h.Game.DummyObject!;
        cam.OnChasingTarget(ball.Transform, 1f);

        // Settled, but the camera stands at 700: nothing.
        cam.Chasing_AccumTime = cam.Chasing_WaitTime + cam.Chasing_MoveTime;
        // With chasing switched off, the update sees the camera height set here and not one worked
        // out from the ball.
        cam.Chasing_TargetSwitch = false;
        cam.Transform.Position = new Vector3(0, 700f, 400f);
        ball.Transform.Position = new Vector3(0, 695f, 415f);
        body.Velocity = new Vector3(0, -10f, 100f);
        ball.CallUpdate();
        Assert.Equal(0, dummy.ChildCount);

        // High, but the chase has not settled: nothing.
        cam.Transform.Position = new Vector3(0, 900f, 400f);
        // Just short of settled: 2.9 fails where 3 passes below, with the camera high in both
        // cases.
        cam.Chasing_AccumTime = 2.9f;
        ball.CallUpdate();
        Assert.Equal(0, dummy.ChildCount);

        // Settled and high: the first cloud layer at once, a sky object after half a second of slow rise.
        cam.Chasing_AccumTime = 3f;
        // A zero timer holds the sky object back, so the single new child can only be the cloud
        // layer.
        ball.AccumTime = 0;
        ball.CloudLayerAccumTime = 2f;
        ball.CallUpdate();
        Assert.Equal(1, dummy.ChildCount);
        var cloud = dummy.GetChild(0);
        var p = ball.Transform.Position;
        Assert.Equal(new Vector3(p.X, p.Y + (-10f * 0.5f + h.Game.GravityPower * 2f), p.Z + 200f), cloud.Position);
        // The cloud moves at half the ball's speed: (0, -10, 100) gives (0, -5, 50).
        Assert.Equal(new Vector3(0, -5f, 50f), cloud.GameObject.GetComponent<SkyObjectController>()!.ObjRigid!.Velocity);

        ball.AccumTime = 0.5f;
        ball.CallUpdate();
        // Just one more child appears, so the cloud layer is not laid again in this frame.
        Assert.Equal(2, dummy.ChildCount);
        var sky = dummy.GetChild(1).GameObject.GetComponent<SkyObjectController>()!;
        Assert.True(sky.IsChasingStart);
        // The sky object starts 50 ahead of the ball, where the cloud layer was placed 200 ahead.
        Assert.Equal(p.Z + 50f, sky.Transform.Position.Z, 3);
        Assert.Equal(p.Y - 5f + h.Game.GravityPower * 0.6f, sky.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The camera stands at 400. A chasing object at 340 is 60 behind and goes, while one at 350 is
    /// exactly 50 behind and stays. One not yet chasing may be behind, but a height of 200 removes
    /// an object and 201 does not.
    /// </summary>
    [Theory]
    [InlineData(true, 340f, 900f, false)]
    [InlineData(true, 350f, 900f, true)]
    [InlineData(false, 340f, 900f, true)]
    [InlineData(true, 350f, 200f, false)]
    [InlineData(false, 1000f, 201f, true)]
    public void SkyObjectsGoOnceFiftyBehindTheCameraOrLow(bool chasing, float z, float y, bool kept)
    {
        var (h, _, _) = InFlight();
        using var __ = h;
        h.Game.CamConroller!.Chasing_TargetSwitch = false;
        h.Game.CamConroller.Transform.Position = new Vector3(0, 900f, 400f);
        // This object is cloned directly and not taken from the pool, so leaving destroys it,
        // which is what the check at the end looks for.
        var sky = h.Scene.Instantiate(TableManager.Instance!.SkyObj_Templates[0], h.Game.DummyObject);
        sky.GetComponent<SkyObjectController>()!.IsChasingStart = chasing;
        sky.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        sky.Transform.Position = new Vector3(0, y, z);
        h.Step(2);
        Assert.Equal(kept, EngineObject.IsAlive(sky));
    }

    [Fact]
    public void ASkyObjectGoneBehindTheCameraIsPlacedAgainByTheNextSpawnOfItsTemplate()
    {
        var (h, _, _) = InFlight();
        using var __ = h;
        h.Game.CamConroller!.Chasing_TargetSwitch = false;
        h.Game.CamConroller.Transform.Position = new Vector3(0, 900f, 400f);
        var templates = TableManager.Instance!.SkyObj_Templates;
        var first = h.Game.SkyPool.Take(h.Scene, templates[0], h.Game.DummyObject);
        var sky = first.GetComponent<SkyObjectController>()!;
        sky.IsChasingStart = true;
        sky.ObjRigid!.Velocity = Vector3.Zero;
        first.Transform.Position = new Vector3(0, 900f, 300f);
        // The late update makes the check. At 300 the object is 100 behind the camera, well past
        // the 50 allowed.
        sky.CallLateUpdate();

        // Put away, not destroyed: inactive, still, no longer chasing.
        Assert.True(EngineObject.IsAlive(first));
        Assert.False(first.ActiveSelf);
        Assert.False(sky.IsChasingStart);
        Assert.Equal(1, h.Game.SkyPool.IdleCount);

        // An idle object of the same template is handed out again and made active, which empties
        // the idle store, so the next request must create a new one.
        Assert.Same(first, h.Game.SkyPool.Take(h.Scene, templates[0], h.Game.DummyObject));
        Assert.True(first.ActiveSelf);
        Assert.Equal(0, h.Game.SkyPool.IdleCount);
        Assert.NotSame(first, h.Game.SkyPool.Take(h.Scene, templates[0], h.Game.DummyObject));
        Assert.NotSame(first, h.Game.SkyPool.Take(h.Scene, templates[1], h.Game.DummyObject));
    }

    [Fact]
    public void TheSkyPoolNeverHoldsMoreThanItsCapacityGivingUpAnIdleOneThenTheOldestInFlight()
    {
        var (h, _, _) = InFlight();
        using var __ = h;
        // A pool of its own with room for three keeps the game's pool out of the counts and makes
        // it quick to fill.
        var pool = new SkyObjectPool { Capacity = 3 };
        var templates = TableManager.Instance!.SkyObj_Templates;
        GameObject Take(int template) => pool.Take(h.Scene, templates[template], h.Game.DummyObject);
        var a = Take(0);
        var b = Take(0);
        var c = Take(1);
        // Returning b leaves it idle but still counted, so the pool stays full at three with a and
        // c in flight.
        pool.Return(b.GetComponent<SkyObjectController>()!);

        // Full, and none of template 2 put away: the idle one of another template goes.
        var d = Take(2);
        Assert.False(EngineObject.IsAlive(b));
        // The live count covers a, c and d. Giving up b made the room, so nothing is idle any
        // more.
        Assert.Equal((3, 0), (pool.LiveCount, pool.IdleCount));
        // Full and all in flight: the first placed goes.
        Take(2);
        Assert.False(EngineObject.IsAlive(a));
        Assert.True(EngineObject.IsAlive(c) && EngineObject.IsAlive(d));
        Assert.Equal(3, pool.LiveCount);
        // The scene is counted as well as the pool, to catch an object the pool has dropped from
        // its count without destroying it.
        Assert.Equal(3, h.Scene.Objects.Count(o => !o.IsDestroyed && o.GetComponent<SkyObjectController>()?.Pool == pool));
    }
}
