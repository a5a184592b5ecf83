using System.Diagnostics;

namespace Longball.Tests.Engine;

/// <summary>Starts the store child (a separate program that saves, plays or holds a data folder's lock) and kills it at a chosen moment.</summary>
internal static class StoreChildProcess
{
    /// <summary>The child with these arguments, its output and errors read by the test.</summary>
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Longball.StoreChild.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>A child that takes the folder's lock, says "locked" and holds it until its input closes.</summary>
    public static ProcessStartInfo HoldingLock(string folder)
    {
        var info = StartInfo("--hold-lock", folder);
        info.RedirectStandardError = false;
        info.RedirectStandardInput = true;
        return info;
    }

    /// <summary>
    /// Runs the child, handing each line it writes to <paramref name="onLine"/> while <paramref name="waitMore"/>
    /// (given the lines seen) asks for more, then spins <paramref name="spinTicks"/> longer so the kill lands
    /// anywhere inside the child's next work, kills it and hands on the lines still in the pipe (written before
    /// the kill; the flag says so). Returns what the child wrote to its errors.
    /// </summary>
    public static string RunAndKill(ProcessStartInfo info, Action<string, bool> onLine, Func<int, bool> waitMore, int spinTicks)
    {
        using var child = Process.Start(info) ?? throw new InvalidOperationException("child did not start");
        var stderr = child.StandardError.ReadToEndAsync();
        try
        {
            for (var seen = 0; waitMore(seen); seen++)
                onLine(child.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"child ended early: {stderr.Result}"), false);
            var until = Stopwatch.GetTimestamp() + spinTicks * Stopwatch.Frequency / 10_000_000;
            while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(20);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        string? rest;
        while ((rest = child.StandardOutput.ReadLine()) is not null) onLine(rest, true);
        return stderr.Result;
    }
}
