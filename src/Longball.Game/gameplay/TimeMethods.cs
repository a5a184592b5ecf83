using System.Globalization;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The calendar's time stamps and day in the settings store. A stamp is the decimal text of the encoded
/// local date-time: the instant's UTC ticks with the top bit set as the local-time marker (what
/// <see cref="DateTime.ToBinary"/> gives for a local time). Every write is flushed at once, but for the Store* ones a claim saves itself.
/// "Now" is the run's device clock.
/// </summary>
public static class TimeMethods
{
    private const long LocalMarker = unchecked((long)0x8000000000000000);
    private const long UtcMarker = 0x4000000000000000;
    private const long TicksMask = 0x3FFFFFFFFFFFFFFF;
    private const long TicksCeiling = 0x4000000000000000;

    private static Scene Run => Scene.Active ?? throw new InvalidOperationException("No scene is loaded.");
    private static ISettingsStore Store => Run.Settings;
    private static IDeviceClock Clock => Run.Clock;

    public static DateTime Now => DateTime.SpecifyKind(Clock.Now, DateTimeKind.Local);

    /// <summary>now − old, as wall-clock time of the device.</summary>
    public static TimeSpan SubtractTime(DateTime old) => Now - old;

    public static DateTime LoadTime(string key) => ToLocal(LoadInstant(key));

    /// <summary>The stored stamp as a UTC instant; an absent key gets now written. A stamp that cannot be read throws <see cref="FormatException"/>.</summary>
    public static DateTime LoadInstant(string key)
    {
        if (!Store.HasKey(key))
        {
            SaveTime(key);
            return ToUtc(Now);
        }
        return Decode(Store.GetString(key));
    }

    public static void SaveTime(string key) => Write(key, Now);

    public static void SaveTime(string key, TimeSpan remaining) => Write(key, Now - remaining);

    /// <summary>Stores now − openTime, so a wait of openTime has passed at once.</summary>
    public static void MakeButtonAvailable(string key, TimeSpan openTime) => Write(key, Now - openTime);

    public static int LoadDay(string key)
    {
        if (Store.HasKey(key)) return Store.GetInt(key);
        SaveDay(key, 0);
        return 0;
    }

    public static void SaveDay(string key, int day)
    {
        StoreDay(key, day);
        Store.Save();
    }

    /// <summary>Sets the day without a save: for a claim, whose parts reach the disk together.</summary>
    public static void StoreDay(string key, int day) => Store.SetInt(key, day);

    /// <summary>Sets the stamp to now without a save: for a claim, whose parts reach the disk together.</summary>
    public static void StoreTime(string key) => Put(key, Now);

    public static void ResetDay(string key) => SaveDay(key, 0);

    public static void ResetTime(string key)
    {
        if (!Store.HasKey(key)) return;
        Store.DeleteKey(key);
        Store.Save();
    }

    public static bool SaveExists(string key) => Store.HasKey(key);

    private static void Write(string key, DateTime local)
    {
        Put(key, local);
        Store.Save();
    }

    private static void Put(string key, DateTime local) =>
        Store.SetString(key, Encode(ToUtc(local)).ToString(CultureInfo.InvariantCulture));

    // ----- the encoded form -----

    /// <summary>The local time of the instant on the device's clock.</summary>
    public static DateTime ToLocal(DateTime utc) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), Clock.Zone), DateTimeKind.Local);

    /// <summary>The instant of a local time of the device. A time skipped by a daylight-saving change counts with the offset before it.</summary>
    public static DateTime ToUtc(DateTime local)
    {
        if (local.Kind == DateTimeKind.Utc) return local;
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        return new DateTime(wall.Ticks - Clock.Zone.GetUtcOffset(wall).Ticks, DateTimeKind.Utc);
    }

    /// <summary>An instant in the encoded local form.</summary>
    public static long Encode(DateTime utc)
    {
        var ticks = utc.Ticks;
        if (ticks < 0) ticks += TicksCeiling;
        return ticks | LocalMarker;
    }

    /// <summary>
    /// Reads a stamp back to its instant. Besides the local form it takes the UTC form and a plain
    /// tick count (a time of the device's zone), as the runtime's own encoding may hold them.
    /// </summary>
    public static DateTime Decode(string text)
    {
        if (!long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var data))
            throw new FormatException($"\"{text}\" is not a number.");
        var ticks = data & TicksMask;
        if ((data & LocalMarker) != 0)
        {
            if (ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
            return Checked(ticks, text, DateTimeKind.Utc);
        }
        if ((data & UtcMarker) != 0) return Checked(ticks, text, DateTimeKind.Utc);
        return ToUtc(Checked(ticks, text, DateTimeKind.Local));
    }

    private static DateTime Checked(long ticks, string text, DateTimeKind kind)
    {
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            throw new FormatException($"\"{text}\" is no date.");
        return new DateTime(ticks, kind);
    }
}
