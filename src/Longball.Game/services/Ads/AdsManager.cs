using System.Collections;
using Longball.Engine;

namespace Quorvel;

/// <summary>
/// The ads coordinator: holds the ad network adapters in priority order, waits up to 10 s of game time
/// for one of them to have the requested placement ready, has it shown, and hands every outcome to the
/// game's result handler.
/// </summary>
public class AdsManager : MonoSingleton<AdsManager>
{
    public enum ADSTATE { NONE = 0, READY = 1, START = 2, FAILED = 3, MAX = 4 }

    public const float WaitTimeout = 10.0f;

    /// <summary>The waiting indicator, shown from a request until the result handler hides it.</summary>
    public GameObject? IndicatorPanel;
    public ADTYPE AdType = ADTYPE.InterstitialVidio;
    /// <summary>Placement of the last request; never cleared.</summary>
    public string PlacementId = "";
    /// <summary>State of the current wait; side-by-side waits share it.</summary>
    public ADSTATE AdState = ADSTATE.NONE;
    public List<AdController>? adControllers;
    /// <summary>The game's result handler; every ad outcome goes to it.</summary>
    public Action<AdShowResult>? OnAdShowResult;

    protected override void OnSingletonAwake()
    {
        adControllers ??= new List<AdController>();
        // Adapters placed in the scene win; otherwise the ones on this object, in the order it holds them.
        if (adControllers.Count > 0) return;
        foreach (var c in GameObject.Components)
            if (c is AdController ad) adControllers.Add(ad);
    }

    /// <summary>Takes the game's result handler (replacing any earlier one) and initialises every adapter.</summary>
    public void Initialization(GameSetting? settingsData, Action<AdShowResult>? showResult)
    {
        OnAdShowResult = showResult;
        if (adControllers is null) return;
        // A scene without its settings asset gets the empty one: no app id, so no ads, and nothing breaks.
        var settings = settingsData ?? new GameSetting();
        foreach (var ad in adControllers) ad.Initialization(settings, OnAdShowResult);
    }

    /// <summary>Shows the indicator and starts a wait for the placement; a wait already running goes on beside it.</summary>
    public bool ShowAd(string placementId, ADTYPE adType)
    {
        IndicatorPanel?.SetActive(true);
        AdType = adType;
        PlacementId = placementId;
        Scene.Routines.Start(WaitForAd(placementId), this);
        return true;
    }

    private IEnumerator WaitForAd(string placementId)
    {
        var timeout = WaitTimeout;
        // Each wait decides on its own state and shows it in AdState: read back from the shared field, a
        // wait timing out would fail the one beside it in the same frame, and one that found an ad would
        // have the other show with no adapter.
        var state = AdState = ADSTATE.NONE;
        AdController? chosen = null;
        while (true)
        {
            timeout -= Time.DeltaTime;
            if (timeout <= 0) state = ADSTATE.FAILED;
            // Polled in priority order; a ready adapter wins even in the frame the time ran out.
            if (adControllers is not null)
            {
                foreach (var ad in adControllers)
                {
                    if (!ad.IsReady(placementId)) continue;
                    chosen = ad;
                    state = ADSTATE.READY;
                    break;
                }
            }
            AdState = state;
            if (state == ADSTATE.FAILED)
            {
                OnAdShowResult?.Invoke(AdShowResult.Failed);
                yield break;
            }
            if (state == ADSTATE.READY) break;
            yield return null;
        }
        if (chosen!.ShowAd(placementId)) AnalyticsManager.Instance?.AdStartTimerEvent(placementId);
    }

    // Every pause and resume after the first request reports the last requested placement.
    protected override void OnApplicationPause(bool paused)
    {
        if (string.IsNullOrEmpty(PlacementId)) return;
        if (paused) AnalyticsManager.Instance?.AdPauseTimerEvent(PlacementId);
        else AnalyticsManager.Instance?.AdResumeTimerEvent(PlacementId);
    }

    /// <summary>Hides the waiting indicator; the result handler calls it first thing.</summary>
    public void OnEndAd() => IndicatorPanel?.SetActive(false);
}
