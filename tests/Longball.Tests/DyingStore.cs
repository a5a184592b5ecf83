using Longball.Engine;

namespace Longball.Tests;

/// <summary>
/// The store of a process killed right after a chosen commit: saves reach the real file until that
/// many have written something, and none after, as if the process had died the moment the last one
/// returned. The harness's kill then starts the game again on what the file holds.
/// </summary>
public sealed class DyingStore(SqliteSettingsStore inner, int commitsBeforeDeath) : StoreWrapper(inner)
{
    public int Commits { get; private set; }
    public bool Dead => Commits >= commitsBeforeDeath;

    public override void Save()
    {
        if (Dead || !inner.HasUnsavedChanges) return;
        inner.Save();
        if (!inner.LastSaveFailed) Commits++;
    }
}
