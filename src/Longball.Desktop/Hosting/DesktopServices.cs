using Longball.Desktop.Notifications;
using Longball.Engine;

namespace Longball.Desktop;

/// <summary>The services of one desktop run: the data folder with its settings store and log file, the seed, the audio device and the notification scheduler.</summary>
public static class DesktopServices
{
    public const string LogFileName = AppServices.LogFileName;

    /// <summary>Throws <see cref="DataFolderException"/> when the data folder cannot be made or written.</summary>
    public static SceneServices Create(DesktopOptions options, IAudioBackend audio)
    {
        var dataDir = DataPaths.ResolveAndPrepare(options.DataDirectory);
        var notifications = new DesktopNotificationScheduler(dataDir, options.FromNotification);
        var services = AppServices.Create(new AppOptions
        {
            Notifications = notifications,
            DataDirectory = dataDir,
            Seed = options.Seed,
            Audio = audio,
            DeveloperMode = options.DeveloperMode || Environment.GetEnvironmentVariable("LONGBALL_DEVELOPER") == "1",
            // The terminal gets what a player may act on; the log file keeps every line.
            StderrFrom = IsVerbose(options, Environment.GetEnvironmentVariable) ? LogLevel.Log : LogLevel.Warning,
        });
        notifications.Log = services.Log;
        return services;
    }

    /// <summary>Every log line echoed to the terminal: --verbose or LONGBALL_VERBOSE=1.</summary>
    public static bool IsVerbose(DesktopOptions options, Func<string, string?> environment) =>
        options.Verbose || environment("LONGBALL_VERBOSE") == "1";
}
