namespace Longball.Engine;

/// <summary>A data folder that cannot be made or written; the message says which and why.</summary>
public class DataFolderException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>A settings file this version must not touch (written by a newer version); it is left as it is.</summary>
public sealed class SettingsStoreRefusedException(string message) : DataFolderException(message);

/// <summary>Where the game keeps its settings and log: --data-dir, else $XDG_DATA_HOME/longball, else ~/.local/share/longball.</summary>
public static class DataPaths
{
    public const string AppFolderName = "longball";

    /// <summary>The folder to use, from the override and the environment; nothing is created.</summary>
    public static string Resolve(string? dataDirOverride, Func<string, string?>? getEnvironment = null)
    {
        getEnvironment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(dataDirOverride)) return Path.GetFullPath(dataDirOverride);
        // A relative XDG_DATA_HOME is invalid and is ignored, as the base-directory rules ask.
        var xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = getEnvironment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new DataFolderException("No data folder: neither XDG_DATA_HOME nor HOME is set; pass --data-dir.");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>Creates the folder when absent and proves it writable; throws <see cref="DataFolderException"/> if not.</summary>
    public static string Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"Data folder {folder} cannot be created: {e.Message}", e);
        }
        // A fresh name made with create-new: never an existing file, and never through a link planted under that name.
        var probe = Path.Combine(folder, $".write-test-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"Data folder {folder} is not writable: {e.Message}", e);
        }
        return folder;
    }

    /// <summary>Resolve, then prepare.</summary>
    public static string ResolveAndPrepare(string? dataDirOverride, Func<string, string?>? getEnvironment = null) =>
        Prepare(Resolve(dataDirOverride, getEnvironment));
}
