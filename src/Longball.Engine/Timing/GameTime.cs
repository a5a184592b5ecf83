namespace Longball.Engine;

/// <summary>Frame time, scaled and unscaled, and the fixed physics step.</summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;

    private float _timeScale = 1f;
    private float _deltaTime;

    /// <summary>
    /// Most scaled time one frame may feed the fixed-step accumulator, so a slow frame cannot snowball
    /// into a burst of fixed steps. Scaled frame time itself is not capped: timers see the real frame.
    /// </summary>
    public float MaximumDeltaTime { get; set; } = 0.2f;

    /// <summary>0 freezes every scaled timer and physics.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled time of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime * (_timeScale > 0 ? 1 : 0) : _deltaTime;
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    internal void BeginFrame(float unscaledDt)
    {
        if (unscaledDt < 0 || float.IsNaN(unscaledDt)) unscaledDt = 0;
        UnscaledDeltaTime = unscaledDt;
        _deltaTime = unscaledDt * _timeScale;
        Time += _deltaTime;
        UnscaledTime += unscaledDt;
        FrameCount++;
        FixedAccumulator += Math.Min(_deltaTime, MaximumDeltaTime);
    }
}
