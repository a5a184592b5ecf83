using Longball.Engine;

namespace Longball.Desktop;

/// <summary>The services of one desktop run: the data folder with its settings store and log file, the seed and the audio device.</summary>
public static class DesktopServices
{
    public const string LogFileName = AppServices.LogFileName;

    /// <summary>Throws <see cref="DataFolderException"/> when the data folder cannot be made or written.</summary>
    public static SceneServices Create(DesktopOptions options, IAudioBackend audio)
    {
        var dataDir = DataPaths.ResolveAndPrepare(options.DataDirectory);
        return AppServices.Create(new AppOptions
        {
            DataDirectory = dataDir,
            Seed = options.Seed,
            Audio = audio,
            DeveloperMode = options.DeveloperMode || Environment.GetEnvironmentVariable("LONGBALL_DEVELOPER") == "1",
        });
    }
}
