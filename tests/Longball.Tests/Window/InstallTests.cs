using System.Diagnostics;
using Longball.Desktop;
using Longball.Desktop.Branding;

namespace Longball.Tests.Window;

/// <summary>
/// The install a player runs, into a home and XDG folders of its own: the launcher, the entry, the
/// metainfo and each icon in place; the game started through the entry's Exec line shows a window
/// with its icon and the entry's class, and ends with 0; the uninstall then leaves only the saves.
/// </summary>
public sealed class InstallTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "longball-install-" + Guid.NewGuid().ToString("N"));
    private string Home => Path.Combine(_root, "home");
    private string Data => Path.Combine(Home, ".local", "share");

    public InstallTests() => Directory.CreateDirectory(Home);

    public void Dispose()
    {
        try { Directory.Delete(_root, true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void InstallStartsTheGameThroughItsEntryAndUninstallLeavesOnlyTheSaves()
    {
        WindowTestRequirements.Display();
        WindowTestRequirements.Programs("xwininfo", "xprop");
        var repo = Path.GetDirectoryName(Longball.ContentGen.ContentFolder.Find(AppContext.BaseDirectory))!;
        repo = Path.GetFullPath(Path.Combine(repo, "..", ".."));

        var install = RunScript(Path.Combine(repo, "tools", "install.sh"));
        Assert.True(install.ExitCode == 0, install.Output);

        var launcher = Path.Combine(Home, ".local", "bin", "longball");
        var entry = Path.Combine(Data, "applications", "longball.desktop");
        Assert.True(File.Exists(launcher), "no launcher in ~/.local/bin");
        Assert.True(File.Exists(Path.Combine(Data, "metainfo", "org.longball.Longball.metainfo.xml")), "no metainfo");
        foreach (var icon in IconFiles.Names)
            Assert.True(File.Exists(Path.Combine(Data, "icons", "hicolor", icon)), $"no icon {icon}");
        // One file of its own beside its content and native libraries: the single-file build.
        Assert.False(File.Exists(Path.Combine(Data, "longball-program", "longball.dll")));

        var keys = File.ReadAllLines(entry).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        Assert.Equal("Game;SportsGame;", keys["Categories"]);
        Assert.Equal(AppIcon.Id, keys["Icon"]);
        Assert.Equal(WindowIdentity.WindowClass, keys["StartupWMClass"]);
        var exec = keys["Exec"].Trim('"');
        Assert.Equal(launcher, exec);

        var run = StartGame(exec);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Equal($"\"{keys["StartupWMClass"]}\", \"{keys["StartupWMClass"]}\"", run.WindowClass);
        Assert.Contains("Icon (48 x 48)", run.Icon);
        // A quiet terminal: what the player may act on, never the game's debug lines.
        foreach (var line in run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Assert.True(line.StartsWith("[warning] ", StringComparison.Ordinal) || line.StartsWith("[error] ", StringComparison.Ordinal), "a debug line on stderr: " + line);
        Assert.True(File.Exists(Path.Combine(Data, "longball", "settings.db")), "the run kept no saves");

        var uninstall = RunScript(Path.Combine(repo, "tools", "uninstall.sh"));
        Assert.True(uninstall.ExitCode == 0, uninstall.Output);
        Assert.Contains($"Your saves are kept in {Path.Combine(Data, "longball")}", uninstall.Output);
        var saves = Path.Combine(Data, "longball") + Path.DirectorySeparatorChar;
        // NuGet keeps a note of its own under the data folder while the install builds; it is the SDK's, not the game's.
        var left = Directory.EnumerateFiles(Home, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(saves, StringComparison.Ordinal) && !f.StartsWith(Path.Combine(Data, "NuGet"), StringComparison.Ordinal))
            .ToArray();
        Assert.True(left.Length == 0, "left after the uninstall: " + string.Join(", ", left));
    }

    /// <summary>A script in the test's own home; the SDK keeps the machine's package folder, so nothing is fetched again.</summary>
    private (int ExitCode, string Output) RunScript(string script)
    {
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(script);
        SetHome(info.Environment);
        info.Environment["NUGET_PACKAGES"] = Environment.GetEnvironmentVariable("NUGET_PACKAGES")
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        info.Environment["DOTNET_CLI_HOME"] = Path.Combine(_root, "dotnet-home");
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(240_000), $"{script} did not finish in 4 minutes");
        return (p.ExitCode, stdout + stderr.Result);
    }

    private void SetHome(IDictionary<string, string?> env)
    {
        env["HOME"] = Home;
        env["XDG_DATA_HOME"] = Data;
        env["XDG_CONFIG_HOME"] = Path.Combine(Home, ".config");
        // No service manager or bus of the machine is reached: a reminder cannot leave the test.
        env["XDG_RUNTIME_DIR"] = Path.Combine(_root, "run");
        env.Remove("DBUS_SESSION_BUS_ADDRESS");
        env.Remove(Desktop.Notifications.ReminderProgram.LauncherVariable);
        env.Remove("LONGBALL_VERBOSE");
    }

    private sealed record GameRun(int ExitCode, string Stderr, string WindowClass, string Icon);

    /// <summary>Runs the game for a few seconds of frames and reads its window's class and icon once it is shown.</summary>
    private GameRun StartGame(string program)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--frames", "150", "--fixed-dt", "0.0166667", "--no-sign-in-prompt" }) info.ArgumentList.Add(a);
        SetHome(info.Environment);
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        string windowClass = "", icon = "";
        var started = Stopwatch.StartNew();
        while (!p.HasExited && windowClass.Length == 0 && started.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (X11Window.ShownBy(p.Id) is { } window)
            {
                windowClass = X11Window.Property(window, "WM_CLASS");
                icon = X11Window.Property(window, "_NET_WM_ICON");
            }
            else Thread.Sleep(50);
        }
        Assert.True(p.WaitForExit(60_000), "the game did not end after its frames");
        p.WaitForExit();
        _ = stdout.Result;
        Assert.True(windowClass.Length > 0 || p.ExitCode != 0, "the game's window was never seen shown");
        return new GameRun(p.ExitCode, stderr.Result, windowClass, icon);
    }
}
