using System.Globalization;
using Longball.Engine;

namespace Quorvel;

/// <summary>The install-attribution back-end: logins, levels and purchases under the service's standard event names.</summary>
public class AttributionController : Component, AnalyticsInterface, IConversionDataReceiver
{
    public bool IsDebug;
    public bool GetConversionData;
    /// <summary>The SDK, set in the scene; a run without one records nothing.</summary>
    public LocalAttributionSdk? Sdk;

    private LocalAttributionSdk Attribution => Sdk ??= new LocalAttributionSdk(AnalyticsEventFile.Off(LocalAttributionSdk.Name, Scene.Clock, Scene.Log));

    public void Initialize(GameSetting gameSetting)
    {
        var key = gameSetting.SharedInfo?.attributionDevKey ?? "";
        var appId = gameSetting.SharedInfo?.itunesAppID ?? "";
        Attribution.SetDebugLog(IsDebug);
        Attribution.Initialize(key, appId, GetConversionData ? this : null);
        Attribution.Start();
    }

    public void TrackingEvent(string key, Dictionary<string, string>? eventValues) => Attribution.SendEvent(key, eventValues);

    public void LoginEvent() => TrackingEvent("af_login", null);

    public void LevelEvent(int level, int userScore = 0) => TrackingEvent("af_level_achieved", new Dictionary<string, string>
    {
        ["af_level"] = level.ToString(CultureInfo.InvariantCulture),
        ["af_score"] = userScore.ToString(CultureInfo.InvariantCulture),
    });

    public void PurchaseEvent(float revenue, float price, string currency, string content_id, int quantity = 1,
        string content_type = "", string order_id = "", string receipt_id = "")
    {
        var values = new Dictionary<string, string>
        {
            ["af_revenue"] = PriceText(revenue),
            ["af_price"] = PriceText(price),
            ["af_currency"] = currency,
            ["af_content_id"] = content_id,
            ["af_quantity"] = quantity.ToString(CultureInfo.InvariantCulture),
        };
        if (!string.IsNullOrEmpty(content_type)) values["af_content_type"] = content_type;
        if (!string.IsNullOrEmpty(order_id)) values["af_order_id"] = order_id;
        if (!string.IsNullOrEmpty(receipt_id)) values["af_receipt_id"] = receipt_id;
        TrackingEvent("af_purchase", values);
    }

    /// <summary>
    /// A price as the service takes it: the general form of the float with at most 7 significant digits,
    /// in the player's culture. The shortest round-trip form would write up to 9 ("1.0000001" for 1).
    /// </summary>
    public static string PriceText(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    // The attribution service has no timers.
    public void AdStartTimerEvent(string placementId) { }
    public void AdPauseTimerEvent(string placementId) { }
    public void AdResumeTimerEvent(string placementId) { }

    public void onConversionDataSuccess(string conversionData) => AttributionLog("didReceiveConversionData", conversionData);
    public void onConversionDataFail(string error) => AttributionLog("didReceiveConversionDataWithError", error);
    public void onAppOpenAttribution(string attributionData) => AttributionLog("onAppOpenAttribution", attributionData);
    public void onAppOpenAttributionFailure(string error) => AttributionLog("onAppOpenAttributionFailure", error);

    public void AttributionLog(string msg, string error) => Attribution.DebugLine(msg, error);
}
