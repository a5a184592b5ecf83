namespace Longball.Engine;

/// <summary>Bool parameters that drive procedural animations (the hitter's swing, the coin count-up).</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _changedAt = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value)
    {
        if (_bools.TryGetValue(name, out var old) && old == value) return;
        _bools[name] = value;
        _changedAt[name] = Time.Time;
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Scaled seconds since the parameter last changed; drives the animation pose.</summary>
    public float SecondsSinceChange(string name) =>
        _changedAt.TryGetValue(name, out var t) ? (float)(Time.Time - t) : float.PositiveInfinity;
}
