using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Missions;

/// <summary>A press while a mission payout counts either acts or shows that the game is busy; none is swallowed.</summary>
public class PayoutPressTests
{
    [Fact]
    public void UpgradeAndSwingPressesDuringAPayoutShowBusyAndActOnceItEnds()
    {
        using var h = MissionFixtures.ReadyWithMissions(1f / 60f,
            MissionFixtures.Mission(EventCondition.ACQUIRE_GOLD, 0, 500),
            MissionFixtures.Mission(EventCondition.ACQUIRE_GOLD, 1_000_000, 10),
            MissionFixtures.Mission(EventCondition.ACQUIRE_GOLD, 1_000_000, 10, oneDay: false),
            MissionFixtures.Mission(EventCondition.ACQUIRE_GOLD, 1_000_000, 10, oneDay: false));
        var g = h.Game;
        g.Player_Gold = 100_000;
        Assert.True(g.MissionCheckAndReward());
        h.Step();
        Assert.True(h.UI.GoldExpander!.IsRunning);
        var modal = h.Scene.UI.Modal;
        var level = g.Player_Power_Level;

        // The pointer on the upgrade button, then Space for the swing: each shows the sign and changes nothing.
        h.Press("Btn_Ugrade");
        Assert.Equal(1, modal.BusyShown);
        Assert.True(h.IsShown("BusySign"));
        Assert.Equal(level, g.Player_Power_Level);
        // The sign sits where the press landed, over the upgrade button.
        var sign = UiEventSystem.ScaledRect(h.Widget<RectTransform>("BusyPill"));
        var button = UiEventSystem.ScaledRect(h.Widget<RectTransform>("Btn_Ugrade"));
        Assert.True(MathF.Abs(sign.Center.X - button.Center.X) < 300 && MathF.Abs(sign.Center.Y - button.Center.Y) < 60, $"sign {sign.Center}, button {button.Center}");

        h.Host.PressKey(Keys.Space);
        Assert.Equal(2, modal.BusyShown);
        Assert.False(g.ThrowingSwitch);

        h.Settle();
        h.Press("Btn_Ugrade");
        Assert.Equal(level + 1, g.Player_Power_Level);
        Assert.Equal(2, modal.BusyShown);
    }

    [Fact]
    public void APressOnTheResultCardShowsBusyWhileTheCardGrowsInAndWhileItsGoldIsCounted()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 1f / 30f });
        h.Ready();
        h.GaugeTo(0.5f);
        h.Swing();
        h.RunUntilPhase(PlayPhase.Result, 3000);
        var modal = h.Scene.UI.Modal;
        Assert.True(h.UI.GO_ResultNoti!.Transform.LocalScale.X < 1);
        h.Press("Text_ResultDistance");
        Assert.Equal(1, modal.BusyShown);

        // Grown, the card's text is only text.
        h.RunUntil(() => h.UI.GO_ResultNormalReward!.Transform.LocalScale.X >= 1 && h.UI.GO_ResultNoti.Transform.LocalScale.X >= 1, 400);
        h.Press("Text_ResultDistance");
        Assert.Equal(1, modal.BusyShown);

        h.Press("GO_ResultNormalReward");
        Assert.False(h.UI.GO_RewardBtnGroup!.ActiveSelf);
        h.Press("Text_ResultDistance");
        Assert.Equal(2, modal.BusyShown);
    }
}
