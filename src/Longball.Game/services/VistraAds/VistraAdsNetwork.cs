using Longball.Engine;

namespace VistraAds;

/// <summary>
/// Our in-process video ad network of house ads. Each placement of its dashboard loads an ad (on unscaled
/// time) and reports it ready; a shown ad plays until the player closes it, and the placement then loads
/// the next. Nothing leaves the machine. How it fills is set by <see cref="FillMode"/>.
/// </summary>
public sealed class VistraAdsNetwork : Component
{
    public const float LoadTime = 1.5f;
    public const float SlowLoadTime = 6f;
    /// <summary>House ads in the reel, shown in turn.</summary>
    public const int SpotCount = 3;

    private enum Fill { Idle, Loading, Ready, Showing }

    private sealed class Slot
    {
        public required PlacementKind Kind;
        public Fill State;
        public double ReadyAt;
    }

    private readonly Dictionary<string, Slot> _slots = new(StringComparer.Ordinal);
    private bool _appPaused;
    private int _shown;

    public AdFillMode FillMode = AdFillMode.Fill;
    public IVistraAdsListener? Listener { get; set; }
    public bool IsInitialized { get; private set; }
    public string AppId { get; private set; } = "";
    public bool TestMode { get; private set; }
    /// <summary>The ad on screen, or null.</summary>
    public AdPlayback? Playing { get; private set; }

    /// <summary>The network's own record of the game's placements, as a dashboard would keep them.</summary>
    public static IReadOnlyDictionary<string, PlacementKind> Dashboard { get; } = new Dictionary<string, PlacementKind>(StringComparer.Ordinal)
    {
        ["Rewarded_Android"] = PlacementKind.Rewarded,
        ["Interstitial_Android"] = PlacementKind.Interstitial,
        ["Banner_Android"] = PlacementKind.Banner,
        ["Rewarded_iOS"] = PlacementKind.Rewarded,
        ["Interstitial_iOS"] = PlacementKind.Interstitial,
        ["Banner_iOS"] = PlacementKind.Banner,
    };

    private double Now => Time.UnscaledTime;

    public void Initialize(string appId, bool testMode)
    {
        if (string.IsNullOrEmpty(appId))
        {
            Listener?.OnVistraAdsDidError("VistraAds: no app id was given; no ads will be served.");
            return;
        }
        AppId = appId;
        TestMode = testMode;
        IsInitialized = true;
        _slots.Clear();
        foreach (var (id, kind) in Dashboard)
        {
            var slot = new Slot { Kind = kind };
            _slots[id] = slot;
            if (FillMode != AdFillMode.Slow) StartLoad(slot);
        }
    }

    public bool IsReady(string placementId)
    {
        if (!IsInitialized || !_slots.TryGetValue(placementId, out var slot)) return false;
        // A slow network fetches only once someone asks.
        if (slot.State == Fill.Idle) StartLoad(slot);
        return slot.State == Fill.Ready;
    }

    public void Show(string placementId)
    {
        if (!IsInitialized)
        {
            Listener?.OnVistraAdsDidError("VistraAds: show called before initialisation.");
            return;
        }
        if (Playing is not null)
        {
            Listener?.OnVistraAdsDidError($"VistraAds: {placementId} cannot be shown while another ad plays.");
            return;
        }
        if (!_slots.TryGetValue(placementId, out var slot) || slot.State != Fill.Ready)
        {
            Listener?.OnVistraAdsDidError($"VistraAds: {placementId} is not ready.");
            return;
        }
        if (FillMode == AdFillMode.Error)
        {
            StartLoad(slot);
            Listener?.OnVistraAdsDidError($"VistraAds: the ad of {placementId} could not be played.");
            return;
        }
        slot.State = Fill.Showing;
        Playing = new AdPlayback(placementId, slot.Kind, _shown++ % SpotCount, TestMode);
        Listener?.OnVistraAdsDidStart(placementId);
    }

    /// <summary>The close or skip button of the ad on screen; refused while an interstitial's skip is not offered yet.</summary>
    public bool Close()
    {
        if (Playing is not { CanClose: true } ad) return false;
        Playing = null;
        if (_slots.TryGetValue(ad.PlacementId, out var slot))
        {
            if (FillMode == AdFillMode.Slow) slot.State = Fill.Idle;
            else StartLoad(slot);
        }
        Listener?.OnVistraAdsDidFinish(ad.PlacementId, ad.CloseResult);
        return true;
    }

    protected override void Update()
    {
        if (!_appPaused) Playing?.Advance(Time.UnscaledDeltaTime);
        foreach (var (id, slot) in _slots)
        {
            if (slot.State != Fill.Loading || Now < slot.ReadyAt) continue;
            slot.State = Fill.Ready;
            Listener?.OnVistraAdsReady(id);
        }
    }

    protected override void OnApplicationPause(bool paused) => _appPaused = paused;

    private void StartLoad(Slot slot)
    {
        slot.State = Fill.Loading;
        slot.ReadyAt = FillMode switch
        {
            // The house network makes no banners, and with no fill nothing ever arrives.
            _ when slot.Kind == PlacementKind.Banner => double.PositiveInfinity,
            AdFillMode.NoFill => double.PositiveInfinity,
            AdFillMode.Slow => Now + SlowLoadTime,
            _ => Now + LoadTime,
        };
    }
}
