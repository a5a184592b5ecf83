using Longball.Engine;
using Quorvel;
using VistraAds;

namespace Fennark;

/// <summary>
/// The ads in the scene: the network's adapter on the coordinator, the house-ad network itself, the
/// waiting indicator and the ad on screen over everything, and the controls that ask for ads: REWARD x N and NEXT on the
/// result, FREE on the upgrade panel.
/// </summary>
public static class AdsScene
{
    public const int IndicatorSortOrder = 50;

    public static VistraAdsNetwork Build(Scene scene, SceneManagerSet managers, ScreenWidgets widgets, GameOptions options)
    {
        var game = managers.Game;
        var network = scene.CreateGameObject("VistraAds").AddComponent<VistraAdsNetwork>();
        network.FillMode = options.AdFill;
        if (managers.Ads.GameObject.GetComponent<VistraAdsController>() is { } adapter) adapter.Network = network;

        var canvasObject = scene.CreateGameObject("AdsCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortOrder = IndicatorSortOrder;
        managers.Ads.IndicatorPanel = AdIndicator.Build(canvasObject.Transform);
        AdUnavailableNotice.Build(canvasObject.Transform);
        AdOverlay.Build(scene, network, managers.Tables);

        widgets.Result.AdReward.Click += () => game.OnRewardedAd(false);
        if (managers.UI.GO_RewardBtnGroup is { } group) BuildNextButton(group.Transform).Click += game.OnInterstitialAd;
        if (managers.UI.GO_ADUpgradeBtn?.GetComponent<UIButton>() is { } free) free.Click += () => game.OnRewardedAd(true);
        return network;
    }

    /// <summary>The line under NEXT: the player gives up the result's gold by taking it.</summary>
    public const string NextCaption = "SKIPS REWARD";

    /// <summary>
    /// The result's way on without its gold: an interstitial, then the next play. Small, beside COLLECT,
    /// so it is no rival to the reward buttons; it hides with them while the gold is counted. A line
    /// under it says the gold is given up, so nobody takes it for a quicker COLLECT.
    /// </summary>
    private static UIButton BuildNextButton(Transform rewardGroup)
    {
        var next = WidgetFactory.Button("Btn_ResultNext", rewardGroup, ResultPanel.NextButtonBox, UiTheme.Blue, "NEXT", 36,
            UiIcons.Video, radius: 34);
        WidgetFactory.Text("Text_ResultNextCaption", next.Root.Transform, ResultPanel.NextCaptionBox, NextCaption, 24, UiTheme.TextMuted);
        return next.Button;
    }
}
