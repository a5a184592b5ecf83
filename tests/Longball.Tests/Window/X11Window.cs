using System.Diagnostics;

namespace Longball.Tests.Window;

/// <summary>Reads the display's top-level windows with x11-utils' xwininfo and xprop, as a desktop sees them.</summary>
public static class X11Window
{
    /// <summary>The id of the shown (mapped) top-level window of that process, or null.</summary>
    public static string? ShownBy(int pid)
    {
        foreach (var line in Run("xwininfo", "-root", "-children").Split('\n'))
        {
            var id = line.Trim().Split(' ')[0];
            if (!id.StartsWith("0x", StringComparison.Ordinal)) continue;
            if (!Run("xprop", "-id", id, "_NET_WM_PID").EndsWith($"= {pid}", StringComparison.Ordinal)) continue;
            if (Run("xwininfo", "-id", id).Contains("Map State: IsViewable", StringComparison.Ordinal)) return id;
        }
        return null;
    }

    /// <summary>The property's value as xprop prints it after "=" (an icon as its sizes and pictures).</summary>
    public static string Property(string window, string name)
    {
        var text = Run("xprop", "-id", window, name);
        var eq = text.IndexOf('=');
        return eq < 0 ? "" : text[(eq + 1)..].Trim();
    }

    private static string Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        _ = stderr.Result;
        return text.Trim();
    }
}
