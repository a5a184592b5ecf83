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
            foreach (var (k, v) in disk._committed)
                Load(k, v switch { int i => SettingValue.Of(i), float f => SettingValue.Of(f), _ => SettingValue.Of((string)v) });
        }

        protected override void OnSave()
        {
            var committed = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (k, v) in Values)
                committed[k] = v.Kind switch { SettingKind.Int => v.Int, SettingKind.Float => v.Float, _ => v.Text! };
            _disk._committed = committed;
            _disk.Flushes++;
        }
    }
}
