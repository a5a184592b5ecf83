namespace Longball.Engine;

/// <summary>
/// A store that lives in memory only (tests and benchmarks), and the in-memory half of every store:
/// a value keeps the type it was set with, so reading it as another type yields the default.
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
    public int Count => _values.Count;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingKind.Text ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Put(key, SettingValue.Of(value));

    public void SetFloat(string key, float value)
    {
        // SQLite turns NaN into NULL, which no store can hold; refusing it keeps every later save working.
        if (float.IsNaN(value))
        {
            (Log ?? Debug.Current).LogWarning($"Settings key {key}: NaN cannot be stored; the old value is kept.");
            return;
        }
        Put(key, SettingValue.Of(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, SettingValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key)) OnChanged(key);
    }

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

    public virtual void Dispose() { }

    private void Put(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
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
