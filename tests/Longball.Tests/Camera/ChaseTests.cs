using System.Numerics;
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Camera;

/// <summary>The chase after a real hit: a still, shaking wait, the swing behind the ball, then the follow.</summary>
public class ChaseTests
{
    [Fact]
    public void WithWaitOneTheCameraStandsShakingThenSwingsForTwoSecondsThenFollowsBehindAndAbove()
    {
        using var h = PlayDriver.Harness();
        h.LaunchAt(0.5f);
        var rig = h.Game.CamConroller!;
        var ball = h.Ball().Transform;
        var lens = rig.MainCamera!.Transform;
        Assert.True(rig.Chasing_TargetSwitch);
        Assert.Equal(1f, rig.Chasing_WaitTime);
        Assert.Equal(2f, rig.Chasing_MoveTime);
        var start = rig.Transform.Position;
        var startAngles = rig.Transform.EulerAngles;

        // The wait: the rig stands still; the lens on it shakes for the first half second only.
        var shookEarly = false;
        while (rig.Chasing_AccumTime < 1f)
        {
            h.Step();
            Assert.Equal(start, rig.Transform.Position);
            Assert.Equal(startAngles, rig.Transform.EulerAngles);
            var shaking = Quaternion.Dot(lens.LocalRotation, Quaternion.Identity) < 0.99999f;
            if (rig.Chasing_AccumTime < 0.5f) shookEarly |= shaking;
            else Assert.False(shaking, $"still shaking at {rig.Chasing_AccumTime} s");
        }
        Assert.True(shookEarly);
        Assert.Equal(1f, rig.Chasing_AccumTime);

        // The swing: a straight line from where it stood to the follow point, halfway at 2 s.
        h.RunUntil(() => rig.Chasing_AccumTime >= 2f, 70);
        Assert.Equal(2f, rig.Chasing_AccumTime);
        var half = Vector3.Lerp(start, ball.Position + CameraController.ChaseOffset, 0.5f);
        AssertNear(half, rig.Transform.Position);
        Assert.True(rig.Chasing_AccumTime < rig.Chasing_WaitTime + rig.Chasing_MoveTime);

        // From 3 s on it rides at (0, 5, -15) from the ball, looking at it.
        h.RunUntil(() => rig.Chasing_AccumTime >= 3f, 70);
        for (var i = 0; i < 20; i++)
        {
            AssertNear(ball.Position + new Vector3(0, 5, -15), rig.Transform.Position);
            var towardsBall = Vector3.Normalize(ball.Position - rig.Transform.Position);
            Assert.True(Vector3.Dot(towardsBall, rig.Transform.Forward) > 0.9999f);
            h.Step();
        }
        // The rest effects ride on the rig and so burst where the followed ball lies.
        AssertNear(ball.Position, rig.EndEffect_1!.Transform.Position, 0.05f);
        Assert.True(Vector3.Distance(ball.Position, rig.EndEffect_2!.Transform.Position) < 2f);
    }

    [Fact]
    public void WhileTheChaseWaitsAFlyOverInProgressIsFrozenToo()
    {
        using var h = PlayDriver.Harness();
        h.LaunchAt(0.5f);
        var rig = h.Game.CamConroller!;
        var start = rig.Transform.Position;

        rig.OnCameraMove_Shop(ShopType.BAT);
        h.RunUntil(() => rig.Chasing_AccumTime >= 1f, 70);
        Assert.Equal(start, rig.Transform.Position);
        Assert.True(rig.CameraMoveSwitch);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
