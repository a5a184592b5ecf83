/*
 * Drives a tween through its delay, loops and end, and holds its two kinds: a value moved between
 * two ends and a rotation shake. TweenRunner calls Advance, which uses up the delay, adds the
 * time, gets eased progress from Shape and hands it to the subclass's Apply, which writes to the
 * target. Both subclasses ask for their start on the first Apply, not in the constructor, so a
 * delayed tween asks only once its delay is over. The setters return the tween so that calls can
 * be chained.
 */
using System.Numerics;

namespace Longball.Engine;

/// <summary>
/// Restart replays the same span, Incremental starts a loop where the one before ended, and Yoyo
/// runs every second loop backwards.
/// </summary>
public enum LoopType { Restart, Incremental, Yoyo }

/// <summary>
/// A value animated over a duration of scaled time (unscaled when asked), with an ease, a delay,
/// loops and a completion callback. Built by the extension methods of <see cref="TweenExtensions"/>.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private float _delayLeft;
    private int _loopsDone;

    public float Duration { get; protected init; }
    public Ease EaseType { get; private set; } = Ease.OutQuad;
    /// <summary>-1 loops forever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopKind { get; private set; } = LoopType.Restart;
    public bool IgnoreTimeScale { get; private set; }
    /// <summary>
    /// Cleared on finishing, by Kill, and by TweenRunner when the target is destroyed; in that last
    /// case no callback runs. The runner drops inactive tweens at the end of its Tick.
    /// </summary>
    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; private set; }
    /// <summary>The object the tween moves; killing by target finds it through this.</summary>
    public object? Target { get; protected init; }
    internal Action? Completed;

    public Tween SetEase(Ease ease) { EaseType = ease; return this; }
    public Tween SetDelay(float seconds) { _delayLeft = seconds; return this; }
    /// <summary>
    /// A count of 0 is stored as 1. Any negative count loops forever, because Advance tests the
    /// count only when it is above 0.
    /// </summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopKind = type; return this; }
    public Tween SetUpdate(bool ignoreTimeScale) { IgnoreTimeScale = ignoreTimeScale; return this; }
    public Tween OnComplete(Action action) { Completed = action; return this; }

    /// <summary>Stops where it stands; with complete, jumps to the end value and calls the callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        // Cleared before the callback runs, so killing this tween again from inside the callback
        // returns at once.
        IsActive = false;
        if (complete)
        {
            Apply(1f, _loopsDone);
            IsComplete = true;
            Completed?.Invoke();
        }
    }

    /// <summary>Advances by dt seconds; returns false once finished.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return true;
            // The part of the frame beyond the delay counts towards the tween: with 0.1 s of delay
            // left, a 0.25 s frame gives it 0.15 s.
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        _elapsed += dt;
        // One long frame may finish several loops. With a Duration of 0.5 and 1.2 s elapsed, two
        // loops write their end value and the third stands at 0.2 s, progress 0.4.
        while (true)
        {
            if (Duration <= 0 || _elapsed < Duration)
            {
                if (Duration > 0)
                {
                    var t = _elapsed / Duration;
                    Apply(Shape(t), _loopsDone);
                    return true;
                }
            }
            Apply(Shape(1f), _loopsDone);
            _loopsDone++;
            if (Loops > 0 && _loopsDone >= Loops)
            {
                IsActive = false;
                IsComplete = true;
                Completed?.Invoke();
                return false;
            }
            _elapsed = Duration > 0 ? _elapsed - Duration : 0;
            // Without a duration each call finishes one loop. Returning here keeps an endless
            // tween from circling in this while forever.
            if (Duration <= 0) return true;
        }
    }

    private float Shape(float t)
    {
        // Time is flipped before easing, so the way back retraces the same curve. At the end of an
        // odd loop 1 becomes 0, so a yoyo of two loops finishes on its start value; this relies on
        // _loopsDone being raised only after Apply.
        if (LoopKind == LoopType.Yoyo && _loopsDone % 2 == 1) t = 1 - t;
        return Easing.Evaluate(EaseType, t);
    }

    /// <summary>Writes the value at eased progress p of loop number loop.</summary>
    protected abstract void Apply(float p, int loop);
}

/// <summary>A tween of a float, 2- or 3-vector between a start read at creation and an end value.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, int, T> _offset;
    private T _from;
    private readonly T _to;
    private bool _captured;

    internal ValueTween(object? target, Func<T> get, Action<T> set, T to, float duration,
        Func<T, T, float, T> lerp, Func<T, T, int, T> offset)
    {
        Target = target;
        _get = get;
        _set = set;
        _to = to;
        Duration = duration;
        _lerp = lerp;
        _offset = offset;
    }

    protected override void Apply(float p, int loop)
    {
        if (!_captured) { _from = _get(); _captured = true; }
        var from = _from;
        var to = _to;
        // Both ends move on by whole spans: from 0 to 10, loop 1 runs from 10 to 20 and loop 2
        // from 20 to 30.
        if (LoopKind == LoopType.Incremental && loop > 0)
        {
            from = _offset(_from, _to, loop);
            to = _offset(_from, _to, loop + 1);
        }
        _set(_lerp(from, to, p));
    }

    /// <summary>
    /// The lerps do not clamp t, which lets the back and elastic eases overshoot the end value.
    /// </summary>
    internal static readonly Func<float, float, float, float> LerpF = (a, b, t) => a + (b - a) * t;
    internal static readonly Func<float, float, int, float> OffsetF = (a, b, n) => a + (b - a) * n;
    internal static readonly Func<Vector3, Vector3, float, Vector3> LerpV3 = (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector3, Vector3, int, Vector3> OffsetV3 = (a, b, n) => a + (b - a) * n;
    internal static readonly Func<Vector2, Vector2, float, Vector2> LerpV2 = (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector2, Vector2, int, Vector2> OffsetV2 = (a, b, n) => a + (b - a) * n;
}

/// <summary>Shakes a rotation around its start: strength per axis, vibrato shakes per second, fading out.</summary>
public sealed class ShakeRotationTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly IRandomSource _random;
    private Quaternion _start;
    private bool _captured;
    private Vector3 _current;
    private Vector3 _next;
    /// <summary>
    /// -1 matches no segment, so the first Apply draws a first target to swing to.
    /// </summary>
    private int _segment = -1;

    internal ShakeRotationTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, IRandomSource random)
    {
        Target = transform;
        _transform = transform;
        Duration = duration;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = randomness;
        _fadeOut = fadeOut;
        _random = random;
        // Linear replaces the base default of OutQuad, so the segments take equal time unless the
        // caller sets another ease.
        SetEase(Ease.Linear);
    }

    protected override void Apply(float p, int loop)
    {
        if (!_captured) { _start = _transform.LocalRotation; _captured = true; }
        if (p >= 1f)
        {
            // Writes the captured rotation back exactly, so no remnant of the shake stays on the
            // transform.
            _transform.LocalRotation = _start;
            return;
        }
        // The duration is cut into equal swings, at least one: a vibrato of 10 over 0.5 s gives 5,
        // and p = 0.5 falls halfway through segment 2.
        var segments = Math.Max(1, (int)MathF.Round(_vibrato * Duration));
        var s = Math.Min(segments - 1, (int)(p * segments));
        if (s != _segment)
        {
            _segment = s;
            // The new swing starts from the offset the last one aimed at, which keeps the motion
            // joined up; the first starts from zero, the resting pose.
            _current = _next;
            // With 5 segments the strength falls by steps: 1, 0.8, 0.6, 0.4, 0.2.
            var fade = _fadeOut ? 1f - (float)s / segments : 1f;
            var angle = _random.Range(-_randomness, _randomness) * MathF.PI / 180f;
            var sign = s % 2 == 0 ? 1f : -1f;
            _next = new Vector3(
                sign * _strength.X * fade * MathF.Cos(angle),
                -sign * _strength.Y * fade * MathF.Sin(angle + 1f),
                sign * _strength.Z * fade * MathF.Sin(angle));
        }
        var local = p * segments - s;
        var offset = _current + (_next - _current) * local;
        // The offset is multiplied onto the captured start, not the current rotation, so the
        // swings do not add up from frame to frame.
        _transform.LocalRotation = _start * Transform.FromEuler(offset);
    }
}
