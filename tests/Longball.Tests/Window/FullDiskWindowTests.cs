using System.Diagnostics;
using Longball.Desktop;
using Longball.Engine;

namespace Longball.Tests.Window;

/// <summary>
/// The real program on a disk with no room left, on its first start: a tiny memory file system is
/// filled and mounted over a folder in a mount namespace of the child's own, so nothing else sees it.
/// </summary>
public sealed class FullDiskWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longball-fulldisk-" + Guid.NewGuid().ToString("N"));

    public FullDiskWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void AFirstStartOnAFullDiskSaysTheDiskIsFullNotThatTheGameIsRunning()
    {
        Skip.IfNot(DisplayProbe.HasDisplay() || Environment.GetEnvironmentVariable("LONGBALL_REQUIRE_WINDOW") == "1", "No display: the full-disk test is skipped.");
        var unshare = ProgramPath.Find("unshare");
        Skip.If(unshare is null, "unshare is not installed: the full-disk test is skipped.");
        var info = new ProcessStartInfo(unshare!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The data folder exists and is empty; every block of the file system is then taken.
        const string Script = "mount -t tmpfs -o size=64k none \"$0\" && mkdir \"$0/longball\" && { dd if=/dev/zero of=\"$0/fill\" bs=4k 2>/dev/null; echo mounted; } && exec \"$@\"";
        foreach (var a in new[] { "-m", "--propagation", "private", "sh", "-c", Script, _dir, Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", DesktopProcess.ProgramPath, "--frames", "20", "--fixed-dt", "0.0166667", "--data-dir", Path.Combine(_dir, "longball") })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(180_000), "the game did not end");
        p.WaitForExit();
        Skip.If(!stdout.Result.StartsWith("mounted", StringComparison.Ordinal), $"no memory file system can be mounted here: {stderr.Result.Trim()}");
        Skip.If(p.ExitCode == ExitCodes.NoDisplay, "the display refused the window");

        Assert.True(p.ExitCode == ExitCodes.ProgressNotKept, $"exit {p.ExitCode}\n{stderr.Result}");
        Assert.DoesNotContain("already running", stderr.Result);
        Assert.Contains("Progress is not being saved: the settings file", stderr.Result);
        Assert.Contains("disk is full", stderr.Result);
    }
}
