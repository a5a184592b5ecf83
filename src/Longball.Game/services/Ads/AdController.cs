using Longball.Engine;

namespace Quorvel;

/// <summary>
/// The base of an ad network adapter: reads its app id and placements from the settings by its own class
/// name, turns the network's outcomes into <see cref="AdShowResult"/> values, logs them and reports them.
/// </summary>
public abstract class AdController : Component
{
    public Action<AdShowResult>? OnShowResult;
    /// <summary>Not consulted by the coordinator, which keeps its own list order.</summary>
    public int order;
    public string AdId { get; protected set; } = "";
    public string appId = "";
    public GameSetting.AdUnit[]? placementIds { get; private set; }

    /// <summary>The namespace-qualified class name without "Controller": the settings match it against their media names.</summary>
    public string MediaName => ClassName.Replace("Controller", "", StringComparison.Ordinal);

    protected string ClassName => GetType().FullName ?? GetType().Name;

    public void Initialization(GameSetting settings, Action<AdShowResult>? handle)
    {
        OnShowResult = handle;
        var mediaName = MediaName;
        // The Android entries serve every platform.
        appId = settings.GetAdAppID(mediaName);
        placementIds = settings.GetAdData(mediaName, GameSetting.OSType.AOS)?.adPlacements;
        InitAds(settings);
    }

    public abstract void InitAds(GameSetting settings);
    public abstract bool ShowAd(string adId);
    public abstract void LoadAd(string adId);
    public virtual bool IsReady(string adId) => false;
    public virtual void SetSoundEnabled(bool enabled) { }

    /// <summary>Logs the outcome in its own words and hands it to the result handler.</summary>
    public void ShowAdResult(AdShowResult result)
    {
        Scene.Log.Log(string.Format(ResultFormat(result), ClassName, result));
        OnShowResult?.Invoke(result);
    }

    public static string ResultFormat(AdShowResult result) => result switch
    {
        AdShowResult.Failed => "{0} - ShowAdResult 광고 시청 실패 {1}",
        AdShowResult.Success => "{0} - ShowAdResult 광고 시청 완료 {1}",
        AdShowResult.Skipped => "{0} - ShowAdResult 광고 스킵(Skipped) {1}",
        AdShowResult.Cancel => "{0} - ShowAdResult 광고 취소 {1}",
        AdShowResult.Close => "{0} - ShowAdResult 광고가 닫힘 {1}",
        AdShowResult.EmptyAds => "{0} - ShowAdResult 모든 광고 소진 {1}",
        AdShowResult.AdsAutoSkip => "{0} - ShowAdResult 광고 자동 스킵 {1}",
        _ => "{0} - ShowAdResult 알수 없는 에러 {1}",
    };
}
