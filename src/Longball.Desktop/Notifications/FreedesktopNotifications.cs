using Tmds.DBus.Protocol;

namespace Longball.Desktop.Notifications;

/// <summary>How a shown notification ended: opened by the player (its default action), or closed.</summary>
public enum NotificationOutcome { Opened, Closed }

/// <summary>There is no session bus to reach the desktop's notification service through.</summary>
public sealed class NoSessionBusException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// The desktop's notification service (org.freedesktop.Notifications) on the session bus: show, close,
/// and hear when a notification is opened or closed.
/// </summary>
public sealed class FreedesktopNotifications : IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";
    /// <summary>The action a notification server invokes when the notification itself is clicked.</summary>
    public const string DefaultAction = "default";

    private readonly DBusConnection _connection;
    private readonly Dictionary<uint, TaskCompletionSource<NotificationOutcome>> _waiting = new();
    private readonly Dictionary<uint, NotificationOutcome> _early = new();
    private readonly object _gate = new();
    private readonly List<IDisposable> _watches = new();

    private FreedesktopNotifications(DBusConnection connection) => _connection = connection;

    /// <summary>Connects to the bus at the address, or to the session bus; throws <see cref="NoSessionBusException"/> when there is none.</summary>
    public static async Task<FreedesktopNotifications> ConnectAsync(string? address = null, CancellationToken cancel = default)
    {
        address ??= DBusAddress.Session;
        if (string.IsNullOrEmpty(address)) throw new NoSessionBusException("DBUS_SESSION_BUS_ADDRESS is not set");
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(10), cancel);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            connection.Dispose();
            throw new NoSessionBusException($"the session bus at {address} cannot be reached: {e.Message}", e);
        }
        var client = new FreedesktopNotifications(connection);
        await client.WatchAsync();
        return client;
    }

    private async Task WatchAsync()
    {
        _watches.Add(await _connection.WatchSignalAsync(null, ObjectPath, Interface, "ActionInvoked",
            static (m, _) =>
            {
                var r = m.GetBodyReader();
                return (r.ReadUInt32(), r.ReadString());
            },
            n =>
            {
                if (n.HasValue && n.Value.Item2 == DefaultAction) Settle(n.Value.Item1, NotificationOutcome.Opened);
            }, ObserverFlags.None, false, null));
        _watches.Add(await _connection.WatchSignalAsync(null, ObjectPath, Interface, "NotificationClosed",
            static (m, _) => m.GetBodyReader().ReadUInt32(),
            n =>
            {
                if (n.HasValue) Settle(n.Value, NotificationOutcome.Closed);
            }, ObserverFlags.None, false, null));
    }

    private void Settle(uint id, NotificationOutcome outcome)
    {
        TaskCompletionSource<NotificationOutcome>? waiter;
        lock (_gate)
        {
            if (!_waiting.Remove(id, out waiter))
            {
                // A signal for a notification nobody waits on yet: keep the first one for a later wait.
                _early.TryAdd(id, outcome);
                return;
            }
        }
        waiter.TrySetResult(outcome);
    }

    /// <summary>Shows a notification; answers the id the service gave it.</summary>
    public Task<uint> NotifyAsync(string appName, string icon, string summary, string body, IReadOnlyList<string> actions, string? desktopEntry)
    {
        using var writer = _connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "Notify", "susssasa{sv}i");
        writer.WriteString(appName);
        writer.WriteUInt32(0);
        writer.WriteString(icon);
        writer.WriteString(summary);
        writer.WriteString(body);
        writer.WriteArray(actions.ToArray());
        var hints = writer.WriteDictionaryStart();
        if (desktopEntry is not null)
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString("desktop-entry");
            writer.WriteVariantString(desktopEntry);
        }
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(1);
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return _connection.CallMethodAsync(writer.CreateMessage(), static (m, _) => m.GetBodyReader().ReadUInt32(), null);
    }

    public Task CloseAsync(uint id)
    {
        using var writer = _connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "CloseNotification", "u");
        writer.WriteUInt32(id);
        return _connection.CallMethodAsync(writer.CreateMessage());
    }

    /// <summary>Waits until the notification is opened or closed, or the wait is cancelled.</summary>
    public Task<NotificationOutcome> WaitAsync(uint id, CancellationToken cancel)
    {
        var waiter = new TaskCompletionSource<NotificationOutcome>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            if (_early.Remove(id, out var outcome)) return Task.FromResult(outcome);
            _waiting[id] = waiter;
        }
        return waiter.Task.WaitAsync(cancel);
    }

    public void Dispose()
    {
        foreach (var w in _watches) w.Dispose();
        _connection.Dispose();
    }
}
