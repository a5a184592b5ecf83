using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Longball.Engine;

/// <summary>
/// The settings store on disk: one SQLite file, read whole into memory at open. Sets change memory
/// only; <see cref="MemorySettingsStore.Save"/> writes every change since the last good save in one
/// transaction.
/// </summary>
/// <remarks>
/// Durability: rollback journal (journal_mode=DELETE) with synchronous=FULL. A commit is on disk
/// when Save returns, and a kill at any moment leaves either the old or the new state: an unfinished
/// transaction leaves a hot journal that SQLite rolls back at the next open. The rollback journal is
/// chosen over WAL so that, between saves, the store is the single file settings.db and nothing else.
/// A file that is not a database, is corrupt or has another layout is moved aside (kept, renamed with
/// a time stamp), reported in one error line, and the store starts empty. A file that merely cannot be
/// opened (permissions, a lock) is never moved and never written over with defaults.
/// </remarks>
public sealed partial class SqliteSettingsStore : MemorySettingsStore
{
    public const string FileName = "settings.db";
    private const int SchemaVersion = 1;
    private static readonly string[] CompanionSuffixes = { "-journal", "-wal", "-shm" };

    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly IDeviceClock _clock;
    private SqliteConnection? _connection;
    private bool _clearAll;
    private bool _lastSaveFailed;
    private bool _hadProblem;
    private string _lastFailure = "";
    private string _firstFailure = "";
    private int _failedSaves;
    // Set when the file could not be read at all: writing would put defaults over a profile we never saw.
    private string? _writeBlockedReason;

    private SqliteSettingsStore(string path, DebugLog log, IDeviceClock clock) : base(log)
    {
        FilePath = path;
        _clock = clock;
    }

    public string FilePath { get; }

    /// <summary>Where a damaged file was kept, when the open found one.</summary>
    public string? MovedAsideTo { get; private set; }

    public override bool LastSaveFailed => _lastSaveFailed;

    public override bool HadProblem => _hadProblem;

    public override string? Problem =>
        _writeBlockedReason is not null
            ? $"Progress is not being saved: the settings file {FilePath} could not be read at start, so the game leaves it as it is and plays from defaults."
            : _lastSaveFailed
                ? $"Progress is not being saved: the settings file {FilePath} cannot be written ({_lastFailure}). The game keeps trying."
                : _rebuiltAside is not null
                    ? $"The settings file {FilePath} was damaged: it did not keep a saved value ({_rebuiltReason}). It was kept as {_rebuiltAside}, and all progress was written to a fresh file."
                    : MovedAsideTo is not null
                        ? $"The settings file {FilePath} was damaged and could not be read: it was kept as {MovedAsideTo}, and the game started from the beginning."
                        : _emptyAtOpen
                            ? $"The settings file {FilePath} was empty (0 bytes), so no saved progress could be read: the game started from the beginning."
                            : null;
    public override bool HasUnsavedChanges => _clearAll || _dirty.Count > 0;

    public string? RecoveredProblem =>
        _failedSaves == 0 || _lastSaveFailed || HasUnsavedChanges || Problem is not null
            ? null
            : $"Settings could not be saved {(_failedSaves == 1 ? "once" : $"{_failedSaves} times")} during this run ({_firstFailure}); a later save wrote every change to {FilePath}, so nothing is lost.";

    /// <summary>For tests that make the disk misbehave.</summary>
    internal SqliteConnection? Connection => _connection;

    /// <summary>Opens (or creates) settings.db in the folder and loads every value.</summary>
    public static SqliteSettingsStore Open(string dataDirectory, DebugLog log, IDeviceClock? clock = null)
    {
        var store = new SqliteSettingsStore(Path.Combine(dataDirectory, FileName), log, clock ?? new SystemClock());
        store.OpenFile();
        return store;
    }

    private DebugLog StoreLog => Log!;

    private void OpenFile()
    {
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            SetAsideOrphanJournal();
            StoreCompanions.SetAsideForeign(FilePath, SchemaVersion, StoreLog, _clock);
            var wasEmpty = new FileInfo(FilePath) is { Exists: true, Length: 0 };
            _connection = Connect(readOnly: false);
            LoadAll(_connection, createIfEmpty: true);
            if (wasEmpty) TellEmpty();
            return;
        }
        catch (SettingsStoreRefusedException)
        {
            CloseConnection();
            throw;
        }
        catch (Exception e) when (DamageReason(e) is { } reason)
        {
            CloseConnection();
            ClearMemory();
            RecoverFromDamage(reason);
            return;
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            CloseConnection();
            ClearMemory();
            OpenReadOnly(Clause(e.Message));
        }
    }

    /// <summary>The file exists but cannot be opened for writing: read what we can and never overwrite it blind.</summary>
    private void OpenReadOnly(string writeError)
    {
        try
        {
            using var ro = Connect(readOnly: true);
            LoadAll(ro, createIfEmpty: false);
            // Every save is expected to fail until the file can be written: the player is told at once.
            _lastSaveFailed = true;
            _hadProblem = true;
            _lastFailure = writeError;
            (_failedSaves, _firstFailure) = (1, writeError);
            StoreLog.LogError($"Settings file {FilePath} cannot be opened for writing ({writeError}); settings were read and each save will try again.");
        }
        catch (Exception e) when (DamageReason(e) is not null || IsStorageFault(e))
        {
            ClearMemory();
            _writeBlockedReason = $"{FilePath} could not be read at start ({writeError})";
            _hadProblem = true;
            StoreLog.LogError($"Settings file {FilePath} cannot be opened ({writeError}); the game starts from defaults and will not save settings this session, so the file stays as it is.");
        }
    }

    /// <summary>
    /// A journal is played back only into the database it was written for. One lying beside no
    /// database (the file was removed or moved by hand) belongs to none that will be opened: it is
    /// kept aside, never played into the fresh file.
    /// </summary>
    private void SetAsideOrphanJournal()
    {
        var journal = FilePath + "-journal";
        if (!File.Exists(journal)) return;
        var db = new FileInfo(FilePath);
        if (db.Exists && db.Length > 0) return;
        var aside = $"{journal}.orphan-{_clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(journal, aside);
            StoreLog.LogWarning($"Settings journal {journal} lay beside no settings file; it was kept as {aside} and not played back.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StoreLog.LogWarning($"Settings journal {journal} lies beside no settings file and could not be set aside: {e.Message}");
        }
    }

    private void RecoverFromDamage(string reason)
    {
        string aside;
        try
        {
            aside = MoveAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeBlockedReason = $"{FilePath} is damaged and could not be moved aside";
            _hadProblem = true;
            StoreLog.LogError($"Settings file {FilePath} is damaged ({reason}) and could not be moved aside ({Clause(e.Message)}); the game starts from defaults and will not save settings this session.");
            return;
        }
        MovedAsideTo = aside;
        _hadProblem = true;
        StoreLog.LogError($"Settings file {FilePath} is damaged ({reason}); it was kept as {aside} and the game starts from defaults.");
        try
        {
            _connection = Connect(readOnly: false);
            LoadAll(_connection, createIfEmpty: true);
        }
        catch (Exception e) when (DamageReason(e) is not null || IsStorageFault(e))
        {
            // The fresh file is made again at the first save.
            CloseConnection();
            StoreLog.LogError($"Settings file {FilePath} cannot be created ({Clause(e.Message)}); each save will try again.");
        }
    }

    private string MoveAside()
    {
        var stamp = _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside) || File.Exists(aside + "-journal"); n++)
            aside = $"{FilePath}.damaged-{stamp}-{n}";
        File.Move(FilePath, aside);
        // A journal belongs to its database; left beside a new file it would be played into it.
        foreach (var suffix in CompanionSuffixes)
            if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, aside + suffix);
        return aside;
    }

    private SqliteConnection Connect(bool readOnly)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // No pool: a closed store must let go of the file (moving it aside, reopening after a kill).
            Pooling = false,
            DefaultTimeout = 2,
        }.ToString();
        var c = new SqliteConnection(cs);
        try
        {
            c.Open();
            if (!readOnly) Execute(c, "PRAGMA journal_mode=DELETE; PRAGMA synchronous=FULL;");
            Execute(c, "PRAGMA cell_size_check=ON;");
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private void LoadAll(SqliteConnection c, bool createIfEmpty)
    {
        CheckWhole(c);

        var version = Convert.ToInt64(Scalar(c, "PRAGMA user_version;"), CultureInfo.InvariantCulture);
        if (version == 0)
        {
            var tables = Convert.ToInt64(Scalar(c, "SELECT count(*) FROM sqlite_master;"), CultureInfo.InvariantCulture);
            if (tables != 0) throw new SettingsFileDamagedException("unknown layout: tables without a version");
            if (createIfEmpty) CreateSchema(c);
            return;
        }
        if (version > SchemaVersion)
            throw new SettingsStoreRefusedException($"Settings file {FilePath} was written by a newer version of Longball (layout {version}; this version knows layout {SchemaVersion}). It is left untouched: run the newer version, or move the file away to start afresh.");
        if (version != SchemaVersion) throw new SettingsFileDamagedException($"unknown layout version {version}");
        if (createIfEmpty) RepairKeylessTable(c);

        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, typeof(value), value FROM settings;";
        SqliteDataReader reader;
        try { reader = cmd.ExecuteReader(); }
        catch (SqliteException e) when (e.SqliteErrorCode == 1)
        {
            throw new SettingsFileDamagedException("unknown layout: " + Clause(e.Message));
        }
        using (reader)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            while (reader.Read())
            {
                if (reader.IsDBNull(0))
                {
                    StoreLog.LogWarning($"Settings file {FilePath} holds a value without a key; it is left in the file and not read.");
                    continue;
                }
                var key = reader.GetString(0);
                // The table's key is unique: a key met twice is a tree out of order, whose saves would not stick.
                if (!seen.Add(key)) throw new SettingsFileDamagedException($"key {key} is stored twice");
                switch (reader.GetString(1))
                {
                    case "integer": Load(key, OfInteger(reader.GetInt64(2))); break;
                    case "real": Load(key, SettingValue.Of((float)reader.GetDouble(2))); break;
                    case "text": Load(key, SettingValue.Of(reader.GetString(2))); break;
                    case var other: KeepUnreadableInFile(key, other, reader); break;
                }
            }
        }
    }

    // A whole number beyond the game's integers is one bad value, not a damaged file: it is read as a
    // float, which an integer key then reports as unreadable.
    private static SettingValue OfInteger(long v) =>
        v is >= int.MinValue and <= int.MaxValue ? SettingValue.Of((int)v) : SettingValue.Of((float)v);

    /// <summary>
    /// A settings table that lost its key (rebuilt by hand or by a tool) makes every save fail; it is
    /// rebuilt with its key in one transaction, the last of duplicate rows winning, and said so.
    /// </summary>
    private void RepairKeylessTable(SqliteConnection c)
    {
        var keyed = Convert.ToInt64(Scalar(c, "SELECT count(*) FROM pragma_table_info('settings') WHERE name = 'key' AND pk = 1;"), CultureInfo.InvariantCulture);
        if (keyed == 1) return;
        var columns = Convert.ToInt64(Scalar(c, "SELECT count(*) FROM pragma_table_info('settings') WHERE name IN ('key', 'value');"), CultureInfo.InvariantCulture);
        if (columns != 2) return; // not our table at all: the read below calls the file damaged
        try
        {
            using var tx = c.BeginTransaction();
            Execute(c, "ALTER TABLE settings RENAME TO settings_keyless;", tx);
            CreateTable(c, tx);
            Execute(c, """
                INSERT OR REPLACE INTO settings (key, value)
                SELECT key, value FROM settings_keyless
                WHERE key IS NOT NULL AND typeof(value) IN ('integer', 'real', 'text') ORDER BY rowid;
                """, tx);
            Execute(c, "DROP TABLE settings_keyless;", tx);
            tx.Commit();
        }
        catch (SqliteException e)
        {
            throw new SettingsFileDamagedException("its table has no key and could not be rebuilt: " + Clause(e.Message));
        }
        StoreLog.LogWarning($"Settings file {FilePath}: its table had no key, so no save could be written; it was rebuilt with its values.");
    }

    private static void CreateTable(SqliteConnection c, SqliteTransaction tx) => Execute(c, """
        CREATE TABLE settings (
            key TEXT PRIMARY KEY NOT NULL,
            value NOT NULL CHECK (typeof(value) IN ('integer', 'real', 'text'))
        ) WITHOUT ROWID;
        """, tx);

    private static void CreateSchema(SqliteConnection c)
    {
        using var tx = c.BeginTransaction();
        CreateTable(c, tx);
        Execute(c, $"PRAGMA user_version = {SchemaVersion};", tx);
        tx.Commit();
    }

    protected override void OnChanged(string key) => _dirty.Add(key);

    protected override void OnClearedAll()
    {
        _dirty.Clear();
        _clearAll = true;
    }

    protected override void OnSave()
    {
        if (!HasUnsavedChanges)
        {
            _lastSaveFailed = false;
            return;
        }
        if (_writeBlockedReason is not null)
        {
            Fail(_writeBlockedReason);
            return;
        }
        SqliteTransaction? tx = null;
        try
        {
            _connection ??= ConnectFresh();
            tx = _connection.BeginTransaction();
            WriteChanges(_connection, tx);
            tx.Commit();
            tx.Dispose();
            if (ReadBackFault(_connection) is { } fault)
            {
                if (_rebuilding) Fail($"a fresh file does not keep what is saved either ({fault})");
                else
                {
                    _rebuilding = true;
                    try { RebuildFromMemory(fault); }
                    finally { _rebuilding = false; }
                }
                return;
            }
            _dirty.Clear();
            _clearAll = false;
            _lastSaveFailed = false;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            try { tx?.Dispose(); }
            catch (SqliteException) { /* the connection is dropped below; closing it rolls back */ }
            // Start the next save from a fresh connection: closing rolls back whatever the failure left open.
            CloseConnection();
            Fail(e.Message);
        }
    }

    private SqliteConnection ConnectFresh()
    {
        var c = Connect(readOnly: false);
        try
        {
            var version = Convert.ToInt64(Scalar(c, "PRAGMA user_version;"), CultureInfo.InvariantCulture);
            if (version == 0) CreateSchema(c);
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private void WriteChanges(SqliteConnection c, SqliteTransaction tx)
    {
        if (_clearAll) Execute(c, "DELETE FROM settings;", tx);
        using var upsert = c.CreateCommand();
        upsert.Transaction = tx;
        upsert.CommandText = "INSERT INTO settings (key, value) VALUES ($k, $v) ON CONFLICT (key) DO UPDATE SET value = excluded.value;";
        var uk = upsert.Parameters.Add("$k", SqliteType.Text);
        var uv = upsert.Parameters.Add("$v", SqliteType.Text);
        using var delete = c.CreateCommand();
        delete.Transaction = tx;
        delete.CommandText = "DELETE FROM settings WHERE key = $k;";
        var dk = delete.Parameters.Add("$k", SqliteType.Text);
        foreach (var key in _dirty)
        {
            if (TryGet(key, out var v))
            {
                uk.Value = key;
                uv.SqliteType = v.Kind switch { SettingKind.Int => SqliteType.Integer, SettingKind.Float => SqliteType.Real, _ => SqliteType.Text };
                uv.Value = v.Kind switch { SettingKind.Int => v.Int, SettingKind.Float => (double)v.Float, _ => (object)v.Text! };
                upsert.ExecuteNonQuery();
            }
            else
            {
                dk.Value = key;
                delete.ExecuteNonQuery();
            }
        }
    }

    private void Fail(string reason)
    {
        _lastSaveFailed = true;
        _hadProblem = true;
        _lastFailure = Clause(reason);
        if (_failedSaves++ == 0) _firstFailure = _lastFailure;
        StoreLog.LogError($"Settings could not be saved to {FilePath}: {_lastFailure}. The stored settings are unchanged; the changes are kept and the next save tries again.");
    }

    /// <summary>A driver's message as a clause of our own sentence: its own closing full stop dropped.</summary>
    private static string Clause(string message) => message.TrimEnd().TrimEnd('.');

    public override string? KeepCopy(string label)
    {
        if (_connection is null) return null;
        var stamp = _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = $"{FilePath}.{label}-{stamp}";
        for (var n = 2; File.Exists(path); n++) path = $"{FilePath}.{label}-{stamp}-{n}";
        try
        {
            // A consistent copy of what was last saved, written by the database itself.
            Execute(_connection, $"VACUUM INTO '{path.Replace("'", "''", StringComparison.Ordinal)}';");
            return path;
        }
        catch (Exception e) when (e is SqliteException || IsStorageFault(e))
        {
            StoreLog.LogError($"A copy of the settings file {FilePath} could not be kept as {path}: {Clause(e.Message)}.");
            return null;
        }
    }

    private void ClearMemory()
    {
        // Loading is not a change, so the half-read values go without marking anything to write.
        base.DeleteAll();
        _clearAll = false;
        _dirty.Clear();
        _fileOnly.Clear();
    }

    private void CloseConnection()
    {
        _connection?.Dispose();
        _connection = null;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) CloseConnection();
        base.Dispose(disposing);
    }

    private static string? DamageReason(Exception e) => e switch
    {
        SettingsFileDamagedException d => d.Message,
        SqliteException { SqliteErrorCode: 26 } => "not a database",
        SqliteException { SqliteErrorCode: 11 } s => "corrupt: " + s.Message,
        _ => null,
    };

    private static bool IsStorageFault(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException;

    private static void Execute(SqliteConnection c, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private sealed class SettingsFileDamagedException(string reason) : Exception(reason);
}
