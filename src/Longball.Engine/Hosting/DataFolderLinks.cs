using System.Globalization;

namespace Longball.Engine;

/// <summary>
/// The game follows no link in its data folder: a settings file, log, lock or analytics folder planted
/// as a link (to a file elsewhere, or to one inside through a linked folder) would have the game write
/// wherever it leads. Such a link is renamed aside (the link itself, never its target) and the game
/// makes its own file instead.
/// </summary>
public static class DataFolderLinks
{
    public static readonly string[] OwnEntries =
    {
        SqliteSettingsStore.FileName, SqliteSettingsStore.FileName + "-journal", SqliteSettingsStore.FileName + "-wal",
        SqliteSettingsStore.FileName + "-shm", AppServices.LogFileName, AppServices.PreviousLogFileName,
        DataFolderLock.FileName, "analytics",
    };

    public static void SetAsideLinks(string folder, DebugLog log, IDeviceClock clock)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        foreach (var name in OwnEntries)
        {
            var path = Path.Combine(root, name);
            try
            {
                SetAsideIfLink(path, root, log, clock);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new DataFolderException($"{path} is a link, and it cannot be set aside ({e.Message}); remove it to start.", e);
            }
        }
    }

    /// <summary>
    /// Renames the entry aside when it is a link (one error line), so that a file made there next is
    /// the game's own; false when it is none. Throws when a link cannot be moved.
    /// </summary>
    public static bool SetAsideIfLink(string path, string root, DebugLog log, IDeviceClock clock)
    {
        // The entry itself, not what it leads to: a link to a folder is a link all the same.
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return false;
        var target = SafeResolve(info) ?? info.LinkTarget;
        // One stamp for every try, so a second ticking over mid-search cannot mix two times.
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.link-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget is not null; n++)
            aside = $"{path}.link-{stamp}-{n}";
        // A rename moves the link, never what it points at; File.Move would refuse a link to a folder.
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        var where = IsInside(root, target) ? "; the game follows no link in its data folder" : ", outside the data folder; the game does not follow it";
        log.LogError($"{path} is a link to {target}{where}: the link was renamed {aside} and a fresh file is used.");
        return true;
    }

    private static string? SafeResolve(FileSystemInfo info)
    {
        try { return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName; }
        catch (IOException) { return null; }
    }

    private static bool IsInside(string root, string path) =>
        path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
