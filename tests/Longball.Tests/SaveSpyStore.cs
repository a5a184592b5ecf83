using Longball.Engine;

namespace Longball.Tests;

/// <summary>
/// A memory settings store that calls back at every save, so a test can see what the game had
/// already done, and not yet done, at the moment it saved.
/// </summary>
public sealed class SaveSpyStore() : StoreWrapper(new MemorySettingsStore())
{
    public Action? Saving { get; set; }
    public int Saves { get; private set; }

    public override void Save()
    {
        Saves++;
        Saving?.Invoke();
        Inner.Save();
    }
}
