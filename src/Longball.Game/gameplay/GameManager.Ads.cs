using Quorvel;

namespace Fennark;

// Ad requests and their outcomes: a rewarded ad pays an upgrade or multiplies a result, an interstitial
// watched on the result closes it; the two games-services screens are opened from here too.
public partial class GameManager
{
    /// <summary>The media name of the ad network the game asks for ads.</summary>
    public const string AdNetworkName = "VistraAds";

    /// <summary>Asks the ads coordinator for an ad of that network and type.</summary>
    public void OnAds(string adName, ADTYPE adType)
    {
        var placement = AdSetting?.GetAdPlacementId(adName, adType) ?? "";
        AdsManager.Instance?.ShowAd(placement, adType);
    }

    /// <summary>The result's interstitial: a watched one closes the result without its gold.</summary>
    public void OnInterstitialAd()
    {
        adtype = ADTYPE.InterstitialVidio;
        OnAds(AdNetworkName, ADTYPE.InterstitialVidio);
    }

    /// <summary>A rewarded ad that pays an upgrade (true) or multiplies the result's gold (false).</summary>
    public void OnRewardedAd(bool isUpgrade)
    {
        adtype = ADTYPE.RewardedVidio;
        IsUpgrade = isUpgrade;
        OnAds(AdNetworkName, ADTYPE.RewardedVidio);
    }

    /// <summary>The ads coordinator's result handler for every ad outcome, read with the latest request's kind.</summary>
    public void OnShowAd(AdShowResult result)
    {
        AdsManager.Instance?.OnEndAd();
        if (adtype == ADTYPE.RewardedVidio && result is AdShowResult.Success or AdShowResult.Skipped or AdShowResult.AdsAutoSkip)
        {
            CountWatchedAd();
            var ui = UIManager.Instance;
            if (IsUpgrade)
            {
                ui?.OnAbilityUpgrade(true);
                ui?.GO_ADUpgradeBtn?.SetActive(false);
            }
            else if (ui is not null)
            {
                ui.RewardGold = Saturating.Multiply(ui.RewardGold, ui.ADRewardMultiValue);
                // The multiplied reward replaces the plain one as the pending amount, saved with the
                // watched ad at once: a game closed during the count-up pays it at the next start, once.
                OnResultKnown(ui.RewardGold);
                ui.OnResultExpandGold(true);
            }
            TableManager.Instance?.CheckAndReportAchievement(EventCondition.WATCH_AD, Player_WatchADCount);
        }
        else if (adtype == ADTYPE.InterstitialVidio && result is AdShowResult.Success or AdShowResult.Skipped)
        {
            CountWatchedAd();
            InGameSettingFromResult(false);
            TableManager.Instance?.CheckAndReportAchievement(EventCondition.WATCH_AD, Player_WatchADCount);
        }
        else if (result == AdShowResult.Failed)
        {
            // The wait gave up (or the ad broke): the screen stays as it was, but the player hears why.
            AdUnavailable?.Invoke();
        }
        // Any other outcome leaves the requesting screen as it was.
    }

    /// <summary>An asked-for ad could not be shown; the scene says so briefly.</summary>
    public event Action? AdUnavailable;

    private void CountWatchedAd()
    {
        Player_WatchADCount += 1;
        Oneday_WatchADCount += 1;
    }

    /// <summary>Opens the games service's leaderboard screen.</summary>
    public void OnOpenLeaderBoard() => SocialManager.Instance?.ShowLeaderboardUI();

    /// <summary>Opens the games service's achievements screen.</summary>
    public void OnOpenAchivement() => SocialManager.Instance?.ShowAchievementsUI();
}
