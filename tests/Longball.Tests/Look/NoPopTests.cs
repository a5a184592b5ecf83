/*
 * Steps the game through its abrupt moments and checks that something covers or eases each of
 * them: the bystanders at contact, the best-score banner near the distance bars, and the cut to
 * the in-play view. The timed tests sample an animation at its start, partway and after its end.
 * The banner tests place the camera or the best score, then compare the banner's projected top
 * with FlightView.OpenArea.MaxY, the upper limit of the area it may fill.
 */
using System.Numerics;
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Look;

/// <summary>Nothing on the field or the screen blinks away or cuts in within one frame.</summary>
public class NoPopTests
{
    [Fact]
    public void AtContactTheBystandersDuckOutAndTheAimArrowGoes()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        var exit = h.Scene.FindObjectOfType<BystandersExit>()!;
        var arrow = h.Widget("AimArrowShape");
        Assert.True(arrow.ActiveSelf);
        Assert.False(exit.Leaving);
        Assert.All(exit.Transform.Children, f => Assert.False(f.GameObject.ActiveSelf));

        h.SwingAt(0.5f);
        // The frame that hid the group shows the stand-ins in its place, at full height.
        Assert.False(h.Game.NonPlayerCharacter_Group!.ActiveSelf);
        Assert.True(exit.Leaving);
        Assert.All(exit.Transform.Children, f => Assert.True(f.GameObject.ActiveSelf));
        Assert.Equal(1f, exit.Transform.GetChild(0).LocalScale.Y);
        Assert.False(arrow.ActiveSelf);

        // Halfway through, the height has to lie strictly between full and gone. The wide range
        // leaves the easing curve free to change.
        h.StepSeconds(BystandersExit.Duration / 2);
        var half = exit.Transform.GetChild(0).LocalScale.Y;
        Assert.InRange(half, 0.1f, 0.95f);
        // With the half already stepped, this makes one and a half durations, so frame rounding
        // cannot leave the exit unfinished.
        h.StepSeconds(BystandersExit.Duration);
        Assert.False(exit.Leaving);
        Assert.All(exit.Transform.Children, f => Assert.False(f.GameObject.ActiveSelf));

        // Plays on through the result and back to the ready view, to show that the exit resets and
        // can serve the next throw.
        h.RunUntilPhase(PlayPhase.Result, 60 * 60);
        h.Press("GO_ResultNormalReward");
        h.RunUntilPhase(PlayPhase.Ready, 60 * 30);
        // The arrow follows the ball's state on the next frame, under the veil of the snap.
        h.Step();
        Assert.True(h.Game.NonPlayerCharacter_Group.ActiveSelf);
        Assert.True(arrow.ActiveSelf);
        Assert.All(exit.Transform.Children, f => Assert.False(f.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(2f, 60f)]
    [InlineData(5f, 25f)]
    [InlineData(8f, 8f)]
    [InlineData(12f, 3f)]
    public void TheBestBannerStaysBelowTheDistanceBarsWhenTheCameraFliesLowTowardsIt(float height, float before)
    {
        using var h = PlayDriver.Harness();
        h.StartPlay();
        var camera = h.Game.CamConroller!.MainCamera!;
        var line = new Vector3(0, 0, 400);
        var rig = h.Game.CamConroller.Transform;
        // The line lies at z 400 and the camera stands before it: the case (2, 60) puts it at
        // height 2 and z 340, pitched 10 degrees down.
        rig.Position = line + new Vector3(0, height, -before);
        rig.EulerAngles = new Vector3(10, 0, 0);
        var lift = BannerClearance.Lift(camera, line, FlightView.OpenArea.MaxY);
        Assert.InRange(lift, BannerClearance.Buried, BannerClearance.Height);
        var top = line + new Vector3(0, lift + BannerClearance.TopAbove, 0);
        // The limit applies when the top projects onto the canvas and the banner is not fully
        // buried. One canvas unit of slack covers rounding.
        if (ScreenSpace.ToCanvas(camera, top, out var canvas) && lift > BannerClearance.Buried)
            Assert.True(canvas.Y <= FlightView.OpenArea.MaxY + 1f, $"top at {canvas.Y}");
    }

    [Theory]
    [InlineData(143f)]
    [InlineData(300f)]
    [InlineData(1200f)]
    public void InTheReadyViewTheBestBannerIsClearOfTheDistanceBars(float best)
    {
        using var h = PlayDriver.Harness();
        h.Step();
        h.Game.Player_HighScore = best;
        h.Restart();
        h.Ready();
        h.StepSeconds(1f);
        var line = h.Game.HighScoreLine!;
        Assert.True(line.ActiveInHierarchy);
        var camera = h.Game.CamConroller!.MainCamera!;
        // The banner is taken to be the line's last child, so a child added after it would be
        // measured in its place.
        var banner = line.Transform.GetChild(line.Transform.ChildCount - 1);
        // Samples the middle and both ends, since perspective can put them at different canvas
        // heights.
        foreach (var x in new[] { -44f, 0f, 44f })
        {
            // The post caps and the cloth's top edge: seen above the field only below the bars.
            var top = line.Transform.Position + new Vector3(x, banner.LocalPosition.Y + BannerClearance.Height + BannerClearance.TopAbove, 0);
            // A top at or below ground level is hidden by the field and cannot cover the bars.
            if (top.Y <= 0) continue;
            if (ScreenSpace.ToCanvas(camera, top, out var canvas))
                Assert.True(canvas.Y <= FlightView.OpenArea.MaxY + 1f, $"banner top at {canvas.Y} behind the bars");
        }
    }

    [Fact]
    public void TheBannerStandsFullHeightSeenFromAbove()
    {
        using var h = PlayDriver.Harness();
        h.StartPlay();
        var rig = h.Game.CamConroller!.Transform;
        // From 200 up and 150 before the line, the view's centre passes about 113 above the ground
        // at the line (200 - 150 * tan 30°). The banner stands well below that, so it needs no
        // lowering.
        rig.Position = new Vector3(0, 200, 250);
        rig.EulerAngles = new Vector3(30, 0, 0);
        Assert.Equal(BannerClearance.Height, BannerClearance.Lift(h.Game.CamConroller.MainCamera!, new Vector3(0, 0, 400), FlightView.OpenArea.MaxY));
    }

    [Fact]
    public void TheSnapToTheInPlayViewDipsThroughAVeilThatNeverTakesAPress()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.05f });
        h.Step();
        var veil = h.Widget("ScreenVeil");
        Assert.False(veil.ActiveSelf);
        h.Press("Btn_Start");
        Assert.True(veil.ActiveSelf);
        // The veil lies over the screen while it is active, so as a raycast target it would
        // swallow presses meant for the buttons beneath.
        Assert.False(veil.GetComponent<UIImage>()!.RaycastTarget);
        h.Step();
        var a = veil.GetComponent<UIImage>()!.Color.A;
        // One more step must leave the veil partly transparent: visible, yet short of a solid cut.
        Assert.InRange(a, 0.01f, 0.85f);
        h.StepSeconds(ScreenVeil.Duration);
        Assert.False(veil.ActiveSelf);
    }
}
