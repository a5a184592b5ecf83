/*
 * Checks that pausing stops the tween, the routine, the gauge, the throw and the ball's flight,
 * and that resuming carries on from the same values. Each test takes a snapshot after pressing
 * pause, steps through several seconds of frames, compares, then resumes and bounds the first
 * movement. Snapshots come after the press because the frame that handles it still runs at full
 * speed.
 */
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Flow;

public class PauseTests
{
    [Fact]
    public void PauseFreezesScaledTimersAndResumeContinuesWithoutAJump()
    {
        using var h = new GameHarness();
        h.Step();
        h.Press("Btn_Start");

        var probe = h.Scene.CreateGameObject("TweenProbe");
        probe.Transform.DoMove(new System.Numerics.Vector3(0, 0, 10), 2f).SetEase(Ease.Linear);
        var routineTicks = 0;
        // The tween and this routine cover two separate users of scaled time; either could keep
        // running while the other stands still.
        h.Scene.Routines.Start(Counting(() => routineTicks++));
        h.StepSeconds(0.5f);

        h.Press("Btn_Pause");
        var frozenZ = probe.Transform.Position.Z;
        var frozenTime = h.Scene.Time.Time;
        var frozenTicks = routineTicks;
        h.StepSeconds(3f);
        Assert.Equal(frozenZ, probe.Transform.Position.Z);
        Assert.Equal(frozenTime, h.Scene.Time.Time);
        Assert.Equal(frozenTicks, routineTicks);

        h.Press("Btn_Resume");
        // The resume frame itself runs at the restored scale: one frame of motion, not the paused seconds.
        var step = 10f / 2f * h.Host.FrameTime;
        // The tween covers 10 units in 2 s, so one frame moves it 5 times the frame time. Had the
        // 3 paused seconds counted, it would have jumped to its end at 10. The extra 1% absorbs
        // float rounding.
        Assert.InRange(probe.Transform.Position.Z - frozenZ, 0f, step * 1.01f);
        h.StepSeconds(0.5f);
        Assert.True(probe.Transform.Position.Z > frozenZ);
        Assert.True(routineTicks > frozenTicks);
    }

    private static System.Collections.IEnumerator Counting(Action tick)
    {
        while (true)
        {
            yield return new WaitForSeconds(0.1f);
            tick();
        }
    }

    /// <summary>
    /// A power of two is exact in binary, so summed frame times do not drift and 64 steps make
    /// exactly one second.
    /// </summary>
    private const float Frame = 1f / 64f;

    private static GameHarness ReadyHarness()
    {
        var h = new GameHarness(new HarnessOptions { FrameTime = Frame });
        h.StartPlay();
        h.RunUntilPhase(PlayPhase.Ready, 10);
        return h;
    }

    [Fact]
    public void PausedGaugeStandsStillAndResumesByOneFrame()
    {
        using var h = ReadyHarness();
        var game = h.Game;
        h.Step(10);
        h.Press("Btn_Pause");
        var (rate, rising, angle) = (game.ArrowRate, game.ArrowVector, game.ArrowTarget!.LocalEulerAngles);
        h.Step(200);
        Assert.Equal((rate, rising, angle), (game.ArrowRate, game.ArrowVector, game.ArrowTarget.LocalEulerAngles));

        h.Press("Btn_Resume");
        h.Step();
        // The gauge moves one frame time per frame, and both the resume press and the step may
        // advance it, hence one to two frames. The absolute value allows for a falling gauge.
        Assert.InRange(MathF.Abs(game.ArrowRate - rate), Frame * 0.999f, Frame * 2.001f);
    }

    [Fact]
    public void PauseDuringTheThrowDelaysTheLaunchByExactlyThePause()
    {
        using var h = ReadyHarness();
        var game = h.Game;
        var ball = game.BallScript!;
        h.Press("GO_MainHitBtn");
        var label = h.Widget("Template_HitText(Clone)");
        h.Step(40);

        h.Press("Btn_Pause");
        var (thrown, at, labelScale) = (game.ThrowAccumTime, ball.Transform.Position, label.Transform.LocalScale);
        // Five seconds outlasts both the throw and the label's lifetime, so a timer that ignored
        // the pause would show up here.
        h.Step(64 * 5);
        Assert.Equal(thrown, game.ThrowAccumTime);
        Assert.Equal(at, ball.Transform.Position);
        // The verdict label's pop and its 2.5 s lifetime are frozen too.
        Assert.Equal(labelScale, label.Transform.LocalScale);
        Assert.True(EngineObject.IsAlive(label));

        h.Press("Btn_Resume");
        var unpaused = h.RunUntil(() => ball.FlySwitch, 200);
        // 2 s of 1/64 s frames in all: 1 swing frame + 40 + (the pause's frame ran at scale 1) + the rest.
        Assert.Equal(128 - 40 - 1 - 1, unpaused);
    }

    [Fact]
    public void PausedFlightHoldsItsPlaceAndSpeedAndGoesOnWithoutAJump()
    {
        using var h = ReadyHarness();
        var ball = h.Game.BallScript!;
        h.Press("GO_MainHitBtn");
        h.RunUntil(() => ball.FlySwitch, 200);
        h.Step(30);

        h.Press("Btn_Pause");
        var body = ball.BallRigid!;
        var (at, v, score) = (ball.Transform.Position, body.Velocity, h.Game.Player_CurrentScore);
        h.Step(64 * 5);
        Assert.Equal((at, v, score), (ball.Transform.Position, body.Velocity, h.Game.Player_CurrentScore));

        h.Press("Btn_Resume");
        h.Step();
        var moved = System.Numerics.Vector3.Distance(at, ball.Transform.Position);
        // The lower bound proves the ball moves again; the upper one allows one and a half fixed
        // steps of travel at the speed held during the pause.
        Assert.InRange(moved, 0.001f, v.Length() * GameTime.FixedDeltaTime * 1.5f);
        Assert.Equal(PlayPhase.Flight, h.Phase);
    }
}
