using Longball.Engine;

namespace Longball.Desktop;

/// <summary>The services of one desktop run: data folder, log file, settings store, clock, random numbers and audio.</summary>
public static class DesktopServices
{
    public const string LogFileName = "longball.log";

    public static string ResolveDataDirectory(string? requested)
    {
        if (!string.IsNullOrWhiteSpace(requested)) return Path.GetFullPath(requested);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "longball");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "longball");
    }

    public static SceneServices Create(DesktopOptions options, IAudioBackend audio)
    {
        var dataDir = ResolveDataDirectory(options.DataDirectory);
        var log = new DebugLog();
        log.OpenFile(Path.Combine(dataDir, LogFileName));
        return new SceneServices
        {
            DataDirectory = dataDir,
            Log = log,
            Audio = audio,
            Clock = new SystemClock(),
            Random = new SeededRandom(options.Seed ?? Environment.TickCount),
            Settings = new MemorySettingsStore(),
        };
    }
}
