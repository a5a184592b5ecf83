using Longball.Engine;
using Microsoft.Data.Sqlite;

namespace Longball.Tests.Engine;

/// <summary>
/// A store that cannot be trusted is found out: a tree put out of order by one flipped bit, a file that
/// does not keep what a save wrote, a -wal or a journal that is not its own, an empty file; and one bad
/// value costs only its own key.
/// </summary>
public sealed class StoreIntegrityTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 5, 14, 7, 9));
    private string DbPath => _dir.File(SqliteSettingsStore.FileName);

    public void Dispose() => _dir.Dispose();

    private SqliteSettingsStore Open(DebugLog log) => SqliteSettingsStore.Open(_dir.Path, log, _clock);

    private static DebugLog Quiet() => new() { EchoToStderr = false };

    private void SaveKeys(int count, int gold = 100)
    {
        using var s = Open(Quiet());
        for (var i = 0; i < count; i++) s.SetInt($"Key_{i:000}", i);
        s.SetInt("Player_Gold", gold);
        s.Save();
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void AKeyPutOutOfOrderByOneFlippedBitIsFoundAtOpenAndTheFileKeptAside()
    {
        SaveKeys(300);
        var bytes = File.ReadAllBytes(DbPath);
        var at = System.Text.Encoding.ASCII.GetBytes("Key_050");
        // The leaf's cell: the last copy of the key (an interior page may hold one as a separator).
        var i = bytes.AsSpan().LastIndexOf(at);
        Assert.True(i > 0);
        bytes[i + 4] ^= 0x01; // "Key_050" reads "Key_150": a second key of that name, out of place in the tree
        File.WriteAllBytes(DbPath, bytes);

        var log = Quiet();
        using var s = Open(log);
        Assert.NotNull(s.MovedAsideTo);
        Assert.True(File.Exists(s.MovedAsideTo));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("is damaged (integrity check failed: ", error.Text);
        Assert.Contains("was damaged and could not be read", s.Problem);
    }

    [Fact]
    public void AFileThatDoesNotKeepASavedValueIsKeptAsideAndTheWholeProfileWrittenAfresh()
    {
        SaveKeys(20, gold: 100);
        var log = Quiet();
        using (var s = Open(log))
        {
            // Something in the file (here a trigger a tool left) changes what each save writes.
            Execute(s.Connection!, "CREATE TRIGGER lose AFTER UPDATE ON settings BEGIN UPDATE settings SET value = 0 WHERE key = NEW.key; END;");
            s.SetInt("Player_Gold", 250);
            s.Save();
            Assert.False(s.LastSaveFailed);
            Assert.StartsWith($"The settings file {DbPath} was damaged: it did not keep a saved value (key Player_Gold does not hold the value just saved).", s.Problem);
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("all progress is written to a fresh file", StringComparison.Ordinal));
            s.SetInt("Key_003", 33);
            s.Save();
        }
        Assert.Single(Directory.GetFiles(_dir.Path, "settings.db.damaged-*"));
        var after = Quiet();
        using var reopened = Open(after);
        Assert.Empty(after.Entries);
        Assert.Equal((250, 33, 19), (reopened.GetInt("Player_Gold"), reopened.GetInt("Key_003"), reopened.GetInt("Key_019")));
    }

    [Fact]
    public void APlantedWalIsSetAsideUnmergedWithOneWarning()
    {
        SaveKeys(5, gold: 100);
        // The same profile in WAL mode elsewhere, its unmerged log of gold 999,999 copied beside the store.
        using var other = new TempFolder();
        var copy = other.File("settings.db");
        File.Copy(DbPath, copy);
        using (var c = new SqliteConnection($"Data Source={copy};Pooling=False"))
        {
            c.Open();
            Execute(c, "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0;");
            Execute(c, "UPDATE settings SET value = 999999 WHERE key = 'Player_Gold';");
            File.Copy(copy + "-wal", DbPath + "-wal");
            File.Copy(copy + "-shm", DbPath + "-shm");
        }

        var log = Quiet();
        using var s = Open(log);
        Assert.Equal(100, s.GetInt("Player_Gold"));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("settings.db-wal, settings.db-shm beside it were kept aside", warning.Text);
        Assert.Null(s.Problem);
        Assert.False(File.Exists(DbPath + "-wal"));
        Assert.Equal(2, Directory.GetFiles(_dir.Path, "settings.db-*.foreign-*").Length);
    }

    [Fact]
    public void AHotJournalOfAnotherDatabaseIsNotPlayedIntoTheStore()
    {
        SaveKeys(5, gold: 100);
        using var other = new TempFolder();
        var foreign = other.File("other.db");
        using (var c = new SqliteConnection($"Data Source={foreign};Pooling=False"))
        {
            c.Open();
            Execute(c, "CREATE TABLE other (x TEXT); WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 400) INSERT INTO other SELECT printf('%0200d', i) FROM n;");
            // A transaction too big for the cache writes its journal, hot, while it is open.
            Execute(c, "PRAGMA cache_size = 2;");
            using var tx = c.BeginTransaction();
            using (var cmd = c.CreateCommand())
            {
                cmd.Transaction = tx;
                cmd.CommandText = "UPDATE other SET x = x || 'changed';";
                cmd.ExecuteNonQuery();
            }
            File.Copy(foreign + "-journal", DbPath + "-journal");
            tx.Rollback();
        }

        var log = Quiet();
        using var s = Open(log);
        Assert.Null(s.MovedAsideTo);
        Assert.Equal(100, s.GetInt("Player_Gold"));
        var warning = Assert.Single(log.Entries);
        Assert.Contains("the journal is not this settings file's", warning.Text);
        Assert.Single(Directory.GetFiles(_dir.Path, "settings.db-journal.foreign-*"));
    }

    [Fact]
    public void AJournalOfTheStoreItselfIsStillPlayedBack()
    {
        SaveKeys(5, gold: 100);
        // The store's own save, killed between its journal and its commit: the journal is kept and played back.
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var tx = c.BeginTransaction();
            using (var cmd = c.CreateCommand())
            {
                cmd.Transaction = tx;
                cmd.CommandText = "UPDATE settings SET value = 5000 WHERE key = 'Player_Gold';";
                cmd.ExecuteNonQuery();
            }
            File.Copy(DbPath + "-journal", _dir.File("journal.keep"));
            File.Copy(DbPath, _dir.File("db.keep"));
            tx.Commit();
        }
        // What a kill leaves: the file written part way, its journal beside it.
        File.Copy(_dir.File("db.keep"), DbPath, overwrite: true);
        File.Move(_dir.File("journal.keep"), DbPath + "-journal");
        File.Delete(_dir.File("db.keep"));

        var log = Quiet();
        using var s = Open(log);
        Assert.Empty(log.Entries);
        Assert.Equal(100, s.GetInt("Player_Gold"));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.foreign-*"));
    }

    [Fact]
    public void ANullOrABlobCostsOnlyItsOwnKey()
    {
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            // A table a tool made without the value's constraints.
            Execute(c, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID; PRAGMA user_version = 1;");
            Execute(c, "INSERT INTO settings VALUES ('Player_Gold', 500), ('Player_Name', 'Kim'), ('Gone', NULL), ('Blob', x'01AB');");
        }
        var log = Quiet();
        using (var s = Open(log))
        {
            Assert.Null(s.MovedAsideTo);
            Assert.Equal((500, "Kim"), (s.GetInt("Player_Gold"), s.GetString("Player_Name")));
            Assert.Equal((7, 0), (s.GetInt("Gone", 7), s.GetInt("Blob")));
            Assert.Equal("x'01AB'", s.GetString("Blob" + MemorySettingsStore.UnreadableSuffix));
            Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("which the game cannot read", StringComparison.Ordinal)));
            // Saves go on and stick beside the rows memory does not hold.
            s.SetInt("Player_Gold", 600);
            s.Save();
            Assert.Null(s.Problem);
            s.SetInt("Gone", 3);
            s.Save();
            Assert.Null(s.Problem);
        }
        using var reopened = Open(Quiet());
        Assert.Equal((600, 3), (reopened.GetInt("Player_Gold"), reopened.GetInt("Gone")));
    }

    [Fact]
    public void ABlobWrittenPastTheTablesOwnCheckCostsOnlyItsKey()
    {
        SaveKeys(3, gold: 100);
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            Execute(c, "PRAGMA ignore_check_constraints = ON; INSERT INTO settings VALUES ('Player_Name', x'00ff');");
        }
        var log = Quiet();
        using var s = Open(log);
        Assert.Null(s.MovedAsideTo);
        Assert.Equal((100, 2), (s.GetInt("Player_Gold"), s.GetInt("Key_002")));
        Assert.Equal("", s.GetString("Player_Name"));
        Assert.Equal("x'00FF'", s.GetString("Player_Name" + MemorySettingsStore.UnreadableSuffix));
        Assert.Single(log.Entries);
        s.SetString("Player_Name", "Kim");
        s.Save();
        Assert.Null(s.Problem);
    }

    [Fact]
    public void AnEmptyFileIsToldNotStartedFreshInSilence()
    {
        File.WriteAllBytes(DbPath, []);
        var log = Quiet();
        using var s = Open(log);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("was empty (0 bytes)", StringComparison.Ordinal));
        Assert.Equal($"The settings file {DbPath} was empty (0 bytes), so no saved progress could be read: the game started from the beginning.", s.Problem);
        Assert.True(s.HadProblem);
        s.SetInt("Player_Gold", 1);
        s.Save();
        Assert.False(s.LastSaveFailed);
    }

    // Built here, not passed as test data: the test runner's own text handling would mend half a character.
    private static readonly (string Key, string Value)[] HalfCharacters =
    [
        ("Text", "a\uD800b"), ("Text", "end\uDBFF"), ("Text", "\uDC00start"), ("Key\uD800", "value"),
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void HalfACharacterIsRefusedAndTheOldValueKept(int @case)
    {
        var (key, value) = HalfCharacters[@case];
        var log = Quiet();
        using (var s = Open(log))
        {
            s.SetString("Text", "old");
            s.Save();
            s.SetString(key, value);
            Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("lone surrogate", StringComparison.Ordinal));
            Assert.Equal("old", s.GetString("Text"));
            Assert.False(s.HasKey("Key\uD800"));
            // A whole character of two halves is kept as it is.
            s.SetString("Emoji", "공 \U0001F3CF");
            s.Save();
        }
        using var reopened = Open(Quiet());
        Assert.Equal(("old", "공 \U0001F3CF"), (reopened.GetString("Text"), reopened.GetString("Emoji")));
    }
}
