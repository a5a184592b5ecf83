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

public sealed class ProcessCommandRunner : ICommandRunner
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    public async Task<CommandResult> RunAsync(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program)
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
