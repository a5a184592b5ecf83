using Quorvel;

namespace Fennark;

/// <summary>
/// A daily claim is durable the moment the calendar stores it: its gold waits in the store as a pending
/// amount until the count-up credits it, or the next start does if the game closed first. The credit and
/// the clearing go to disk in one save, so a claim is paid once, never twice and never not at all.
/// </summary>
public partial class GameManager
{
    public const string PendingDailyGoldKey = "Pending_DailyRewardGold";
    /// <summary>The claim count the pending claim leads to.</summary>
    public const string PendingDailyCountKey = "Pending_DailyRewardCount";

    /// <summary>Stored with the calendar's day and claim time; the calendar saves the three together.</summary>
    private void RecordPendingDailyReward(int value)
    {
        var s = Store;
        s.SetInt(PendingDailyGoldKey, Math.Max(0, value));
        s.SetInt(PendingDailyCountKey, Saturating.Add(Player_DailyRewardCount, 1));
    }

    /// <summary>The count-up is crediting the claim: its pending record goes in the same save as the gold.</summary>
    internal void ClearPendingDailyReward()
    {
        var s = Store;
        if (s.HasKey(PendingDailyGoldKey)) s.DeleteKey(PendingDailyGoldKey);
        if (s.HasKey(PendingDailyCountKey)) s.DeleteKey(PendingDailyCountKey);
    }

    /// <summary>At start: a daily claim the last run stored but never counted up is credited now, once.</summary>
    private void CreditPendingDailyReward()
    {
        var s = Store;
        if (!s.HasKey(PendingDailyGoldKey)) return;
        var gold = s.GetInt(PendingDailyGoldKey, 0);
        Player_DailyRewardCount = Math.Max(Player_DailyRewardCount, s.GetInt(PendingDailyCountKey, Player_DailyRewardCount));
        ClearPendingDailyReward();
        CreditLeftOver("The last daily reward", gold);
    }
}
