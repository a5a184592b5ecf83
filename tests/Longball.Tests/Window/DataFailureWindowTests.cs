using System.Diagnostics;
using Longball.Desktop;
using Longball.Engine;
using Longball.Tests.Engine;
using Microsoft.Data.Sqlite;

namespace Longball.Tests.Window;

/// <summary>What the real program does with a data folder it cannot keep progress in: a plain message and its own exit code.</summary>
public sealed class DataFailureWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longball-datafail-" + Guid.NewGuid().ToString("N"));

    public DataFailureWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    private DesktopProcess.Result Run() =>
        DesktopProcess.RunWithWindow(["--frames", "20", "--fixed-dt", "0.0166667", "--data-dir", _dir]);

    private static void RequireDisplay() => WindowDisplay.Require("the data-folder window tests are");

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    [SkippableFact]
    public void ATerminateSignalEndsTheRunAsClosingTheWindowDoes()
    {
        RequireDisplay();
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DesktopProcess.ProgramPath);
        foreach (var a in new[] { "--fixed-dt", "0.0166667", "--data-dir", _dir }) info.ArgumentList.Add(a);
        // Every log line on stderr, so the first one says the game is running.
        info.Environment["LONGBALL_VERBOSE"] = "1";
        using var p = Process.Start(info)!;
        // Running once the game has written its first log line (echoed to stderr); one that could not open its window ends by itself.
        var first = p.StandardError.ReadLine();
        var stderr = p.StandardError.ReadToEndAsync();
        Skip.If(first is null && p.WaitForExit(10_000) && p.ExitCode == ExitCodes.NoDisplay, "the display refused the window");
        Assert.Equal(0, SendSignal(p.Id, 15));
        Assert.True(p.WaitForExit(30_000), "the game did not end on SIGTERM");
        Assert.True(p.ExitCode == ExitCodes.Ok, $"exit {p.ExitCode}\n{stderr.Result}");
        Assert.False(File.Exists(Path.Combine(_dir, SqliteSettingsStore.FileName + "-journal")));
    }

    [SkippableFact]
    public void AStoreThatCannotBeReadEndsTheRunWithItsOwnCode()
    {
        RequireDisplay();
        // Something that is no file stands where the settings belong: nothing can be read or kept.
        Directory.CreateDirectory(Path.Combine(_dir, SqliteSettingsStore.FileName));
        var r = Run();
        Assert.True(r.ExitCode == ExitCodes.ProgressNotKept, $"exit {r.ExitCode}\n{r.Stderr}");
        Assert.Contains("Progress is not being saved: the settings file", r.Stderr);
    }

    [SkippableFact]
    public void AStoreOfANewerVersionIsRefusedUntouched()
    {
        RequireDisplay();
        var path = Path.Combine(_dir, SqliteSettingsStore.FileName);
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE settings (key TEXT PRIMARY KEY, value); PRAGMA user_version = 7;";
            cmd.ExecuteNonQuery();
        }
        var before = File.ReadAllBytes(path);
        var r = Run();
        Assert.True(r.ExitCode == ExitCodes.StoreFromNewerVersion, $"exit {r.ExitCode}\n{r.Stderr}");
        Assert.Contains("was written by a newer version of Longball", r.Stderr);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [SkippableFact]
    public void ASecondCopyOnTheSameFolderSaysTheGameIsRunning()
    {
        RequireDisplay();
        var info = StoreChildProcess.HoldingLock(_dir);
        using var first = Process.Start(info)!;
        try
        {
            Assert.Equal("locked", first.StandardOutput.ReadLine());
            var r = Run();
            Assert.True(r.ExitCode == ExitCodes.AlreadyRunning, $"exit {r.ExitCode}\n{r.Stderr}");
            Assert.Contains($"Longball is already running with the data folder {_dir}.", r.Stderr);
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
    }
}
