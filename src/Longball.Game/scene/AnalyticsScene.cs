using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The analytics in the scene: the manager with its two back-ends on one object, the app-events
/// component on its own, each with its local SDK writing to the data folder's analytics folder (or
/// writing nothing when analytics is off, by the player's switch or the host's, or the run keeps nothing on disk).
/// </summary>
public static class AnalyticsScene
{
    public static AnalyticsManager Build(Scene scene, GameSetting settings, GameOptions options)
    {
        var folder = options.Analytics ? scene.DataDirectory : null;
        // The player's switch is read from the store at each event, so it holds from the moment it is pressed.
        bool Allowed() => scene.Settings.GetInt(PlayerSettings.AnalyticsKey, 1) != 0;
        AnalyticsEventFile File(string sdk) => new(sdk, folder, scene.Clock, scene.Log, enabled: Allowed);

        var go = scene.CreateGameObject("AnalyticsManager");
        var manager = go.AddComponent<AnalyticsManager>();
        manager.GameSetting = settings;
        go.AddComponent<AttributionController>().Sdk = new LocalAttributionSdk(File(LocalAttributionSdk.Name));
        go.AddComponent<ProgressAnalyticsController>().Sdk =
            new LocalGameAnalyticsSdk(File(LocalGameAnalyticsSdk.Name), () => scene.Time.UnscaledTime);
        scene.CreateGameObject("SocialAppEvents").AddComponent<SocialAppEventsController>().Sdk = new LocalAppEventsSdk(File(LocalAppEventsSdk.Name));
        return manager;
    }
}
