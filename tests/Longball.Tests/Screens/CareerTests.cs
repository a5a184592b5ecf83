using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Screens;

/// <summary>The economy loop as a player runs it: play, collect, upgrade, quit and come back.</summary>
public class CareerTests
{
    private const int FlightFrameLimit = 64 * 60 * 10;

    [Fact]
    public void TwentyPlaysCollectTheirGoldBuyUpgradesSurviveRestartsAndFlyFarther()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        var distances = new List<float>();
        var upgrades = 0;
        var lowestGold = int.MaxValue;
        bool Watch(Func<bool> done)
        {
            lowestGold = Math.Min(lowestGold, h.Game.Player_Gold);
            return done();
        }

        for (var play = 1; play <= 20; play++)
        {
            if (play % 5 == 1 && play > 1)
            {
                // Quit and come back: what was saved is what the next run starts from.
                var saved = (h.Game.Player_Gold, h.Game.Player_Power_Level, h.Game.Player_Bounce_Level, h.Game.Player_PlayCount, h.Game.Player_AcquireGold);
                h.Restart();
                h.Ready();
                Assert.Equal(saved, (h.Game.Player_Gold, h.Game.Player_Power_Level, h.Game.Player_Bounce_Level, h.Game.Player_PlayCount, h.Game.Player_AcquireGold));
                Assert.Equal(h.Game.Player_Gold.ToString(), h.UI.Text_inGameGold!.Text);
            }

            upgrades += BuyWhatIsAffordable(h, play % 2 == 0);

            h.RunUntil(() => Watch(() => h.IsShown("GO_MainHitBtn")), 600);
            h.GaugeTo(0.5f);
            h.Swing();
            h.RunUntil(() => Watch(() => h.Phase == PlayPhase.Result), FlightFrameLimit);
            distances.Add(h.Game.Player_CurrentScore);
            var reward = h.UI.RewardGold;
            Assert.Equal(TableManager.Instance!.GetResultReward((int)h.Game.Player_CurrentScore), reward);
            var before = h.Game.Player_Gold;

            h.StepSeconds(1.6f);
            h.Press("GO_ResultNormalReward");
            h.RunUntil(() => Watch(() => h.Phase == PlayPhase.Ready && !h.UI.GoldExpander!.IsRunning), 64 * 10);

            Assert.Equal(before + reward, h.Game.Player_Gold);
            Assert.Equal(h.Game.Player_Gold.ToString(), h.UI.Text_inGameGold!.Text);
            Assert.False(h.UI.GO_ResultNoti!.ActiveSelf);
        }

        Assert.Equal(20, h.Game.Player_PlayCount);
        Assert.True(lowestGold >= 0);
        Assert.True(upgrades > 0, "no upgrade was ever affordable");
        Assert.True(h.Game.Player_UsingGold > 0);
        Assert.True(distances.Skip(15).Average() > distances.Take(5).Average(),
            $"later plays should fly farther: {string.Join(", ", distances.Select(d => (int)d))}");
    }

    /// <summary>Presses the upgrade button on one tab while it is offered; returns how many levels were bought.</summary>
    private static int BuyWhatIsAffordable(GameHarness h, bool bounce)
    {
        h.Press(bounce ? "Btn_Tab_Bounce" : "Btn_Tab_Power");
        var bought = 0;
        while (h.UI.Btn_Ugrade!.Interactable)
        {
            var gold = h.Game.Player_Gold;
            h.Press("Btn_Ugrade");
            Assert.True(h.Game.Player_Gold < gold);
            bought++;
        }
        return bought;
    }
}
