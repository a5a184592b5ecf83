using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Screens;

/// <summary>The economy loop as a player runs it: play, collect, upgrade, complete missions, quit and come back.</summary>
public class CareerTests
{
    private const int FlightFrameLimit = 64 * 60 * 10;

    [Fact]
    public void TwentyPlaysCollectTheirGoldBuyUpgradesPayMissionsOnceSurviveRestartsAndFlyFarther()
    {
        using var h = PlayDriver.Harness();
        var distances = new List<float>();
        var upgrades = 0;
        var lowestGold = int.MaxValue;
        var resultGold = 0;
        var missionGold = 0;
        var missionsPaid = 0;
        var seenPaid = new bool[4];
        bool Watch(Func<bool> done)
        {
            lowestGold = Math.Min(lowestGold, h.Game.Player_Gold);
            // A flag going on is a mission paid; the day never changes here, so none may go off again.
            for (var slot = 0; slot < 4; slot++)
            {
                var paid = h.Game.IsRewardedMission(slot);
                Assert.False(seenPaid[slot] && !paid, $"the paid flag of slot {slot + 1} went off on the same day");
                if (paid && !seenPaid[slot])
                {
                    missionGold += h.Game.CurrentMissionList![slot].REWARD_GOLD;
                    missionsPaid++;
                }
                seenPaid[slot] = paid;
            }
            return done();
        }
        // A payout chain runs its count-ups behind the input blocker; the player waits for it to end.
        void Settle() => h.RunUntil(() => Watch(() => !h.UI.GoldExpander!.IsRunning && !h.UI.BlockPanel!.ActiveSelf), 64 * 30);
        void CheckBooks()
        {
            // Every coin earned came from a result or a mission paid once, and every coin spent left the purse.
            Assert.Equal(resultGold + missionGold, h.Game.Player_AcquireGold);
            Assert.Equal(h.Game.Player_AcquireGold - h.Game.Player_UsingGold, h.Game.Player_Gold);
        }

        h.Ready();
        Settle();

        for (var play = 1; play <= 20; play++)
        {
            if (play % 5 == 1 && play > 1)
            {
                // Quit and come back: what was saved is what the next run starts from.
                var saved = (h.Game.Player_Gold, h.Game.Player_Power_Level, h.Game.Player_Bounce_Level, h.Game.Player_PlayCount, h.Game.Player_AcquireGold);
                h.Restart();
                h.Ready();
                Settle();
                Assert.Equal(saved, (h.Game.Player_Gold, h.Game.Player_Power_Level, h.Game.Player_Bounce_Level, h.Game.Player_PlayCount, h.Game.Player_AcquireGold));
                Assert.Equal(h.Game.Player_Gold.ToString(), h.UI.Text_inGameGold!.Text);
            }

            upgrades += BuyWhatIsAffordable(h, play % 2 == 0, Settle);
            CheckBooks();

            h.RunUntil(() => Watch(() => h.IsShown("GO_MainHitBtn")), 600);
            h.GaugeTo(0.5f);
            h.Swing();
            h.RunUntil(() => Watch(() => h.Phase == PlayPhase.Result), FlightFrameLimit);
            distances.Add(h.Game.Player_CurrentScore);
            var reward = h.UI.RewardGold;
            Assert.Equal(TableManager.Instance!.GetResultReward((int)h.Game.Player_CurrentScore), reward);
            resultGold += reward;

            h.StepSeconds(1.6f);
            h.Press("GO_ResultNormalReward");
            h.RunUntil(() => Watch(() => h.Phase == PlayPhase.Ready), 64 * 10);
            Settle();

            CheckBooks();
            Assert.Equal(h.Game.Player_Gold.ToString(), h.UI.Text_inGameGold!.Text);
            Assert.False(h.UI.GO_ResultNoti!.ActiveSelf);
        }

        Assert.Equal(20, h.Game.Player_PlayCount);
        Assert.True(lowestGold >= 0);
        Assert.True(upgrades > 0, "no upgrade was ever affordable");
        Assert.True(missionsPaid >= 2, $"only {missionsPaid} missions paid in twenty plays");
        Assert.True(h.Game.Player_UsingGold > 0);
        Assert.True(distances.Skip(15).Average() > distances.Take(5).Average(),
            $"later plays should fly farther: {string.Join(", ", distances.Select(d => (int)d))}");
    }

    /// <summary>Presses the upgrade button on one tab while it is offered; returns how many levels were bought.</summary>
    private static int BuyWhatIsAffordable(GameHarness h, bool bounce, Action settle)
    {
        h.Press(bounce ? "Btn_Tab_Bounce" : "Btn_Tab_Power");
        var bought = 0;
        while (h.UI.Btn_Ugrade!.Interactable)
        {
            var gold = h.Game.Player_Gold;
            h.Press("Btn_Ugrade");
            Assert.True(h.Game.Player_Gold < gold);
            bought++;
            // An upgrade can complete a spending mission, whose payout opens the drawer and blocks input.
            settle();
        }
        return bought;
    }
}
