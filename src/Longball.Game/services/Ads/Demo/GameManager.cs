using Longball.Engine;

namespace Quorvel;

/// <summary>
/// The framework's ad demo: asks the coordinator for ads from its controls and ignores the outcomes (so
/// its waiting indicator stays up). Not part of the game's scene.
/// </summary>
public class GameManager : Component
{
    public GameSetting? settings;
    public string currentAdID = "VistraAds";
    public ADTYPE currentAdType;

    protected override void Start()
    {
        if (settings is not null) AdsManager.Instance?.Initialization(settings, OnShowResult);
    }

    public void OnShowResult(AdShowResult result) { }

    public void OnShowAds(string adName, ADTYPE adType)
    {
        currentAdID = adName;
        currentAdType = adType;
        AdsManager.Instance?.ShowAd(settings?.GetAdPlacementId(adName, adType) ?? "", adType);
    }

    public void OnShowVistraAds(ADTYPE adType) => OnShowAds(currentAdID, adType);
    public void OnInterstitialAd() => OnShowAds(currentAdID, ADTYPE.InterstitialVidio);
    public void OnRewardedAd() => OnShowAds(currentAdID, ADTYPE.RewardedVidio);
    public void OnBannerAd() => OnShowAds(currentAdID, ADTYPE.Banner);
}
