/*
 * Runs a .NET program through the dotnet command and returns its exit code, its whole output and
 * its wall time. A failing exit code is returned for the caller to judge, while a timeout throws.
 */
using System.Diagnostics;

namespace Longball.Bench.Window;

/// <summary>Runs the game or this program's bare mode as a child under the same display, timing the whole process.</summary>
public static class ChildProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr, double WallMs);

    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "longball.dll");
    public static string SelfPath => Path.Combine(AppContext.BaseDirectory, "Longball.Bench.Window.dll");

    public static Result Run(string dll, IEnumerable<string> args, int timeoutSeconds = 600)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"{dll} did not start.");
        // Both pipes are read while the child runs; a child that filled an unread pipe would block
        // and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(dll)} did not finish within {timeoutSeconds} s.");
        }
        p.WaitForExit();
        // The time is read last, after Result has waited for both streams to end.
        return new Result(p.ExitCode, stdout.Result, stderr.Result, watch.Elapsed.TotalMilliseconds);
    }
}
