/*
 * Checks panels that change over several frames: the daily gold payout with its count-up, and the
 * mission drawer with its slide. The tests pick a fixed FrameTime, so a number of steps means an
 * exact time and positions can be worked out by hand. The drawer's body rests at Y 680 when closed
 * and at -340 when open, and MissionPanelSwitch turns at the press, ahead of the movement.
 */
using System.Numerics;
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Screens;

public class PanelStateTests
{
    /// <summary>
    /// Stands in for the calendar and counts its closings, so the test can tell none, one and a
    /// repeated one apart.
    /// </summary>
    private sealed class FakeCalendarPopup : Component, IClosablePopup
    {
        public int Closed;
        public void ClosePopup() => Closed++;
    }

    [Fact]
    public void DailyRewardIsCountedUpCreditedAndClosesTheCalendarPopup()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f });
        h.StartPlay();
        // The popup must hang under DailyRewardParent before the payout starts; the count of
        // closings shows the payout reached it there.
        var popup = h.Scene.CreateGameObject("CalendarPopup", h.UI.DailyRewardParent).AddComponent(new FakeCalendarPopup());
        h.Game.Player_Gold = 10;
        // Kept to show that the daily payout writes to Text_ExpandGold and leaves the result
        // card's gold line alone.
        var resultLine = h.Text("Text_ResultGold");
        h.UI.RewardGold = 30;

        h.UI.OnDailyRewardExpandGold();
        Assert.Equal("+ 30", h.Text("Text_ExpandGold"));
        Assert.Equal(resultLine, h.Text("Text_ResultGold"));
        h.StepSeconds(2f);
        // After 2 s the label has already reached 10 + 30 = 40, but the popup stays open until the
        // count-up is over.
        Assert.Equal("40", h.Text("Text_inGameGold"));
        Assert.Equal(0, popup.Closed);
        h.StepSeconds(3.25f);

        Assert.Equal(40, h.Game.Player_Gold);
        Assert.Equal(30, h.Game.Player_AcquireGold);
        Assert.Equal(1, popup.Closed);
        Assert.False(h.UI.GoldExpander!.GameObject.ActiveSelf);
        // A daily payout is not a result: no play is counted.
        Assert.Equal(0, h.Game.Player_PlayCount);
    }

    [Fact]
    public void ADrawerLeftOpenInTheSceneIsClosedAtStartUp()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f });
        // Puts the body at its open position before the first frame, as a scene saved with the
        // drawer open would.
        h.UI.Trf_MoveTarget!.AnchoredPosition = new Vector2(0, -340);
        h.Step();
        Assert.False(h.UI.MissionPanelSwitch);
        h.StepSeconds(0.5f);
        Assert.Equal(680f, h.UI.Trf_MoveTarget.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void APressHalfWayThroughTheSlideTurnsTheDrawerBack()
    {
        // The whole slide is 680 - (-340) = 1020 units in 0.5 s, so one frame of 0.125 s moves
        // 255: 680, 425, 170.
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.125f });
        h.StartPlay();
        var body = h.UI.Trf_MoveTarget!;
        // The press frame moves the drawer too: two frames of 0.125 s bring it half-way.
        h.Press("Btn_Mission");
        Assert.True(h.UI.MissionPanelSwitch);
        h.Step();
        Assert.Equal(170f, body.AnchoredPosition.Y, 3);

        // Back from half-way takes half the time: 0.25 s.
        h.Press("Btn_Mission");
        Assert.False(h.UI.MissionPanelSwitch);
        // The turn starts from where the drawer is, not from the open end: 170 + 255 = 425, and
        // the next frame reaches 680.
        Assert.Equal(425f, body.AnchoredPosition.Y, 3);
        h.Step();
        Assert.Equal(680f, body.AnchoredPosition.Y, 3);
        Assert.Equal(h.UI.Spr_ArrowLeft, h.UI.Image_ButtonArrow!.Icon);
    }
}
