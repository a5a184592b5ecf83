/*
 * Follows a pitch from the moving gauge through the swing to the launch. The gauge rate, from 0 to
 * 1, is frozen by the press and decides both the verdict label and the launch force. The ball then
 * flies a fixed arc to the hitting point, where the force takes over. Tests need the harness to be
 * ready before they swing, and many count frames of 1/64 s, which add up without rounding error.
 * The rest cover which presses are dropped.
 */
using System.Numerics;
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Play;

public class PitchTests
{
    /// <summary>
    /// The perfect band is centred on 0.5 and reaches 0.143 to either side with its ends included,
    /// so 0.357 and 0.643 are perfect and one thousandth farther out is only good.
    /// </summary>
    [Theory]
    [InlineData(0.356f, GameManager.GoodText)]
    [InlineData(0.357f, GameManager.PerfectText)]
    [InlineData(0.5f, GameManager.PerfectText)]
    [InlineData(0.643f, GameManager.PerfectText)]
    [InlineData(0.644f, GameManager.GoodText)]
    [InlineData(0f, GameManager.GoodText)]
    [InlineData(1f, GameManager.GoodText)]
    public void VerdictLabelDependsOnTheFrozenGauge(float rate, string verdict)
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        h.Game.ArrowRate = rate;
        h.Swing();

        var label = h.Widget("Template_HitText(Clone)");
        var text = label.GetComponent<UIText>()!;
        Assert.Equal(verdict, text.Text);
        Assert.Equal(verdict == GameManager.PerfectText ? GameManager.PerfectColor : GameManager.GoodColor, text.Color);
        Assert.Same(h.UI.Trf_InGamePanel!.Transform, label.Transform.Parent);
        // The swing frame must not move the gauge on, or the force would come from another rate
        // than the verdict.
        Assert.Equal(rate, h.Game.ArrowRate);
        Assert.False(h.Game.ArrowSwitch);

        // It pops to full size and is gone 2.5 s after it appeared.
        h.StepSeconds(1f);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
        h.StepSeconds(1.5f);
        h.Step();
        Assert.False(EngineObject.IsAlive(label));
    }

    /// <summary>
    /// Frames of 1.5 s and 2.7 s are far longer than normal play has, so that one step can carry
    /// the gauge beyond an end.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(2.7f)]
    [InlineData(0.3f)]
    public void GaugeNeverLeavesItsRangeAndTurnsAtTheEnds(float frameTime)
    {
        using var h = PlayDriver.Harness(frameTime);
        h.Step();
        var game = h.Game;
        var lastRate = game.ArrowRate;
        var turned = false;
        for (var i = 0; i < 20; i++)
        {
            h.Step();
            Assert.InRange(game.ArrowRate, 0f, 1f);
            var yaw = NormalisedYaw(game.ArrowTarget!);
            // The arrow's yaw follows the rate in a straight line: 0 gives -35 degrees, 0.5 gives
            // 0 and 1 gives 35.
            Assert.Equal(-35f + 70f * game.ArrowRate, yaw, 2);
            // The direction flag must be true at 0 and false at 1, so the arrow heads back
            // inwards. One such turn within the 20 frames is enough.
            if (game.ArrowRate is 0f or 1f) turned |= game.ArrowVector == (game.ArrowRate == 0f);
            lastRate = game.ArrowRate;
        }
        Assert.True(turned);
        Assert.InRange(lastRate, 0f, 1f);
    }

    /// <summary>
    /// Brings an angle given as 0 to 360 into the range around zero, so 325 reads as -35 and can be
    /// compared with the gauge formula.
    /// </summary>
    private static float NormalisedYaw(Transform t)
    {
        var y = t.LocalEulerAngles.Y;
        return y > 180 ? y - 360 : y;
    }

    [Fact]
    public void PitchTakesTwoSecondsWithTheSwingStartingPointNineBeforeTheEnd()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        h.GaugeTo(0.5f);
        var game = h.Game;
        var ball = h.Ball();
        var hitter = game.HitterAni!;
        h.Swing();

        // The press frame already runs the first pitch step; 1/64 s frames make 2 s exactly 128 steps.
        var frames = 1;
        var swingFrame = -1;
        while (!ball.FlySwitch)
        {
            // Fails the test after 200 frames instead of looping for ever if the ball is never
            // hit.
            Assert.True(frames < 200);
            // Only the first frame with the flag set is kept, since the flag stays on for some
            // time.
            if (swingFrame < 0 && hitter.GetBool(GameManager.IsHitParameter)) swingFrame = frames;
            h.Step();
            frames++;
        }
        // The hit's frame put the ball on the hitting point; the force has not moved it yet.
        var hit = game.ThrowTransform_Hit!.Position;
        var at = ball.Transform.Position;
        Assert.Equal(hit.X, at.X, 4);
        Assert.Equal(hit.Y, at.Y, 4);
        Assert.Equal(hit.Z, at.Z, 4);
        Assert.Equal(128, frames);
        // 1.1 s is reached in the 71st step (70/64 = 1.094 < 1.1 <= 71/64).
        Assert.Equal(71, swingFrame);
        Assert.False(hitter.GetBool(GameManager.IsHitParameter));
        Assert.False(game.ThrowingSwitch);
    }

    [Fact]
    public void PitchArcRisesThirtyAboveTheLineAtAQuarter()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        var game = h.Game;
        h.Swing();
        // 0.5 s into the pitch is 32 steps; the press frame was the first.
        h.Step(31);
        // Exact equality works here because 32 steps of 1/64 s have an exact binary value.
        Assert.Equal(0.5f, game.ThrowAccumTime);
        // Half a second of the two-second pitch is a quarter of the way, so the straight line is
        // sampled at 0.25.
        var line = Vector3.Lerp(game.ThrowTransform_Start!.Position, game.ThrowTransform_Hit!.Position, 0.25f);
        var p = h.Ball().Transform.Position;
        Assert.Equal(line.Z, p.Z, 3);
        Assert.Equal(line.Y + 30f, p.Y, 3);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(1f)]
    public void LaunchForceComesFromTheGaugeAndThePowerLevel(float rate)
    {
        using var h = PlayDriver.Harness();
        h.LaunchAt(rate);

        // Both ends of the gauge halve the power, and the sideways part points left at 0 and right
        // at 1. A power of 1000 at rate 0 gives the force (-500, 350, 500), and at 0.5 it gives
        // (0, 700, 1000).
        var p = h.Power() * (rate == 0.5f ? 1f : 0.5f);
        var sideways = rate switch { 0f => -p, 1f => p, _ => 0f };
        var expected = h.VelocityOfForce(new Vector3(sideways, 0.7f * p, p));
        var v = h.Body().Velocity;
        Assert.Equal(expected.X, v.X, 2);
        Assert.Equal(expected.Y, v.Y, 2);
        Assert.Equal(expected.Z, v.Z, 2);
        Assert.Equal(new Vector3(sideways, 0.7f * p, p), BallController.LaunchVector(h.Power(), rate));
        Assert.False(h.Body().IsKinematic);
        Assert.True(h.Body().UseGravity);
        Assert.Equal(new Vector3(0, -40, 0), h.Scene.Physics.Gravity);
        Assert.False(h.Game.NonPlayerCharacter_Group!.ActiveSelf);
    }

    /// <summary>
    /// The table value is a percentage of 0.8, with 0.8 as the ceiling: 50 gives 0.4, 100 gives 0.8
    /// and 150 still gives 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 0.4f)]
    [InlineData(100f, 0.8f)]
    [InlineData(150f, 0.8f)]
    public void BouncinessTableValueSetsTheBallsMaterial(float tableValue, float bounciness)
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        // The row of the player's current level is changed before the move starts, because that
        // call sets the material from it.
        TableManager.Instance!.Ability_Bounce_Info[h.Game.Player_Bounce_Level].BOUNCINESS = tableValue;
        h.Ball().OnStartMove(h.Game.GravityPower);
        Assert.Equal(bounciness, h.Ball().BallMaterial!.Bounciness, 5);
    }

    [Fact]
    public void PressIsDroppedWhileTheHitterSwingsOrTheBallIsInPlay()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        var game = h.Game;

        // The three blocking conditions are set one at a time and cleared again, so each is shown
        // to stop the press by itself. The gauge still running is the sign that the press was
        // dropped.
        game.HitterAni!.SetBool(GameManager.IsHitParameter, true);
        game.OnClickSwingEvent();
        Assert.True(game.ArrowSwitch);
        game.HitterAni.SetBool(GameManager.IsHitParameter, false);

        h.Ball().FlySwitch = true;
        game.OnClickSwingEvent();
        Assert.True(game.ArrowSwitch);
        h.Ball().FlySwitch = false;

        game.IsGameSceneLoaded = false;
        game.OnClickSwingEvent();
        Assert.True(game.ArrowSwitch);
        game.IsGameSceneLoaded = true;

        // With the conditions cleared a press does work, which shows that the earlier ones were
        // dropped for the reasons given.
        h.Swing();
        Assert.False(game.ArrowSwitch);
        Assert.True(game.ThrowingSwitch);
        Assert.False(h.SwingButton().ActiveSelf);
    }

    [Fact]
    public void SpaceSwingsLikeThePointerAndIsStoppedByWhatCoversTheButton()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        // The pause panel covers the swing button, so the key must be ignored until the game is
        // resumed, just as a pointer press would be.
        h.Press("Btn_Pause");
        h.Host.PressKey(Keys.Space);
        Assert.True(h.Game.ArrowSwitch);
        h.Press("Btn_Resume");

        h.Host.PressKey(Keys.Space);
        Assert.True(h.Game.ThrowingSwitch);
        Assert.False(h.Game.ArrowSwitch);
    }
}
