using System.Diagnostics;

namespace Longball.Tests.Window;

/// <summary>Runs the built desktop program as a child process; no window ever opens in the test process.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "longball.dll");

    /// <summary>
    /// Runs a program that needs the display. On a busy machine the virtual X server now and then
    /// refuses one connection; the program then reports "no window" (exit 2) and is tried once more.
    /// </summary>
    public static Result RunWithWindow(IReadOnlyList<string> args)
    {
        var result = Run(args);
        return result.ExitCode == Longball.Desktop.ExitCodes.NoDisplay ? Run(args) : result;
    }

    public static Result Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, int timeoutSeconds = 180) =>
        RunProgram("dotnet", args.Prepend(ProgramPath), environment, timeoutSeconds);

    /// <summary>Runs another program with these arguments (one that starts the desktop program itself, such as an X server's wrapper).</summary>
    public static Result RunProgram(string program, IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, int timeoutSeconds = 180)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        environment?.Invoke(info.Environment);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("The desktop program did not start.");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish within {timeoutSeconds} s.");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
