using Longball.Engine;

namespace Fennark;

/// <summary>One day of the calendar popup: its number, reward picture and amount, the claimed marker and today's notice.</summary>
public class DayButtonScript : Component
{
    public const string DayFormat = "Day {0}";
    /// <summary>Shown for a day whose reward has no picture of its own.</summary>
    public const string FallbackPicture = "gift";

    public GameObject? DoneObject;
    public GameObject? TodayRewardNoti;
    public UIText? dayText;
    public UIImage? rewardImage;
    public UIText? rewardValue;
    public int dayNumber;
    public int reward;
    public int ItemIndex;
    /// <summary>Shown on the day the next claim takes, so the player sees which one it is.</summary>
    public GameObject? TodayHighlight;

    public void Initialize(int itemIndex, int dayNumber, string? picture, int rewardValue, int currentDay, bool timeExpired)
    {
        if (dayText is not null) dayText.Text = string.Format(DayFormat, dayNumber);
        if (rewardImage is not null) rewardImage.Icon = picture ?? FallbackPicture;
        if (this.rewardValue is not null) this.rewardValue.Text = rewardValue.ToString();
        ItemIndex = itemIndex;
        this.dayNumber = dayNumber;
        reward = rewardValue;
        Refresh(currentDay, timeExpired);
    }

    public void Refresh(int currentDay, bool timeExpired)
    {
        DoneObject?.SetActive(false);
        TodayRewardNoti?.SetActive(false);
        if (dayNumber - 1 < currentDay) DoneObject?.SetActive(true);
        TodayHighlight?.SetActive(dayNumber - 1 == currentDay);
    }

    public void ButtonClicked() => CalendarManager.Instance.ButtonClick(ItemIndex, dayNumber, reward);
}
