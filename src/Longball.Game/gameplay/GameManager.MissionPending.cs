using Longball.Engine;

namespace Fennark;

/// <summary>
/// A mission payout is durable as a result and a daily claim are: while its count-up runs, every save
/// writes the paid flags together with the gold they stand for as a pending amount. The count-up's end
/// credits the gold and clears the amount in one save; a game closed before then is paid at its next
/// start. A run killed before any save kept neither flags nor amount, so the next check pays it again.
/// </summary>
public partial class GameManager
{
    /// <summary>Store key of the mission gold whose flags are set but which is not yet credited.</summary>
    public const string PendingMissionGoldKey = "Pending_MissionGold";

    /// <summary>The mission payout being counted up; 0 when none is.</summary>
    public int Pending_MissionGold { get; private set; }

    /// <summary>The mission check has flagged missions worth this much and starts their count-up.</summary>
    private void StartMissionPayout(int sum) => Pending_MissionGold = Math.Max(0, sum);

    /// <summary>The mission count-up ended: its gold goes in, the pending amount out, in one save.</summary>
    internal void CreditMissionReward(int amount)
    {
        CreditGold(amount);
        Pending_MissionGold = 0;
        OnSavePlayerData();
    }

    /// <summary>At start: mission gold the last run flagged and saved but never counted up is credited now, once.</summary>
    private void CreditPendingMissionGold()
    {
        var s = Store;
        if (!s.HasKey(PendingMissionGoldKey)) return;
        var gold = s.GetInt(PendingMissionGoldKey, 0);
        s.DeleteKey(PendingMissionGoldKey);
        Pending_MissionGold = 0;
        if (gold > 0) CreditLeftOver("The last missions' reward", gold);
        else s.Save();
    }

    private void WritePendingMission(ISettingsStore s)
    {
        if (Pending_MissionGold > 0) s.SetInt(PendingMissionGoldKey, Pending_MissionGold);
        else if (s.HasKey(PendingMissionGoldKey)) s.DeleteKey(PendingMissionGoldKey);
    }
}
