using System.Globalization;

namespace Longball.Engine;

/// <summary>
/// The game never follows a link in its data folder out of it: a settings file, log or lock planted as
/// a link to a file elsewhere would have the game write over that file. Such a link is renamed aside
/// (the link itself, never its target) and the game makes its own file instead.
/// </summary>
public static class DataFolderLinks
{
    public static readonly string[] OwnEntries =
    {
        SqliteSettingsStore.FileName, SqliteSettingsStore.FileName + "-journal", SqliteSettingsStore.FileName + "-wal",
        SqliteSettingsStore.FileName + "-shm", AppServices.LogFileName, AppServices.PreviousLogFileName,
        DataFolderLock.FileName, "analytics",
    };

    public static void SetAsideOutwardLinks(string folder, DebugLog log, IDeviceClock clock)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        foreach (var name in OwnEntries)
        {
            var path = Path.Combine(root, name);
            FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
            if (info.LinkTarget is null) continue;
            var target = SafeResolve(info);
            if (target is not null && IsInside(root, target)) continue;
            var aside = $"{path}.link-{clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
            try
            {
                // Moving a link moves the link, not what it points at.
                File.Move(path, aside);
                log.LogError($"{path} is a link to {target ?? info.LinkTarget}, outside the data folder; the game does not follow it: the link was renamed {aside} and a fresh file is used.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new DataFolderException($"{path} is a link to {target ?? info.LinkTarget}, outside the data folder, and cannot be set aside ({e.Message}); remove it to start.", e);
            }
        }
    }

    private static string? SafeResolve(FileSystemInfo info)
    {
        try { return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName; }
        catch (IOException) { return null; }
    }

    private static bool IsInside(string root, string path) =>
        path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
