using Fennark;
using Longball.Engine;

namespace Longball.Tests;

/// <summary>How a harness run is set up; every value has a repeatable default.</summary>
public sealed record HarnessOptions
{
    /// <summary>The device's local date and time at start.</summary>
    public DateTime Now { get; init; } = new(2026, 3, 5, 12, 0, 0, DateTimeKind.Local);
    public int Seed { get; init; } = 12345;
    public float FrameTime { get; init; } = 1f / 60f;
    /// <summary>Makes the settings store for the data folder; by default the real SQLite store in it.</summary>
    public Func<string, ISettingsStore>? SettingsFactory { get; init; }
    /// <summary>The random source; by default a <see cref="SeededRandom"/> of <see cref="Seed"/>.</summary>
    public IRandomSource? Random { get; init; }
    /// <summary>Runs with the developer controls on.</summary>
    public bool DeveloperMode { get; init; }
    /// <summary>A content folder in place of the shipped one (a test's edited copy).</summary>
    public string? ContentDirectory { get; init; }
    /// <summary>The device's time zone; by default the machine's.</summary>
    public TimeZoneInfo? Zone { get; init; }
    /// <summary>
    /// True: a fresh profile, so leaving the title shows the calendar and claims its first reward.
    /// False (the default): the first start finds today's reward claimed a moment ago, and play begins at once.
    /// </summary>
    public bool DailyRewardDue { get; init; }
    /// <summary>The custom data the game is opened with, as if from a notification; null for a plain start.</summary>
    public string? OpenedFromNotification { get; init; }
    /// <summary>The host's developer options (ad fill, analytics).</summary>
    public GameOptions Game { get; init; } = GameOptions.Default;
}

/// <summary>
/// Runs the real game scene headless: a temp data folder, a manual clock, seeded random numbers and a
/// fixed frame time. Presses go through the host's input path; a restart keeps the folder (so the saved
/// settings) and the clock.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private readonly HarnessOptions _options;
    private bool _disposed;

    public GameHarness(HarnessOptions? options = null)
    {
        _options = options ?? new HarnessOptions();
        DataDirectory = Path.Combine(Path.GetTempPath(), "longball-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Clock = new ManualClock(_options.Now, _options.Zone);
        // The desktop keeps its notifications across runs of the game, so the harness does too.
        Notifications = new HeadlessNotificationScheduler(Clock, _options.OpenedFromNotification);
        Host = Launch(first: true);
    }

    public HeadlessHost Host { get; private set; }
    public Scene Scene => Host.Scene;
    public ManualClock Clock { get; }
    public HeadlessNotificationScheduler Notifications { get; }
    public string DataDirectory { get; }
    /// <summary>The store of the running game.</summary>
    public ISettingsStore Settings { get; private set; } = null!;
    public DebugLog Log => Scene.Log;

    // Each reads this harness's run even when another harness stepped last.
    public GameManager Game => Active(() => GameManager.Instance) ?? throw new InvalidOperationException("No game manager is registered.");
    public UIManager UI => Active(() => UIManager.Instance) ?? throw new InvalidOperationException("No UI manager is registered.");
    public ScreenStateMachine Screens => Game.UIStateMachine ?? throw new InvalidOperationException("The game manager has no screen state machine.");
    public string ScreenState => Screens.State;

    /// <summary>Quits the running game the way the app exits and starts it again on the same folder and clock.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = Launch(first: false);
    }

    /// <summary>
    /// Ends the running game as a kill would, between two frames: no quit step, no flush; what was not
    /// saved is gone. Then starts it again on the same folder and clock.
    /// </summary>
    public void Kill()
    {
        var log = Log;
        Settings.Dispose();
        log.Dispose();
        // A killed process lets go of its lock with it.
        _folderLock?.Dispose();
        Host = Launch(first: false);
    }

    private IDisposable? _folderLock;

    private HeadlessHost Launch(bool first)
    {
        // The same services a real run gets (store and log file in the data folder), with the test's clock and randomness.
        var real = AppServices.Create(new AppOptions
        {
            DataDirectory = DataDirectory,
            Seed = _options.Seed,
            Clock = Clock,
            LogToStderr = false,
        });
        if (_options.SettingsFactory is { } factory)
        {
            real.Settings.Dispose();
            Settings = factory(DataDirectory);
        }
        else
        {
            Settings = real.Settings;
        }
        if (first && !_options.DailyRewardDue) MarkDailyRewardClaimed(Settings, Clock);
        var services = new SceneServices
        {
            Random = _options.Random ?? real.Random,
            Clock = Clock,
            Settings = Settings,
            Log = real.Log,
            Audio = real.Audio,
            DataDirectory = DataDirectory,
            DeveloperMode = _options.DeveloperMode,
            Notifications = Notifications,
            FolderLock = real.FolderLock,
        };
        _folderLock = real.FolderLock;
        var game = _options.Game with { ContentDirectory = _options.ContentDirectory };
        return new HeadlessHost(services, scene => GameScene.Build(scene, game), _options.FrameTime);
    }

    /// <summary>Stores a first claim made at the clock's now: the next reward is one wait away.</summary>
    public static void MarkDailyRewardClaimed(ISettingsStore store, ManualClock clock)
    {
        var utc = new DateTime(clock.Now.Ticks - clock.Zone.GetUtcOffset(clock.Now).Ticks, DateTimeKind.Utc);
        store.SetInt("Player_DailyRewardCount", 0);
        store.SetInt(CalendarManager.dailyRewardCurrentDay, 1);
        store.SetString(CalendarManager.dailyRewardSavedTime, TimeMethods.Encode(utc).ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.Save();
    }

    // ----- stepping -----

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps for a span of unscaled time, in whole frames.</summary>
    public void StepSeconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds / Host.FrameTime - 1e-4f));

    /// <summary>Runs the first frame and leaves the title through its start button: the Ready phase of the first play.</summary>
    public void StartPlay()
    {
        if (Host.Frames == 0) Step();
        Press("Btn_Start");
    }

    public int RunUntil(Func<bool> condition, int maxFrames = 10_000) => Host.RunUntil(condition, maxFrames);

    public int RunUntilPhase(PlayPhase phase, int maxFrames = 10_000) => Host.RunUntil(() => Phase == phase, maxFrames);

    public PlayPhase Phase => PlayPhases.Of(Active(() => GameManager.Instance));

    /// <summary>Reads a static accessor with this harness's scene active (as it stays after).</summary>
    public T Active<T>(Func<T> read)
    {
        Scene.MakeActive();
        return read();
    }

    // ----- widgets -----

    /// <summary>The scene object of that name, shown or not; an active one wins over inactive namesakes.</summary>
    public GameObject Widget(string name)
    {
        GameObject? inactive = null;
        foreach (var go in Scene.Objects)
        {
            if (go.IsDestroyed || go.Name != name) continue;
            if (go.ActiveInHierarchy) return go;
            inactive ??= go;
        }
        return inactive ?? throw new InvalidOperationException($"No scene object is named \"{name}\".");
    }

    public T Widget<T>(string name) where T : class =>
        Widget(name).GetComponent<T>() ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}.");

    public bool IsShown(string name) => Widget(name).ActiveInHierarchy;

    /// <summary>Presses a shown widget through the host's pointer path (one frame). Pressing a hidden one is a test fault.</summary>
    public void Press(string name)
    {
        var widget = Widget(name);
        if (!widget.ActiveInHierarchy) throw new InvalidOperationException($"\"{name}\" is not shown and cannot be pressed.");
        Host.Press(widget);
    }

    // ----- log -----

    public bool Logged(string text, LogLevel? level = null) => Log.Contains(text, level);

    /// <summary>Position of the first log line with exactly this text, or -1.</summary>
    public int LogIndex(string text)
    {
        var entries = Log.Entries;
        for (var i = 0; i < entries.Count; i++)
            if (entries[i].Text == text) return i;
        return -1;
    }

    public IEnumerable<LogEntry> Errors => Log.Entries.Where(e => e.Level == LogLevel.Error);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Host.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
