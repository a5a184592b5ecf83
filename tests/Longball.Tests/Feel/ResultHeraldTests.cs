using Fennark;
using Longball.Tests.Play;

namespace Longball.Tests.Feel;

/// <summary>The card's frame comes as the ball lies still, ahead of the result, and leaves once the card stands whole over it.</summary>
public class ResultHeraldTests
{
    [Theory]
    [InlineData(3, 1)]
    [InlineData(8, 10)]
    public void TheFrameComesWithinAFewFramesOfTheStopAndGivesWayToTheCard(int seed, int level)
    {
        using var h = PlayDriver.Harness(seed: seed);
        h.Ready();
        h.Game.Player_Power_Level = level;
        h.Game.Player_Bounce_Level = level;
        h.SwingAt(0.5f);
        var ball = h.Ball();
        var herald = h.Scene.FindObjectOfType<ResultHerald>()!;
        h.RunUntil(() => ball.FlySwitch, 1000);
        Assert.False(herald.Shown);

        h.RunUntil(() => ball.BallStopSwitch, 64 * 60 * 5);
        var stopped = h.Host.Frames;
        h.RunUntil(() => herald.Shown, 10);
        Assert.True(h.Host.Frames - stopped <= 2);
        // Only the picture: the stopping phase runs on, the result is not known yet, the frame takes no press.
        Assert.Equal(PlayPhase.Stopping, h.Phase);
        Assert.False(h.UI.GO_ResultNoti!.ActiveSelf);
        Assert.False(herald.Frame!.GetComponentInChildren<Longball.Engine.UIImage>()!.RaycastTarget);
        // Not a blank panel: it reads the distance the ball lies at, as the card will.
        Assert.True(herald.Lines!.ActiveSelf);
        Assert.Equal(h.UI.Text_ResultDistance!.Text, herald.Distance!.Text);
        Assert.EndsWith(" ft", herald.Distance.Text);

        h.RunUntilPhase(PlayPhase.Result, 64);
        Assert.True(herald.Shown);
        // The card grows over the frame: its lines leave so the two never read on top of each other.
        h.Step();
        Assert.False(herald.Lines.ActiveSelf);
        Assert.Equal(h.UI.Text_ResultDistance.Text, herald.Distance.Text);
        h.RunUntil(() => h.UI.GO_ResultNoti.Transform.LocalScale.X >= 1f, 64 * 2);
        h.Step();
        Assert.False(herald.Shown);

        // The card hidden for a replay, or the next play's flight: the frame stays away until the next stop.
        h.UI.GO_ResultNoti.SetActive(false);
        h.Step(3);
        Assert.False(herald.Shown);
    }
}
