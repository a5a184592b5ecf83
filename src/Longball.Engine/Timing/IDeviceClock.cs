namespace Longball.Engine;

/// <summary>The device's local date and time, and the time zone that makes it local.</summary>
public interface IDeviceClock
{
    DateTime Now { get; }

    /// <summary>The zone of <see cref="Now"/>: turns a local time into an instant and back, daylight saving included.</summary>
    TimeZoneInfo Zone => TimeZoneInfo.Local;
}

public sealed class SystemClock : IDeviceClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock the tests set and advance by hand, in a zone they may choose.</summary>
public sealed class ManualClock : IDeviceClock
{
    public ManualClock(DateTime now, TimeZoneInfo? zone = null)
    {
        Now = now;
        Zone = zone ?? TimeZoneInfo.Local;
    }

    public DateTime Now { get; set; }
    public TimeZoneInfo Zone { get; set; }
    public void Advance(TimeSpan by) => Now += by;
}
