using System.Globalization;

namespace Quorvel;

/// <summary>Settings of the platform services: ad networks with their placements per OS, build target, shared info.</summary>
public class GameSetting
{
    public enum Target { DEV = 1, PRODUCTION = 10 }
    public enum OSType { AOS = 0, IOS = 1 }

    public sealed class AdUnit
    {
        public ADTYPE adType;
        public string placementID = "";
        public AdUnit() { }
        public AdUnit(ADTYPE type, string id) { adType = type; placementID = id; }
    }

    public sealed class ADS
    {
        public string? mediaName;
        public OSType adOSType;
        public string appID = "";
        public AdUnit[]? adPlacements;
    }

    /// <summary>DEV runs the ad network in test mode; 0 (unset) counts as not DEV.</summary>
    public Target BuildTarget;
    public GameSettingSharedInfo? SharedInfo;

    public string? StoreURL => SharedInfo?.playStoreURL;

    /// <summary>The first entry whose media name the given name contains (ignoring case) for that OS, or none.</summary>
    public ADS? GetAdData(string mediaName, OSType adOSType)
    {
        var data = SharedInfo?.adsData;
        if (data is null) return null;
        var wanted = mediaName.ToLower(CultureInfo.CurrentCulture);
        foreach (var entry in data)
        {
            var name = (entry.mediaName ?? throw new InvalidOperationException("An ad entry has no media name."))
                .ToLower(CultureInfo.CurrentCulture);
            if (wanted.Contains(name, StringComparison.Ordinal) && entry.adOSType == adOSType) return entry;
        }
        return null;
    }

    public string GetAdAppID(string mediaName) => GetAdAppID(mediaName, OSType.AOS);
    private string GetAdAppID(string mediaName, OSType os) => GetAdData(mediaName, os)?.appID ?? "";

    public AdUnit[]? GetAdPlacementIds(string mediaName) => GetAdPlacementIds(mediaName, OSType.AOS);
    private AdUnit[]? GetAdPlacementIds(string mediaName, OSType os) => GetAdData(mediaName, os)?.adPlacements;

    /// <summary>The Android placement id of that ad type, or the empty text.</summary>
    public string GetAdPlacementId(string mediaName, ADTYPE adType)
    {
        var units = GetAdPlacementIds(mediaName);
        if (units is null) return "";
        foreach (var u in units)
            if (u.adType == adType) return u.placementID;
        return "";
    }
}

/// <summary>The shared part of the platform settings: store addresses, attribution key, ad networks.</summary>
public class GameSettingSharedInfo
{
    public string? playStoreCompanyURL;
    public string? playStoreURL;
    public string? itunesAppID;
    public string? itunesURL;
    public string? attributionDevKey;
    public GameSetting.ADS[]? adsData =
    {
        new() { mediaName = "VistraAds", adOSType = GameSetting.OSType.AOS, adPlacements = new GameSetting.AdUnit[]
        {
            new(ADTYPE.RewardedVidio, "Rewarded_Android"), new(ADTYPE.InterstitialVidio, "Interstitial_Android"), new(ADTYPE.Banner, "Banner_Android"),
        } },
        new() { mediaName = "VistraAds", adOSType = GameSetting.OSType.IOS, adPlacements = new GameSetting.AdUnit[]
        {
            new(ADTYPE.RewardedVidio, "Rewarded_iOS"), new(ADTYPE.InterstitialVidio, "Interstitial_iOS"), new(ADTYPE.Banner, "Banner_iOS"),
        } },
    };
}
