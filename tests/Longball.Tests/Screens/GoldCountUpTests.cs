/*
 * Drives the gold count-up that pays out a result, checking the label, the moment of crediting and
 * the end action separately. The label climbs for two seconds, but the purse changes only when the
 * coin animation ends at 2.1 s, or at the 5 s limit if no animation ends it. Most tests use 0.25 s
 * frames, so these moments fall on known steps: the label is full at 2 s and the gold is credited
 * at 2.25 s. ResultShown prepares the notice that the collect button belongs to.
 */
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Screens;

public class GoldCountUpTests
{
    /// <summary>The result notice shown with this gold and reward, the collect button popped in.</summary>
    private static void ResultShown(GameHarness h, int gold, int reward)
    {
        h.StartPlay();
        h.Game.Player_Gold = gold;
        h.UI.OnResultUISetting();
        // Set after the result screen is laid out, so the test's own reward is the one collected,
        // whatever that call worked out.
        h.UI.RewardGold = reward;
        h.StepSeconds(1.6f);
    }

    [Fact]
    public void CollectCountsTheLabelUpOverTwoSecondsAndCreditsAtTheEndOfTheAnimation()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f });
        ResultShown(h, 100, 50);
        var plays = h.Game.Player_PlayCount;

        h.Press("GO_ResultNormalReward");
        Assert.True(h.IsShown("GoldExpander"));
        Assert.False(h.IsShown("GO_RewardBtnGroup"));
        Assert.Equal("+ 50", h.Text("Text_ExpandGold"));
        Assert.Equal("+ 50", h.Text("Text_ResultGold"));
        Assert.True(h.UI.GoldExpander!.GoldAnimator!.GetBool("IncreaseGoldSwitch"));

        h.StepSeconds(1f);
        // One second is half of the count, so the label shows 100 + 50 / 2 = 125 while the purse
        // still holds 100.
        Assert.Equal("125", h.Text("Text_inGameGold"));
        Assert.Equal(100, h.Game.Player_Gold);
        h.StepSeconds(1f);
        // The label has arrived, the last coin is still landing: nothing credited yet.
        Assert.Equal("150", h.Text("Text_inGameGold"));
        Assert.Equal(100, h.Game.Player_Gold);
        Assert.True(h.UI.GoldExpander.IsRunning);

        // The animation ends at 2.1 s: the next frame (2.25 s) ends the count-up, long before its 5 s limit.
        h.Step();
        Assert.Equal(150, h.Game.Player_Gold);
        Assert.Equal(50, h.Game.Player_AcquireGold);
        Assert.Equal(50, h.Game.Oneday_AcquireGold);
        Assert.Equal("150", h.Text("Text_inGameGold"));
        Assert.False(h.UI.GoldExpander.GoldAnimator.GetBool("IncreaseGoldSwitch"));
        Assert.False(h.UI.GoldExpander.GameObject.ActiveSelf);
        // The end action set the next play up; the play itself was counted when its result appeared.
        Assert.Equal(plays, h.Game.Player_PlayCount);
        Assert.False(h.UI.GO_ResultNoti!.ActiveSelf);
        Assert.False(h.UI.ResultPaidByAd);
    }

    /// <summary>
    /// One second in, the label stands at the gold plus half the reward, so an odd reward lands
    /// exactly on a half.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2)]  // 1.5 goes to the even 2
    [InlineData(0, 5, 2)]  // 2.5 goes to the even 2, not 3
    [InlineData(0, 7, 4)]  // 3.5 goes to the even 4
    [InlineData(10, 1, 10)] // 10.5 goes to the even 10
    public void HalfWayValuesGoToTheEvenNeighbour(int gold, int reward, int shown)
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f });
        ResultShown(h, gold, reward);
        h.Press("GO_ResultNormalReward");
        h.StepSeconds(1f);
        Assert.Equal(shown.ToString(), h.Text("Text_inGameGold"));
    }

    [Fact]
    public void OneFrameLongerThanTheLimitEndsTheCountUpOnThatFrame()
    {
        using var h = new GameHarness();
        ResultShown(h, 100, 50);
        h.Press("GO_ResultNormalReward");
        // A single frame passes the two seconds of counting and the 5 s limit together; the label
        // must still end on the full sum and the gold be credited once.
        h.Host.FrameTime = 5.5f;
        h.Step();
        Assert.False(h.UI.GoldExpander!.IsRunning);
        Assert.Equal(150, h.Game.Player_Gold);
        Assert.Equal("150", h.Text("Text_inGameGold"));
    }

    [Fact]
    public void PauseHoldsTheCount()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f });
        ResultShown(h, 100, 50);
        h.Press("GO_ResultNormalReward");
        h.StepSeconds(1f);
        Assert.Equal("125", h.Text("Text_inGameGold"));

        h.Press("Btn_Pause");
        // Ten seconds would outlast both the animation and the limit, so a count still running
        // shows that neither advances during a pause.
        h.StepSeconds(10f);
        Assert.True(h.UI.GoldExpander!.IsRunning);
        Assert.Equal(100, h.Game.Player_Gold);
        h.Press("Btn_Resume");
        h.StepSeconds(5f);
        Assert.Equal(150, h.Game.Player_Gold);
    }

    [Fact]
    public void AnAdPaidResultCountsTheMultipliedGoldAndRemembersTheAd()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f });
        ResultShown(h, 100, 50);
        var multi = h.UI.ADRewardMultiValue;
        // What the ad hook does on a rewarded outcome.
        h.UI.RewardGold *= multi;
        h.UI.OnResultExpandGold(true);
        Assert.True(h.UI.ResultPaidByAd);
        h.StepSeconds(2f);
        Assert.Equal((100 + 50 * multi).ToString(), h.Text("Text_inGameGold"));
        h.Step();
        Assert.Equal(100 + 50 * multi, h.Game.Player_Gold);
    }

    [Fact]
    public void StartingAgainWhileRunningRestartsTheTimingAndDropsTheOldEndAction()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f });
        h.StartPlay();
        var ran = new List<string>();
        var expander = h.UI.GoldExpander!;
        expander.GameObject.SetActive(true);
        expander.GoldExpandStart(() => ran.Add("first"));
        // The first run would have ended at 2.25 s. Restarted at 1.5 s, the count has run 3.5 s in
        // all after the next wait but only 2 s of its own, so nothing may have ended; one more
        // frame ends it, and only the second action runs.
        h.StepSeconds(1.5f);
        expander.GoldExpandStart(() => ran.Add("second"));
        h.StepSeconds(2f);
        Assert.Empty(ran);
        h.Step();
        Assert.Equal(new[] { "second" }, ran);
    }

    [Fact]
    public void WithoutItsAnimationShownTheSafetyLimitStillEndsTheCountUp()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f });
        h.StartPlay();
        var ran = 0;
        var expander = h.UI.GoldExpander!;
        // Started but never shown: no animation runs, so only the 5 s limit can end it.
        expander.GameObject.SetActive(false);
        expander.GoldExpandStart(() => ran++);
        expander.GameObject.SetActive(true);
        // Switched off after the object is shown again, so the animation cannot end the count in
        // place of the limit.
        expander.GameObject.GetComponent<GoldCountUpAnimation>()!.Enabled = false;
        // Twenty frames make exactly 5 s, which does not pass the limit; the 21st, at 5.25 s,
        // does.
        h.StepSeconds(5f);
        Assert.Equal(0, ran);
        h.Step();
        Assert.Equal(1, ran);
    }
}
