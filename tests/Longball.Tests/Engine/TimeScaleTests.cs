/*
 * Steps small scenes by hand to check how scaled time drives physics, tweens, routines and fixed
 * updates, and checks the seeded random source on its own. Rig sets one of each moving and
 * Snapshot gathers their state in a tuple, so that two moments or two rigs compare by value. Run
 * passes in the frame time itself, so the results do not depend on the clock.
 */
using System.Collections;
using System.Numerics;
using Longball.Engine;

namespace Longball.Tests.Engine;

public class TimeScaleTests
{
    private sealed class FixedCounter : Component
    {
        public int Fixed;
        protected override void FixedUpdate() => Fixed++;
    }

    /// <summary>One of everything that runs on scaled time: a falling body, a tween, a waiting routine, fixed steps.</summary>
    private sealed class Rig
    {
        public readonly Scene Scene = new(new SceneServices { Log = new DebugLog { EchoToStderr = false } });
        public Rigidbody Body = null!;
        public Transform Tweened = null!;
        public FixedCounter Counter = null!;
        public int Ticks;

        public Rig()
        {
            Scene.Load(s =>
            {
                var ball = s.CreateGameObject("Ball");
                ball.Transform.Position = new Vector3(0, 100, 0);
                Body = ball.AddComponent<Rigidbody>();
                Counter = ball.AddComponent<FixedCounter>();
                Tweened = s.CreateGameObject("Tweened").Transform;
            });
            // The tween and the routine start after Load because Tweened is assigned in its
            // callback.
            Tweened.DoMove(new Vector3(10, 0, 0), 2f).SetEase(Ease.Linear);
            Scene.Routines.Start(Tick());
        }

        private IEnumerator Tick()
        {
            // One wait object is yielded again and again, so each yield has to begin a new 0.25 s
            // delay.
            var wait = new WaitForSeconds(0.25f);
            while (true)
            {
                yield return wait;
                Ticks++;
            }
        }

        public void Run(int frames, float dt = 1f / 60f)
        {
            for (var i = 0; i < frames; i++) Scene.Step(dt);
        }

        public (double Time, Vector3 Ball, Vector3 Velocity, Vector3 Tween, int Ticks, int Fixed) Snapshot() =>
            (Scene.Time.Time, Body.Transform.Position, Body.Velocity, Tweened.Position, Ticks, Counter.Fixed);
    }

    [Fact]
    public void TimeScaleZeroFreezesEverythingScaledAndResumingContinuesWithoutAJump()
    {
        var paused = new Rig();
        paused.Run(40);
        var before = paused.Snapshot();
        paused.Scene.Time.TimeScale = 0;
        paused.Run(200);
        Assert.Equal(before, paused.Snapshot());
        Assert.Equal(0f, paused.Scene.Time.DeltaTime);
        // 40 + 200 frames at 1/60 s make 4 s of unscaled time; 3.9 leaves room for rounding.
        Assert.True(paused.Scene.Time.UnscaledTime > 3.9);
        paused.Scene.Time.TimeScale = 1;
        paused.Run(50);

        // A rig that was never paused runs the same 40 + 50 scaled frames. The equality is exact,
        // so even a fraction of a step carried over from the pause would fail.
        var straight = new Rig();
        straight.Run(90);
        Assert.Equal(straight.Snapshot(), paused.Snapshot());
        // 90 frames are 1.5 s, ideally 6 waits of 0.25 s and 75 fixed steps of 0.02 s. The bounds
        // allow one fewer of each and rule out two rigs that match because nothing ran.
        Assert.True(straight.Ticks >= 5 && straight.Counter.Fixed >= 74);
    }

    [Fact]
    public void ASlowFrameFeedsPhysicsAtMostTheMaximumDeltaTime()
    {
        var rig = new Rig();
        rig.Run(1, dt: 5f);
        var time = rig.Scene.Time;
        Assert.Equal(5.0, time.UnscaledTime, 6);
        Assert.Equal(5f, time.DeltaTime);
        // DeltaTime reports the full 5 s, but the fixed steps are capped; without the cap there
        // would be 250 of them.
        Assert.Equal((int)MathF.Round(time.MaximumDeltaTime / GameTime.FixedDeltaTime), rig.Counter.Fixed);

        // The steady frames after it run one fixed step per 0.02 s again.
        rig.Run(10, dt: 0.02f);
        // 10 steps from the slow frame plus 10 from these frames. A higher count would mean the
        // time cut off by the cap was caught up later.
        Assert.Equal(20, rig.Counter.Fixed);
    }

    [Fact]
    public void SeededRandomRepeatsAndStaysInRange()
    {
        static List<float> Draw(IRandomSource r)
        {
            var list = new List<float>();
            for (var i = 0; i < 200; i++)
            {
                var n = r.Range(3, 9);
                // The upper bound of an integer range is exclusive, so Range(3, 9) gives at most
                // 8.
                Assert.InRange(n, 3, 8);
                var f = r.Range(-2f, 5f);
                Assert.InRange(f, -2f, 5f);
                var v = r.Value;
                Assert.InRange(v, 0f, 1f);
                list.Add(n);
                list.Add(f);
                list.Add(v);
            }
            return list;
        }
        Assert.Equal(Draw(new SeededRandom(7)), Draw(new SeededRandom(7)));
        Assert.NotEqual(Draw(new SeededRandom(7)), Draw(new SeededRandom(8)));
        // An empty range returns its lower bound.
        Assert.Equal(4, new SeededRandom(1).Range(4, 4));
    }
}
