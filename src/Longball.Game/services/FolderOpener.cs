using System.Diagnostics;

namespace Fennark;

/// <summary>Shows a folder in the desktop's file manager.</summary>
public interface IFolderOpener
{
    /// <summary>Asks for the folder to be shown; false with the reason when it could not be.</summary>
    bool TryOpen(string folder, out string error);
}

/// <summary>
/// The freedesktop way: xdg-open with the folder as its one argument. The program is looked up on PATH
/// and started by its absolute path with an argument list, never through a shell, so nothing in the
/// folder's name is ever read as a command.
/// </summary>
public sealed class XdgFolderOpener : IFolderOpener
{
    public const string Program = "xdg-open";

    private readonly Func<string?> _path;
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <param name="path">The program search path; by default the environment's PATH.</param>
    /// <param name="start">Starts the program; by default a child process, not waited for.</param>
    public XdgFolderOpener(Func<string?>? path = null, Func<ProcessStartInfo, bool>? start = null)
    {
        _path = path ?? (() => Environment.GetEnvironmentVariable("PATH"));
        _start = start ?? StartDetached;
    }

    private static bool StartDetached(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process is not null;
    }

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
            if (_start(start)) return true;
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
