using Fennark;
using Longball.Engine;

namespace Longball.Bench;

/// <summary>
/// One frame of a ball in flight in the real game scene: the game's per-frame steps (ball, camera chase,
/// strip, HUD) and the physics. The level keeps the camera below the sky-object height, so the frames
/// are the steady ones; each time the ball comes to rest it is hit on again from where it lies.
/// </summary>
public sealed class FlightBenchmark : FrameBenchmark
{
    private const int Level = 18;
    private HeadlessHost? _host;
    private BallController? _ball;
    private int _launches;

    public override string Name => "flight";

    public override string Description =>
        _host is null ? $"a centred hit at power and bounciness level {Level}, update plus physics"
        : $"power and bounciness level {Level}, {_launches} launches, ball at {_ball!.Transform.Position.Z:F0} ft, update plus physics";

    public override int WarmupFrames => 3_000;
    public override int MeasuredFrames => 20_000;

    public override void Setup()
    {
        var services = new SceneServices
        {
            Random = new SeededRandom(7),
            Clock = new ManualClock(new DateTime(2026, 3, 5, 12, 0, 0, DateTimeKind.Local)),
            Settings = new MemorySettingsStore(),
            Log = new DebugLog { EchoToStderr = false },
        };
        var host = _host = new HeadlessHost(services, GameScene.Build, 1f / 60f);
        host.Step();
        host.Press(host.Scene.Objects.First(o => o.Name == "Btn_Start" && o.ActiveInHierarchy));
        TitleExit.WaitForTheCalendar(host);
        var game = GameManager.Instance!;
        var ui = UIManager.Instance!;
        game.Player_Power_Level = Level;
        game.Player_Bounce_Level = Level;
        RunUntil(() => game.ArrowSwitch && game.IsGameSceneLoaded && ui.GO_MainHitBtn is { ActiveInHierarchy: true });
        RunUntil(() => MathF.Abs(game.ArrowRate - 0.5f) < 0.01f);
        host.Press(ui.GO_MainHitBtn!);
        _ball = game.BallScript!;
        RunUntil(() => _ball.FlySwitch);
        _launches = 1;
    }

    public override void Frame()
    {
        _host!.Step();
        var ball = _ball!;
        if (!ball.BallStopSwitch) return;
        // At rest: hit it on from where it lies, so the flight never ends (no pitch, no result screen).
        ball.OnStartMove(GameManager.Instance!.GravityPower);
        _launches++;
    }

    private void RunUntil(Func<bool> condition)
    {
        for (var i = 0; i < 100_000 && !condition(); i++) _host!.Step();
    }

    protected override void Dispose(bool disposing) => _host?.Dispose();
}
