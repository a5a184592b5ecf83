using System.Diagnostics;

namespace Fennark;

/// <summary>Where an asked-for opening stands.</summary>
public enum FolderOpening
{
    /// <summary>The opener is still at work.</summary>
    Running,
    /// <summary>The opener said it showed the folder (or gave no way to tell otherwise).</summary>
    Shown,
    /// <summary>The opener ended without showing it.</summary>
    Failed,
}

/// <summary>Shows a folder in the desktop's file manager.</summary>
public interface IFolderOpener
{
    /// <summary>Asks for the folder to be shown; false with the reason when it could not even be asked.</summary>
    bool TryOpen(string folder, out string error);

    /// <summary>Where the last opening stands, looked at without waiting; the reason when it failed.</summary>
    FolderOpening Poll(out string error)
    {
        error = "";
        return FolderOpening.Shown;
    }
}

/// <summary>
/// The freedesktop way: xdg-open with the folder as its one argument. The program is looked up on PATH
/// and started by its absolute path with an argument list, never through a shell, so nothing in the
/// folder's name is ever read as a command. Its exit status says whether a file manager took the
/// folder (3: no program to open folders with, 4: the one found failed); it is read when the program
/// has ended, never waited for on the game's thread.
/// </summary>
public sealed class XdgFolderOpener : IFolderOpener
{
    public const string Program = "xdg-open";

    private readonly Func<string?> _path;
    private readonly Func<ProcessStartInfo, bool>? _start;
    private Process? _running;

    /// <param name="path">The program search path; by default the environment's PATH.</param>
    /// <param name="start">Starts the program, with no way to hear its end; by default a child process whose exit status is read.</param>
    public XdgFolderOpener(Func<string?>? path = null, Func<ProcessStartInfo, bool>? start = null)
    {
        _path = path ?? (() => Environment.GetEnvironmentVariable("PATH"));
        _start = start;
    }

    private bool Start(ProcessStartInfo start)
    {
        if (_start is not null) return _start(start);
        _running?.Dispose();
        _running = Process.Start(start);
        return _running is not null;
    }

    public FolderOpening Poll(out string error)
    {
        error = "";
        if (_running is not { } p) return FolderOpening.Shown;
        if (!p.HasExited) return FolderOpening.Running;
        var code = p.ExitCode;
        p.Dispose();
        _running = null;
        if (code == 0) return FolderOpening.Shown;
        error = code switch
        {
            3 => $"{Program} found no file manager to show folders with",
            4 => $"the file manager {Program} found could not show it",
            _ => $"{Program} ended with status {code}",
        };
        return FolderOpening.Failed;
    }

    /// <summary>Waits for the program started last to end (for callers that may block); true when it has.</summary>
    public bool WaitForExit(TimeSpan limit) => _running is not { } p || p.WaitForExit(limit);

    public bool TryOpen(string folder, out string error)
    {
        error = "";
        if (!Path.IsPathRooted(folder) || !Directory.Exists(folder))
        {
            error = $"The folder {folder} is not there.";
            return false;
        }
        if (Longball.Engine.ProgramPath.Find(Program, _ => _path()) is not { } program)
        {
            error = $"No {Program} was found to open {folder}.";
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            start.ArgumentList.Add(Path.GetFullPath(folder));
            if (Start(start)) return true;
            error = $"{Program} did not start.";
            return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            error = $"{Program} could not be started: {e.Message}";
            return false;
        }
    }
}
