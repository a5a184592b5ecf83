using Longball.Engine;

namespace Quorvel;

/// <summary>The game-analytics back-end: level progression and the ad timers. On Apple phones it waits for the tracking-consent answer first.</summary>
public class ProgressAnalyticsController : Component, AnalyticsInterface, ITrackingConsentListener
{
    public const string ProgressId = "Level_Progress";

    /// <summary>The SDK, set in the scene; a run without one records nothing.</summary>
    public LocalGameAnalyticsSdk? Sdk;
    /// <summary>Where the game runs; the scene sets it.</summary>
    public DevicePlatform Platform = DevicePlatform.Desktop;
    /// <summary>What the device's consent prompt answers on an Apple phone.</summary>
    public TrackingConsent ConsentAnswer = TrackingConsent.NotDetermined;

    private LocalGameAnalyticsSdk Analytics =>
        Sdk ??= new LocalGameAnalyticsSdk(AnalyticsEventFile.Off(LocalGameAnalyticsSdk.Name, Scene.Clock, Scene.Log), () => Time.UnscaledTime);

    public void Initialize(GameSetting gameSetting)
    {
        if (Platform == DevicePlatform.ApplePhone) Analytics.RequestTrackingAuthorization(this, ConsentAnswer);
        else Analytics.Initialize();
    }

    // Whatever the answer, the SDK starts; the answer itself changes nothing here.
    public void GameAnalyticsATTListenerNotDetermined() => Analytics.Initialize();
    public void GameAnalyticsATTListenerRestricted() => Analytics.Initialize();
    public void GameAnalyticsATTListenerDenied() => Analytics.Initialize();
    public void GameAnalyticsATTListenerAuthorized() => Analytics.Initialize();

    public void ProgressAnalyticsInitialize() => Analytics.Initialize();

    /// <summary>"Level_" and the level with at least three digits: 7 is Level_007, 1234 is Level_1234.</summary>
    public static string LevelId(int level) => "Level_" + level.ToString("D3", System.Globalization.CultureInfo.InvariantCulture);

    public void LevelEvent(int level, int userScore = 0)
    {
        var id = LevelId(level);
        if (userScore <= 0) Analytics.AddProgressionEvent(ProgressionStatus.Start, id, ProgressId);
        else Analytics.AddProgressionEvent(ProgressionStatus.Complete, id, ProgressId, userScore);
    }

    public void AdStartTimerEvent(string placementId) => Analytics.StartTimer(placementId);
    public void AdPauseTimerEvent(string placementId) => Analytics.PauseTimer(placementId);
    public void AdResumeTimerEvent(string placementId) => Analytics.ResumeTimer(placementId);

    public void LoginEvent() { }
    public void PurchaseEvent(float revenue, float price, string currency, string content_id, int quantity = 1,
        string content_type = "", string order_id = "", string receipt_id = "")
    { }
}
