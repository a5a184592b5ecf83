namespace VistraAds;

/// <summary>
/// One ad on screen: its clock (unscaled time, held while the app is paused), when it may be closed, and
/// how it ends. A rewarded ad may be closed at any moment; an interstitial offers its skip after
/// <see cref="InterstitialSkipAfter"/> seconds. Closed before the end it is skipped; after it, finished.
/// </summary>
public sealed class AdPlayback
{
    public const float RewardedLength = 15f;
    public const float InterstitialLength = 10f;
    public const float InterstitialSkipAfter = 5f;

    public AdPlayback(string placementId, PlacementKind kind, int spot, bool testMode)
    {
        PlacementId = placementId;
        Kind = kind;
        Spot = spot;
        TestMode = testMode;
        Length = kind == PlacementKind.Rewarded ? RewardedLength : InterstitialLength;
    }

    public string PlacementId { get; }
    public PlacementKind Kind { get; }
    /// <summary>Which house ad of the reel is shown.</summary>
    public int Spot { get; }
    /// <summary>Marked as a test ad (the app's development builds).</summary>
    public bool TestMode { get; }
    public float Length { get; }
    public float Elapsed { get; private set; }
    public bool Ended => Elapsed >= Length;
    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0, Length - Elapsed));
    public bool CanClose => Kind == PlacementKind.Rewarded || Ended || Elapsed >= InterstitialSkipAfter;
    /// <summary>Seconds until an interstitial's skip appears; 0 once it may be closed.</summary>
    public int SecondsToSkip => CanClose ? 0 : (int)MathF.Ceiling(InterstitialSkipAfter - Elapsed);

    public void Advance(float seconds)
    {
        if (seconds > 0) Elapsed = MathF.Min(Length, Elapsed + seconds);
    }

    /// <summary>The outcome of closing now.</summary>
    public ShowResult CloseResult => Ended ? ShowResult.Finished : ShowResult.Skipped;
}
