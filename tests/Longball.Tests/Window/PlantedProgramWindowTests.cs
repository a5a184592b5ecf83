/*
 * Starts the desktop program in a temporary folder holding two executable scripts, one copy beside
 * the program's working folder root and one in its bin folder. A script that runs appends its own
 * path to a mark file. The program plays a few frames and must end with the Ok code, after which
 * the mark file must not exist.
 */
using System.Diagnostics;
using Longball.Desktop;
using Longball.Tests.Engine;

namespace Longball.Tests.Window;

/// <summary>The real program started in a folder where someone put a systemctl and a systemd-run of their own: neither runs.</summary>
public class PlantedProgramWindowTests
{
    [SkippableFact]
    public void ProgramsPlantedInTheWorkingFolderOrARelativePathFolderNeverRun()
    {
        // With the variable set to 1 a missing display no longer skips the test, so the run goes
        // ahead and has to succeed.
        Skip.IfNot(DisplayProbe.HasDisplay() || Environment.GetEnvironmentVariable("LONGBALL_REQUIRE_WINDOW") == "1", "No display: the planted-program test is skipped.");
        if (OperatingSystem.IsWindows()) return;
        using var cwd = new TempFolder();
        using var data = new TempFolder();
        Directory.CreateDirectory(cwd.File("bin"));
        var mark = cwd.File("ran");
        foreach (var folder in new[] { cwd.Path, cwd.File("bin") })
            foreach (var name in new[] { "systemctl", "systemd-run" })
            {
                var file = Path.Combine(folder, name);
                File.WriteAllText(file, $"#!/bin/sh\necho \"$0\" >> '{mark}'\n");
                // Without the execute bit the scripts could not be started, and the missing mark
                // would prove nothing.
                File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }

        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = cwd.Path,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The frame count makes the program end by itself.
        foreach (var a in new[] { DesktopProcess.ProgramPath, "--frames", "20", "--fixed-dt", "0.0166667", "--data-dir", data.Path }) info.ArgumentList.Add(a);
        // A careless PATH: a relative entry first, then the real folders.
        info.Environment["PATH"] = "bin" + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        using var p = Process.Start(info)!;
        // Both pipes are drained while the program runs; a full one would block it and the wait
        // below would time out.
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(180_000), "the game did not end");
        p.WaitForExit();
        Skip.If(p.ExitCode == ExitCodes.NoDisplay, "the display refused the window");

        // The exit code comes first: a program that failed early would leave no mark either.
        Assert.True(p.ExitCode == ExitCodes.Ok, $"exit {p.ExitCode}\n{stderr.Result}");
        Assert.False(File.Exists(mark), File.Exists(mark) ? "ran: " + File.ReadAllText(mark) : "");
    }
}
