using System.ComponentModel;
using System.Diagnostics;

namespace Longball.Desktop.Notifications;

/// <summary>What a finished command said: its exit code (-1 when it could not be started) and its error output.</summary>
public sealed record CommandResult(int ExitCode, string Error)
{
    public bool Started => ExitCode >= 0;
}

/// <summary>Runs a program with an argument list; never through a shell.</summary>
public interface ICommandRunner
{
    Task<CommandResult> RunAsync(string program, IReadOnlyList<string> arguments);
}

/// <summary>
/// Runs a program found by the one search of the absolute PATH folders: a bare name handed to the
/// process start would be looked for in this program's folder and the current folder first.
/// </summary>
public sealed class ProcessCommandRunner(Func<string, string?>? environment = null) : ICommandRunner
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    public async Task<CommandResult> RunAsync(string program, IReadOnlyList<string> arguments)
    {
        if (Engine.ProgramPath.Find(program, environment) is not { } found)
            return new CommandResult(-1, $"{program} is not found in the folders of PATH");
        var info = new ProcessStartInfo(found)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        Process? p;
        try
        {
            p = Process.Start(info);
        }
        catch (Win32Exception e)
        {
            return new CommandResult(-1, $"{program} cannot be started: {e.Message}");
        }
        if (p is null) return new CommandResult(-1, $"{program} did not start");
        using (p)
        {
            p.StandardInput.Close();
            var output = p.StandardOutput.ReadToEndAsync();
            var error = p.StandardError.ReadToEndAsync();
            try
            {
                await p.WaitForExitAsync().WaitAsync(Limit);
            }
            catch (TimeoutException)
            {
                p.Kill(entireProcessTree: true);
                return new CommandResult(-1, $"{program} did not finish within {Limit.TotalSeconds:0} s");
            }
            await output;
            return new CommandResult(p.ExitCode, (await error).Trim());
        }
    }
}
