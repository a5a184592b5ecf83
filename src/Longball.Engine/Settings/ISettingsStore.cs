namespace Longball.Engine;

/// <summary>
/// The key-value settings store: integers, floats and texts by key. Sets change memory;
/// <see cref="Save"/> writes every change at once.
/// </summary>
public interface ISettingsStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes every change since the last save; a failure leaves the stored state as it was.</summary>
    void Save();
}
