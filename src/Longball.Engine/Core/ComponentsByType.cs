namespace Longball.Engine;

/// <summary>
/// The scene's components of each type asked for, in creation order, so a search walks only
/// those of its type instead of every component. A type's list is filled lazily, grows with the
/// components made since it was last read and drops the destroyed ones when the scene does.
/// </summary>
internal sealed class ComponentsByType
{
    private readonly List<Component> _all;
    private readonly Dictionary<Type, Slot> _slots = new();

    public ComponentsByType(List<Component> all) => _all = all;

    /// <summary>The components of type T, destroyed and inactive ones included, in creation order.</summary>
    public List<T> Of<T>() where T : class
    {
        if (!_slots.TryGetValue(typeof(T), out var slot)) _slots.Add(typeof(T), slot = new Slot<T>());
        var typed = (Slot<T>)slot;
        typed.CatchUp(_all);
        return typed.Items;
    }

    /// <summary>Called just before the scene drops its destroyed components; every list keeps the order.</summary>
    public void DropDestroyed()
    {
        if (_slots.Count == 0) return;
        var kept = 0;
        for (var i = 0; i < _all.Count; i++)
            if (!_all[i].IsDestroyed) kept++;
        foreach (var slot in _slots.Values)
        {
            slot.CatchUp(_all);
            slot.DropDestroyed();
            slot.Scanned = kept;
        }
    }

    /// <summary>The scene let go of every component.</summary>
    public void Clear() => _slots.Clear();

    private abstract class Slot
    {
        public int Scanned;
        public abstract void CatchUp(List<Component> all);
        public abstract void DropDestroyed();
    }

    private sealed class Slot<T> : Slot where T : class
    {
        public readonly List<T> Items = new();

        public override void CatchUp(List<Component> all)
        {
            for (; Scanned < all.Count; Scanned++)
                if (all[Scanned] is T t) Items.Add(t);
        }

        public override void DropDestroyed() => Items.RemoveAll(static t => ((Component)(object)t).IsDestroyed);
    }
}
