using Longball.Engine;
using Quorvel;

/// <summary>Starts the social network's app-events SDK and reports an app activation at start and at every resume.</summary>
public class SocialAppEventsController : Component
{
    /// <summary>The SDK, set in the scene; a run without one records nothing.</summary>
    public LocalAppEventsSdk? Sdk;

    private LocalAppEventsSdk AppEvents => Sdk ??= new LocalAppEventsSdk(AnalyticsEventFile.Off(LocalAppEventsSdk.Name, Scene.Clock, Scene.Log));

    protected override void Awake() => AppEvents.Init(AppEventsInitCallback);

    public void AppEventsInitCallback()
    {
        if (AppEvents.IsInitialized) AppEvents.ActivateApp();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && AppEvents.IsInitialized) AppEvents.ActivateApp();
    }
}
