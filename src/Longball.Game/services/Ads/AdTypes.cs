namespace Quorvel
{
    /// <summary>Kinds of ad a placement serves.</summary>
    public enum ADTYPE
    {
        RewardedVidio = 0,
        InterstitialVidio = 1,
        Banner = 2,
    }
}

/// <summary>How an ad request ended, as reported to the game's result handler.</summary>
public enum AdShowResult
{
    Failed = 0,
    Success = 1,
    Skipped = 2,
    Cancel = 3,
    Close = 4,
    FailedToLoad = 5,
    Loaded = 6,
    Opened = 7,
    Started = 8,
    EmptyAds = 9,
    AdsAutoSkip = 10,
}
