/*
 * Hands each ad outcome straight to the game's ad callback and checks gold, counters and the
 * result notice afterwards. Every harness uses no-fill, so no ad comes up by itself and the
 * outcome under test is the one the test passes in. A button is pressed first, because the press
 * decides whether the outcome counts for the result's reward, its closing or an upgrade. Time is
 * then stepped so the gold count-up can run, and restarts or kills show which values survive.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Screens;
using Quorvel;
using VistraAds;

namespace Longball.Tests.Services;

/// <summary>What the game does with each ad outcome: rewarded ads pay, a watched interstitial ends the result.</summary>
public class AdHookTests
{
    private const int Gold = 100;
    private const int Reward = 40;

    /// <summary>
    /// Builds a game standing at a result with 100 gold in hand and a reward of 40. The caller owns
    /// the harness and must dispose it.
    /// </summary>
    private static GameHarness ResultShown(AdFillMode fill = AdFillMode.NoFill)
    {
        var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f, Game = new GameOptions { AdFill = fill } });
        h.StartPlay();
        h.Game.Player_Gold = Gold;
        h.UI.OnResultUISetting();
        // Set after OnResultUISetting, so the known 40 is the reward in force when the buttons are
        // pressed.
        h.UI.RewardGold = Reward;
        h.StepSeconds(1.6f);
        return h;
    }

    /// <summary>
    /// Taken from the enum itself, so an added outcome is tested at once and is expected not to pay
    /// until a test lists it.
    /// </summary>
    public static TheoryData<AdShowResult> Outcomes() => new(Enum.GetValues<AdShowResult>());

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void ARewardedAdForTheResultPaysTheMultipliedGoldWhenWatchedSkippedOrAutoSkipped(AdShowResult outcome)
    {
        using var h = ResultShown();
        // Read before the ad, so the expected sums rest on the multiplier the result offered. With
        // 3 the reward becomes 40 * 3 = 120 and the gold ends at 220.
        var multi = h.UI.ADRewardMultiValue;
        var plays = h.Game.Player_PlayCount;
        h.Press("Btn_ADReward");
        Assert.True(h.IsShown("IndicatorPanel"));

        h.Game.OnShowAd(outcome);
        Assert.False(h.IsShown("IndicatorPanel"));
        // AdsAutoSkip pays here, yet it does not close the result in the interstitial test below.
        var pays = outcome is AdShowResult.Success or AdShowResult.Skipped or AdShowResult.AdsAutoSkip;
        Assert.Equal(pays ? 1 : 0, h.Game.Player_WatchADCount);
        Assert.Equal(pays ? 1 : 0, h.Game.Oneday_WatchADCount);
        if (!pays)
        {
            // The result stays with its plain reward, and may still be collected.
            Assert.Equal(Reward, h.UI.RewardGold);
            Assert.True(h.IsShown("GO_RewardBtnGroup"));
            h.Press("GO_ResultNormalReward");
            h.StepSeconds(5.5f);
            Assert.Equal(Gold + Reward, h.Game.Player_Gold);
            return;
        }
        Assert.Equal(Reward * multi, h.UI.RewardGold);
        Assert.True(h.UI.ResultPaidByAd);
        Assert.Equal($"+ {Reward * multi}", h.Text("Text_ExpandGold"));
        h.StepSeconds(5.5f);
        Assert.Equal(Gold + Reward * multi, h.Game.Player_Gold);
        // Only the multiplied reward counts as acquired; the 100 gold assigned directly does not.
        Assert.Equal(Reward * multi, h.Game.Player_AcquireGold);
        // The play was counted when its result appeared; the ad does not count it again.
        Assert.Equal(plays, h.Game.Player_PlayCount);
        Assert.False(h.UI.GO_ResultNoti!.ActiveSelf);
        h.Restart();
        h.Step();
        Assert.Equal(Gold + Reward * multi, h.Game.Player_Gold);
        Assert.Equal(1, h.Game.Player_WatchADCount);
    }

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void AnInterstitialWatchedOrSkippedClosesTheResultWithoutItsGold(AdShowResult outcome)
    {
        using var h = ResultShown();
        var plays = h.Game.Player_PlayCount;
        h.Press("Btn_ResultNext");
        h.Game.OnShowAd(outcome);

        var closes = outcome is AdShowResult.Success or AdShowResult.Skipped;
        Assert.Equal(closes ? 1 : 0, h.Game.Player_WatchADCount);
        Assert.Equal(plays, h.Game.Player_PlayCount);
        Assert.Equal(!closes, h.UI.GO_ResultNoti!.ActiveSelf);
        // Long enough for a count-up to finish, so a late payment of the 40 would show in the
        // gold.
        h.StepSeconds(6f);
        Assert.Equal(Gold, h.Game.Player_Gold);
        if (closes)
        {
            h.Restart();
            h.Step();
            Assert.Equal(1, h.Game.Player_WatchADCount);
        }
    }

    [Fact]
    public void AGameKilledDuringTheMultipliedCountUpPaysTheMultipliedGoldAtTheNextStartOnce()
    {
        using var h = ResultShown();
        var multi = h.UI.ADRewardMultiValue;
        h.Press("Btn_ADReward");
        h.Game.OnShowAd(AdShowResult.Success);
        // Stops inside the count-up, which the other tests give 5.5 seconds to finish.
        h.StepSeconds(1f);
        h.Kill();
        h.Step();
        Assert.Equal(Gold + Reward * multi, h.Game.Player_Gold);
        Assert.Equal(1, h.Game.Player_WatchADCount);
        // A second kill proves the owed reward was cleared once paid; otherwise the gold would
        // grow by another 40 * multi.
        h.Kill();
        h.Step();
        Assert.Equal(Gold + Reward * multi, h.Game.Player_Gold);
    }

    [Fact]
    public void AnUpgradePaidByAnAdCostsNothingNetAndCountsAsGoldUsed()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f, Game = new GameOptions { AdFill = AdFillMode.NoFill } });
        h.StartPlay();
        h.Game.Player_Gold = 3;
        h.UI.OnBottomUISetting(true, isUpgrade: true);
        h.Step();
        var level = h.Game.Player_Power_Level;
        var price = AbilityLadder.Of(h.Scene.FindObjectOfType<TableManager>()!, true).PriceOf(level + 1);
        // Guards the setup: with 3 gold the upgrade must be out of reach, or the ad button would
        // not be the way to pay.
        Assert.True(price > 3);
        Assert.True(h.IsShown("GO_ADUpgradeBtn"));

        h.Press("GO_ADUpgradeBtn");
        h.Game.OnShowAd(AdShowResult.Success);

        Assert.Equal(level + 1, h.Game.Player_Power_Level);
        // The gold stays at 3 although the full price is booked as used, so the ad covers exactly
        // the price.
        Assert.Equal(3, h.Game.Player_Gold);
        Assert.Equal(price, h.Game.Player_UsingGold);
        Assert.Equal(1, h.Game.Player_WatchADCount);
        Assert.False(h.IsShown("GO_ADUpgradeBtn"));
        h.Restart();
        h.Step();
        Assert.Equal(level + 1, h.Game.Player_Power_Level);
    }

    [Fact]
    public void TheTwentiethWatchedAdReportsItsAchievement()
    {
        using var h = ResultShown();
        // One short of twenty, so the next watched ad reaches the mark.
        h.Game.Player_WatchADCount = 19;
        h.Press("Btn_ResultNext");
        h.Game.OnShowAd(AdShowResult.Success);
        // Matches the log text letter for letter, its spelling included.
        Assert.True(h.Logged("업적 Reportign! : WATCH_AD_20"));
    }
}
