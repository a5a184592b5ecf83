namespace Longball.Engine;

/// <summary>
/// Finds a helper program by name in the absolute folders of PATH only. Starting a bare name would
/// also look in the current folder first, where anything could stand under that name.
/// </summary>
public static class ProgramPath
{
    /// <summary>The absolute path of the first executable file of that name in PATH, or null.</summary>
    public static string? Find(string name, Func<string, string?>? getEnvironment = null)
    {
        if (name.Length == 0 || name.Contains('/') || name.Contains('\0')) return null;
        var path = (getEnvironment ?? Environment.GetEnvironmentVariable)("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var folder in path.Split(Path.PathSeparator))
        {
            // An empty or relative entry means the current folder: never searched.
            if (folder.Length == 0 || !Path.IsPathRooted(folder)) continue;
            var candidate = Path.Combine(folder, name);
            if (IsExecutableFile(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutableFile(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            if (OperatingSystem.IsWindows()) return true;
            var mode = File.GetUnixFileMode(path);
            return (mode & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
