using Longball.Engine;

namespace Longball.Desktop.Notifications;

/// <summary>
/// The desktop's local-notification scheduler. A reminder due later is a transient timer of the user's
/// service manager that runs this program to show it; removing the app's notifications stops that
/// timer and closes, over the session bus, the ones already shown. The work runs in order off the game's
/// thread; what is missing on this desktop (no user service manager, no session bus) is said once in
/// the log, and the game plays on.
/// </summary>
public sealed class DesktopNotificationScheduler : ILocalNotificationScheduler, IDisposable
{
    public const string NoServiceManager = "Reminders are off: the user's service manager cannot be reached";
    public const string NoSessionBus = "Shown notifications cannot be closed: there is no session bus";
    public const string NeedsHint = "Reminders need systemd's per-user instance (`systemctl --user status` must answer) and a notification service on the session bus.";

    private static readonly TimeSpan DrainLimit = TimeSpan.FromSeconds(5);

    private readonly ReminderFiles _files;
    private readonly string? _openedFrom;
    private readonly ICommandRunner _runner;
    private readonly IReadOnlyList<string>? _program;
    private readonly Func<string, string?> _environment;
    private readonly string? _busAddress;
    private readonly HashSet<string> _reported = new();
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;

    /// <param name="program">What the timer runs; null finds it (<see cref="ReminderProgram"/>), and reminders are off when none can be named.</param>
    public DesktopNotificationScheduler(string dataDirectory, string? openedFrom, ICommandRunner? runner = null,
        IReadOnlyList<string>? program = null, Func<string, string?>? environment = null, string? busAddress = null)
    {
        _files = new ReminderFiles(dataDirectory);
        _openedFrom = openedFrom;
        _runner = runner ?? new ProcessCommandRunner();
        _program = program ?? ReminderProgram.OfThisProcess();
        _environment = environment ?? Environment.GetEnvironmentVariable;
        _busAddress = busAddress;
    }

    /// <summary>The run's log; set once the run has one.</summary>
    public DebugLog? Log { get; set; }

    public void Initialize(bool cancelPendingNotifications)
    {
        if (cancelPendingNotifications) Enqueue(RemoveAllAsync);
    }

    public void Schedule(string title, string text, TimeSpan delay, string? smallIcon, string? largeIcon, string customData)
    {
        var reminder = new Reminder(title, text, smallIcon, largeIcon, customData);
        Enqueue(() => ScheduleAsync(reminder, delay));
    }

    public string? OpenedFromNotification() => _openedFrom;

    /// <summary>Waits for the work queued so far (bounded): what a quit asked for still reaches the desktop.</summary>
    public bool Drain() => Tail().Wait(DrainLimit);

    public void Dispose() => Drain();

    private Task Tail()
    {
        lock (_gate) return _tail;
    }

    private void Enqueue(Func<Task> work)
    {
        lock (_gate)
        {
            _tail = _tail.ContinueWith(async _ =>
            {
                try { await work(); }
                catch (Exception e) { Report("failure", $"Notifications: {e.Message}"); }
            }, TaskScheduler.Default).Unwrap();
        }
    }

    private async Task ScheduleAsync(Reminder reminder, TimeSpan delay)
    {
        if (_program is null)
        {
            Report("program", $"Reminders are off: {ReminderProgram.FromBuildFolder}.");
            return;
        }
        _files.WriteReminder(reminder);
        var result = await _runner.RunAsync("systemd-run", ReminderCommand.Schedule(delay, _program, _files.DataDirectory, _environment));
        if (result.ExitCode == 0) return;
        _files.DeleteReminder();
        Report("manager", $"{NoServiceManager} ({FirstLine(result.Error)}); the game plays on without them. {NeedsHint}");
    }

    private async Task RemoveAllAsync()
    {
        var stop = await _runner.RunAsync("systemctl", ReminderCommand.Stop(_files.DataDirectory, _environment));
        // 5: the units are not loaded, so nothing was pending.
        if (stop.ExitCode is not (0 or 5)) Report("manager", $"{NoServiceManager} ({FirstLine(stop.Error)}); the game plays on without them. {NeedsHint}");
        _files.DeleteReminder();
        var shown = _files.TakeShown();
        if (shown.Count == 0) return;
        try
        {
            using var bus = await FreedesktopNotifications.ConnectAsync(_busAddress);
            foreach (var id in shown)
            {
                try { await bus.CloseAsync(id); }
                catch (Tmds.DBus.Protocol.DBusErrorReplyException) { } // already gone: closed by the player or expired
            }
        }
        catch (NoSessionBusException e)
        {
            Report("bus", $"{NoSessionBus} ({e.Message}).");
        }
    }

    private void Report(string kind, string line)
    {
        lock (_reported)
            if (!_reported.Add(kind)) return;
        if (Log is { } log) log.Log(line);
        else Console.Error.WriteLine(line);
    }

    private static string FirstLine(string text)
    {
        var line = text.Split('\n', 2)[0].Trim();
        return line.Length == 0 ? "no answer" : line;
    }
}
