/*
 * Steps a scene in fixed frames and checks the tweens: easing curves, delays, loops, kills,
 * callbacks and destroyed targets. Several tests animate the _value field through ValueTo, which
 * passes the test object as the target, so that Tweens.Kill(this) finds those tweens. Run turns
 * seconds into frames of 0.1 s, and the tests read the value at moments where linear progress is
 * easy to work out by hand.
 */
using System.Numerics;
using Longball.Engine;

namespace Longball.Tests.Engine;

public class TweenTests
{
    private readonly Scene _scene = new(new SceneServices { Log = new DebugLog { EchoToStderr = false } });
    private float _value;

    private ValueTween<float> ValueTo(float to, float duration) =>
        _scene.DoValue(this, () => _value, v => _value = v, to, duration);

    private void Run(float seconds, float dt = 0.1f)
    {
        // Rounded and not cut off, because a float division can land just under a whole number and
        // lose a frame.
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++) _scene.Step(dt);
    }

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOne()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        }
        // The overshooting eases do overshoot, on the side they are named for.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.Linear, 0.5f));
    }

    [Fact]
    public void DelayThenLinearProgressThenCompletionOnce()
    {
        var completed = 0;
        // The delay takes the first 0.5 s, so the value is still 0 then, 5 at 1.0 s and 10 at 1.5
        // s.
        ValueTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completed++);
        Run(0.5f);
        Assert.Equal(0f, _value, 4);
        Run(0.5f);
        Assert.Equal(5f, _value, 4);
        Run(0.5f);
        Assert.Equal(10f, _value, 4);
        Assert.Equal(1, completed);
        // Another second of frames shows that the callback does not fire again and that the
        // finished tween has left the list.
        Run(1f);
        Assert.Equal(1, completed);
        Assert.Equal(0, _scene.Tweens.Count);
    }

    [Fact]
    public void LoopsRestartIncrementAndRunForever()
    {
        // Two plays of 1 s each: at 1.5 s the second is halfway, at 5, and at 2 s it ends at 10.
        var restart = ValueTo(10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Restart);
        Run(1.5f);
        Assert.Equal(5f, _value, 4);
        Run(0.5f);
        Assert.Equal(10f, _value, 4);
        Assert.True(restart.IsComplete);

        // Back to 0, so the endless tween below runs from 0 to 1.
        _value = 0;
        var t = _scene.CreateGameObject("Mover").Transform;
        // Each loop starts where the one before ended: after 2.5 s the height is 2 + 2 + 1 = 5,
        // and it stops at 6 after the third loop although the frames go on.
        t.DoLocalMove(new Vector3(0, 2, 0), 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        Run(2.5f);
        Assert.Equal(5f, t.LocalPosition.Y, 4);
        Run(1f);
        Assert.Equal(6f, t.LocalPosition.Y, 4);

        // A loop count of -1 never ends. 100.3 s are 200 loops of 0.5 s and 0.3 s of the next one,
        // so the value is 0.3 / 0.5 = 0.6.
        var forever = ValueTo(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1);
        Run(100.3f);
        Assert.True(forever.IsActive);
        Assert.Equal(0.6f, _value, 3);
    }

    [Fact]
    public void KillStopsWhereItStandsOrJumpsToTheEnd()
    {
        var completed = 0;
        // Killed after 0.3 s of 1 s, so the value stays at 3 and the callback does not run.
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        Run(0.3f);
        tween.Kill();
        Run(1f);
        Assert.Equal(3f, _value, 4);
        Assert.Equal(0, completed);
        Assert.False(tween.IsComplete);

        // The first tween left the counter at 0, so the 1 expected below comes from this tween
        // alone.
        var other = ValueTo(20f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        Run(0.2f);
        // Killing by target with completion: the value jumps to the end and the callback runs, once.
        Assert.Equal(1, _scene.Tweens.Kill(this, complete: true));
        Assert.Equal(20f, _value, 4);
        Assert.Equal(1, completed);
        Assert.True(other.IsComplete);
        Run(1f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ACompletionCallbackMayStartANewTween()
    {
        var chain = 0;
        // The second tween is added while the first is being finished inside a step. Together they
        // take 0.4 s, so 0.6 s leaves frames to spare.
        ValueTo(1f, 0.2f).OnComplete(() => { chain++; ValueTo(2f, 0.2f).OnComplete(() => chain++); });
        Run(0.6f);
        Assert.Equal(2, chain);
        Assert.Equal(2f, _value, 4);

        // Also when the first one is finished by a kill.
        ValueTo(3f, 1f).OnComplete(() => ValueTo(4f, 0.2f));
        // The callback adds a tween for the same target while Kill is still at work, and that
        // tween must still reach 4.
        _scene.Tweens.Kill(this, complete: true);
        Run(0.3f);
        Assert.Equal(4f, _value, 4);
    }

    [Fact]
    public void ATweenOfADestroyedObjectStops()
    {
        var go = _scene.CreateGameObject("Gone");
        go.Transform.DoScale(3f, 1f);
        _scene.Step(0.1f);
        _scene.DestroyImmediate(go);
        // The count is read only after another step, so the tween may be dropped during that step
        // and need not go at the moment of destruction.
        _scene.Step(0.1f);
        Assert.Equal(0, _scene.Tweens.Count);
    }

    [Fact]
    public void ShakeRotationReturnsToItsStart()
    {
        var t = _scene.CreateGameObject("Arrow").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 30);
        var start = t.LocalRotation;
        var moved = false;
        t.DoShakeRotation(0.5f, new Vector3(0, 0, 20), vibrato: 10);
        // 30 frames at 1/60 s are the 0.5 s of the shake.
        for (var i = 0; i < 30; i++)
        {
            _scene.Step(1f / 60f);
            // A dot product under 0.9999 is a turn of more than about 1.6 degrees. Without this
            // check a shake that did nothing would pass.
            moved |= Quaternion.Dot(t.LocalRotation, start) < 0.9999f;
        }
        Assert.True(moved);
        // Exact equality: small errors left by each shake would otherwise add up to a lasting
        // tilt.
        Assert.Equal(start, t.LocalRotation);
    }
}
