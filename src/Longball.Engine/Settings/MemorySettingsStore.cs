using System.Globalization;

namespace Longball.Engine;

/// <summary>
/// A store that lives in memory only (tests and benchmarks), and the in-memory half of every store:
/// a value keeps the type it was set with; a number of the neighbouring type is read faithfully, and a value
/// that cannot be read is reported once, kept aside and gives the default.
/// </summary>
public class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);

    public MemorySettingsStore(DebugLog? log = null) => Log = log;

    /// <summary>Where warnings go; null sends them to the running scene's log.</summary>
    protected DebugLog? Log { get; }

    public int SaveCount { get; private set; }
    public virtual bool LastSaveFailed => false;
    public virtual bool HasUnsavedChanges => false;
    public virtual string? Problem => null;
    public virtual bool HadProblem => false;
    public int Count => _values.Count;

    /// <summary>Suffix of the key under which a value that cannot be read is kept aside.</summary>
    public const string UnreadableSuffix = ".unreadable";

    private readonly HashSet<string> _reportedUnreadable = new(StringComparer.Ordinal);

    /// <summary>An integer, or a float holding a whole number in range; anything else is unreadable and gives the default.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == SettingKind.Int) return v.Int;
        if (v.Kind == SettingKind.Float && float.IsFinite(v.Float) && MathF.Floor(v.Float) == v.Float
            && v.Float >= int.MinValue && (double)v.Float <= int.MaxValue)
            return (int)v.Float;
        return Unreadable(key, v, "a whole number", defaultValue);
    }

    /// <summary>A finite float, or an integer read as one; anything else is unreadable and gives the default.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == SettingKind.Float && float.IsFinite(v.Float)) return v.Float;
        if (v.Kind == SettingKind.Int) return v.Int;
        return Unreadable(key, v, "a finite number", defaultValue);
    }

    /// <summary>A text, or a number written out as one.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        return v.Kind switch
        {
            SettingKind.Text => v.Text!,
            SettingKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
            _ => v.Float.ToString("R", CultureInfo.InvariantCulture),
        };
    }

    /// <summary>One warning per key; the value is kept aside under its own key so no later save loses it.</summary>
    private T Unreadable<T>(string key, SettingValue v, string wanted, T defaultValue)
    {
        if (!_reportedUnreadable.Add(key)) return defaultValue;
        var aside = key + UnreadableSuffix;
        if (!_values.ContainsKey(aside)) Put(aside, v);
        (Log ?? Debug.Current).LogWarning(string.Create(CultureInfo.InvariantCulture,
            $"Settings key {key} holds {Describe(v)}, which is not {wanted}; {defaultValue} is used instead and the stored value is kept as {aside}."));
        return defaultValue;
    }

    private static string Describe(SettingValue v) => v.Kind switch
    {
        SettingKind.Text => $"the text \"{v.Text}\"",
        SettingKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        _ => v.Float.ToString("R", CultureInfo.InvariantCulture),
    };

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Put(key, SettingValue.Of(value));

    public void SetFloat(string key, float value)
    {
        // SQLite turns NaN into NULL, which no store can hold, and an infinity would read back as no number at all.
        if (!float.IsFinite(value))
        {
            (Log ?? Debug.Current).LogWarning($"Settings key {key}: {value.ToString(CultureInfo.InvariantCulture)} cannot be stored; the old value is kept.");
            return;
        }
        Put(key, SettingValue.Of(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        // Half a character cannot be written as UTF-8: stored, it would come back as another text.
        if (HasLoneSurrogate(value))
        {
            (Log ?? Debug.Current).LogWarning($"Settings key {key}: the text holds half of a character (a lone surrogate) and cannot be stored faithfully; the old value is kept.");
            return;
        }
        Put(key, SettingValue.Of(value));
    }

    /// <summary>True when the text holds a surrogate without its other half, which no UTF-8 file can keep.</summary>
    public static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else return true;
        }
        return false;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key)) OnChanged(key);
    }

    /// <summary>Memory keeps no file: no copy.</summary>
    public virtual string? KeepCopy(string label) => null;

    public void DeleteAll()
    {
        _values.Clear();
        OnClearedAll();
    }

    public void Save()
    {
        SaveCount++;
        OnSave();
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what a store holds beyond memory (a file, a connection).</summary>
    protected virtual void Dispose(bool disposing) { }

    private void Put(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (HasLoneSurrogate(key))
        {
            (Log ?? Debug.Current).LogWarning($"Settings key {key} holds half of a character (a lone surrogate) and cannot be stored faithfully; nothing is stored under it.");
            return;
        }
        _values[key] = value;
        OnChanged(key);
    }

    /// <summary>Fills memory from the disk without counting as a change.</summary>
    protected void Load(string key, SettingValue value) => _values[key] = value;

    protected bool TryGet(string key, out SettingValue value) => _values.TryGetValue(key, out value);

    /// <summary>Every value in memory, for stores that persist them.</summary>
    protected IReadOnlyDictionary<string, SettingValue> Values => _values;

    protected virtual void OnChanged(string key) { }
    protected virtual void OnClearedAll() { }
    protected virtual void OnSave() { }
}
