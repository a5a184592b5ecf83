using Longball.Engine;

namespace Longball.Tests;

/// <summary>
/// What a settings file would hold, in memory: each opened store starts from the last flush, so a
/// change that was set but never saved is gone after a restart, as on a real disk.
/// </summary>
public sealed class MemoryDisk
{
    private Dictionary<string, object> _committed = new(StringComparer.Ordinal);

    public int Flushes { get; private set; }
    public IReadOnlyDictionary<string, object> Committed => _committed;
    public bool HasKey(string key) => _committed.ContainsKey(key);

    public ISettingsStore Open() => new Store(this);

    private sealed class Store : MemorySettingsStore
    {
        private readonly MemoryDisk _disk;

        public Store(MemoryDisk disk)
        {
            _disk = disk;
            foreach (var (k, v) in disk._committed) Values[k] = v;
        }

        public override void Save()
        {
            base.Save();
            _disk._committed = new Dictionary<string, object>(Values, StringComparer.Ordinal);
            _disk.Flushes++;
        }
    }
}
