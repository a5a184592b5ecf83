using Longball.Engine;

namespace Fennark;

// The daily calendar claim and the developer gold grant; the mission check lives beside it.
public partial class GameManager
{
    /// <summary>Today's day button of the calendar popup, kept during the claim's animation.</summary>
    internal GameObject? DailyToday;

    /// <summary>Shows the calendar and claims today's reward when one is due; true when it did.</summary>
    public bool GetShowCalendar()
    {
        if (Player_DailyRewardCount != -1 && !Calendar.IsRemainsReward()) return false;
        Calendar.Show();
        // The popup and its day buttons are not built yet, so there is never a button to click.
        Debug.LogError("DAILY REWARD PANEL 생성 불가");
        return false;
    }

    /// <summary>The calendar's click listener, after a claim.</summary>
    public void CalendarButtonClicked(int itemIndex, int day, int value)
    {
        Debug.LogWarning($"Daily reward {itemIndex} / {day} / {value} was claimed but cannot be paid yet.");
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
