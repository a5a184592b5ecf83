/*
 * Gives a test a D-Bus session bus apart from the user's own. A test calls Require first, then
 * Start, which writes a configuration, launches the tool and returns once the socket file exists.
 * Clients connect through Address. Dispose ends the bus before it deletes the folder that holds
 * the socket.
 */
using System.Diagnostics;

namespace Longball.Tests.Notifications;

/// <summary>
/// A session bus of the test's own: dbus-run-session on a socket in a temp folder, kept alive by a child
/// that reads its standard input; closing that input ends the child and with it the bus.
/// </summary>
public sealed class PrivateSessionBus : IDisposable
{
    private readonly Process _process;
    private readonly string _folder;

    private PrivateSessionBus(Process process, string folder, string address)
    {
        _process = process;
        _folder = folder;
        Address = address;
    }

    public string Address { get; }

    /// <summary>The tool the bus needs, or null when it is there.</summary>
    public static string? MissingTool() =>
        File.Exists("/usr/bin/dbus-run-session") || Which("dbus-run-session") ? null : "dbus-run-session (Debian package dbus)";

    /// <summary>Skips the test with a message where the tools are missing, and fails it instead where CI requires them.</summary>
    public static void Require()
    {
        if (MissingTool() is not { } missing) return;
        if (Environment.GetEnvironmentVariable("LONGBALL_REQUIRE_DBUS") == "1")
            Assert.Fail($"LONGBALL_REQUIRE_DBUS=1 but {missing} is not installed.");
        // Skip.If throws, so the caller never gets as far as Start without the tool.
        Skip.If(true, $"{missing} is not installed: the desktop notification test is skipped.");
    }

    public static PrivateSessionBus Start()
    {
        // The random name gives buses running at the same time separate sockets.
        var folder = Path.Combine(Path.GetTempPath(), "longball-bus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var socket = Path.Combine(folder, "bus");
        var config = Path.Combine(folder, "session.conf");
        // Only the socket path is filled in. The policy lets a client own any name, which the test
        // service needs to claim org.freedesktop.Notifications.
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
             "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:path={socket}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        var info = new ProcessStartInfo("dbus-run-session")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // With no file argument, cat waits on the redirected input, and dbus-run-session keeps the
        // bus up as long as cat runs.
        foreach (var a in new[] { "--config-file=" + config, "--", "cat" }) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("dbus-run-session did not start.");
        var bus = new PrivateSessionBus(process, folder, "unix:path=" + socket);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // The socket file is the sign that the bus is up; it is looked for every 20 ms, for up to
        // 20 seconds.
        while (!File.Exists(socket))
        {
            // A tool that ended, for example over a bad configuration, is reported at once with
            // its own error text and not as a timeout.
            if (process.HasExited) throw new InvalidOperationException("dbus-run-session ended: " + process.StandardError.ReadToEnd());
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The private session bus did not come up.");
            Thread.Sleep(20);
        }
        return bus;
    }

    public void Dispose()
    {
        try
        {
            _process.StandardInput.Close();
            // After ten seconds the whole tree is killed, because the bus and cat run as children
            // of the tool.
            if (!_process.WaitForExit(10_000)) _process.Kill(entireProcessTree: true);
        }
        finally
        {
            // In the finally block, so the process handle and folder are released even when
            // closing or waiting throws.
            _process.Dispose();
            try { Directory.Delete(_folder, true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Empty PATH entries are skipped, as they would mean the current folder. An unset PATH finds
    /// nothing.
    /// </summary>
    private static bool Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}
