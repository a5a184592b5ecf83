using System.Numerics;
using Longball.Engine;

namespace Longball.Bench;

/// <summary>One engine frame of a headless scene of 1,000 components, with a press every half second.</summary>
public sealed class EngineFrameBenchmark : FrameBenchmark
{
    private HeadlessHost? _host;
    private Vector2 _pressPoint;
    private int _frame;

    public override string Name => "engine-frame";

    public override string Description =>
        _host is null ? "1,000 components: movers, spinners, followers, tweens, routines, physics, UI"
        : $"{_host.Scene.ComponentCount} components, {_host.Scene.Tweens.Count} tweens, {_host.Scene.Routines.Count} routines, {_host.Scene.Physics.Bodies.Count} bodies, UI draw order each frame";

    public override void Setup()
    {
        var services = new SceneServices { Log = new DebugLog { EchoToStderr = false }, Random = new SeededRandom(9) };
        _host = new HeadlessHost(services, EngineFrameScene.Build, frameTime: 1f / 60f);
        _pressPoint = _host.Scene.UI.WindowPointOf(_host.Scene.Find("Btn3")!);
    }

    public override void Frame()
    {
        var host = _host!;
        // A press every 30 frames runs the UI hit test through the window's input path.
        if (++_frame % 30 == 0) host.PressAt(_pressPoint);
        else host.Step();
        // The renderer collects the canvas draw order every frame.
        _ = host.Scene.UI.CollectDrawOrder();
    }

    protected override void Dispose(bool disposing) => _host?.Dispose();
}
