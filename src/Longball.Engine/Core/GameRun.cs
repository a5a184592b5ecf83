namespace Longball.Engine;

/// <summary>
/// What one run of the game keeps apart from every other run in the process: its debug log and a
/// registry of its shared objects (the singletons' registrations, the calendar), one slot per kind.
/// Two runs side by side, as in tests or a failure screen beside the game, never see each other's.
/// </summary>
public sealed class GameRun
{
    private static int _slotKinds;
    private readonly object _gate = new();
    private object?[] _slots = new object?[Math.Max(8, Volatile.Read(ref _slotKinds))];

    public GameRun(DebugLog? log = null) => Log = log ?? new DebugLog();

    public DebugLog Log { get; }

    /// <summary>
    /// For code outside any run (tools, a benchmark of an accessor): plain singletons made there
    /// live here. Scene singletons never do; without a scene they answer none.
    /// </summary>
    public static GameRun Outside { get; } = new(new DebugLog());

    /// <summary>This run's one <typeparamref name="TSlot"/>, made on first use; safe from any thread.</summary>
    public TSlot Slot<TSlot>() where TSlot : class, new()
    {
        var index = SlotIndex<TSlot>.Value;
        var slots = Volatile.Read(ref _slots);
        if (index < slots.Length && slots[index] is TSlot found) return found;
        lock (_gate)
        {
            if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
            if (_slots[index] is not TSlot slot)
            {
                slot = new TSlot();
                Volatile.Write(ref _slots[index], slot);
            }
            return slot;
        }
    }

    // A number per slot kind, so a registry read is an array index rather than a dictionary search.
    private static class SlotIndex<TSlot>
    {
        public static readonly int Value = Interlocked.Increment(ref _slotKinds) - 1;
    }
}
