using Longball.Engine;

namespace Longball.Tests;

/// <summary>
/// A memory settings store that calls back at every save, so a test can see what the game had
/// already done, and not yet done, at the moment it saved.
/// </summary>
public sealed class SaveSpyStore : ISettingsStore
{
    private readonly MemorySettingsStore _inner = new();

    public Action? Saving { get; set; }
    public int Saves { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    public bool LastSaveFailed => _inner.LastSaveFailed;
    public bool HasUnsavedChanges => _inner.HasUnsavedChanges;
    public string? Problem => null;
    public bool HadProblem => false;

    public void Save()
    {
        Saves++;
        Saving?.Invoke();
        _inner.Save();
    }

    public void Dispose() { }
}
