/*
 * Tests the desktop reminder from its systemd-run arguments to a notification shown, clicked and
 * closed over D-Bus. Scheduler tests pass a RecordingRunner, so no real timer is set, and one test
 * launches the recorded command itself in the timer's place. Bus tests pair a PrivateSessionBus
 * with a TestNotificationService and skip where the bus tool is missing. Scheduler, notifier and
 * asserts share the reminder files in _dir, and Drain has to return before recorded calls or files
 * are checked.
 */
using System.Diagnostics;
using Longball.Desktop;
using Longball.Desktop.Notifications;
using Longball.Engine;
using Longball.Tests.Window;

namespace Longball.Tests.Notifications;

/// <summary>The desktop's scheduler: its command lines, its once-only lines where the desktop lacks a piece, and the real thing on a private bus.</summary>
public sealed class DesktopSchedulerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name keeps reminder files of
    /// different cases apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longball-notify-" + Guid.NewGuid().ToString("N"));

    public DesktopSchedulerTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder that cannot be removed must not turn a finished test into a failure.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>Answers every command with the given result and keeps what it was asked.</summary>
    private sealed class RecordingRunner(int exitCode = 0, string error = "") : ICommandRunner
    {
        private readonly List<(string Program, string[] Arguments)> _calls = new();
        /// <summary>
        /// Hands out a copy under the lock, so a test can enumerate it while the scheduler is still
        /// adding calls.
        /// </summary>
        public IReadOnlyList<(string Program, string[] Arguments)> Calls { get { lock (_calls) return _calls.ToArray(); } }

        /// <summary>
        /// Starts no process. The task is already complete, and the exit code alone tells the
        /// scheduler whether the service manager worked.
        /// </summary>
        public Task<CommandResult> RunAsync(string program, IReadOnlyList<string> arguments)
        {
            lock (_calls) _calls.Add((program, arguments.ToArray()));
            return Task.FromResult(new CommandResult(exitCode, error));
        }
    }

    /// <summary>
    /// Declare it after the process's own using: disposal runs in reverse order, so the kill
    /// happens while the Process object is still usable.
    /// </summary>
    private sealed class EndsWithTheTest(Process process) : IDisposable
    {
        public void Dispose()
        {
            try
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException) { }
        }
    }

    private static readonly string[] Program = ["/opt/longball/Longball.Desktop"];

    [Fact]
    public void TheTimerIsOneFixedUnitStartedWithAnArgumentList()
    {
        var env = new Dictionary<string, string> { ["DISPLAY"] = ":1", ["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=/run/user/1000/bus" };
        // 24 hours become 86400s. Just the variables that the lookup returns are handed on as
        // --setenv, and KillMode=process limits a stop of the unit to its main process.
        var args = ReminderCommand.Schedule(TimeSpan.FromHours(24), Program, "/home/p/.local/share/longball", n => env.GetValueOrDefault(n));
        Assert.Equal(new[]
        {
            "--user", "--unit=longball-reminder", "--on-active=86400s", "--timer-property=AccuracySec=1s",
            "--description=Longball reminder", "--collect", "--quiet", "--property=KillMode=process",
            "--setenv=DISPLAY=:1", "--setenv=DBUS_SESSION_BUS_ADDRESS=unix:path=/run/user/1000/bus",
            "--", "/opt/longball/Longball.Desktop", "--show-notification", "--data-dir", "/home/p/.local/share/longball",
        }, args);
        // Part seconds round up; a reminder due now waits the shortest the timer knows.
        Assert.Contains("--on-active=91s", ReminderCommand.Schedule(TimeSpan.FromSeconds(90.2), Program, "/d", _ => null));
        Assert.Contains("--on-active=1s", ReminderCommand.Schedule(TimeSpan.Zero, Program, "/d", _ => null));
        // Both units are named: stopping the timer cancels a reminder still to come, stopping the
        // service ends a notifier already running.
        Assert.Equal(new[] { "--user", "stop", "longball-reminder.timer", "longball-reminder.service" }, ReminderCommand.Stop());
        // The data is joined to its option by "=" as one list item, so the space, semicolon and
        // $(x) arrive as text and no shell splits or runs them.
        Assert.Equal(new[] { "--data-dir", "/d", "--from-notification=a b;$(x)" }, ReminderCommand.Open("/d", "a b;$(x)"));
    }

    [Fact]
    public void TheCommandLineCarriesTheNotificationsDataAndTheNotifierMode()
    {
        // Because the value is joined by "=", data that itself starts with dashes is not taken for
        // another option.
        Assert.True(CommandLine.TryParse(["--from-notification=--odd=data", "--data-dir", "/d"], out var opened, out _));
        Assert.Equal("--odd=data", opened.FromNotification);
        // Empty data still means the game was opened from a notification; without the option the
        // property is null, as checked below.
        Assert.True(CommandLine.TryParse(["--from-notification="], out var empty, out _));
        Assert.Equal("", empty.FromNotification);
        Assert.True(CommandLine.TryParse(["--show-notification", "--data-dir", "/d"], out var notifier, out _));
        Assert.True(notifier.ShowNotification);
        Assert.Null(notifier.FromNotification);
    }

    [Fact]
    public void WithoutAServiceManagerOrASessionBusItSaysSoOnceAndGoesOn()
    {
        // Every command fails with a two-line error, of which the log line may quote just the
        // first.
        var runner = new RecordingRunner(1, "Failed to connect to bus: No medium found\nmore");
        var log = new DebugLog { EchoToStderr = false };
        // The socket named here does not exist, so reaching the session bus fails as well.
        using var scheduler = new DesktopNotificationScheduler(_dir, "from-click", runner, Program, _ => null, "unix:path=" + Path.Combine(_dir, "no-bus"))
        {
            Log = log,
        };
        // A recorded id gives Initialize a notification to close, which is what makes it try the
        // bus.
        new ReminderFiles(_dir).AddShown(7);
        scheduler.Initialize(true);
        scheduler.Schedule("Longball", "Log in to the game and get rewards", TimeSpan.FromHours(24), null, null, "");
        scheduler.Initialize(true);
        // A second id makes the last Initialize need the bus again, so a repeated log line would
        // show up in the count.
        new ReminderFiles(_dir).AddShown(8);
        scheduler.Initialize(true);
        Assert.True(scheduler.Drain());

        Assert.Equal("from-click", scheduler.OpenedFromNotification());
        var lines = log.Entries.Select(e => e.Text).ToArray();
        // Four failed commands and repeated bus failures leave two lines, one for each missing
        // piece.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith(DesktopNotificationScheduler.NoServiceManager + " (Failed to connect to bus: No medium found)", lines[0]);
        Assert.StartsWith(DesktopNotificationScheduler.NoSessionBus, lines[1]);
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Log, e.Level));
        // Each Initialize stops the timer through systemctl and Schedule starts one through
        // systemd-run. The failures do not keep later calls from being tried.
        Assert.Equal(new[] { "systemctl", "systemd-run", "systemctl", "systemctl" }, runner.Calls.Select(c => c.Program));
    }

    [SkippableFact]
    public void OnAPrivateBusTheReminderReachesTheNotificationServiceAndARemovalClosesIt()
    {
        PrivateSessionBus.Require();
        using var bus = PrivateSessionBus.Start();
        using var service = TestNotificationService.StartAsync(bus.Address).GetAwaiter().GetResult();
        // Exit code 0 lets the scheduler believe the timer is set. Nothing waits 24 hours, as the
        // test plays the timer below.
        var runner = new RecordingRunner();
        var program = new[] { "dotnet", DesktopProcess.ProgramPath };
        // The lookup knows one variable, the private bus address, so the recorded --setenv leads
        // the notifier to this bus and not to the user's.
        using var scheduler = new DesktopNotificationScheduler(_dir, null, runner, program,
            n => n == "DBUS_SESSION_BUS_ADDRESS" ? bus.Address : null, bus.Address)
        { Log = new DebugLog { EchoToStderr = false } };

        scheduler.Initialize(true);
        scheduler.Schedule("Longball", "Log in to the game and get rewards", TimeSpan.FromHours(24), null, null, "");
        Assert.True(scheduler.Drain());
        var (tool, args) = runner.Calls[^1];
        Assert.Equal("systemd-run", tool);
        Assert.Contains("--on-active=86400s", args);

        // What the timer runs once the day has passed: the command after "--", in the environment it hands over.
        var command = args.SkipWhile(a => a != "--").Skip(1).ToArray();
        // Started without a shell, so the arguments reach the program exactly as the scheduler
        // listed them.
        var info = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        foreach (var set in args.Where(a => a.StartsWith("--setenv=", StringComparison.Ordinal)))
        {
            // At most two parts, because the value holds "=" too:
            // DBUS_SESSION_BUS_ADDRESS=unix:path=/x/bus must give the key and unix:path=/x/bus.
            var pair = set["--setenv=".Length..].Split('=', 2);
            info.Environment[pair[0]] = pair[1];
        }
        using var notifier = Process.Start(info)!;
        // A failed assertion must not leave the notifier waiting for a click for ever (it would hold
        // the test run's output open).
        using var _ = new EndsWithTheTest(notifier);
        // Reading begins at once, so a full pipe cannot block the notifier, and the text is ready
        // for the exit code's failure message.
        var stderr = notifier.StandardError.ReadToEndAsync();
        // An early exit also ends the wait, so a crashed notifier fails at the next assert and not
        // after the full minute.
        TestNotificationService.WaitFor(() => service.Shown.Count == 1 || notifier.HasExited, "the reminder to be shown");
        var shown = Assert.Single(service.Shown);
        Assert.Equal(("Longball", "Longball", "Log in to the game and get rewards", "longball"), (shown.AppName, shown.Summary, shown.Body, shown.DesktopEntry));
        // Actions alternate key and label: "default" is the key sent back on a click, "Open" its
        // label.
        Assert.Equal(new[] { "default", "Open" }, shown.Actions);
        // The notifier learns the id from the reply to Notify, so the service can list the
        // notification before the file exists. Without this wait the removal below might find no
        // id to close.
        TestNotificationService.WaitFor(() => File.Exists(Path.Combine(_dir, ReminderFiles.ShownFileName)), "the shown id to be recorded");

        // Gaining focus removes every notification of the app: the timer's unit is stopped, the shown one closed.
        scheduler.Initialize(true);
        Assert.True(scheduler.Drain());
        Assert.Equal("systemctl", runner.Calls[^1].Program);
        // The temp folder is not the usual data folder, so the stop must name the unit derived
        // from _dir.
        Assert.Equal(ReminderCommand.Stop(_dir), runner.Calls[^1].Arguments);
        Assert.Equal(new[] { shown.Id }, service.Closed);
        // The service answers the close request with NotificationClosed, and that signal is what
        // ends the waiting notifier.
        Assert.True(notifier.WaitForExit(60_000), "the notifier did not end when its notification was closed");
        Assert.True(notifier.ExitCode == 0, stderr.Result);
        Assert.False(File.Exists(Path.Combine(_dir, ReminderFiles.ShownFileName)));
        Assert.False(File.Exists(Path.Combine(_dir, ReminderFiles.ReminderFileName)));
    }

    [SkippableFact]
    public void ClickingTheReminderOpensTheGameWithItsCustomData()
    {
        PrivateSessionBus.Require();
        using var bus = PrivateSessionBus.Start();
        using var service = TestNotificationService.StartAsync(bus.Address).GetAwaiter().GetResult();
        var files = new ReminderFiles(_dir);
        // Written by hand in place of a scheduler; the notifier takes its text and the custom data
        // "daily" from this file.
        files.WriteReminder(new Reminder("Longball", "Log in to the game and get rewards", null, null, "daily"));
        IReadOnlyList<string>? opened = null;
        // Runs the notifier inside the test process. The callback keeps the arguments the game
        // would be opened with, so no game starts.
        var showing = ReminderNotifier.ShowAsync(files, bus.Address, a => opened = a, CancellationToken.None);
        TestNotificationService.WaitFor(() => service.Shown.Count == 1 || showing.IsCompleted, "the reminder to be shown");
        service.Click(service.Shown[0].Id);
        Assert.True(showing.Wait(60_000));
        Assert.Equal(ReminderCommand.Open(_dir, "daily"), opened);
        // A clicked notification is gone, so its id must not stay behind for a later Initialize to
        // close.
        Assert.False(File.Exists(files.ShownPath));
    }

    [SkippableFact]
    public void AReminderClickedOnAServiceThatKeepsItUpIsClosedAfterTheGameIsOpened()
    {
        PrivateSessionBus.Require();
        using var bus = PrivateSessionBus.Start();
        using var service = TestNotificationService.StartAsync(bus.Address).GetAwaiter().GetResult();
        var files = new ReminderFiles(_dir);
        files.WriteReminder(new Reminder("Longball", "Log in to the game and get rewards", null, null, ""));
        IReadOnlyList<string>? opened = null;
        var showing = ReminderNotifier.ShowAsync(files, bus.Address, a => opened = a, CancellationToken.None);
        TestNotificationService.WaitFor(() => service.Shown.Count == 1 || showing.IsCompleted, "the reminder to be shown");
        var id = service.Shown[0].Id;
        // Just the click is signalled and no NotificationClosed follows, so the notifier has to
        // ask for the closing itself.
        service.Click(id, closes: false);
        Assert.True(showing.Wait(60_000));
        Assert.NotNull(opened);
        // Click never adds to Closed, so the id here proves that a CloseNotification call came
        // from the notifier.
        Assert.Equal(new[] { id }, service.Closed);
    }

    /// <summary>
    /// A trailing slash does not change the name, and XDG_DATA_HOME moves the usual folder. An
    /// expected value ending in "-" stands for a name with a suffix of its own, as for
    /// longball-test beside the usual folder.
    /// </summary>
    [Theory]
    [InlineData("/home/p/.local/share/longball", null, "longball-reminder")]
    [InlineData("/home/p/.local/share/longball/", null, "longball-reminder")]
    [InlineData("/data/share/longball", "/data/share", "longball-reminder")]
    [InlineData("/tmp/run-a", null, "longball-reminder-")]
    [InlineData("/tmp/run-b", null, "longball-reminder-")]
    [InlineData("/home/p/.local/share/longball-test", null, "longball-reminder-")]
    public void EachDataFolderHasATimerOfItsOwnAndTheUsualOneKeepsThePlainName(string folder, string? xdgDataHome, string startsWith)
    {
        string? Env(string name) => name == "XDG_DATA_HOME" ? xdgDataHome : null;
        var unit = ReminderCommand.UnitNameFor(folder, Env);
        // The suffix is ten hex digits, which keeps the unit name valid whatever characters the
        // folder has.
        if (startsWith.EndsWith('-')) Assert.Matches("^" + startsWith + "[0-9a-f]{10}$", unit);
        else Assert.Equal(startsWith, unit);
        // Schedule and Stop must derive the same name from the same folder, or a stop would miss
        // the timer it is meant for.
        Assert.Contains("--unit=" + unit, ReminderCommand.Schedule(TimeSpan.FromHours(1), Program, folder, Env));
        Assert.Equal(["--user", "stop", unit + ".timer", unit + ".service"], ReminderCommand.Stop(folder, Env));
        // Two folders never share a timer: one game's focus does not take away the other's reminder.
        Assert.NotEqual(ReminderCommand.UnitNameFor("/tmp/run-a", Env), ReminderCommand.UnitNameFor("/tmp/run-b", Env));
    }

    [Fact]
    public void LinksPlantedWhereTheReminderFilesGoAreNotFollowed()
    {
        var outside = Path.Combine(_dir, "outside");
        Directory.CreateDirectory(outside);
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var victim = Path.Combine(outside, "victim.txt");
        File.WriteAllText(victim, "keep");
        var files = new ReminderFiles(data);
        // One link sits at the shown file itself, the other at the reminder's path with ".new"
        // added. A write that followed either would change victim.txt.
        File.CreateSymbolicLink(files.ShownPath, victim);
        File.CreateSymbolicLink(files.ReminderPath + ".new", victim);

        files.AddShown(5);
        files.WriteReminder(new Reminder("Longball", "text", null, null, ""));

        Assert.Equal("keep", File.ReadAllText(victim));
        // No link target means that a regular file has taken the link's place.
        Assert.Null(new FileInfo(files.ShownPath).LinkTarget);
        Assert.Equal(new uint[] { 5 }, files.TakeShown());
        Assert.Equal("text", files.ReadReminder()!.Text);
    }
}
