/*
 * Plays the desktop's notification server on the private bus, so tests can see what a client
 * showed or closed. StartAsync connects and claims the service name; calls from clients then
 * arrive in HandleMethodAsync, which records them and replies. Tests poll Shown and Closed through
 * WaitFor, because the calls come from other tasks or processes. Click goes the other way and
 * sends clients the signals of a player's click.
 */
using Tmds.DBus.Protocol;

namespace Longball.Tests.Notifications;

/// <summary>A notification as the test's service received it.</summary>
public sealed record ReceivedNotification(uint Id, string AppName, string Icon, string Summary, string Body, string[] Actions, string? DesktopEntry);

/// <summary>
/// A small freedesktop notification service for the private bus: it takes Notify and CloseNotification,
/// answers the capability questions, and can act as the player clicking a notification.
/// </summary>
public sealed class TestNotificationService : IPathMethodHandler, IDisposable
{
    private const string Iface = "org.freedesktop.Notifications";
    private readonly DBusConnection _connection;
    /// <summary>
    /// Guards both lists and the id counter, as the connection handles calls while the test thread
    /// reads.
    /// </summary>
    private readonly object _gate = new();
    private readonly List<ReceivedNotification> _shown = new();
    private readonly List<uint> _closed = new();
    /// <summary>
    /// Raised before use, so the first id is 1; the notification protocol does not allow 0 as an
    /// id.
    /// </summary>
    private uint _next;

    private TestNotificationService(DBusConnection connection) => _connection = connection;

    public static async Task<TestNotificationService> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var service = new TestNotificationService(connection);
        // The handler is in place before the name is claimed, so a client that finds the name
        // always finds something to answer it.
        connection.AddMethodHandler(service);
        await connection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);
        return service;
    }

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    /// <summary>
    /// A copy, so a test can index or count it while further notifications arrive.
    /// </summary>
    public IReadOnlyList<ReceivedNotification> Shown { get { lock (_gate) return _shown.ToArray(); } }
    public IReadOnlyList<uint> Closed { get { lock (_gate) return _closed.ToArray(); } }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != Iface)
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        switch (request.MemberAsString)
        {
            case "Notify":
                {
                    // The body has to be read in the order of Notify's signature. The replaced id
                    // and the timeout are not kept, but must be read to reach the values after
                    // them.
                    var r = request.GetBodyReader();
                    var app = r.ReadString();
                    r.ReadUInt32();
                    var icon = r.ReadString();
                    var summary = r.ReadString();
                    var body = r.ReadString();
                    var actions = r.ReadArrayOfString();
                    var hints = r.ReadDictionaryOfStringToVariantValue();
                    r.ReadInt32();
                    uint id;
                    lock (_gate)
                    {
                        id = ++_next;
                        // The desktop-entry hint is optional, and null records that the client
                        // sent none.
                        _shown.Add(new ReceivedNotification(id, app, icon, summary, body, actions,
                            hints.TryGetValue("desktop-entry", out var entry) ? entry.GetString() : null));
                    }
                    using var w = context.CreateReplyWriter("u");
                    w.WriteUInt32(id);
                    context.Reply(w.CreateMessage());
                    break;
                }
            case "CloseNotification":
                {
                    var id = request.GetBodyReader().ReadUInt32();
                    // Any id is recorded, even one never shown, so a wrong close request is
                    // visible to the test.
                    lock (_gate) _closed.Add(id);
                    // No signature means an empty reply, which the caller still waits for.
                    using (var w = context.CreateReplyWriter(null))
                        context.Reply(w.CreateMessage());
                    // Reason 3 is the protocol's code for closed by a CloseNotification call. A
                    // notifier waiting on this id ends on the signal.
                    Signal("NotificationClosed", id, 3);
                    break;
                }
            case "GetCapabilities":
                {
                    using var w = context.CreateReplyWriter("as");
                    // "actions" tells clients that a notification can be clicked here.
                    w.WriteArray(new[] { "actions", "body" });
                    context.Reply(w.CreateMessage());
                    break;
                }
            case "GetServerInformation":
                {
                    using var w = context.CreateReplyWriter("ssss");
                    // In protocol order: name, vendor, version and the version of the
                    // specification.
                    foreach (var s in new[] { "test", "longball", "1", "1.2" }) w.WriteString(s);
                    context.Reply(w.CreateMessage());
                    break;
                }
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    /// <summary>The player clicks the notification; a service that keeps notifications resident leaves it up (<paramref name="closes"/> false).</summary>
    public void Click(uint id, bool closes = true)
    {
        using var w = _connection.GetMessageWriter();
        // A null destination broadcasts the signal; "us" stands for the id and the action key that
        // follow.
        w.WriteSignalHeader(null, Path, Iface, "ActionInvoked", "us");
        w.WriteUInt32(id);
        w.WriteString("default");
        _connection.TrySendMessage(w.CreateMessage());
        // Sent after ActionInvoked, so the client hears of the click before the closing. Reason 2
        // means dismissed by the user, and Closed stays unchanged because no client asked for it.
        if (closes) Signal("NotificationClosed", id, 2);
    }

    private void Signal(string member, uint id, uint reason)
    {
        using var w = _connection.GetMessageWriter();
        w.WriteSignalHeader(null, Path, Iface, member, "uu");
        w.WriteUInt32(id);
        w.WriteUInt32(reason);
        _connection.TrySendMessage(w.CreateMessage());
    }

    /// <summary>Waits (bounded: other processes are involved) until the condition holds.</summary>
    public static void WaitFor(Func<bool> condition, string what)
    {
        // The limit turns a hang into a failure that names what was missing. The condition is
        // tested before the clock, so one that already holds returns at once.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("Waited in vain for " + what + ".");
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// Closing the connection also gives up the service name on the bus.
    /// </summary>
    public void Dispose() => _connection.Dispose();
}
