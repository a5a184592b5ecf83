using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Flow;

/// <summary>
/// The result card grows in from nothing; a player who clicks a button as it appears holds the pointer
/// still while the button grows and slides outward. The click counts, once, and pays once.
/// </summary>
public class GrowingResultPressTests
{
    private static GameHarness PlayToResult()
    {
        var h = new GameHarness(new HarnessOptions { FrameTime = 1f / 30f });
        h.Ready();
        h.GaugeTo(0.5f);
        h.Swing();
        h.RunUntilPhase(PlayPhase.Result, 3000);
        return h;
    }

    [Theory]
    [InlineData("GO_ResultNormalReward", 0)]
    [InlineData("GO_ResultNormalReward", 3)]
    [InlineData("Btn_ADReward", 0)]
    [InlineData("Btn_ADReward", 3)]
    [InlineData("Btn_ResultNext", 1)]
    public void AClickHeldWhileTheCardGrowsCountsOnce(string widget, int framesIn)
    {
        using var h = PlayToResult();
        h.Step(framesIn);
        Assert.True(h.UI.GO_ResultNoti!.Transform.LocalScale.X < 0.9f);
        var clicks = 0;
        h.Widget<UIButton>(widget).Click += () => clicks++;

        // Down where the button is drawn now, up a few frames later with the pointer not moved.
        var at = h.Scene.UI.WindowPointOf(h.Widget(widget));
        h.Host.PointerDownAt(at);
        h.Step(4);
        h.Host.LiftPointer();
        h.Step();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void EnterAsTheCardGrowsCollects(int framesIn)
    {
        using var h = PlayToResult();
        h.Step(framesIn);
        Assert.True(h.UI.GO_ResultNoti!.Transform.LocalScale.X < 0.9f);
        h.Host.PressKey(Keys.Enter);
        Assert.False(h.UI.GO_RewardBtnGroup!.ActiveSelf);
    }

    [Fact]
    public void CollectPressedAsTheCardAppearsPaysOnceAndAPressSlidOffIsTakenBack()
    {
        using var h = PlayToResult();
        var gold = h.Game.Player_Gold;
        var reward = h.UI.RewardGold;
        var collect = h.Widget("GO_ResultNormalReward");

        // Slid off the place it went down on: no click, as on any button.
        var at = h.Scene.UI.WindowPointOf(collect);
        h.Host.PointerDownAt(at);
        h.Step(2);
        h.Host.DragTo(at + new System.Numerics.Vector2(0, -200));
        h.Step(2);
        h.Host.LiftPointer();
        h.Step();
        Assert.True(h.UI.GO_RewardBtnGroup!.ActiveSelf);

        at = h.Scene.UI.WindowPointOf(collect);
        h.Host.PointerDownAt(at);
        h.Step(3);
        h.Host.LiftPointer();
        h.Step();
        Assert.False(h.UI.GO_RewardBtnGroup.ActiveSelf);
        // Later clicks on the same spot find no button.
        h.Host.PressAt(at);
        h.Host.PressKey(Keys.Enter);
        h.RunUntilPhase(PlayPhase.Ready, 900);
        Assert.Equal(gold + reward, h.Game.Player_Gold);
    }
}
