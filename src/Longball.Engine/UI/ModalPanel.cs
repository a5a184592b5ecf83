namespace Longball.Engine;

/// <summary>The keys an open modal panel answers for, each with its pad twin.</summary>
public enum ModalKey
{
    /// <summary>Esc, and the pad's B.</summary>
    Escape,
    Space,
    /// <summary>Enter, and the pad's A.</summary>
    Enter,
    /// <summary>The pad's Start.</summary>
    Start,
    /// <summary>The focus ring's moves: the arrows, the d-pad and Tab.</summary>
    Arrows,
}

/// <summary>What an open modal panel does with a key.</summary>
public enum ModalUse
{
    /// <summary>The focus ring's: Enter presses the ringed element, the moves walk the panel's elements first.</summary>
    Ring,
    /// <summary>The panel's own action runs.</summary>
    Act,
    /// <summary>Nothing may act on it now: the key is taken and the busy sign shows on the panel.</summary>
    Busy,
    /// <summary>The key goes on to what lies beneath the panel, as if it were not open.</summary>
    Pass,
}

/// <summary>
/// Marks a panel modal while it is open: the top-most open one (in draw order) receives Esc, Space,
/// Enter, the pad's A, B and Start and the ring's moves before anything beneath it, and declares here
/// what it does with each. Undeclared, Enter and the moves are the ring's; Esc, Start and Space (the
/// swing, which cannot act under a panel) show busy: a key is never taken silently.
/// </summary>
public sealed class ModalPanel : Component
{
    private readonly Dictionary<ModalKey, (ModalUse Use, Action? Act)> _uses = new();

    /// <summary>When the panel counts as open besides being active (a drawer that is always shown); null: while active.</summary>
    public Func<bool>? Opened;

    public bool IsOpen => IsActiveAndEnabled && (Opened?.Invoke() ?? true);

    /// <summary>
    /// While this holds, a pointer press on the panel that reaches no button shows busy: always for a
    /// panel that lets nothing act while it is up, for a card only while its buttons are still coming in.
    /// </summary>
    public Func<bool>? PointerBusy;

    protected override void Awake() => Scene.UI.Modal.Add(this);

    protected override void OnDestroy() => Scene.UI.Modal.Remove(this);

    /// <summary>The key runs this action while the panel is on top.</summary>
    public ModalPanel On(ModalKey key, Action act)
    {
        _uses[key] = (ModalUse.Act, act);
        return this;
    }

    /// <summary>The key does this (<see cref="ModalUse.Ring"/>, <see cref="ModalUse.Busy"/> or <see cref="ModalUse.Pass"/>) while the panel is on top.</summary>
    public ModalPanel Uses(ModalKey key, ModalUse use)
    {
        if (use == ModalUse.Act) throw new ArgumentException("An action is given with On.", nameof(use));
        if (use == ModalUse.Ring && key is not (ModalKey.Enter or ModalKey.Arrows)) throw new ArgumentException($"The ring has no use for {key}.", nameof(use));
        _uses[key] = (use, null);
        return this;
    }

    /// <summary>A panel that lets nothing act while it is up (a wait, a payout that runs by itself): every key and press on it shows busy.</summary>
    public static ModalPanel AllBusy(GameObject root)
    {
        var panel = root.AddComponent<ModalPanel>();
        panel.PointerBusy = static () => true;
        foreach (var key in Enum.GetValues<ModalKey>()) panel.Uses(key, ModalUse.Busy);
        return panel;
    }

    /// <summary>What the panel does with the key.</summary>
    public ModalUse UseOf(ModalKey key) =>
        _uses.TryGetValue(key, out var u) ? u.Use : key is ModalKey.Enter or ModalKey.Arrows ? ModalUse.Ring : ModalUse.Busy;

    internal Action? ActionOf(ModalKey key) => _uses.TryGetValue(key, out var u) ? u.Act : null;
}
