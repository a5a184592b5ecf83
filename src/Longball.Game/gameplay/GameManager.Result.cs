using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// A play is durable the moment its result is known: the best, the play counters and the result's
/// plain reward are saved when the result appears. The reward waits in the store as a pending amount
/// until the count-up credits it, or the next start does if the game closed first; the credit and the
/// clearing of the pending amount go to disk in one save, so it is never paid twice.
/// </summary>
public partial class GameManager
{
    /// <summary>Store key of the result reward that is saved but not yet credited.</summary>
    public const string PendingResultGoldKey = "Pending_ResultGold";

    /// <summary>The result's plain reward, saved but not yet in the gold; 0 when nothing waits.</summary>
    public int Pending_ResultGold { get; private set; }

    // Set once the profile is in memory: before that a save would write defaults over it.
    private bool _profileLoaded;

    // The play was counted when its result appeared; the reset after it must not count it again.
    private bool _resultCounted;

    /// <summary>The result has appeared with this plain reward: count the play and save it all at once.</summary>
    public void OnResultKnown(int reward)
    {
        Pending_ResultGold = Math.Max(0, reward);
        if (!_resultCounted)
        {
            Player_PlayCount = Saturating.Add(Player_PlayCount, 1);
            Oneday_PlayCount = Saturating.Add(Oneday_PlayCount, 1);
            RecordTopDistance(Player_CurrentScore);
            _resultCounted = true;
        }
        OnSavePlayerData();
    }

    /// <summary>The count-up of the result ended: its reward (perhaps multiplied by an ad) replaces the pending one.</summary>
    internal void CreditResultReward(int amount)
    {
        CreditGold(amount);
        Pending_ResultGold = 0;
        OnSavePlayerData();
    }

    /// <summary>At start: a result reward the last run saved but never counted up is credited now, once.</summary>
    private void CreditPendingResult()
    {
        var pending = Store.GetInt(PendingResultGoldKey, 0);
        if (pending <= 0)
        {
            if (Store.HasKey(PendingResultGoldKey)) Store.DeleteKey(PendingResultGoldKey);
            return;
        }
        Pending_ResultGold = 0;
        CreditLeftOver("The last play's reward", pending);
    }

    /// <summary>Credits and saves a reward the last run stored but closed before counting up, and says so.</summary>
    private void CreditLeftOver(string reward, int gold)
    {
        CreditGold(Math.Max(0, gold));
        OnSavePlayerData();
        Scene.Log.Log($"{reward} of {gold} gold was credited now: the game had closed before it was counted up.");
        TableManager.Instance?.CheckAndReportAchievement(EventCondition.ACQUIRE_GOLD, Player_AcquireGold);
    }

    /// <summary>Whether the reset after this result still has to count the play; clears the mark.</summary>
    private bool TakePlayToCount()
    {
        var count = !_resultCounted;
        _resultCounted = false;
        return count;
    }

    private void WritePending(ISettingsStore s)
    {
        if (Pending_ResultGold > 0) s.SetInt(PendingResultGoldKey, Pending_ResultGold);
        else if (s.HasKey(PendingResultGoldKey)) s.DeleteKey(PendingResultGoldKey);
        WritePendingMission(s);
    }

    // Whatever the player has in memory goes to disk when the window closes or loses focus, and the
    // next daily reward is left with the desktop as a reminder.
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus || !_profileLoaded) return;
        OnSavePlayerData();
        RemindOfNextClaim();
    }

    protected override void OnApplicationQuit()
    {
        if (_profileLoaded)
        {
            OnSavePlayerData();
            RemindOfNextClaim();
        }
        base.OnApplicationQuit();
    }
}
