/*
 * Tests the house-ad network together with its adapter: the network loads, plays and closes ads,
 * and the adapter turns its callbacks into log lines and AdShowResult values. Time is stepped in
 * quarter-second frames, so loads and skip delays end on exact frames. The fill mode given to Run
 * decides how the network answers: it fills, never fills, fails when shown, or loads slowly. The
 * last test goes through the reward button and follows the result as far as the player's gold.
 */
using Fennark;
using Longball.Engine;
using Quorvel;
using VistraAds;

namespace Longball.Tests.Services;

/// <summary>The adapter of our house-ad network and the network itself, in the real scene.</summary>
public class VistraAdsTests
{
    private const string Adapter = "Quorvel.VistraAdsController";

    /// <summary>
    /// Steps one frame so the network is initialized before a test looks at it. That is shorter
    /// than a load, so no placement is ready yet.
    /// </summary>
    private static GameHarness Run(AdFillMode fill = AdFillMode.Fill, bool developer = false)
    {
        var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f, DeveloperMode = developer, Game = new GameOptions { AdFill = fill } });
        h.Step();
        return h;
    }

    private static VistraAdsNetwork Network(GameHarness h) => h.Scene.FindObjectOfType<VistraAdsNetwork>()!;
    private static VistraAdsController Controller(GameHarness h) => h.Scene.FindObjectOfType<VistraAdsController>()!;

    /// <summary>
    /// Loaded is not an outcome of showing an ad, so it gets the same unknown-error words as the
    /// undefined value 42, which prints as its number.
    /// </summary>
    [Theory]
    [InlineData(AdShowResult.Failed, "광고 시청 실패 Failed")]
    [InlineData(AdShowResult.Success, "광고 시청 완료 Success")]
    [InlineData(AdShowResult.Skipped, "광고 스킵(Skipped) Skipped")]
    [InlineData(AdShowResult.Cancel, "광고 취소 Cancel")]
    [InlineData(AdShowResult.Close, "광고가 닫힘 Close")]
    [InlineData(AdShowResult.EmptyAds, "모든 광고 소진 EmptyAds")]
    [InlineData(AdShowResult.AdsAutoSkip, "광고 자동 스킵 AdsAutoSkip")]
    [InlineData(AdShowResult.Loaded, "알수 없는 에러 Loaded")]
    [InlineData((AdShowResult)42, "알수 없는 에러 42")]
    public void EachResultIsLoggedInItsOwnWordsAndHandedOn(AdShowResult result, string words)
    {
        using var h = Run();
        var seen = new List<AdShowResult>();
        Controller(h).OnShowResult = seen.Add;
        Controller(h).ShowAdResult(result);
        Assert.True(h.Logged($"{Adapter} - ShowAdResult {words}"));
        Assert.Equal([result], seen);
    }

    /// <summary>
    /// A value the enum does not define counts as a failure, so it can never pass for a finished
    /// ad.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Failed, AdShowResult.Failed)]
    [InlineData(ShowResult.Skipped, AdShowResult.Skipped)]
    [InlineData(ShowResult.Finished, AdShowResult.Success)]
    [InlineData((ShowResult)7, AdShowResult.Failed)]
    public void TheNetworksOutcomesMapOntoShowResults(ShowResult sdk, AdShowResult expected) =>
        Assert.Equal(expected, VistraAdsController.GetAdShowResult(sdk));

    [Fact]
    public void TheAdapterReadsItsAndroidEntryByItsOwnNameAndStartsTheNetwork()
    {
        using var h = Run();
        var c = Controller(h);
        // The settings entry is found because this name contains VistraAds.
        Assert.Equal("Quorvel.VistraAds", c.MediaName);
        Assert.Equal(PlatformSettings.AdAppId, c.appId);
        Assert.Equal(["Rewarded_Android", "Interstitial_Android", "Banner_Android"], c.placementIds!.Select(p => p.placementID));
        Assert.True(h.Logged($"{Adapter} - VistraAds Initialize : {PlatformSettings.AdAppId}"));
        Assert.True(Network(h).IsInitialized);
        Assert.False(Network(h).TestMode);
        // The network loads by itself, so asking the adapter to load only writes a log line.
        c.LoadAd("Rewarded_Android");
        Assert.True(h.Logged($"{Adapter} - VistraAds not Use PreLoad : Rewarded_Android"));

        using var dev = Run(developer: true);
        // Test mode follows the developer setting: off in the first run, on in this one.
        Assert.True(Network(dev).TestMode);
    }

    [Fact]
    public void PlacementsFillAfterAShortLoadAndRefillAfterEachShow()
    {
        using var h = Run();
        var net = Network(h);
        Assert.False(net.IsReady("Rewarded_Android"));
        h.StepSeconds(VistraAdsNetwork.LoadTime);
        Assert.True(net.IsReady("Rewarded_Android"));
        Assert.True(net.IsReady("Interstitial_Android"));
        // The banner placement is configured, yet it does not become ready as the other two do.
        Assert.False(net.IsReady("Banner_Android"));
        Assert.False(net.IsReady("Unknown_Placement"));
        Assert.True(h.Logged($"{Adapter} - Vistra Ads Read : Rewarded_Android"));

        Controller(h).ShowAd("Interstitial_Android");
        Assert.True(h.Logged($"{Adapter} - Vistra Ads Did Start : Interstitial_Android"));
        Assert.Equal(PlacementKind.Interstitial, net.Playing!.Kind);
        // Showing uses up the loaded ad, so the placement is not ready again until a new load has
        // ended.
        Assert.False(net.IsReady("Interstitial_Android"));
        // An interstitial offers its skip after five seconds only.
        h.StepSeconds(AdPlayback.InterstitialSkipAfter - 0.5f);
        // A refused close returns false and leaves the ad playing. Half a second later the skip
        // time is reached and the same call succeeds.
        Assert.False(net.Close());
        h.StepSeconds(0.5f);
        Assert.True(net.Close());
        // Closed before its end, so the outcome is Skipped and not Success.
        Assert.True(h.Logged($"{Adapter} - ShowAdResult 광고 스킵(Skipped) Skipped"));
        Assert.Null(net.Playing);
        h.StepSeconds(VistraAdsNetwork.LoadTime);
        Assert.True(net.IsReady("Interstitial_Android"));
    }

    [Fact]
    public void ARewardedAdClosesAtAnyMomentAndCountsAsFinishedOnlyAtItsEnd()
    {
        using var h = Run();
        var net = Network(h);
        h.StepSeconds(VistraAdsNetwork.LoadTime);
        Controller(h).ShowAd("Rewarded_Android");
        // Closable from the first frame, unlike the interstitial; whether it had ended decides the
        // outcome.
        Assert.True(net.Playing!.CanClose);
        h.StepSeconds(AdPlayback.RewardedLength);
        Assert.True(net.Playing.Ended);
        Assert.True(net.Close());
        Assert.True(h.Logged($"{Adapter} - ShowAdResult 광고 시청 완료 Success"));
    }

    [Fact]
    public void WithNoFillNothingEverIsReady()
    {
        using var h = Run(AdFillMode.NoFill);
        h.StepSeconds(60);
        Assert.False(Network(h).IsReady("Rewarded_Android"));
    }

    [Fact]
    public void WithErrorsAReadyAdFailsWhenShown()
    {
        using var h = Run(AdFillMode.Error);
        h.StepSeconds(VistraAdsNetwork.LoadTime);
        // In this mode the load succeeds and the failure comes only at the show, so the error
        // callback is reached and nothing is left playing.
        Controller(h).ShowAd("Rewarded_Android");
        Assert.True(h.Logged($"{Adapter} - Vistra Ads Did Error : VistraAds: the ad of Rewarded_Android could not be played."));
        Assert.True(h.Logged($"{Adapter} - ShowAdResult 광고 시청 실패 Failed"));
        Assert.Null(Network(h).Playing);
    }

    [Fact]
    public void ASlowNetworkFetchesOnlyWhenAskedAndTakesSixSeconds()
    {
        using var h = Run(AdFillMode.Slow);
        var net = Network(h);
        h.StepSeconds(30);
        // This call does more than look: asking starts the slow load, which the 30 seconds before
        // it did not.
        Assert.False(net.IsReady("Rewarded_Android"));
        h.StepSeconds(VistraAdsNetwork.SlowLoadTime - 0.25f);
        // One frame short of the load time. Asking again here does not start the load over, since
        // the next frame completes it.
        Assert.False(net.IsReady("Rewarded_Android"));
        h.Step();
        Assert.True(net.IsReady("Rewarded_Android"));
    }

    [Fact]
    public void TheRewardButtonShowsTheReadyAdInItsFrameAndAnEarlyCloseStillMultiplies()
    {
        using var h = Run();
        h.StartPlay();
        h.Game.Player_Gold = 10;
        h.UI.OnResultUISetting();
        // Set after OnResultUISetting, so the reward is a known 25 whatever the result screen
        // worked out.
        h.UI.RewardGold = 25;
        h.StepSeconds(1.6f);
        // Read before the button is pressed, as the expected amounts below are built on it.
        var multi = h.UI.ADRewardMultiValue;

        h.Press("Btn_ADReward");
        Assert.NotNull(Network(h).Playing);
        Assert.Equal(AdsManager.ADSTATE.READY, AdsManager.Instance!.AdState);
        h.StepSeconds(2f);
        // Two seconds in, the ad has not ended, but the reward is multiplied all the same.
        Assert.True(Network(h).Close());
        Assert.Equal(25 * multi, h.UI.RewardGold);
        // Leaves time for the reward to be paid out. It is added to the 10 gold already held: a
        // multiplier of 3 would give 10 + 75 = 85.
        h.StepSeconds(5.5f);
        Assert.Equal(10 + 25 * multi, h.Game.Player_Gold);
    }
}
