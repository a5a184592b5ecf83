/*
 * Forwards each call to CalendarManager.Instance, which throws without an active scene and
 * otherwise creates the manager on first use.
 */
namespace Fennark;

/// <summary>The calendar's static façade.</summary>
public static class Calendar
{
    /// <summary>
    /// Replaces the earlier listener; the manager holds one.
    /// </summary>
    public static void AddClickListener(Action<int, int, int> listener) => CalendarManager.Instance.AddClickListener(listener);
    public static bool IsRemainsReward() => CalendarManager.Instance.TimeExpired();
    public static void Show() => CalendarManager.Instance.ShowCalendar();
    public static TimeSpan GetRemainingTimeSpan() => CalendarManager.Instance.GetRemainingTimeSpan();
    public static void Reset() => CalendarManager.Instance.ResetCalendar();
}
