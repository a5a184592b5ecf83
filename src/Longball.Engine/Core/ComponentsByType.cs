namespace Longball.Engine;

/// <summary>
/// The scene's components of each type asked for, in creation order, so a search walks only
/// those of its type instead of every component. A type's list is filled lazily and grows with the
/// components made since it was last read; dropping destroyed components starts every list afresh.
/// </summary>
internal sealed class ComponentsByType
{
    private readonly List<Component> _all;
    private readonly Dictionary<Type, object> _lists = new();
    private int _epoch;

    public ComponentsByType(List<Component> all) => _all = all;

    /// <summary>Components left the scene's list (compaction, quit): every list is built again.</summary>
    public void Reset() => _epoch++;

    /// <summary>The components of type T, destroyed and inactive ones included, in creation order.</summary>
    public List<T> Of<T>() where T : class
    {
        Slot<T> slot;
        if (_lists.TryGetValue(typeof(T), out var found)) slot = (Slot<T>)found;
        else _lists.Add(typeof(T), slot = new Slot<T>());
        if (slot.Epoch != _epoch)
        {
            slot.Items.Clear();
            slot.Scanned = 0;
            slot.Epoch = _epoch;
        }
        for (; slot.Scanned < _all.Count; slot.Scanned++)
            if (_all[slot.Scanned] is T t) slot.Items.Add(t);
        return slot.Items;
    }

    private sealed class Slot<T>
    {
        public readonly List<T> Items = new();
        public int Scanned;
        public int Epoch = -1;
    }
}
