using System.Numerics;
using Fennark;
using Longball.Tests.Play;

namespace Longball.Tests.Feel;

/// <summary>The far ball's marker: on the lobbed pitch as in flight, where the ball is drawn, gone while it is near the lens and once it stops.</summary>
public class BallMarkerTests
{
    [Fact]
    public void TheMarkerFollowsTheFarBallThroughThePitchAndTheFlight()
    {
        using var h = PlayDriver.Harness(seed: 3);
        h.Ready();
        h.GaugeTo(0.5f);
        var marker = h.Scene.FindObjectOfType<BallMarker>()!;
        var glow = marker.Glow!.GameObject;
        var ball = h.Ball();
        var camera = h.Game.CamConroller!.MainCamera!;
        Assert.False(glow.ActiveSelf);

        h.Swing();
        int pitchShown = 0, flightShown = 0;
        var nearAtContact = false;
        h.RunUntil(() =>
        {
            if (glow.ActiveSelf)
            {
                Assert.True(ScreenSpace.ToCanvas(camera, ball.Transform.Position, out var at));
                Assert.True(Vector2.Distance(at, marker.Glow.AnchoredPosition) < 1f);
                if (ball.FlySwitch) flightShown++;
                else pitchShown++;
            }
            if (ball.FlySwitch && flightShown == 0) nearAtContact |= !glow.ActiveSelf;
            return ball.BallStopSwitch;
        }, 64 * 60 * 5);
        Assert.True(pitchShown > 0);
        Assert.True(flightShown > 0);
        // At the bat the ball is big and near: no marker over it.
        Assert.True(nearAtContact);
        h.Step();
        Assert.False(glow.ActiveSelf);
    }
}
