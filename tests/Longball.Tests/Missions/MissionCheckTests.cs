/*
 * Drives the mission check through its whole course: counters are compared with goals, finished
 * missions are flagged, their rewards are summed, and a count-up credits and saves the gold when
 * it ends. Most tests install hand-made missions with ReadyWithMissions, set the counters directly
 * and call MissionCheckAndReward. The others use the day's own missions, because they go through a
 * reset or a restart that loads the missions again. The order matters throughout: flags change at
 * the check, while gold and saved values change only after the count-up.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;
using Longball.Tests.Screens;
using static Longball.Tests.Missions.MissionFixtures;

namespace Longball.Tests.Missions;

public class MissionCheckTests
{
    /// <summary>
    /// A quarter second is exact in binary, so the 2.25 second count-up is nine whole frames with
    /// no drift in the sum.
    /// </summary>
    private const float Frame = 0.25f;
    /// <summary>One count-up: it ends on the first frame at the end of its animation.</summary>
    private const float CountUp = 2.25f;

    /// <summary>
    /// A filler mission whose goal of a million is out of reach, so the slots a test does not care
    /// about stay unpaid.
    /// </summary>
    private static Table_Mission Far(EventCondition type) => Mission(type, 1_000_000, 10, oneDay: false);

    /// <summary>
    /// The counters hold different values, so reading the wrong one shows in the result. Distance
    /// has a single source, the best throw, cut from 499.9 to 499 whether the mission is daily or
    /// not. NONE and the undefined value 9 fall through to 0.
    /// </summary>
    [Theory]
    [InlineData(EventCondition.DISTANCE, true, 499)]
    [InlineData(EventCondition.DISTANCE, false, 499)]
    [InlineData(EventCondition.PLAY_COUNT, true, 3)]
    [InlineData(EventCondition.PLAY_COUNT, false, 11)]
    [InlineData(EventCondition.USING_GOLD, true, 4)]
    [InlineData(EventCondition.USING_GOLD, false, 22)]
    [InlineData(EventCondition.ACQUIRE_GOLD, true, 5)]
    [InlineData(EventCondition.ACQUIRE_GOLD, false, 33)]
    [InlineData(EventCondition.WATCH_AD, true, 6)]
    [InlineData(EventCondition.WATCH_AD, false, 44)]
    [InlineData(EventCondition.NONE, true, 0)]
    [InlineData((EventCondition)9, false, 0)]
    public void CompareValueIsTheCounterOfTheKindOneDayOrLifetime(EventCondition type, bool oneDay, int expected)
    {
        using var h = new GameHarness();
        h.Step();
        var g = h.Game;
        g.Player_HighScore = 499.9f;
        (g.Oneday_PlayCount, g.Player_PlayCount) = (3, 11);
        (g.Oneday_UsingGold, g.Player_UsingGold) = (4, 22);
        (g.Oneday_AcquireGold, g.Player_AcquireGold) = (5, 33);
        (g.Oneday_WatchADCount, g.Player_WatchADCount) = (6, 44);
        Assert.Equal(expected, g.GetCompareValue(Mission(type, 1, 1, oneDay)));
    }

    /// <summary>
    /// The best is cut to whole feet before comparing: 499.9 counts as 499 and misses the goal of
    /// 500, while 500.7 counts as 500 and meets it.
    /// </summary>
    [Theory]
    [InlineData(499.9f, false)]
    [InlineData(500f, true)]
    [InlineData(500.7f, true)]
    public void ADistanceGoalComparesTheWholeFeetOfTheBest(float best, bool paid)
    {
        using var h = ReadyWithMissions(Frame, Mission(EventCondition.DISTANCE, 500, 150, oneDay: false),
            Far(EventCondition.PLAY_COUNT), Far(EventCondition.USING_GOLD), Far(EventCondition.WATCH_AD));
        h.Game.Player_HighScore = best;
        Assert.Equal(paid, h.Game.MissionCheckAndReward());
        Assert.Equal(paid, h.Game.IsRewardedMission_1);
        // The block panel goes up together with the payout, and stays down when nothing is paid.
        Assert.Equal(paid, h.UI.BlockPanel!.ActiveSelf);
    }

    [Fact]
    public void TwoMissionsCompletedTogetherPayTheirSumInOneCountUpAndASecondCheckPaysNothing()
    {
        using var h = ReadyWithMissions(Frame,
            Mission(EventCondition.PLAY_COUNT, 3, 100), Mission(EventCondition.USING_GOLD, 50, 200),
            Far(EventCondition.ACQUIRE_GOLD), Far(EventCondition.WATCH_AD));
        var g = h.Game;
        g.Player_Gold = 1000;
        g.Oneday_PlayCount = 3;
        // 60 is past the goal of 50, so reaching or passing a goal completes it. Both rewards then
        // join in one count-up: 100 + 200 = 300.
        g.Oneday_UsingGold = 60;
        Assert.False(h.UI.MissionPanelSwitch);

        Assert.True(g.MissionCheckAndReward());
        Assert.Equal(300, h.UI.RewardGold);
        Assert.Equal("+ 300", h.Text("Text_ExpandGold"));
        Assert.True(h.UI.GoldExpander!.IsRunning);
        Assert.True(h.UI.BlockPanel!.ActiveSelf);
        Assert.True(h.UI.MissionPanelSwitch, "a payout opens the drawer");
        Assert.Equal([true, true, false, false], h.PaidFlags());
        // Flagged in memory only; the end of the count-up saves them with the gold.
        Assert.Equal(0, h.Settings.GetInt("IsRewardedMission_1", 0));

        h.StepSeconds(CountUp);
        Assert.False(h.UI.GoldExpander.IsRunning);
        Assert.False(h.UI.GoldExpander.GameObject.ActiveSelf);
        Assert.False(h.UI.BlockPanel.ActiveSelf);
        // The payout also counts as gold acquired, for the lifetime and for today, which is how
        // one mission can complete another.
        Assert.Equal((1300, 300, 300), (g.Player_Gold, g.Player_AcquireGold, g.Oneday_AcquireGold));
        Assert.Equal((1300, 1, 1), (h.Settings.GetInt("Player_Gold", 0), h.Settings.GetInt("IsRewardedMission_1", 0), h.Settings.GetInt("IsRewardedMission_2", 0)));

        // The counters still meet both goals here; the paid flags alone stop a second payout.
        Assert.False(g.MissionCheckAndReward());
        Assert.False(h.UI.BlockPanel.ActiveSelf);
        h.StepSeconds(CountUp);
        Assert.Equal(1300, g.Player_Gold);
    }

    [Fact]
    public void APayoutThatCompletesAnEarningMissionPaysItInASecondCountUpRightAfter()
    {
        using var h = ReadyWithMissions(Frame,
            Mission(EventCondition.PLAY_COUNT, 1, 100), Mission(EventCondition.ACQUIRE_GOLD, 100, 50),
            Far(EventCondition.USING_GOLD), Far(EventCondition.WATCH_AD));
        var g = h.Game;
        g.Oneday_PlayCount = 1;
        Assert.True(g.MissionCheckAndReward());
        Assert.Equal(100, h.UI.RewardGold);
        // The earning mission stays unpaid at first, because today's earnings are still 0 until
        // the count-up credits the gold.
        Assert.Equal([true, false, false, false], h.PaidFlags());

        h.StepSeconds(CountUp);
        // The first payout brought today's earnings to 100: the second starts at once, still on screen.
        Assert.Equal(100, g.Player_Gold);
        Assert.Equal([true, true, false, false], h.PaidFlags());
        Assert.Equal(50, h.UI.RewardGold);
        Assert.Equal("+ 50", h.Text("Text_ExpandGold"));
        Assert.True(h.UI.GoldExpander!.IsRunning);
        Assert.True(h.UI.GoldExpander.GameObject.ActiveSelf);
        Assert.True(h.UI.BlockPanel!.ActiveSelf);

        h.StepSeconds(CountUp);
        // 100 + 50 = 150, and the chain ends here: both finished missions are flagged and the
        // fillers are out of reach.
        Assert.Equal((150, 150), (g.Player_Gold, g.Player_AcquireGold));
        Assert.False(h.UI.GoldExpander.GameObject.ActiveSelf);
        Assert.False(h.UI.BlockPanel.ActiveSelf);
    }

    [Fact]
    public void AMissionPayingNothingIsFlaggedWithoutACountUp()
    {
        using var h = ReadyWithMissions(Frame,
            Mission(EventCondition.PLAY_COUNT, 1, 0), Far(EventCondition.USING_GOLD),
            Far(EventCondition.ACQUIRE_GOLD), Far(EventCondition.WATCH_AD));
        h.Game.Oneday_PlayCount = 1;
        // False means that no payout started, not that no mission was completed: the flag below is
        // set all the same.
        Assert.False(h.Game.MissionCheckAndReward());
        Assert.True(h.Game.IsRewardedMission_1);
        Assert.False(h.UI.GoldExpander!.IsRunning);
        Assert.False(h.UI.BlockPanel!.ActiveSelf);
        Assert.False(h.UI.MissionPanelSwitch);
    }

    [Fact]
    public void ACheckDuringTheResultsCountUpWaitsAndTheResetAfterItPaysTheMissions()
    {
        // The day's own missions: the reset after a result reloads them from the store.
        using var h = new GameHarness(new HarnessOptions { FrameTime = Frame });
        h.StartPlay();
        // Lets any count-up from entering play finish, so the gold and flags set up below are not
        // disturbed.
        h.Settle();
        var g = h.Game;
        g.Player_Gold = 100;
        h.UI.OnResultUISetting();
        // Set after the result screen is prepared, so that 50 is the amount the button pays out.
        h.UI.RewardGold = 50;
        h.StepSeconds(1.6f);
        h.Press("GO_ResultNormalReward");
        // One second into a 2.25 second count-up, the result's payout is still running when the
        // check is called.
        h.StepSeconds(1f);

        // Today's goals reached during the count-up: a check now must not replace the result's payout.
        g.Oneday_PlayCount = g.Oneday_UsingGold = g.Oneday_AcquireGold = g.Oneday_WatchADCount = 1_000_000;
        Assert.False(g.MissionCheckAndReward());
        Assert.Equal([false, false, false, false], h.PaidFlags());

        // About 3.25 seconds have now passed since the press: the result's count-up has ended and
        // the missions' one has begun but not finished, so the gold reads 100 + 50 = 150.
        h.StepSeconds(CountUp);
        // The result credited its 50, the reset ran the check and the missions' count-up started.
        var daily = g.CurrentMissionList!.Take(2).Sum(m => m.REWARD_GOLD);
        Assert.Equal(150, g.Player_Gold);
        Assert.Equal([true, true, false, false], h.PaidFlags());
        Assert.Equal(daily, h.UI.RewardGold);
        h.Settle();
        Assert.Equal(150 + daily, g.Player_Gold);
    }

    [Fact]
    public void PaidFlagsSurviveAReloadTheSameDayAndTheNextDayClearsThem()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = Frame });
        h.StartPlay();
        h.Settle();
        var g = h.Game;
        // Today's daily goals reached, lifetime ones not.
        g.Oneday_PlayCount = g.Oneday_UsingGold = g.Oneday_AcquireGold = g.Oneday_WatchADCount = 1_000_000;
        var daily = g.CurrentMissionList!.Take(2).Sum(m => m.REWARD_GOLD);
        Assert.True(g.MissionCheckAndReward());
        Assert.Equal(daily, h.UI.RewardGold);
        // The flags are saved when the count-up ends, so restarting before it settles would lose
        // them.
        h.Settle();
        var gold = g.Player_Gold;
        var missions = g.CurrentMissionList!.Select(m => m.INDEX).ToList();

        h.Restart();
        h.StartPlay();
        h.Settle();
        // Fetched again after the restart, so the asserts read the restarted game and not the one
        // before it.
        g = h.Game;
        Assert.Equal(missions, g.CurrentMissionList!.Select(m => m.INDEX));
        Assert.Equal([true, true, false, false], h.PaidFlags());
        Assert.Equal(gold, g.Player_Gold);

        // The clock moves on before the restart, so the new day is noticed as the game starts; one
        // step is enough to see the flags and today's earnings cleared.
        h.Clock.Advance(TimeSpan.FromDays(1));
        h.Restart();
        h.Step();
        Assert.Equal([false, false, false, false], h.PaidFlags());
        Assert.Equal(0, h.Game.Oneday_AcquireGold);
    }

    [Fact]
    public void APayoutOpensTheClosedDrawerAndTheNextThrowClosesIt()
    {
        // Uses the finer frame because this test reads positions of the sliding drawer after half
        // a second.
        using var h = ReadyWithMissions(PlayDriver.ExactFrame,
            Mission(EventCondition.PLAY_COUNT, 1, 100), Far(EventCondition.USING_GOLD),
            Far(EventCondition.ACQUIRE_GOLD), Far(EventCondition.WATCH_AD));
        h.Game.Oneday_PlayCount = 1;
        h.Game.MissionCheckAndReward();
        h.StepSeconds(0.5f);
        Assert.Equal(-340f, h.UI.Trf_MoveTarget!.AnchoredPosition.Y, 3);
        Assert.Equal(h.UI.Spr_ArrowRight, h.UI.Image_ButtonArrow!.Icon);
        var mark = h.Widget<UIToggle>("Toggle_OneDayMission_1");
        Assert.True(mark.IsOn);
        // The paid row sends the coins from its own reward coin; the next count-up starts from the notice again.
        var coins = h.UI.GoldExpander!.GetComponent<GoldCountUpAnimation>()!;
        var rowCoin = mark.Transform.Parent!.GameObject.GetComponent<MissionRowView>()!.CoinSource!;
        // CanvasToCentred brings the coin's centre into the coordinates the animation starts from;
        // the heights must agree to one decimal.
        Assert.Equal(GoldCountUp.CanvasToCentred(rowCoin.CanvasRect.Center).Y, coins.From.Y, 1);
        h.Settle();

        h.Swing();
        Assert.False(h.UI.MissionPanelSwitch);
        // Half a second covers the slide back, from -340 when open to 680 when closed.
        h.StepSeconds(0.5f);
        Assert.Equal(680f, h.UI.Trf_MoveTarget.AnchoredPosition.Y, 3);
        Assert.Equal(-600f, h.UI.Trf_MissionPanel!.AnchoredPosition.Y, 3);

        // This payout comes from no mission row, so the start point left by the paid row has to
        // give way to the default.
        h.UI.RewardGold = 5;
        h.UI.OnDailyRewardExpandGold();
        h.Step();
        Assert.Equal(GoldCountUp.DefaultSource, coins.From);
    }
}
