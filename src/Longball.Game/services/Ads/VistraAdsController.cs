/*
 * Initialisation registers this object as the network's listener, so an ad's outcome arrives
 * through the callbacks. Finish and error both end in ShowAdResult, while ready and start only
 * log. With no network in the scene, initialising stops after its log line.
 */
using Longball.Engine;
using VistraAds;

namespace Quorvel;

/// <summary>The adapter of the video ads network; it is also the network's listener.</summary>
public class VistraAdsController : AdController, IVistraAdsListener
{
    /// <summary>The network, set in the scene; found in it otherwise.</summary>
    public VistraAdsNetwork? Network;

    /// <summary>
    /// Only a found network is kept; while there is none, each use searches the scene again.
    /// </summary>
    private VistraAdsNetwork? Sdk => Network ??= Scene.FindObjectOfType<VistraAdsNetwork>();

    public override void InitAds(GameSetting settings)
    {
        Scene.Log.Log(string.Format("{0} - VistraAds Initialize : {1}", ClassName, appId));
        if (Sdk is not { } sdk) return;
        // Set before Initialize, so a callback raised during that call already has its receiver.
        sdk.Listener = this;
        sdk.Initialize(appId, settings.BuildTarget == GameSetting.Target.DEV);
    }

    /// <summary>
    /// Asks nothing of the network; the id kept here is replaced by the one ShowAd is given.
    /// </summary>
    public override void LoadAd(string adId)
    {
        AdId = adId;
        Scene.Log.Log(string.Format("{0} - VistraAds not Use PreLoad : {1}", ClassName, AdId));
    }

    public override bool IsReady(string adId) => Sdk?.IsReady(adId) ?? false;

    public override bool ShowAd(string adId)
    {
        AdId = adId;
        if (Sdk is { } sdk && sdk.IsReady(adId)) sdk.Show(adId);
        return true;
    }

    public void OnVistraAdsReady(string placementId) =>
        Scene.Log.Log(string.Format("{0} - Vistra Ads Read : {1}", ClassName, placementId));

    public void OnVistraAdsDidStart(string placementId) =>
        Scene.Log.Log(string.Format("{0} - Vistra Ads Did Start : {1}", ClassName, placementId));

    /// <summary>
    /// The message goes only to the log; ShowAdResult gets just Failed.
    /// </summary>
    public void OnVistraAdsDidError(string message)
    {
        Scene.Log.Log(string.Format("{0} - Vistra Ads Did Error : {1}", ClassName, message));
        ShowAdResult(AdShowResult.Failed);
    }

    public void OnVistraAdsDidFinish(string placementId, ShowResult showResult) => ShowAdResult(GetAdShowResult(showResult));

    /// <summary>
    /// An undefined value, such as (ShowResult)99, becomes Failed instead of making the switch
    /// throw.
    /// </summary>
    public static AdShowResult GetAdShowResult(ShowResult result) => result switch
    {
        ShowResult.Failed => AdShowResult.Failed,
        ShowResult.Skipped => AdShowResult.Skipped,
        ShowResult.Finished => AdShowResult.Success,
        _ => AdShowResult.Failed,
    };
}
