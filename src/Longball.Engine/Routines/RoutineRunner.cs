/*
 * Steps coroutines built from plain enumerators. Start puts a Routine in the runner's list and
 * advances it at once; after that each Tick checks the routine's waits and calls Advance when none
 * holds it back. Advance works on the routine's stack of enumerators, whose top is the innermost,
 * and turns the yielded value into the wait fields that Tick reads. Stopping clears IsRunning, and
 * Tick drops such routines from the list.
 */
using System.Collections;

namespace Longball.Engine;

/// <summary>Waits a number of seconds of scaled game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits a number of seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    /// <summary>
    /// Negative infinity means no timed wait, since no clock reading is below it.
    /// </summary>
    internal double WaitUntilScaled = double.NegativeInfinity;
    internal double WaitUntilUnscaled = double.NegativeInfinity;
    internal Func<bool>? WaitCondition;
    internal Routine? WaitRoutine;
    internal Component? Owner;
    public bool IsRunning { get; internal set; } = true;
}

/// <summary>
/// Runs routines once per frame after the updates: yield null for a frame, a wait object, a nested
/// enumerator (run to its end in place) or another started routine (waited for until it ends).
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly GameTime _time;

    public RoutineRunner(GameTime time) => _time = time;

    public int Count => _routines.Count;

    /// <summary>
    /// The routine runs up to its first wait before this returns, so a short one may already have
    /// ended.
    /// </summary>
    public Routine Start(IEnumerator routine, Component? owner = null)
    {
        var r = new Routine { Owner = owner };
        r.Frames.Push(routine);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A runner's operation, as StopAll is; a routine is stopped through the runner that runs it.")]
    public void Stop(Routine? routine)
    {
        if (routine is null) return;
        routine.IsRunning = false;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.IsRunning = false;
    }

    internal void Tick()
    {
        // The count is taken first: a routine started during this loop has already had its first
        // step in Start and must wait for the next Tick.
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            // An inactive owner pauses its routine, but deadlines are absolute clock times and
            // keep running out meanwhile.
            if (r.Owner is not null && !r.Owner.IsActiveAndEnabled)
            {
                if (r.Owner.IsDestroyed) r.IsRunning = false;
                continue;
            }
            if (_time.Time < r.WaitUntilScaled || _time.UnscaledTime < r.WaitUntilUnscaled) continue;
            if (r.WaitCondition is not null && !r.WaitCondition()) continue;
            // If the awaited routine stands earlier in the list and ends in this Tick, the waiter
            // goes on in the same Tick; otherwise one Tick later.
            if (r.WaitRoutine is { IsRunning: true }) continue;
            Advance(r);
        }
        // Removal waits until the loop is over, so the indexes stay valid while routines stop each
        // other.
        _routines.RemoveAll(r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        r.WaitCondition = null;
        r.WaitRoutine = null;
        r.WaitUntilScaled = double.NegativeInfinity;
        r.WaitUntilUnscaled = double.NegativeInfinity;
        while (r.IsRunning && r.Frames.Count > 0)
        {
            var top = r.Frames.Peek();
            if (!top.MoveNext())
            {
                // The parent goes on in the same call, so finishing a nested enumerator costs no
                // frame.
                r.Frames.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                case WaitForSeconds w:
                    // At time 10 a wait of 0.5 ends in the first Tick whose time is at least 10.5.
                    r.WaitUntilScaled = _time.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.WaitUntilUnscaled = _time.UnscaledTime + w.Seconds;
                    return;
                case WaitUntil w:
                    r.WaitCondition = w.Condition;
                    return;
                case Routine other:
                    r.WaitRoutine = other;
                    return;
                // Null or an unrecognised value sets no wait, so the next Tick resumes the
                // routine.
                default:
                    return;
            }
        }
        r.IsRunning = false;
    }
}
