using Quorvel;

namespace Fennark;

/// <summary>The game's own values of the platform settings asset: its ad network app id, app store id, attribution key and build target.</summary>
public static class PlatformSettings
{
    public const string AdAppId = "longball-house-7f3c21";
    public const string AppStoreId = "id1460521873";
    public const string AttributionDevKey = "Lb7kQ2xWm9RtV4nZp8sYc3";

    /// <summary>Development runs (the developer switch) mark their ads as test ads.</summary>
    public static GameSetting Create(bool development)
    {
        var shared = new GameSettingSharedInfo
        {
            itunesAppID = AppStoreId,
            attributionDevKey = AttributionDevKey,
        };
        if (shared.adsData is { } ads)
            foreach (var entry in ads) entry.appID = AdAppId;
        return new GameSetting
        {
            BuildTarget = development ? GameSetting.Target.DEV : GameSetting.Target.PRODUCTION,
            SharedInfo = shared,
        };
    }
}
