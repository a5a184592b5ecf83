using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Longball.Desktop.Notifications;

/// <summary>
/// The command lines of the reminder's transient timer in the user's service manager: one unit name per
/// data folder, so a new reminder replaces the last of the same folder, stopping the unit removes it,
/// and games on two folders leave each other's reminders alone. Argument lists only.
/// </summary>
public static class ReminderCommand
{
    /// <summary>The unit of the player's usual data folder (and of every folder before names were per folder).</summary>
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
            "--unit=" + UnitNameFor(dataDirectory, environment),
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

    /// <summary>
    /// The unit of a data folder: the usual one (…/.local/share/longball, or under XDG_DATA_HOME) keeps the
    /// plain name; any other folder adds a short digest of its full path.
    /// </summary>
    public static string UnitNameFor(string dataDirectory, Func<string, string?>? environment = null)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDirectory));
        if (IsUsualFolder(full, environment ?? Environment.GetEnvironmentVariable)) return UnitName;
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(full));
        return UnitName + "-" + Convert.ToHexStringLower(digest, 0, 5);
    }

    private static bool IsUsualFolder(string full, Func<string, string?> environment)
    {
        if (Path.GetFileName(full) != "longball") return false;
        var parent = Path.GetDirectoryName(full) ?? "";
        if (parent.EndsWith(Path.Combine(".local", "share"), StringComparison.Ordinal)) return true;
        return environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
            && Path.TrimEndingDirectorySeparator(Path.GetFullPath(xdg)) == parent;
    }

    /// <summary>systemctl's arguments that stop the usual folder's pending timer and a notification it may be showing.</summary>
    public static IReadOnlyList<string> Stop() => StopUnit(UnitName);

    /// <summary>systemctl's arguments that stop the data folder's pending timer and a notification it may be showing.</summary>
    public static IReadOnlyList<string> Stop(string dataDirectory, Func<string, string?>? environment = null) =>
        StopUnit(UnitNameFor(dataDirectory, environment));

    private static string[] StopUnit(string unit) => ["--user", "stop", unit + ".timer", unit + ".service"];

    /// <summary>The desktop program's arguments that open the game from a clicked notification.</summary>
    public static IReadOnlyList<string> Open(string dataDirectory, string customData) =>
        ["--data-dir", dataDirectory, FromNotificationOption + "=" + customData];
}
