using System.Diagnostics;

namespace Longball.Desktop;

/// <summary>
/// The user's pictures folder: what `xdg-user-dir PICTURES` answers (the program found on PATH and
/// started with an argument list), else ~/Pictures. An answer that is the home folder itself (the
/// tool's reply when no pictures folder is set) or not an absolute path counts as no answer.
/// </summary>
public static class PicturesFolder
{
    public const string Program = "xdg-user-dir";

    public static string Resolve(Func<string?>? ask = null)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var answer = (ask ?? AskXdg)()?.Trim();
        if (!string.IsNullOrEmpty(answer) && Path.IsPathRooted(answer)
            && !string.Equals(Path.TrimEndingDirectorySeparator(answer), Path.TrimEndingDirectorySeparator(home), StringComparison.Ordinal))
            return answer;
        return Path.Combine(home, "Pictures");
    }

    private static string? AskXdg()
    {
        if (Engine.ProgramPath.Find(Program) is not { } program) return null;
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("PICTURES");
            using var process = Process.Start(start);
            if (process is null) return null;
            var line = process.StandardOutput.ReadLine();
            // The tool answers at once; one that hangs is left behind rather than holding the game.
            return process.WaitForExit(2000) && process.ExitCode == 0 ? line : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
