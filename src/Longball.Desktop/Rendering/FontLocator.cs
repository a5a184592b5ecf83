/*
 * Gets font paths by running fontconfig's command-line programs as child processes, one run per
 * query. A program that is missing, won't start or exits non-zero yields null, which both lookups
 * pass on as "no font".
 */
using System.Diagnostics;

namespace Longball.Desktop.Rendering;

/// <summary>Finds system font files through fontconfig; null when fontconfig or the font is missing.</summary>
public static class FontLocator
{
    public static string? Match(string pattern)
    {
        var output = Run("fc-match", "-f", "%{file}", pattern);
        return output is not null && File.Exists(output) ? output : null;
    }

    /// <summary>A font that covers Korean, preferring a bold one; null when none is installed.</summary>
    public static string? MatchKorean()
    {
        var listed = Run("fc-list", ":lang=ko", "file");
        if (string.IsNullOrWhiteSpace(listed)) return null;
        // Each line reads like "/dir/a.ttf: ", so the trim and then TrimEnd leave the bare path.
        var files = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in listed.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            files.Add(line.TrimEnd(':'));
        // fc-match answers with its nearest font even when that lacks Korean, so its answer counts
        // only if fc-list named it too.
        var preferred = Match("sans:bold:lang=ko");
        if (preferred is not null && files.Contains(preferred)) return preferred;
        foreach (var f in files)
            if (File.Exists(f) && (f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
                return f;
        return null;
    }

    private static string? Run(string name, params string[] args)
    {
        if (Longball.Engine.ProgramPath.Find(name) is not { } program) return null;
        try
        {
            var info = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info);
            if (p is null) return null;
            // Drained alongside the output: a full error pipe would stall the program, and
            // ReadToEnd with it.
            var errors = p.StandardError.ReadToEndAsync();
            var text = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            // If it is still running after the wait, ExitCode throws InvalidOperationException,
            // caught below as null.
            return p.ExitCode == 0 ? text.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
