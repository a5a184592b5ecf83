using Longball.Engine;

namespace Fennark;

/// <summary>
/// No idle seconds: a swing press during a gold count-up (the swing key, the pad's A, or a tap where
/// the swing button stands, hidden meanwhile) completes it at once through its own end, so the same
/// gold is paid and the same steps follow in the same order (the result's reset, then the mission
/// check). The first <see cref="Guard"/> seconds take no press: a double click on COLLECT (which
/// stands where the swing button will) is one wish, not two. Taps elsewhere do nothing.
/// </summary>
public sealed class CountUpSkip : Component
{
    public GoldExpandController? CountUp;
    /// <summary>The swing button, whose spot takes the tap.</summary>
    public RectTransform? SwingSpot;
    /// <summary>Seconds from the count-up's start during which presses are not taken.</summary>
    public const float Guard = 0.25f;

    private bool _wasRunning;
    private double _startedAt;

    /// <summary>Count-ups completed by a press (for the tests and the bench).</summary>
    public int Skipped { get; private set; }

    protected override void Update()
    {
        if (CountUp is not { IsRunning: true })
        {
            _wasRunning = false;
            return;
        }
        if (!_wasRunning)
        {
            _wasRunning = true;
            _startedAt = Time.Time;
        }
        if (Pressed()) TryComplete();
    }

    /// <summary>The swing key is pressed this frame and would complete the running count-up.</summary>
    public bool TakesSwingKey() => Scene.Input.KeyPressed(Keys.Space) && CanComplete();

    private bool CanComplete() => CountUp is { IsRunning: true } && _wasRunning && Time.Time - _startedAt >= Guard && Time.TimeScale > 0;

    /// <summary>The swing press while the count-up runs: completes it once the guard has passed; false when it took nothing.</summary>
    public bool TryComplete()
    {
        if (CountUp is not { IsRunning: true } countUp || !CanComplete()) return false;
        Skipped++;
        _wasRunning = false;
        countUp.GoldExpandEnd();
        return true;
    }

    private bool Pressed()
    {
        var input = Scene.Input;
        if (input.KeyPressed(Keys.Space))
        {
            input.Consume(Keys.Space);
            return true;
        }
        if (input.PadPressed(PadButtons.A))
        {
            input.Consume(PadButtons.A);
            return true;
        }
        return input.PointerDown && OnSwingSpot(input.Pointer);
    }

    private bool OnSwingSpot(System.Numerics.Vector2 window)
    {
        // A shown swing button takes its own press: that is a swing, not a skip.
        if (SwingSpot is null || SwingSpot.GameObject.ActiveInHierarchy || UiEventSystem.CanvasOf(SwingSpot.Transform) is not { } canvas) return false;
        var p = canvas.WindowToCanvas(window, Scene.Input.ScreenWidth, Scene.Input.ScreenHeight);
        return SwingSpot.CanvasRect.Contains(p);
    }
}
