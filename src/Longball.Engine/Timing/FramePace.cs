namespace Longball.Engine;

/// <summary>
/// How many whole steps of the scene one shown frame runs: one as a rule, none while a hit-stop holds
/// the picture, one every few frames in slow motion, several when a flight is fast-forwarded. Every
/// step is the same step with the same frame time, so what the game computes never depends on the
/// pace; only when the player sees it does. Durations are in shown (unscaled) seconds.
/// </summary>
public sealed class FramePace
{
    /// <summary>The longest hold one request may ask for: a fault must not freeze the game.</summary>
    public const float MaxHold = 0.25f;
    public const int MaxStepsPerFrame = 8;
    private const float MinFrame = 1f / 480f;

    private float _holdLeft;
    private float _slowLeft;
    private float _slowRate = 1f;
    private float _owed;
    private int _fast = 1;

    /// <summary>Steps a shown frame runs outside hit-stops and slow motion (1, or more when fast-forwarding).</summary>
    public int StepsPerFrame
    {
        get => _fast;
        set => _fast = Math.Clamp(value, 1, MaxStepsPerFrame);
    }

    /// <summary>A hit-stop or slow motion is under way.</summary>
    public bool Holding => _holdLeft > 0;
    public bool Slowed => _slowLeft > 0;

    /// <summary>The picture stands still for this long (the game does not step meanwhile).</summary>
    public void Hold(float seconds) => _holdLeft = Math.Max(_holdLeft, Math.Clamp(seconds, 0, MaxHold));

    /// <summary>For this long the game steps at this share of the shown frames (0.05 to 1).</summary>
    public void Slow(float rate, float seconds)
    {
        if (seconds <= 0) return;
        _slowRate = Math.Clamp(rate, 0.05f, 1f);
        _slowLeft = Math.Max(_slowLeft, seconds);
    }

    /// <summary>Back to one step a frame at once: no hold, no slow motion, no fast-forward.</summary>
    public void Reset()
    {
        _holdLeft = 0;
        _slowLeft = 0;
        _owed = 0;
        _fast = 1;
    }

    /// <summary>The steps the frame of <paramref name="shownSeconds"/> runs.</summary>
    public int StepsFor(float shownSeconds)
    {
        // A frame of no time (or a broken one) still counts a little, so a hold always ends.
        shownSeconds = float.IsNaN(shownSeconds) ? MinFrame : Math.Max(shownSeconds, MinFrame);
        if (_holdLeft > 0)
        {
            _holdLeft -= shownSeconds;
            return 0;
        }
        if (_slowLeft > 0)
        {
            _slowLeft -= shownSeconds;
            _owed += _slowRate;
            var n = (int)_owed;
            _owed -= n;
            return n;
        }
        _owed = 0;
        return _fast;
    }
}
