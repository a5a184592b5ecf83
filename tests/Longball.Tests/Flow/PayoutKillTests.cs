using Fennark;
using Longball.Engine;
using Longball.Tests.Calendar;
using Longball.Tests.Missions;

namespace Longball.Tests.Flow;

/// <summary>
/// The kill test of whole plays, carried on to the two other payouts: each day the title is left, the
/// day's reward is claimed and counted up, and the missions it completes are paid in count-ups of
/// their own. The game is killed, quit, or loses focus and is then killed, at seeded random frames of
/// that stretch; after the next start and its own mission check, the gold is the day's reward plus the
/// rewards of every mission flagged paid: none lost, none paid twice.
/// </summary>
public class PayoutKillTests
{
    private const int Days = 60;

    [Fact]
    public void KillDuringTheDailyCountUpOrAMissionPayoutLosesNoGoldAndPaysNoneTwice()
    {
        var random = new Random(20261226);
        using var h = CalendarDriver.Fresh(frameTime: 1f / 30f);
        int inDaily = 0, inMissions = 0, settled = 0;
        for (var day = 0; day < Days; day++)
        {
            if (day > 0)
            {
                h.Clock.Advance(TimeSpan.FromDays(1));
                h.Restart();
            }
            h.Step();
            var g = h.Game;
            Assert.Equal(new bool[4], h.PaidFlags());
            // Today's goals are reached before the title is left: the daily count-up's end pays them.
            g.Oneday_PlayCount = g.Oneday_UsingGold = g.Oneday_AcquireGold = g.Oneday_WatchADCount = 1_000_000;
            g.OnSavePlayerData();
            var (gold, acquired, claims) = (g.Player_Gold, g.Player_AcquireGold, g.Player_DailyRewardCount);
            var missions = g.CurrentMissionList!.Take(GameManager.MissionSlots).Select(m => m.REWARD_GOLD).ToArray();

            h.Press("Btn_Start");
            var daily = h.Settings.GetInt(GameManager.PendingDailyGoldKey);
            Assert.True(daily > 0, $"day {day}: no claim was stored on leaving the title");
            h.Step(random.Next(0, 300));
            if (h.Settings.HasKey(GameManager.PendingDailyGoldKey)) inDaily++;
            else if (g.Pending_MissionGold > 0) inMissions++;
            else settled++;

            var how = day % 3;
            if (how == 1) h.Scene.SetFocus(false);
            if (how == 0) h.Restart();
            else h.Kill();
            h.StartPlay();
            h.RunUntil(() => h.Popup() is null && h.UI.GoldExpander is not { IsRunning: true } && !h.UI.BlockPanel!.ActiveSelf, 3000);

            g = h.Game;
            var flagged = h.PaidFlags().Select((paid, i) => paid ? missions[i] : 0).Sum();
            var where = $"day {day} ({(how == 0 ? "quit" : how == 1 ? "focus lost, killed" : "killed")}): daily {daily}, missions paid {flagged}";
            Assert.True(g.Player_Gold == gold + daily + flagged, $"{where}: gold {gold} became {g.Player_Gold}");
            Assert.True(g.Player_AcquireGold == acquired + daily + flagged, $"{where}: earned {acquired} became {g.Player_AcquireGold}");
            Assert.Equal(claims + 1, g.Player_DailyRewardCount);
            Assert.True(flagged > 0, $"{where}: today's completed missions were not paid");
            Assert.False(h.Settings.HasKey(GameManager.PendingDailyGoldKey), where);
            Assert.False(h.Settings.HasKey(GameManager.PendingMissionGoldKey), where);
        }
        Assert.True(inDaily > 5 && inMissions > 5 && settled > 5, $"{inDaily} / {inMissions} / {settled}");
        Console.WriteLine($"payout kill test: {Days} days: {inDaily} in the daily count-up, {inMissions} in a mission payout, {settled} after");
    }

    [Fact]
    public void AQuitDuringAMissionPayoutKeepsItsGoldAndTheNextStartPaysItOnce()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 1f / 30f });
        h.StartPlay();
        h.Settle();
        var g = h.Game;
        g.Oneday_PlayCount = g.Oneday_UsingGold = g.Oneday_AcquireGold = g.Oneday_WatchADCount = 1_000_000;
        g.OnSavePlayerData();
        var gold = g.Player_Gold;
        Assert.True(g.MissionCheckAndReward());
        var sum = h.UI.RewardGold;
        h.StepSeconds(0.75f);

        h.Restart();
        h.Step();
        Assert.Equal(gold + sum, h.Game.Player_Gold);
        Assert.Equal(1, h.Log.Count($"The last missions' reward of {sum} gold was credited now: the game had closed before it was counted up."));
        h.Restart();
        h.StartPlay();
        h.Settle();
        Assert.Equal(gold + sum, h.Game.Player_Gold);
    }
}
