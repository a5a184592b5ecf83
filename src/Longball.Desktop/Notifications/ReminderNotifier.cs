using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Longball.Desktop.Notifications;

/// <summary>
/// What the reminder's timer runs once its delay has passed: shows the reminder of the data folder
/// through the desktop's notification service and stays while it is shown; a click opens the game with
/// the reminder's custom data. Stopping the timer's unit ends it and closes the notification.
/// </summary>
public static class ReminderNotifier
{
    /// <summary>How long a shown reminder waits for its click before it is taken away.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromHours(24);

    public const string OpenAction = "Open";
    public const string DesktopEntry = "longball";

    /// <summary>The notifier's own run, from the command line; stderr goes to the service manager's journal.</summary>
    public static int Run(string dataDirectory)
    {
        using var stop = new CancellationTokenSource();
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            stop.Cancel();
        });
        try
        {
            return ShowAsync(new ReminderFiles(dataDirectory), null, Launch, stop.Token).GetAwaiter().GetResult();
        }
        catch (NoSessionBusException e)
        {
            Console.Error.WriteLine($"The reminder cannot be shown: {e.Message}.");
            return 0;
        }
        catch (Tmds.DBus.Protocol.DBusErrorReplyException e)
        {
            // No notification service on the bus, or one that refused: one line for the journal.
            Console.Error.WriteLine($"The reminder cannot be shown: {e.ErrorName}: {e.ErrorMessage}");
            return 1;
        }
    }

    /// <summary>Shows the reminder and waits for its end; opening it calls <paramref name="open"/> with the game's arguments.</summary>
    public static async Task<int> ShowAsync(ReminderFiles files, string? busAddress, Action<IReadOnlyList<string>> open, CancellationToken stop)
    {
        var reminder = files.ReadReminder();
        if (reminder is null)
        {
            Console.Error.WriteLine("No reminder is due.");
            return 0;
        }
        using var bus = await FreedesktopNotifications.ConnectAsync(busAddress, stop);
        var id = await bus.NotifyAsync("Longball", reminder.SmallIcon ?? "", reminder.Title, reminder.Text,
            [FreedesktopNotifications.DefaultAction, OpenAction], DesktopEntry);
        files.AddShown(id);
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(stop);
        wait.CancelAfter(LongestWait);
        try
        {
            var outcome = await bus.WaitAsync(id, wait.Token);
            if (outcome == NotificationOutcome.Opened)
            {
                files.DeleteReminder();
                open(ReminderCommand.Open(files.DataDirectory, reminder.CustomData));
                // Some notification services keep a notification up after its action was clicked.
                try { await bus.CloseAsync(id); }
                catch (Tmds.DBus.Protocol.DBusErrorReplyException) { } // already gone
            }
        }
        catch (OperationCanceledException)
        {
            await bus.CloseAsync(id);
        }
        files.RemoveShown(id);
        return 0;
    }

    private static void Launch(IReadOnlyList<string> gameArguments)
    {
        // The timer ran the launcher or an installed program, so this process names one.
        if (ReminderProgram.OfThisProcess() is not { } program) return;
        var info = new ProcessStartInfo(program[0]) { UseShellExecute = false };
        foreach (var a in program.Skip(1)) info.ArgumentList.Add(a);
        foreach (var a in gameArguments) info.ArgumentList.Add(a);
        Process.Start(info)?.Dispose();
    }
}
