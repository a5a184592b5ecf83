using Quorvel;

namespace Fennark;

// Ad outcomes. Acting on a watched ad (paying an upgrade, multiplying a result, ending a result)
// comes with the ad hooks; until then an outcome only closes the waiting indicator.
public partial class GameManager
{
    /// <summary>The ads coordinator's result handler for every ad outcome.</summary>
    public void OnShowAd(AdShowResult result)
    {
        AdsManager.Instance?.OnEndAd();
    }

    /// <summary>Opens the games service's leaderboard screen.</summary>
    public void OnOpenLeaderBoard() => SocialManager.Instance?.ShowLeaderboardUI();

    /// <summary>Opens the games service's achievements screen.</summary>
    public void OnOpenAchivement() => SocialManager.Instance?.ShowAchievementsUI();
}
