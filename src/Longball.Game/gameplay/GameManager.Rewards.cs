using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

// The daily calendar claim and the developer gold grant; the mission check lives beside it.
public partial class GameManager
{
    public const string DailyClaimFormat = "데일리 보상 지급! : {0} / {1} / ${2}";
    public const string DailyPanelMissing = "DAILY REWARD PANEL 생성 불가";
    public const string ReminderText = "Log in to the game and get rewards";

    /// <summary>Today's day button of the calendar popup, kept from the claim to the end of its animation.</summary>
    internal DayButtonScript? DailyToday;

    /// <summary>
    /// Shows the calendar and claims today's reward when one is due (before the first claim, always);
    /// true when it did. The claim is made by the game: the player presses nothing.
    /// </summary>
    public bool GetShowCalendar()
    {
        if (Player_DailyRewardCount != -1 && !Calendar.IsRemainsReward()) return false;
        Calendar.Show();
        var parent = UIManager.Instance?.DailyRewardParent;
        if (parent is not { ChildCount: > 0 })
        {
            Debug.LogError(DailyPanelMissing);
            return false;
        }
        var popup = parent.GetChild(0).GameObject.GetComponent<CalendarPopup>();
        var today = popup?.DayAt(CalendarManager.Instance.GetCurrentDay());
        if (popup is null || today is null)
        {
            // A popup without today's button could never be closed by the claim's count-up.
            Debug.LogError(DailyPanelMissing);
            Scene.Destroy(parent.GetChild(0).GameObject);
            return false;
        }
        DailyToday = today;
        DailyToday.ButtonClicked();
        return true;
    }

    /// <summary>
    /// The calendar's click listener: the claimed marker pops in on today's button, then the day's gold
    /// is counted up and the reminder of the next reward is scheduled. The gold is credited and saved
    /// at the end of the count-up.
    /// </summary>
    public void CalendarButtonClicked(int itemIndex, int day, int value)
    {
        RecordPendingDailyReward(value);
        var today = DailyToday;
        var marker = today?.DoneObject;
        if (marker is null)
        {
            PayDailyReward(today, itemIndex, day, value);
            return;
        }
        marker.SetActive(true);
        marker.Transform.DoKill();
        marker.Transform.LocalScale = Vector3.Zero;
        marker.Transform.DoScale(Vector3.One, 1f).SetEase(Ease.Linear).SetDelay(2f)
            .OnComplete(() => PayDailyReward(today, itemIndex, day, value));
    }

    private void PayDailyReward(DayButtonScript? today, int itemIndex, int day, int value)
    {
        today?.TodayRewardNoti?.SetActive(true);
        Player_DailyRewardCount += 1;
        Debug.Log(string.Format(DailyClaimFormat, itemIndex, day, value));
        if (UIManager.Instance is { } ui)
        {
            ui.RewardGold = value;
            ui.OnDailyRewardExpandGold();
        }
        var calendar = CalendarManager.Instance;
        NotificationManager.Instance?.SendNotification(new NotificatinoInfor(ReminderText, calendar.timeToPass, null, null, ""));
    }

    /// <summary>The developer gold grant: credited at once, not saved until the next save.</summary>
    public void OnGetGold()
    {
        const int grant = 100000;
        CreditGold(grant);
        TableManager.Instance?.CheckAndReportAchievement(EventCondition.ACQUIRE_GOLD, Player_AcquireGold);
        var ui = UIManager.Instance;
        if (ui?.Text_inGameGold is { } label) label.Text = Player_Gold.ToString();
        ui?.UpdateBottomUI();
    }
}
