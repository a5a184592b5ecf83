using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Longball.Engine;

/// <summary>
/// The files SQLite may find beside the store and act on at open. The store never uses WAL, so a
/// "-wal" or "-shm" beside it was put there (merging it would write another database's pages into the
/// profile). A "-journal" is played back at open: it is tried first on a copy, and one whose playback
/// would not leave a store of this game is not this store's and is kept aside unplayed.
/// </summary>
internal static class StoreCompanions
{
    /// <summary>Sets aside what must not be opened with the store; one warning names what and why.</summary>
    public static void SetAsideForeign(string dbPath, int schemaVersion, DebugLog log, IDeviceClock clock)
    {
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = new List<string>();
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (SetAside(dbPath + suffix, $"{dbPath}{suffix}.foreign-{stamp}", log)) aside.Add(dbPath + suffix);
        var journal = dbPath + "-journal";
        // A journal beside no database is the orphan case, handled before this.
        var foreignJournal = File.Exists(journal) && new FileInfo(dbPath) is { Exists: true, Length: > 0 }
            && !PlaysBackToAStore(dbPath, journal, schemaVersion)
            && SetAside(journal, $"{journal}.foreign-{stamp}", log);
        if (foreignJournal) aside.Add(journal);
        if (aside.Count == 0) return;
        var reasons = new List<string>();
        if (aside.Count > (foreignJournal ? 1 : 0)) reasons.Add("the game never writes a -wal or -shm file");
        if (foreignJournal) reasons.Add("the journal is not this settings file's: playing it back would not leave a settings file of this game");
        log.LogWarning($"Settings file {dbPath}: {string.Join(", ", aside.Select(Path.GetFileName))} beside it {(aside.Count == 1 ? "was" : "were")} kept aside as *.foreign-{stamp} and not played into it ({string.Join("; ", reasons)}).");
    }

    private static bool SetAside(string path, string aside, DebugLog log)
    {
        if (!File.Exists(path)) return false;
        try
        {
            File.Move(path, aside);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place it would be played back: say so, the open goes on.
            log.LogWarning($"Settings file companion {path} could not be set aside: {e.Message}");
            return false;
        }
    }

    /// <summary>Plays the journal back into copies of both files; true when the result is a sound store of this game (or a fresh, empty one).</summary>
    private static bool PlaysBackToAStore(string dbPath, string journal, int schemaVersion)
    {
        var trial = Path.Combine(Path.GetTempPath(), "longball-journal-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(trial);
            var db = Path.Combine(trial, "settings.db");
            File.Copy(dbPath, db);
            File.Copy(journal, db + "-journal");
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check;";
            if (cmd.ExecuteScalar() as string != "ok") return false;
            cmd.CommandText = "PRAGMA user_version;";
            var version = Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
            cmd.CommandText = "SELECT count(*) FROM sqlite_master;";
            var tables = Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
            cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'settings';";
            var settings = Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
            return (version == 0 && tables == 0) || (version == schemaVersion && settings == 1);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // A journal that cannot even be tried is no proof against the store: the open itself decides.
            return e is not SqliteException;
        }
        finally
        {
            try { Directory.Delete(trial, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
