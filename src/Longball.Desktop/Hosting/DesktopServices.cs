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
        });
        notifications.Log = services.Log;
        return services;
    }
}
