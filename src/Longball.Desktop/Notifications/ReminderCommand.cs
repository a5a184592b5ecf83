using System.Globalization;

namespace Longball.Desktop.Notifications;

/// <summary>
/// The command lines of the reminder's transient timer in the user's service manager: one fixed unit
/// name, so a new reminder replaces the last and stopping the unit removes it. Argument lists only.
/// </summary>
public static class ReminderCommand
{
    public const string UnitName = "longball-reminder";
    public const string ShowNotificationOption = "--show-notification";
    public const string FromNotificationOption = "--from-notification";

    /// <summary>The environment the notification and the game it opens need, handed to the timer's service.</summary>
    public static readonly string[] PassedEnvironment = ["DISPLAY", "WAYLAND_DISPLAY", "XAUTHORITY", "DBUS_SESSION_BUS_ADDRESS", "XDG_RUNTIME_DIR"];

    /// <summary>systemd-run's arguments: after the delay, the desktop program shows the reminder of the data folder.</summary>
    public static IReadOnlyList<string> Schedule(TimeSpan delay, IReadOnlyList<string> program, string dataDirectory, Func<string, string?> environment)
    {
        // The timer knows whole seconds; a reminder due now or already past shows after one.
        var seconds = Math.Max(1L, (long)Math.Ceiling(delay.TotalSeconds));
        var args = new List<string>
        {
            "--user",
            "--unit=" + UnitName,
            "--on-active=" + seconds.ToString(CultureInfo.InvariantCulture) + "s",
            "--timer-property=AccuracySec=1s",
            "--description=Longball reminder",
            "--collect",
            "--quiet",
            // The game a click opens outlives the notification's own process.
            "--property=KillMode=process",
        };
        foreach (var name in PassedEnvironment)
            if (environment(name) is { Length: > 0 } value) args.Add("--setenv=" + name + "=" + value);
        args.Add("--");
        args.AddRange(program);
        args.Add(ShowNotificationOption);
        args.Add("--data-dir");
        args.Add(dataDirectory);
        return args;
    }

    /// <summary>systemctl's arguments that stop the pending timer and a notification it may be showing.</summary>
    public static IReadOnlyList<string> Stop() => ["--user", "stop", UnitName + ".timer", UnitName + ".service"];

    /// <summary>The desktop program's arguments that open the game from a clicked notification.</summary>
    public static IReadOnlyList<string> Open(string dataDirectory, string customData) =>
        ["--data-dir", dataDirectory, FromNotificationOption + "=" + customData];
}
