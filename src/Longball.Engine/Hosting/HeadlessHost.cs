using System.Numerics;

namespace Longball.Engine;

/// <summary>
/// Runs a scene without a window: builds it, steps frames with a fixed frame time, and injects input
/// through the same path as the window (pointer on a widget, a held touch, keys).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly InputLatch _latch = new();
    private bool _touchHeld;
    private Vector2 _pointer;
    private KeySet _keysHeld;
    private PadButtons _padHeld;

    public HeadlessHost(SceneServices services, Action<Scene> build, float frameTime = 1f / 60f, int width = 540, int height = 960)
    {
        FrameTime = frameTime;
        Scene = new Scene(services);
        Scene.Input.ScreenWidth = width;
        Scene.Input.ScreenHeight = height;
        Scene.Load(build);
    }

    public Scene Scene { get; }
    public float FrameTime { get; set; }
    public int Frames { get; private set; }

    /// <summary>
    /// True: each frame runs what the pace says, as the window does (hit-stops, slow motion,
    /// fast-forward), so frames count what the player sees. False (the default): each frame is one
    /// step of the game.
    /// </summary>
    public bool FollowPace { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var input = _latch.Take(_pointer, _touchHeld, _touchHeld, _keysHeld, _padHeld);
            if (FollowPace) Scene.StepShown(FrameTime, input);
            else Scene.Step(FrameTime, input);
            Frames++;
        }
    }

    /// <summary>Steps until the condition holds; fails after maxFrames.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Presses and releases the pointer on the widget's centre in one frame.</summary>
    public void Press(GameObject widget)
    {
        PressAt(Scene.UI.WindowPointOf(widget));
    }

    /// <summary>Presses and releases at a window point in one frame.</summary>
    public void PressAt(Vector2 windowPoint)
    {
        QueuePressAt(windowPoint);
        Step();
    }

    public void PressKey(Keys key)
    {
        QueueKey(key);
        Step();
    }

    /// <summary>A click at a window point (press and release) that the next frame takes, as a quick click between two frames.</summary>
    public void QueuePressAt(Vector2 windowPoint)
    {
        _pointer = windowPoint;
        _latch.PointerPressed();
        _latch.PointerReleased();
    }

    /// <summary>A key tapped (pressed and released) before the next frame.</summary>
    public void QueueKey(Keys key) => _latch.KeyPressed(key);

    /// <summary>A gamepad button tapped before the next frame, as the window reports the pad's presses.</summary>
    public void QueuePad(PadButtons buttons) => _latch.PadPressed(buttons);

    /// <summary>A physical key tapped before the next frame, as the window reports it: the bindings give it its role.</summary>
    public void QueueRawKey(KeyCode key) => _latch.RawKeyPressed(key);
    public void QueueRawPad(PadButtons buttons) => _latch.RawPadPressed(buttons);

    public void PressRawKey(KeyCode key)
    {
        QueueRawKey(key);
        Step();
    }

    public void PressRawPad(PadButtons buttons)
    {
        QueueRawPad(buttons);
        Step();
    }

    /// <summary>A physical key or pad button held down from the next frame until <see cref="LetGo"/>.</summary>
    public void HoldKey(KeyCode key) => _keysHeld = _keysHeld.With(key);
    public void HoldPad(PadButtons buttons) => _padHeld |= buttons;

    public void LetGo()
    {
        _keysHeld = default;
        _padHeld = PadButtons.None;
    }

    public void PressPad(PadButtons buttons)
    {
        QueuePad(buttons);
        Step();
    }

    /// <summary>The pointer goes down at a window point and stays down (one frame); <see cref="DragTo"/> moves it, <see cref="LiftPointer"/> lets go.</summary>
    public void PointerDownAt(Vector2 windowPoint)
    {
        _pointer = windowPoint;
        _touchHeld = true;
        _latch.PointerPressed();
        Step();
    }

    public void DragTo(Vector2 windowPoint)
    {
        _pointer = windowPoint;
        Step();
    }

    public void LiftPointer()
    {
        _touchHeld = false;
        _latch.PointerReleased();
        Step();
    }

    /// <summary>A finger goes on the screen and stays until <see cref="Release"/>.</summary>
    public void Hold() => _touchHeld = true;
    public void Release() => _touchHeld = false;

    public void Dispose() => Scene.Quit();
}
