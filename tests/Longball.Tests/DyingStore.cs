using Longball.Engine;

namespace Longball.Tests;

/// <summary>
/// The store of a process killed right after a chosen commit: saves reach the real file until that
/// many have written something, and none after, as if the process had died the moment the last one
/// returned. The harness's kill then starts the game again on what the file holds.
/// </summary>
public sealed class DyingStore(SqliteSettingsStore inner, int commitsBeforeDeath) : ISettingsStore
{
    public int Commits { get; private set; }
    public bool Dead => Commits >= commitsBeforeDeath;

    public void Save()
    {
        if (Dead || !inner.HasUnsavedChanges) return;
        inner.Save();
        if (!inner.LastSaveFailed) Commits++;
    }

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
    public void Dispose() => inner.Dispose();
}
