using Longball.Engine;

namespace Longball.Tests;

/// <summary>A settings store handed through to another, for test stores that change only what a save does.</summary>
public abstract class StoreWrapper(ISettingsStore inner) : ISettingsStore
{
    protected ISettingsStore Inner => inner;

    public abstract void Save();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public void SetFloat(string key, float value) => inner.SetFloat(key, value);
    public void SetString(string key, string value) => inner.SetString(key, value);
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();
    public bool LastSaveFailed => false;
    public bool HasUnsavedChanges => inner.HasUnsavedChanges;
    public string? Problem => null;
    public bool HadProblem => false;

    public void Dispose()
    {
        inner.Dispose();
        GC.SuppressFinalize(this);
    }
}
