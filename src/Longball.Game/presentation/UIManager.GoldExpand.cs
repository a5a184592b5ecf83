using Longball.Engine;

namespace Fennark;

/// <summary>The gold count-up pairs: each start shows the reward and counts; each end credits, saves and reports.</summary>
public partial class UIManager
{
    /// <summary>The result's normal reward (false) or an ad-multiplied one (true).</summary>
    public void OnResultExpandGold(bool isWatchAD)
    {
        IsWatchAD = isWatchAD;
        var line = string.Format(PlusGoldFormat, RewardGold);
        SetText(Text_ExpandGold, line);
        SetText(Text_ResultGold, line);
        GO_RewardBtnGroup?.SetActive(false);
        StartCountUp(ResultExpandEndSetting);
    }

    public void ResultExpandEndSetting()
    {
        StopCountUp();
        var gm = CreditReward(RewardKind.Result);
        if (gm is null) return;
        gm.InGameSettingFromResult(IsWatchAD);
        TableManager.Instance?.CheckAndReportAchievement(EventCondition.ACQUIRE_GOLD, gm.Player_AcquireGold);
    }

    /// <summary>The daily calendar's claim, after it has set <see cref="RewardGold"/> to the day's value.</summary>
    public void OnDailyRewardExpandGold()
    {
        SetText(Text_ExpandGold, string.Format(PlusGoldFormat, RewardGold));
        StartCountUp(DailyRewardExpandEndSetting);
    }

    public void DailyRewardExpandEndSetting()
    {
        StopCountUp();
        GameManager.Instance?.ClearPendingDailyReward();
        var gm = CreditReward(RewardKind.Daily);
        if (gm is null) return;
        TableManager.Instance?.CheckAndReportAchievement(EventCondition.ACQUIRE_GOLD, gm.Player_AcquireGold);
        if (DailyRewardParent is { ChildCount: > 0 } parent)
            parent.GetChild(0).GameObject.GetComponent<IClosablePopup>()?.ClosePopup();
        gm.MissionCheckAndReward();
        OnBottomUISetting(SelecetedPowerTab, false);
    }

    /// <summary>Shows the count-up object, enables it and starts counting towards the end action.</summary>
    private void StartCountUp(Action endAction)
    {
        if (GoldExpander is not null)
        {
            GoldExpander.GameObject.SetActive(true);
            GoldExpander.Enabled = true;
            GoldExpander.GoldExpandStart(endAction);
        }
        else
        {
            // Without the animation in the scene the reward still has to arrive.
            endAction();
        }
        SoundManager.Instance?.OnPlaySFXSound(SoundType.COIN, 0.7f);
    }

    private void StopCountUp()
    {
        if (GoldExpander is null) return;
        GoldExpander.Enabled = false;
        GoldExpander.GameObject.SetActive(false);
    }

    /// <summary>Adds the reward to the gold and the earned counters, shows it and saves the profile.</summary>
    private GameManager? CreditReward(RewardKind kind)
    {
        var gm = GameManager.Instance;
        if (gm is null) return null;
        switch (kind)
        {
            case RewardKind.Result: gm.CreditResultReward(RewardGold); break;
            case RewardKind.Mission: gm.CreditMissionReward(RewardGold); break;
            default:
                gm.CreditGold(RewardGold);
                gm.OnSavePlayerData();
                break;
        }
        SetText(Text_inGameGold, gm.Player_Gold.ToString());
        return gm;
    }
}

/// <summary>Which count-up is crediting: each clears its own pending record in the credit's save.</summary>
internal enum RewardKind { Result, Mission, Daily }
