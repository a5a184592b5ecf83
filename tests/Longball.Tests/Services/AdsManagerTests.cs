/*
 * Tests the ads coordinator alone, on a headless host with adapters whose readiness each test
 * scripts. A request polls the adapters in its own frame and then once a frame, until one is ready
 * and is told to show, or ten seconds of game time are used up and a Failed result reaches the
 * callback. The rig collects those results in a list, and tests count frames until one arrives.
 * All frame counts below rest on the quarter-second frame, so changing it changes every expected
 * number.
 */
using Longball.Engine;
using Quorvel;

namespace Longball.Tests.Services;

/// <summary>The ads coordinator's wait: adapters polled once a frame on game time, at most 10 s.</summary>
public class AdsManagerTests
{
    // A quarter second is exact in binary: 10 s of waiting is 40 frames to the bit.
    private const float Frame = 0.25f;

    /// <summary>An adapter whose readiness the test sets; records what it was asked to show.</summary>
    private sealed class ScriptedAd : AdController
    {
        /// <summary>
        /// Called anew at each poll, so a test can swap it at any time or let it count the polls.
        /// </summary>
        public Func<bool> Ready = () => false;
        public List<string> Shown { get; } = new();
        public override void InitAds(GameSetting settings) { }
        /// <summary>
        /// Claims success but reports no result, so a result in the rig's list does not come from
        /// showing.
        /// </summary>
        public override bool ShowAd(string adId) { Shown.Add(adId); return true; }
        public override void LoadAd(string adId) { }
        public override bool IsReady(string adId) => Ready();
    }

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Adapters join the coordinator's object in index order. Listing one in the scene needs at
        /// least one adapter, as the last is picked.
        /// </summary>
        public Rig(int adapters, bool placedInScene = false)
        {
            Host = new HeadlessHost(new SceneServices(), scene =>
            {
                var go = scene.CreateGameObject("AdsManager");
                Ads = go.AddComponent<AdsManager>();
                for (var i = 0; i < adapters; i++) Adapters.Add(go.AddComponent<ScriptedAd>());
                // Must be set before the first step, so the coordinator finds a filled list when
                // it starts.
                if (placedInScene) Ads.adControllers = [Adapters[^1]];
            }, Frame);
            Host.Step();
            // Each result is appended to the list, so a test can tell one failure from two.
            Ads.Initialization(new GameSetting { SharedInfo = new GameSettingSharedInfo() }, Results.Add);
        }

        public HeadlessHost Host { get; }
        public AdsManager Ads { get; private set; } = null!;
        public List<ScriptedAd> Adapters { get; } = new();
        public List<AdShowResult> Results { get; } = new();
        public void Dispose() => Host.Dispose();

        /// <summary>Frames stepped until the first result arrives (0: in the request's frame), or -1.</summary>
        public int FramesToResult(int limit)
        {
            // Looks before it steps, so a result that is already there gives 0 and no time passes.
            for (var i = 0; i <= limit; i++)
            {
                if (Results.Count > 0) return i;
                Host.Step();
            }
            return -1;
        }
    }

    [Fact]
    public void AdaptersComeFromTheCoordinatorsObjectInOrderUnlessTheSceneListedThem()
    {
        // Without a scene list both adapters are found, in the order they were added; with one,
        // only the listed adapter is kept.
        using (var rig = new Rig(2))
            Assert.Equal(rig.Adapters, rig.Ads.adControllers);
        using (var rig = new Rig(2, placedInScene: true))
            Assert.Equal([rig.Adapters[1]], rig.Ads.adControllers);
    }

    [Fact]
    public void AReadyPlacementIsShownInTheRequestsFrameByTheFirstReadyAdapter()
    {
        using var rig = new Rig(2);
        rig.Adapters[0].Ready = () => false;
        rig.Adapters[1].Ready = () => true;
        var indicator = rig.Host.Scene.CreateGameObject("Indicator");
        // Hidden at first, so its being active later must come from the request.
        indicator.SetActive(false);
        rig.Ads.IndicatorPanel = indicator;

        Assert.True(rig.Ads.ShowAd("Rewarded_Android", ADTYPE.RewardedVidio));

        Assert.Empty(rig.Adapters[0].Shown);
        Assert.Equal(["Rewarded_Android"], rig.Adapters[1].Shown);
        Assert.Equal(AdsManager.ADSTATE.READY, rig.Ads.AdState);
        Assert.Equal(ADTYPE.RewardedVidio, rig.Ads.AdType);
        Assert.True(indicator.ActiveSelf);
        // 60 frames are 15 seconds, past the limit, so a shown ad must have ended the wait for
        // good.
        rig.Host.Step(60);
        Assert.Empty(rig.Results);
        // The coordinator never hides its indicator by itself.
        Assert.True(indicator.ActiveSelf);
        rig.Ads.OnEndAd();
        Assert.False(indicator.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void APlacementThatNeverFillsFailsOnceAfterTenSecondsOfGameTime(int adapters)
    {
        using var rig = new Rig(adapters);
        rig.Ads.ShowAd("Rewarded_Android", ADTYPE.RewardedVidio);

        // The request's frame counts its own frame time: 39 more frames make the 10 s.
        Assert.Equal(39, rig.FramesToResult(100));
        rig.Host.Step(100);
        Assert.Equal([AdShowResult.Failed], rig.Results);
        Assert.Equal(AdsManager.ADSTATE.FAILED, rig.Ads.AdState);
    }

    [Fact]
    public void WithTheTimeScaleAtZeroTheWaitNeverTimesOut()
    {
        using var rig = new Rig(1);
        rig.Host.Scene.Time.TimeScale = 0;
        // Lets one frame pass at scale zero, so the request's frame adds no time to its wait.
        rig.Host.Step();
        rig.Ads.ShowAd("Rewarded_Android", ADTYPE.RewardedVidio);
        rig.Host.Step(400);
        Assert.Empty(rig.Results);

        rig.Host.Scene.Time.TimeScale = 1;
        // 40 and not 39: neither the request's frame nor the 400 frozen ones counted, so the full
        // ten seconds are still to come.
        Assert.Equal(40, rig.FramesToResult(100));
    }

    [Fact]
    public void ReadyWinsInTheFrameTheTimeRunsOut()
    {
        using var rig = new Rig(1);
        var frames = 0;
        // The fortieth poll falls 39 frames after the request, in the very frame that completes
        // ten seconds. Readiness must therefore be checked before the time limit.
        rig.Adapters[0].Ready = () => ++frames == 40; // the request's poll is the first
        rig.Ads.ShowAd("Interstitial_Android", ADTYPE.InterstitialVidio);
        rig.Host.Step(100);

        Assert.Equal(["Interstitial_Android"], rig.Adapters[0].Shown);
        Assert.Empty(rig.Results);
        Assert.Equal(AdsManager.ADSTATE.READY, rig.Ads.AdState);
    }

    [Fact]
    public void TwoRequestsRunTwoWaitsAndEachTimesOutOnItsOwn()
    {
        using var rig = new Rig(1);
        rig.Ads.ShowAd("Rewarded_Android", ADTYPE.RewardedVidio);
        rig.Host.Step(8);
        rig.Ads.ShowAd("Interstitial_Android", ADTYPE.InterstitialVidio);
        Assert.Equal("Interstitial_Android", rig.Ads.PlacementId);

        // The first wait needs 39 frames after its request and 8 are gone, so 31 remain. The
        // second began 8 frames later and fails 8 frames after the first.
        Assert.Equal(31, rig.FramesToResult(100));
        Assert.Single(rig.Results);
        rig.Host.Step(8);
        Assert.Equal([AdShowResult.Failed, AdShowResult.Failed], rig.Results);
        rig.Host.Step(100);
        Assert.Equal(2, rig.Results.Count);
    }

    [Fact]
    public void TwoRequestsForAReadyPlacementShowTwice()
    {
        using var rig = new Rig(1);
        rig.Adapters[0].Ready = () => true;
        rig.Ads.ShowAd("Rewarded_Android", ADTYPE.RewardedVidio);
        rig.Ads.ShowAd("Rewarded_Android", ADTYPE.RewardedVidio);
        // Requests are not merged: each shows at once, even in the same frame and for the same
        // placement.
        Assert.Equal(2, rig.Adapters[0].Shown.Count);
    }

    [Fact]
    public void TheFrameworksDemoAsksForTheNamedNetworksPlacementsAndLeavesItsIndicatorUp()
    {
        using var rig = new Rig(1);
        rig.Adapters[0].Ready = () => true;
        var indicator = rig.Host.Scene.CreateGameObject("Indicator");
        rig.Ads.IndicatorPanel = indicator;
        var demo = rig.Host.Scene.CreateGameObject("Demo").AddComponent<Quorvel.GameManager>();
        demo.settings = new GameSetting { SharedInfo = new GameSettingSharedInfo() };
        // Gives the demo a frame to start with its settings before its buttons are called.
        rig.Host.Step();

        demo.OnRewardedAd();
        demo.OnInterstitialAd();
        demo.OnShowVistraAds(ADTYPE.Banner);
        Assert.Equal(["Rewarded_Android", "Interstitial_Android", "Banner_Android"], rig.Adapters[0].Shown);
        Assert.Equal(ADTYPE.Banner, demo.currentAdType);
        // The demo's handler does nothing, so nobody hides the indicator.
        rig.Adapters[0].ShowAdResult(AdShowResult.Success);
        Assert.True(indicator.ActiveSelf);
    }
}
