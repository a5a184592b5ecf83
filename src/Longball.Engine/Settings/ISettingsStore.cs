namespace Longball.Engine;

/// <summary>
/// The key-value settings store: integers, floats and texts by key. Sets change memory;
/// <see cref="Save"/> writes every change since the last save at once.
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

    /// <summary>
    /// Keeps a copy of what is saved beside the store's file, its name the label and the date; the
    /// copy's path, or null when the store keeps no file or the copy could not be made (then logged).
    /// </summary>
    string? KeepCopy(string label) => null;

    /// <summary>
    /// Writes every change since the last successful save, all or nothing. A failure leaves the
    /// stored state as it was, writes one error line, keeps the changes in memory for the next
    /// save to retry and sets <see cref="LastSaveFailed"/>; it does not throw.
    /// </summary>
    void Save();

    /// <summary>True when the most recent <see cref="Save"/> did not reach the disk.</summary>
    bool LastSaveFailed { get; }

    /// <summary>True while memory holds changes the disk does not have yet.</summary>
    bool HasUnsavedChanges { get; }

    /// <summary>What the player must be told about the store right now, in plain words; null while all is well.</summary>
    string? Problem { get; }

    /// <summary>True once anything went wrong this run: a save failed, the file could not be read, or it was reset after damage.</summary>
    bool HadProblem { get; }

    /// <summary>Saves that failed this run but were made good by a later one, in plain words; null when none failed or changes are still unsaved.</summary>
    string? RecoveredProblem => null;
}
