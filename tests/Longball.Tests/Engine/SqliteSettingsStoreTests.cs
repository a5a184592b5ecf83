/*
 * Exercises the SQLite settings store on real files in a temporary folder: typed values across
 * reopening, damaged or foreign files, newer layouts, stray journals and failed saves. Most tests
 * follow one path: prepare the folder through the store or with raw SQL and bytes, open the store
 * with a quiet log, check its values and log entries, then reopen to see what reached the disk. An
 * earlier store is normally disposed before the file is changed or reopened, since checking the
 * in-memory values alone would not prove a save. A fixed clock makes the names of files moved
 * aside predictable.
 */
using Longball.Engine;
using Microsoft.Data.Sqlite;

namespace Longball.Tests.Engine;

/// <summary>
/// xUnit builds a new instance for each test case, theory rows included, so each gets its own
/// folder and clock, and Dispose removes the folder afterwards.
/// </summary>
public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Nothing here advances this clock, so a file moved aside gets the suffix 20260305-140709,
    /// which the damage tests spell out.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 5, 14, 7, 9));

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each call opens another store on the same folder, which is how a test plays a restart.
    /// Without a log argument the entries go to a throwaway log, so pass one where messages matter.
    /// </summary>
    private SqliteSettingsStore Open(DebugLog? log = null) =>
        SqliteSettingsStore.Open(_dir.Path, log ?? new DebugLog { EchoToStderr = false }, _clock);


    [Fact]
    public void ValuesKeepTheirTypeAcrossReopenAndOnlySavedChangesLast()
    {
        using (var s = Open())
        {
            s.SetInt("Player_Gold", 1200);
            s.SetFloat("Player_HighScore", 431.75f);
            s.SetString("DailyRewardSavedTime", "638712345678901234");
            s.SetString("Korean", "한글 텍스트");
            s.SetInt("Gone", 5);
            s.Save();
            // The second save must carry a deletion and an overwrite of rows the first one already
            // wrote, not just new keys.
            s.DeleteKey("Gone");
            s.SetInt("Player_Gold", 1300);
            s.Save();
            Assert.False(s.LastSaveFailed);
            Assert.False(s.HasUnsavedChanges);
            s.SetInt("Player_Gold", 99999); // never saved: a quit loses it
        }
        var log = new DebugLog { EchoToStderr = false };
        using (var s = Open(log))
        {
            Assert.Empty(log.Entries);
            Assert.Equal(1300, s.GetInt("Player_Gold"));
            Assert.Equal(431.75f, s.GetFloat("Player_HighScore"));
            Assert.Equal("638712345678901234", s.GetString("DailyRewardSavedTime"));
            Assert.Equal("한글 텍스트", s.GetString("Korean"));
            Assert.False(s.HasKey("Gone"));
            // A number of the neighbouring type reads faithfully.
            Assert.Equal(1300f, s.GetFloat("Player_Gold", -2f));
            // The defaults, -2 above and "x" here, differ from the stored 1300, so a read that
            // fell back to its default would fail the test.
            Assert.Equal("1300", s.GetString("Player_Gold", "x"));
            s.DeleteAll();
            s.SetInt("BGMState", 0);
            s.Save();
        }
        using (var s = Open())
        {
            Assert.Equal(1, s.Count);
            // The default 1 differs from the stored 0, so this tells a saved zero from a missing
            // key.
            Assert.Equal(0, s.GetInt("BGMState", 1));
        }
        // With the stores disposed, neither a journal nor a moved-aside copy may remain beside the
        // settings file.
        Assert.Equal(new[] { SqliteSettingsStore.FileName }, Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void NaNIsRefusedSoLaterSavesStillWork()
    {
        var log = new DebugLog { EchoToStderr = false };
        using (var s = Open(log))
        {
            s.SetFloat("Player_HighScore", 12f);
            // The refusal must happen at the set: the earlier 12 stays as the value, one warning
            // is logged, and the save that follows succeeds.
            s.SetFloat("Player_HighScore", float.NaN);
            s.Save();
            Assert.False(s.LastSaveFailed);
        }
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        using var again = Open();
        Assert.Equal(12f, again.GetFloat("Player_HighScore"));
    }

    // A bad value alone ("bad-value" once stood here) is no damaged file: it costs only its own key (StoreIntegrityTests).
    public static TheoryData<string> DamagedFiles => new() { "garbage", "empty-pages", "corrupt-page", "foreign-table" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsMovedAsideWithOneErrorAndTheStoreStartsEmpty(string damage)
    {
        var path = _dir.File(SqliteSettingsStore.FileName);
        MakeDamaged(path, damage);
        // Taken after the damage and before the open, so the later comparison shows that the file
        // set aside is byte for byte the damaged one.
        var before = File.ReadAllBytes(path);

        var log = new DebugLog { EchoToStderr = false };
        using (var s = Open(log))
        {
            Assert.Equal(0, s.Count);
            var aside = _dir.File("settings.db.damaged-20260305-140709");
            Assert.Equal(aside, s.MovedAsideTo);
            Assert.Equal(before, File.ReadAllBytes(aside));
            var error = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Error, error.Level);
            Assert.Contains(path, error.Text);
            Assert.Contains(aside, error.Text);
            Assert.Contains("starts from defaults", error.Text);

            // The replacement store must be usable too. Reopening with a second log shows that the
            // new file is sound and that the old damage is not reported again.
            s.SetInt("Player_Gold", 7);
            s.Save();
            Assert.False(s.LastSaveFailed);
        }
        var log2 = new DebugLog { EchoToStderr = false };
        using (var s = Open(log2))
        {
            Assert.Empty(log2.Entries);
            Assert.Equal(7, s.GetInt("Player_Gold"));
        }
    }

    [Fact]
    public void SecondDamageTheSameSecondGetsItsOwnName()
    {
        var path = _dir.File(SqliteSettingsStore.FileName);
        File.WriteAllText(path, "first");
        // Disposing the first store releases the file before the test overwrites it with the
        // second damage.
        Open().Dispose();
        File.WriteAllText(path, "second");
        using var s = Open();
        Assert.Equal("second", File.ReadAllText(s.MovedAsideTo!));
        // Both moves fall on the same clock second. The plain timestamped name still holds
        // "first", so the second file must have received a different name rather than replacing
        // it.
        Assert.Equal("first", File.ReadAllText(_dir.File("settings.db.damaged-20260305-140709")));
    }

    private void MakeDamaged(string path, string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllText(path, "this is not a database, just a text file that took its name\n");
                break;
            case "empty-pages":
                // A valid header followed by zeroed pages: truncated in the middle of a copy.
                WriteValidStore(200);
                var bytes = File.ReadAllBytes(path);
                // SQLite's database header fills the first 100 bytes. Clearing from there keeps
                // the file recognisable and its length unchanged, while the rest of page one and
                // all later pages are lost.
                Array.Clear(bytes, 100, bytes.Length - 100);
                File.WriteAllBytes(path, bytes);
                break;
            case "corrupt-page":
                // The loop below writes up to byte 12,287, so the file must be at least that long.
                // Each row has 46 or more characters of key and value, so 400 rows give over
                // 18,000 bytes.
                WriteValidStore(400);
                var b = File.ReadAllBytes(path);
                var rng = new Random(3);
                // With 4096-byte pages this scrambles pages two and three, except for the first 16
                // bytes of page two. The fixed seed repeats the same damage on each run.
                for (var i = 4096 + 16; i < 4096 * 3; i++) b[i] = (byte)rng.Next(256);
                File.WriteAllBytes(path, b);
                break;
            case "foreign-table":
                // This is a sound SQLite database, but it has no settings table; the store has to
                // treat it like a damaged one.
                Sql(path, "CREATE TABLE scores (name TEXT, points INTEGER);");
                break;
        }
        // A pooled connection can keep its file handle after being disposed, which could hinder
        // the move that the test expects next.
        SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// With zero keys this must still leave a file holding the settings table, because the rebuild
    /// test drops that table right afterwards.
    /// </summary>
    private void WriteValidStore(int keys)
    {
        using var s = Open();
        for (var i = 0; i < keys; i++) s.SetString("Key_" + i, new string('k', 40) + i);
        s.Save();
    }

    /// <summary>
    /// Goes round the store to put the file in a state the store would not write itself. It creates
    /// the file if missing, runs several statements from one string, and closes the handle on
    /// return because pooling is off.
    /// </summary>
    private static void Sql(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void AStoreOfANewerVersionIsRefusedAndLeftUntouched()
    {
        var path = _dir.File(SqliteSettingsStore.FileName);
        WriteValidStore(3);
        Sql(path, "PRAGMA user_version = 9;");
        SqliteConnection.ClearAllPools();
        // Read after the version was raised, so the comparison below covers only what the refused
        // open did.
        var before = File.ReadAllBytes(path);

        var e = Assert.Throws<SettingsStoreRefusedException>(() => Open());
        Assert.Equal($"Settings file {path} was written by a newer version of Longball (layout 9; this version knows layout 1). It is left untouched: run the newer version, or move the file away to start afresh.", e.Message);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(new[] { SqliteSettingsStore.FileName }, Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void AJournalBesideNoSettingsFileIsKeptAsideNotPlayedBack()
    {
        var journal = _dir.File(SqliteSettingsStore.FileName + "-journal");
        File.WriteAllBytes(journal, [0xD9, 0xD5, 0x05, 0xF9, 0x20, 0xA1, 0x63, 0xD7, 1, 2, 3]);
        var log = new DebugLog { EchoToStderr = false };
        using (var s = Open(log))
        {
            s.SetInt("Player_Gold", 3);
            s.Save();
            Assert.False(s.LastSaveFailed);
        }
        // The journal is renamed rather than deleted, so its old name is free and exactly one
        // orphan copy exists.
        Assert.False(File.Exists(journal));
        Assert.Single(Directory.GetFiles(_dir.Path, "*-journal.orphan-*"));
        Assert.StartsWith($"Settings journal {journal} lay beside no settings file; it was kept as ", Assert.Single(log.Entries).Text);
    }

    [Fact]
    public void ATableThatLostItsKeyIsRebuiltSoSavesLandAgain()
    {
        var path = _dir.File(SqliteSettingsStore.FileName);
        WriteValidStore(0);
        // Without a primary key the table can hold Player_Gold twice, with 5 and then 6. The
        // rebuild must settle on one row, and the check below expects the later value, 6.
        Sql(path, "DROP TABLE settings; CREATE TABLE settings (key TEXT, value); INSERT INTO settings VALUES ('Player_Gold', 5), ('Player_Gold', 6), ('Name', 'ann');");
        SqliteConnection.ClearAllPools();
        var log = new DebugLog { EchoToStderr = false };
        using (var s = Open(log))
        {
            Assert.Equal($"Settings file {path}: its table had no key, so no save could be written; it was rebuilt with its values.", Assert.Single(log.Entries).Text);
            Assert.Equal((6, "ann"), (s.GetInt("Player_Gold"), s.GetString("Name")));
            s.SetInt("Player_Gold", 7);
            s.Save();
            Assert.False(s.LastSaveFailed);
        }
        // Only a reopen shows that the 7 reached the rebuilt table; the first store would return
        // it from memory even if nothing had been written.
        using var again = Open();
        Assert.Equal(7, again.GetInt("Player_Gold"));
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsNeitherMovedNorWrittenOver()
    {
        // Something that is no file at all stands where the store belongs: it cannot be opened, but it is not ours to move.
        var path = _dir.File(SqliteSettingsStore.FileName);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "keep.txt"), "x");
        var log = new DebugLog { EchoToStderr = false };
        using (var s = Open(log))
        {
            Assert.Null(s.MovedAsideTo);
            var opened = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Error, opened.Level);
            Assert.StartsWith($"Settings file {path} cannot be opened (", opened.Text);
            // The underlying error is quoted inside brackets, so its own closing full stop must
            // have been trimmed.
            Assert.DoesNotContain(".)", opened.Text);
            s.SetInt("Player_Gold", 5);
            s.Save();
            // A failed save does not throw. It sets the flag, keeps the change pending and adds a
            // second log entry after the one from opening.
            Assert.True(s.LastSaveFailed);
            Assert.True(s.HasUnsavedChanges);
            Assert.Equal(2, log.Entries.Count);
            Assert.StartsWith($"Settings could not be saved to {path}: ", log.Entries[1].Text);
            Assert.DoesNotContain(".)", log.Entries[1].Text);
            Assert.DoesNotContain("..", log.Entries[1].Text);
        }
        Assert.True(File.Exists(Path.Combine(path, "keep.txt")));
        Assert.Single(Directory.GetFileSystemEntries(_dir.Path));
    }

    [Fact]
    public void FailingSaveKeepsTheStoredStateAndRetriesTheChangesLater()
    {
        var log = new DebugLog { EchoToStderr = false };
        using var s = Open(log);
        s.SetInt("Player_Gold", 100);
        s.SetInt("Player_PlayCount", 1);
        s.Save();

        // The disk is full: the file may not grow by a single page.
        using (var cmd = s.Connection!.CreateCommand())
        {
            // The limit belongs to this connection, and SQLite will not set it below the file's
            // present size, so 1 means no further growth.
            cmd.CommandText = "PRAGMA max_page_count = 1;";
            cmd.ExecuteNonQuery();
        }
        s.SetInt("Player_Gold", 250);
        s.DeleteKey("Player_PlayCount");
        // 64 KiB needs many new pages, so the save must fail. The small gold change and the
        // deletion might fit alone, but they have to fail with it, as a save is all or nothing.
        s.SetString("Big", new string('x', 64 * 1024));
        s.Save();

        Assert.True(s.LastSaveFailed);
        Assert.True(s.HasUnsavedChanges);
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith($"Settings could not be saved to {s.FilePath}: ", error.Text);
        Assert.DoesNotContain("..", error.Text);
        Assert.Contains("full'. The stored settings are unchanged", error.Text);
        // Memory keeps the new 250 while the file still holds 100, which the second store below
        // reads from disk.
        Assert.Equal(250, s.GetInt("Player_Gold"));
        using (var other = Open())
        {
            Assert.Equal(100, other.GetInt("Player_Gold"));
            Assert.Equal(1, other.GetInt("Player_PlayCount"));
            Assert.False(other.HasKey("Big"));
        }

        // Room again (a fresh connection has no page limit): the next save writes the kept changes.
        s.Save();
        Assert.False(s.LastSaveFailed);
        Assert.False(s.HasUnsavedChanges);
        using var after = Open();
        Assert.Equal(250, after.GetInt("Player_Gold"));
        // The deletion must survive the failed save as well as the new values, or the old play
        // count would come back on reopening.
        Assert.False(after.HasKey("Player_PlayCount"));
        Assert.Equal(64 * 1024, after.GetString("Big").Length);
    }
}
