using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>The calendar's popup: one day button per day, in day order. Made anew for each showing; destroys itself when closed.</summary>
public class CalendarPopup : Component, IClosablePopup
{
    public DayButtonScript[] AllDayScripts = Array.Empty<DayButtonScript>();
    public int currentDay;
    public bool initialized;

    /// <summary>A reward was due when the popup opened.</summary>
    public bool OpenedWithRewardDue { get; private set; }

    /// <summary>The close has begun: the popup is shrinking away.</summary>
    public bool IsClosing { get; private set; }

    protected override void OnDestroy() => RefreshDimmer();

    private void RefreshDimmer() => Transform.Parent?.GameObject.GetComponent<IPopupParent>()?.PopupsChanged();

    public void Initialize(List<CalendarDayProperties> days, int currentDay, bool timeExpired)
    {
        RefreshDimmer();
        if (AllDayScripts.Length != days.Count) Debug.LogError(CalendarManager.DayCountMismatch);
        // Days without a button are not shown; buttons without a day stay as the template made them.
        var n = Math.Min(days.Count, AllDayScripts.Length);
        for (var i = 0; i < n; i++)
            AllDayScripts[i].Initialize(days[i].itemIndex, i + 1, days[i].dayTexture, days[i].rewardValue, currentDay, timeExpired);
        this.currentDay = currentDay;
        OpenedWithRewardDue = timeExpired;
        if (CalendarManager.Instance.TimeExpired()) Refresh(currentDay, true);
        initialized = true;
    }

    public void Refresh(int currentDay, bool timeExpired)
    {
        this.currentDay = currentDay;
        foreach (var day in AllDayScripts) day.Refresh(currentDay, timeExpired);
    }

    public void OnSetDay(int day) => currentDay = day;

    /// <summary>The day button at that position, or null when the popup has none there.</summary>
    public DayButtonScript? DayAt(int position) =>
        position >= 0 && position < AllDayScripts.Length ? AllDayScripts[position] : null;

    /// <summary>Today's claim has been paid out: its notice shows.</summary>
    public bool ClaimPaid()
    {
        foreach (var day in AllDayScripts)
            if (day.TodayRewardNoti is { ActiveSelf: true }) return true;
        return false;
    }

    public void ClosePopup()
    {
        IsClosing = true;
        var root = GameObject;
        Transform.DoScale(Vector3.Zero, 0.5f).SetEase(Ease.InBack).OnComplete(() => Scene.Destroy(root));
    }
}
