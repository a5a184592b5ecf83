using Longball.Engine;

namespace Fennark;

/// <summary>The calendar's settings asset; the table manager fills its day list at load.</summary>
public class DailyRewardsSettings
{
    public GameObjectTemplate? calendarTemplate;
    public bool availableAtStart = true;
    public bool resetAtEnd = true;
    public int hours = 24;
    public int minutes;
    public int seconds;
    public List<CalendarDayProperties>? allDays;
}
