using System.Numerics;
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Camera;

/// <summary>The player sees the ball for the whole flight: clear of the distance bars, and never a speck.</summary>
public class BallInViewTests
{
    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(1, 0.5f)]
    [InlineData(1, 0.75f)]
    [InlineData(20, 0.5f)]
    public void FromContactToRestTheBallIsInTheOpenAreaAndReadable(int level, float gauge)
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        h.Game.Player_Power_Level = level;
        h.Game.Player_Bounce_Level = level;
        h.SwingAt(gauge);
        var ball = h.Ball();
        var camera = h.Game.CamConroller!.MainCamera!;
        int frames = 0, open = 0;
        while (!ball.BallStopSwitch && frames < 60 * 120)
        {
            h.Step();
            frames++;
            if (ScreenSpace.ToCanvas(camera, ball.Transform.Position, out var canvas) && FlightView.OpenArea.Contains(canvas)) open++;
            Assert.True(BallSight.ShownDiameter(ball, camera) >= BallSight.MinDiameter - 0.5f, $"a speck at frame {frames}");
        }
        Assert.True(ball.BallStopSwitch);
        Assert.True(open >= frames * 0.97f, $"{open} of {frames} frames in the open area");
    }

    [Fact]
    public void TheLensTurnsOnlyDuringTheChaseAndTheRigKeepsItsOwnPose()
    {
        using var h = PlayDriver.Harness();
        h.LaunchAt(0.5f);
        var rig = h.Game.CamConroller!;
        var aim = rig.MainCamera!.Transform.Parent!.GetComponent<LensAim>()!;
        var start = rig.Transform.Position;
        // The ball leaves the hold box upwards long before the rig moves: the lens, not the rig, turns to it.
        h.RunUntil(() => rig.Chasing_AccumTime >= 0.9f, 100);
        Assert.Equal(start, rig.Transform.Position);
        Assert.True(aim.Pitch > 1f, $"pitch {aim.Pitch}");

        h.RunUntil(() => h.Phase == PlayPhase.Result, 60 * 60);
        h.StepSeconds(1.6f);
        h.Press("GO_ResultNormalReward");
        h.RunUntilPhase(PlayPhase.Ready, 60 * 30);
        // Back on the in-play view the lens looks where the rig does.
        Assert.Equal(Quaternion.Identity, aim.Transform.LocalRotation);
        Assert.True(Quaternion.Dot(rig.Transform.Rotation, rig.MainCamera.Transform.Rotation) > 0.99999f);
    }

    [Fact]
    public void HoldKeepsAPointAboveTheBoxAtTheBoxTopAndLeavesAPointInsideAlone()
    {
        var tan = MathF.Tan(MathF.PI / 6);
        float yaw = 0, pitch = 0;
        // Straight ahead, 40 up, 100 out: far above the hold box for a level rig.
        LensAim.Hold(Vector3.Zero, Quaternion.Identity, new Vector3(0, 40, 100), tan, ref yaw, ref pitch);
        var view = ScreenSpace.ToView(Vector3.Zero, LensAim.Turn(yaw, pitch), new Vector3(0, 40, 100));
        Assert.True(ScreenSpace.ToCanvas(view, tan, out var canvas));
        Assert.InRange(canvas.Y, FlightView.HoldBox.MaxY - 2f, FlightView.HoldBox.MaxY + 2f);
        Assert.InRange(canvas.X, -1f, 1f);

        float y2 = 3, p2 = -2;
        LensAim.Hold(Vector3.Zero, Quaternion.Identity, new Vector3(0, 0, 100), tan, ref y2, ref p2);
        Assert.Equal((3f, -2f), (y2, p2));
    }
}
