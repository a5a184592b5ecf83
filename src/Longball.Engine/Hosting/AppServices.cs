namespace Longball.Engine;

/// <summary>What a run of the game needs from its host.</summary>
public sealed record AppOptions
{
    /// <summary>The data folder, already prepared (see <see cref="DataPaths"/>).</summary>
    public required string DataDirectory { get; init; }
    /// <summary>Seed of the game's random numbers; null takes one from the clock.</summary>
    public int? Seed { get; init; }
    public IDeviceClock? Clock { get; init; }
    public IAudioBackend? Audio { get; init; }
    /// <summary>Mirror the debug log to stderr (the desktop host does; tests may turn it off).</summary>
    public bool LogToStderr { get; init; } = true;
    /// <summary>The least level mirrored to stderr; the log file keeps every line.</summary>
    public LogLevel StderrFrom { get; init; } = LogLevel.Log;
    /// <summary>Shows the developer controls; set from a command-line switch or an environment variable, never by a player.</summary>
    public bool DeveloperMode { get; init; }
    /// <summary>The desktop's notification scheduler; null gives the headless one.</summary>
    public ILocalNotificationScheduler? Notifications { get; init; }
}

/// <summary>
/// Builds the services of a real run: the SQLite settings store and the debug log (stderr and
/// longball.log) in the data folder, the seed, the clock and the audio backend.
/// </summary>
public static class AppServices
{
    public const string LogFileName = "longball.log";
    public const string PreviousLogFileName = "longball.old.log";
    /// <summary>A log grown past this is set aside at start, so it cannot fill the disk over months.</summary>
    public const long MaxLogBytes = 1 << 20;

    public static SceneServices Create(AppOptions options)
    {
        var clock = options.Clock ?? new SystemClock();
        var log = new DebugLog { EchoToStderr = options.LogToStderr, EchoFrom = options.StderrFrom, Now = () => clock.Now };
        DataFolderLinks.SetAsideLinks(options.DataDirectory, log, clock);
        var folderLock = DataFolderLock.Acquire(options.DataDirectory);
        SqliteSettingsStore settings;
        try
        {
            var logPath = Path.Combine(options.DataDirectory, LogFileName);
            RotateLog(logPath, log);
            log.OpenFile(logPath);
            settings = SqliteSettingsStore.Open(options.DataDirectory, log, clock);
        }
        catch
        {
            log.Dispose();
            folderLock.Dispose();
            throw;
        }
        return new SceneServices
        {
            FolderLock = folderLock,
            Log = log,
            Settings = settings,
            Clock = clock,
            Random = new SeededRandom(options.Seed ?? Environment.TickCount),
            Audio = options.Audio ?? new SilentAudioBackend(),
            DataDirectory = options.DataDirectory,
            DeveloperMode = options.DeveloperMode,
            Notifications = options.Notifications,
        };
    }

    private static void RotateLog(string path, DebugLog log)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxLogBytes)
                File.Move(path, Path.Combine(info.DirectoryName!, PreviousLogFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogWarning($"Log file {path} could not be set aside: {e.Message}");
        }
    }
}
