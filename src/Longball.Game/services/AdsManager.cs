using Longball.Engine;

namespace Quorvel;

/// <summary>
/// The ads coordinator. For now it only keeps the game's result handler; ad networks, the wait for a
/// ready placement and the waiting indicator come with the ads layer itself.
/// </summary>
public class AdsManager : MonoSingleton<AdsManager>
{
    public GameObject? IndicatorPanel;
    public ADTYPE AdType = ADTYPE.InterstitialVidio;
    public string PlacementId = "";
    public GameSetting? Settings { get; private set; }
    /// <summary>The game's result handler; every ad outcome goes to it.</summary>
    public Action<AdShowResult>? OnAdShowResult;

    /// <summary>Takes the settings asset and the game's result handler (replacing any earlier one).</summary>
    public void Initialization(GameSetting? settingsData, Action<AdShowResult>? showResult)
    {
        Settings = settingsData;
        OnAdShowResult = showResult;
    }

    /// <summary>Hides the waiting indicator; the result handler calls it first thing.</summary>
    public void OnEndAd() => IndicatorPanel?.SetActive(false);
}
