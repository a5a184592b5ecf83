/*
 * Plays the game from the title to a resting ball and checks the state at the turning points
 * between. The first test follows one play through launch, flight, stopping, result and reset; the
 * second sends a strong hit over the recycled blocks; the third compares a paused flight with an
 * unpaused one. They rely on the harness's exact 1/64 s frame and fixed seed, which make gauge
 * values, timers and whole flights repeatable.
 */
using System.Numerics;
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Play;

/// <summary>Whole plays through the real scene and the real input path.</summary>
public class WholePlayTests
{
    /// <summary>
    /// In frames of 1/64 s this is 38,400 steps, ten minutes of game time, so a ball that never
    /// rests fails the test instead of hanging it.
    /// </summary>
    private const int FlightFrameLimit = 64 * 60 * 10;

    [Fact]
    public void CentredPressFliesRestsStopsShowsTheResultAndTheResetPutsEverythingBack()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        h.GaugeTo(0.5f);
        var game = h.Game;
        var ball = h.Ball();
        h.Swing();
        Assert.Equal(PlayPhase.Throw, h.Phase);
        Assert.Equal(GameManager.PerfectText, h.Widget("Template_HitText(Clone)").GetComponent<UIText>()!.Text);

        h.RunUntil(() => ball.FlySwitch, 200);
        // The expected launch is a force of the level's power p forward and 0.7 p up, turned into
        // velocity by one fixed step over the mass. The body must be read on the launch frame
        // itself, since later steps change its velocity.
        var p = h.Power();
        Assert.Equal(h.VelocityOfForce(new Vector3(0, 0.7f * p, p)), h.Body().Velocity);
        Assert.True(game.CamConroller!.Chasing_TargetSwitch);

        // Flight: the score follows the ball every frame.
        h.Step(30);
        Assert.Equal(ball.Transform.Position.Z - game.ThrowTransform_Hit!.Position.Z, game.Player_CurrentScore, 3);
        Assert.True(game.Player_CurrentScore > 0);
        Assert.Equal($"{(int)game.Player_CurrentScore} ft", h.UI.Text_Current_Distance!.Text);
        Assert.Equal(h.UI.Text_Current_Distance.Text, h.UI.Text_ResultDistance!.Text);

        h.RunUntil(() => ball.BallStopSwitch, FlightFrameLimit);
        Assert.Equal(0, ball.StopCheckAccumTime);
        Assert.Equal(0, ball.BallJumpableCount);
        var stopping = 0;
        // The condition doubles as a counter, adding one for each check that finds the ball still
        // stopping. 32 frames make exactly 0.5 s, which does not yet pass the limit, so the count
        // reaches 33.
        h.RunUntil(() =>
        {
            if (!ball.BallStopSwitch) return true;
            stopping++;
            return false;
        }, 200);
        // The scene's 0.5 s of stopping in 1/64 s frames: the 33rd step passes it.
        Assert.Equal(0.5f, ball.BallStopTime);
        Assert.Equal(33, stopping);
        Assert.Equal(PlayPhase.Result, h.Phase);
        Assert.True(h.Body().IsKinematic);
        Assert.Equal(Vector3.Zero, h.Body().Velocity);

        // Kept before the extra steps and the reset, so that the high score, the reward and the
        // later score are compared with the value at rest. The reward is looked up by whole feet,
        // the fraction cut off.
        var distance = game.Player_CurrentScore;
        Assert.Equal(ball.Transform.Position.Z - game.ThrowTransform_Hit.Position.Z, distance, 3);
        Assert.Equal(distance, game.Player_HighScore);
        Assert.Equal(TableManager.Instance!.GetResultReward((int)distance), h.UI.RewardGold);

        // The ball keeps reporting its distance at the result, unchanged.
        h.Step(10);
        Assert.Equal(distance, game.Player_CurrentScore);

        game.InGameSettingFromResult(false);
        Assert.False(ball.FlySwitch);
        Assert.True(h.Body().IsKinematic);
        Assert.False(h.Body().UseGravity);
        Assert.Equal(game.ThrowTransform_Start!.Position, ball.Transform.Position);
        Assert.False(game.CamConroller.Chasing_TargetSwitch);
        Assert.Equal(game.CamConroller.inGameTrf!.Position, game.CamConroller.Transform.Position);
        Assert.Same(game.StartBlockList![0], game.NearBlock);
        Assert.Empty(game.PreviousPlayBlockProperty);
        // A block's position is its centre, so taking off half its length gives its near edge,
        // which must be back at z = 0.
        Assert.Equal(0f, game.NearBlock!.Transform.Position.Z - game.NearBlock.BlockLength_Z / 2, 3);
        h.Step();
        Assert.Equal(PlayPhase.Ready, h.Phase);
        // The gauge resumes where the swing froze it.
        Assert.Equal(0.5f + PlayDriver.ExactFrame, game.ArrowRate, 5);
    }

    [Fact]
    public void LongFlightRunsOverTheRecycledStripAndRestsOnIt()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        var game = h.Game;
        game.Player_Power_Level = 25;
        game.Player_Bounce_Level = 25;
        h.GaugeTo(0.5f);
        h.Swing();
        var ball = h.Ball();
        h.RunUntil(() => ball.FlySwitch, 200);

        var lowest = float.MaxValue;
        var nearBlocks = new HashSet<BlockManager>();
        // The condition also samples the flight, noting the lowest height and the current near
        // block before it tells whether the result has come.
        h.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
            nearBlocks.Add(game.NearBlock!);
            return h.Phase == PlayPhase.Result;
        }, FlightFrameLimit);

        Assert.True(game.Player_CurrentScore > 10_000, $"flew {game.Player_CurrentScore} ft");
        // Never under the ground: every landing met a block that the strip had put there.
        Assert.True(lowest > -0.5f, $"lowest point {lowest}");
        // The set holds distinct blocks, so equal counts mean that as many different blocks served
        // as near block as the table lists.
        Assert.Equal(TableManager.Instance!.Blocks.Length, nearBlocks.Count);
        // Previous, near and current blocks together make up the strip. Single throws unless
        // exactly one of them spans the ball's z, so a gap or an overlap under the ball fails here
        // too.
        var under = game.PreviousPlayBlockProperty.Append(game.NearBlock!).Concat(game.CurrentPlayBlockProperty)
            .Single(b => MathF.Abs(b.Transform.Position.Z - ball.Transform.Position.Z) <= b.BlockLength_Z / 2);
        Assert.True(under.GameObject.ActiveSelf);
        Assert.Equal(2, game.PreviousPlayBlockProperty.Count);
    }

    [Fact]
    public void PausingMidFlightFreezesTheBallAndResumingContinuesExactly()
    {
        // Flies one play, with or without a pause of 90 frames after the 120th, and returns the
        // ball's next 200 positions. Both runs must use up the same amount of game time before the
        // trace starts, or the positions would be shifted by a frame.
        static Vector3[] Run(bool pause)
        {
            using var h = PlayDriver.Harness();
            h.LaunchAt(0.5f);
            h.Step(120);
            var trace = new List<Vector3>();
            if (pause)
            {
                h.Press("Btn_Pause");
                var frozen = h.Ball().Transform.Position;
                var v = h.Body().Velocity;
                h.Step(90);
                Assert.Equal(frozen, h.Ball().Transform.Position);
                Assert.Equal(v, h.Body().Velocity);
                h.Press("Btn_Resume");
            }
            else
            {
                // The pause press frame still runs at full time; the resume frame runs at none.
                h.Step(1);
            }
            for (var i = 0; i < 200; i++)
            {
                h.Step();
                trace.Add(h.Ball().Transform.Position);
            }
            return trace.ToArray();
        }

        // Compared without a tolerance: a pause that leaked even a fraction of a step into the
        // physics would show as a different position.
        Assert.Equal(Run(false), Run(true));
    }
}
