namespace Longball.Engine;

/// <summary>Advances every live tween once per frame.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly GameTime _time;

    public TweenRunner(GameTime time) => _time = time;

    public int Count => _tweens.Count;

    public T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween of the target where it stands; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        // By index over the tweens that exist now: a completion callback may add new ones.
        var killed = 0;
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && ReferenceEquals(t.Target, target)) { t.Kill(complete); killed++; }
        }
        return killed;
    }

    public bool IsTweening(object target)
    {
        for (var i = 0; i < _tweens.Count; i++)
            if (_tweens[i].IsActive && ReferenceEquals(_tweens[i].Target, target)) return true;
        return false;
    }

    internal void Tick()
    {
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t.Target is EngineObject eo && eo.IsDestroyed) t.IsActive = false;
            if (!t.IsActive) continue;
            t.Advance(t.IgnoreTimeScale ? _time.UnscaledDeltaTime : _time.DeltaTime);
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
