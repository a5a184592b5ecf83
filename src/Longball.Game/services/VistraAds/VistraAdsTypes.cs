namespace VistraAds;

/// <summary>How a shown ad ended, as the network reports it.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>What a placement serves. Banners are not filled by the house network.</summary>
public enum PlacementKind
{
    Rewarded,
    Interstitial,
    Banner,
}

/// <summary>How the network fills (a developer option): every outcome can be produced on purpose.</summary>
public enum AdFillMode
{
    /// <summary>Placements fill after a short load and refill after each show.</summary>
    Fill,
    /// <summary>Nothing ever fills.</summary>
    NoFill,
    /// <summary>Placements report ready, but showing one fails with an error.</summary>
    Error,
    /// <summary>An ad is fetched only when asked for, and the fetch takes a while.</summary>
    Slow,
}

/// <summary>The network's notifications; delivered on the main thread.</summary>
public interface IVistraAdsListener
{
    void OnVistraAdsReady(string placementId);
    void OnVistraAdsDidStart(string placementId);
    void OnVistraAdsDidError(string message);
    void OnVistraAdsDidFinish(string placementId, ShowResult showResult);
}

public static class AdFillModes
{
    public const string Names = "fill|nofill|error|slow";

    public static bool TryParse(string text, out AdFillMode mode)
    {
        switch (text.ToLowerInvariant())
        {
            case "fill": mode = AdFillMode.Fill; return true;
            case "nofill": mode = AdFillMode.NoFill; return true;
            case "error": mode = AdFillMode.Error; return true;
            case "slow": mode = AdFillMode.Slow; return true;
            default: mode = AdFillMode.Fill; return false;
        }
    }
}
