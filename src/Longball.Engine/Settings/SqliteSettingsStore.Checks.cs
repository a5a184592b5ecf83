using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Longball.Engine;

// The store's checks: the whole file at open, each save read back, and what is done with a value or a
// file that cannot be trusted.
public sealed partial class SqliteSettingsStore
{
    // Rows read at open that memory does not hold (a NULL or a blob): still in the file, so counted there.
    private readonly HashSet<string> _fileOnly = new(StringComparer.Ordinal);
    private bool _emptyAtOpen;
    private string? _rebuiltAside;
    private string _rebuiltReason = "";
    private bool _rebuilding;

    /// <summary>
    /// The full check: a tree whose keys are out of order passes the quick one, and then every save of
    /// a key adds a second row the next start may read instead. A bad value alone (a NULL, a check
    /// the value fails) is one key's trouble, read per key; anything else is a damaged file.
    /// </summary>
    private static void CheckWhole(SqliteConnection c)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check(20);";
        using var reader = cmd.ExecuteReader();
        var faults = new List<string>();
        while (reader.Read())
        {
            var line = reader.GetString(0);
            if (line == "ok") return;
            if (line.StartsWith("NULL value in settings.", StringComparison.Ordinal) || line.StartsWith("CHECK constraint failed in settings", StringComparison.Ordinal)) continue;
            faults.Add(line);
        }
        if (faults.Count > 0) throw new SettingsFileDamagedException("integrity check failed: " + string.Join("; ", faults));
    }

    /// <summary>A NULL or a blob: the default is used; a blob is also kept as text under the unreadable key, so no save loses it.</summary>
    private void KeepUnreadableInFile(string key, string type, SqliteDataReader reader)
    {
        _fileOnly.Add(key);
        var what = type == "null" ? "no value (NULL)" : $"a value of type {type}";
        var kept = "it stays in the file until the key is saved again";
        if (type == "blob")
        {
            var aside = key + UnreadableSuffix;
            SetString(aside, "x'" + Convert.ToHexString((byte[])reader.GetValue(2)) + "'");
            kept = $"it is kept as text under {aside}";
        }
        StoreLog.LogWarning($"Settings key {key} holds {what}, which the game cannot read; the default is used and {kept}.");
    }

    private void TellEmpty()
    {
        _emptyAtOpen = true;
        _hadProblem = true;
        StoreLog.LogWarning($"Settings file {FilePath} was empty (0 bytes): there was no saved progress to read, and the game starts from the beginning.");
    }

    /// <summary>
    /// What the save just committed, read back: each changed key holds what memory holds, and the file
    /// holds as many rows as memory has keys. Null when it does; otherwise what is wrong.
    /// </summary>
    private string? ReadBackFault(SqliteConnection c)
    {
        using var read = c.CreateCommand();
        read.CommandText = "SELECT typeof(value), value FROM settings WHERE key = $k;";
        var k = read.Parameters.Add("$k", SqliteType.Text);
        foreach (var key in _dirty)
        {
            _fileOnly.Remove(key);
            k.Value = key;
            using var r = read.ExecuteReader();
            var stored = r.Read() ? (Type: r.GetString(0), Value: r.GetValue(1)) : ((string Type, object Value)?)null;
            if (!TryGet(key, out var v))
            {
                if (stored is not null) return $"the deleted key {key} is still there";
                continue;
            }
            if (stored is not { } s || !Same(v, s.Type, s.Value)) return $"key {key} does not hold the value just saved";
        }
        if (_clearAll) _fileOnly.Clear();
        read.Parameters.Clear();
        read.CommandText = "SELECT count(*) FROM settings;";
        var rows = Convert.ToInt64(read.ExecuteScalar(), CultureInfo.InvariantCulture);
        var expected = Values.Count + _fileOnly.Count;
        return rows == expected ? null : $"it holds {rows} rows for {expected} keys";
    }

    private static bool Same(SettingValue v, string type, object value) => v.Kind switch
    {
        SettingKind.Int => type == "integer" && Convert.ToInt64(value, CultureInfo.InvariantCulture) == v.Int,
        SettingKind.Float => type == "real" && (float)Convert.ToDouble(value, CultureInfo.InvariantCulture) == v.Float,
        _ => type == "text" && (string)value == v.Text,
    };

    /// <summary>
    /// A file that did not keep what was saved is damaged: it is kept aside, and everything memory
    /// holds (the whole profile: the file was read whole at open) goes into a fresh file.
    /// </summary>
    private void RebuildFromMemory(string fault)
    {
        CloseConnection();
        string aside;
        try
        {
            aside = MoveAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"the file does not keep what is saved ({fault}) and could not be moved aside: {Clause(e.Message)}");
            return;
        }
        _rebuiltAside = aside;
        _rebuiltReason = fault;
        _hadProblem = true;
        _fileOnly.Clear();
        StoreLog.LogError($"Settings file {FilePath} did not keep what was saved ({fault}); it was kept as {aside}, and all progress is written to a fresh file.");
        _clearAll = false;
        foreach (var key in Values.Keys) _dirty.Add(key);
        OnSave();
    }
}
