using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Longball.Bench;

/// <summary>Runs a program as a child (a .dll through the runtime, anything else as it is), timing the whole process.</summary>
public static class ChildProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr, double WallMs)
    {
        /// <summary>The game's "startup-stats:" line (run with --startup-stats), or null.</summary>
        public string? StartupStats => Stdout.Split('\n').FirstOrDefault(l => l.StartsWith("startup-stats:", StringComparison.Ordinal));

        /// <summary>That line's time from the start to the first frame inside the process, in ms, or null.</summary>
        public double? ToFirstFrameMs =>
            Regex.Match(Stdout, @"startup-stats: to first frame (\d+) ms") is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    /// <summary>The game as this benchmark's build holds it, run by the runtime.</summary>
    /// <summary>The game beside this program, or another build named by LONGBALL_BENCH_GAME (to measure one before a change).</summary>
    public static string GamePath => Environment.GetEnvironmentVariable("LONGBALL_BENCH_GAME") is { Length: > 0 } other ? other : Path.Combine(AppContext.BaseDirectory, "longball.dll");

    /// <summary>This benchmark's own program.</summary>
    public static string SelfPath => Path.Combine(AppContext.BaseDirectory, AppDomain.CurrentDomain.FriendlyName + ".dll");

    public static Result Run(string program, IEnumerable<string> args, int timeoutSeconds = 600, Action<IDictionary<string, string?>>? environment = null)
    {
        var viaRuntime = program.EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(viaRuntime ? "dotnet" : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (viaRuntime) info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        environment?.Invoke(info.Environment);
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start.");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(program)} did not finish within {timeoutSeconds} s.");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result, watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>The middle value (the mean of the two middle ones for an even count); NaN for none.</summary>
    public static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        values.Sort();
        return values.Count % 2 == 1 ? values[values.Count / 2] : (values[values.Count / 2 - 1] + values[values.Count / 2]) / 2;
    }
}
