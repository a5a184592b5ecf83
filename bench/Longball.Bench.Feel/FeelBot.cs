using Fennark;
using Longball.Engine;

namespace Longball.Bench.Feel;

/// <summary>Frame counts of one play, from the swing press to the next swing press the game takes.</summary>
public readonly record struct PlayTiming(int Pitch, int Flight, int SlowInFlight, int Stopping, int ResultToCollect, int CollectToReady, float Distance)
{
    public int Total => Pitch + Flight + Stopping + ResultToCollect + CollectToReady;
}

/// <summary>What the camera showed of one flight: frames with the ball's centre in the open area, and the ball's size.</summary>
public readonly record struct FlightSight(int Frames, int Open, float SmallestDiameter, float Distance);

/// <summary>
/// A player without hesitation: presses swing as soon as the game takes it, watches the flight and
/// presses COLLECT the first frame it takes a press. Every press goes through the host's input path.
/// </summary>
public sealed class FeelBot
{
    private readonly HeadlessHost _host;
    private const int MaxFrames = 60 * 60 * 10;

    public FeelBot(HeadlessHost host) => _host = host;

    private static GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("The scene has no game manager.");
    private static UIManager UI => UIManager.Instance ?? throw new InvalidOperationException("The scene has no UI manager.");

    public void LeaveTitle()
    {
        if (_host.Frames == 0) _host.Step();
        _host.Press(Named("Btn_Start"));
        RunUntil(TakesSwing, "the ready state");
    }

    /// <summary>One play, pressing swing when the gauge stands at <paramref name="gauge"/> (or at once when null).</summary>
    public (PlayTiming Timing, FlightSight Sight) Play(float? gauge)
    {
        RunUntil(TakesSwing, "the ready state");
        if (gauge is { } g) MoveGaugeTo(g);
        var swing = UI.GO_MainHitBtn!;
        var start = _host.Frames;
        while (!Game.ThrowingSwitch)
        {
            _host.Press(swing);
            if (!Game.ThrowingSwitch) _host.Step();
        }
        var ball = Game.BallScript!;
        RunUntil(() => ball.FlySwitch, "the contact");
        var contact = _host.Frames;

        int frames = 0, open = 0, slow = 0;
        var smallest = float.PositiveInfinity;
        var camera = Game.CamConroller!.MainCamera!;
        while (!ball.BallStopSwitch && !ResultShown())
        {
            _host.Step();
            frames++;
            var v = ball.BallRigid!.Velocity;
            if (MathF.Abs(v.X) + MathF.Abs(v.Y) + MathF.Abs(v.Z) < 9f) slow++;
            var view = ScreenSpace.ToView(camera.Transform.Position, camera.Transform.Rotation, ball.Transform.Position);
            if (ScreenSpace.ToCanvas(view, ScreenSpace.TanHalfHeight(camera), out var canvas) && FlightView.OpenArea.Contains(canvas)) open++;
            smallest = MathF.Min(smallest, BallSight.ShownDiameter(ball, camera));
        }
        var stopping = _host.Frames;
        RunUntil(ResultShown, "the result");
        var result = _host.Frames;
        var distance = Game.Player_CurrentScore;
        var collect = UI.GO_ResultNormalReward!;
        RunUntil(() => TakesPress(collect), "a collect button that takes a press");
        var collected = _host.Frames;
        _host.Press(collect);
        RunUntil(TakesSwing, "the next ready state");
        var ready = _host.Frames;
        return (new PlayTiming(contact - start, stopping - contact, slow, result - stopping, collected - result, ready - collected, distance),
            new FlightSight(frames, open, smallest, distance));
    }

    private static bool ResultShown() => UI.GO_ResultNoti is { ActiveInHierarchy: true };

    private bool TakesSwing()
    {
        var game = Game;
        return game.ArrowSwitch && !game.ThrowingSwitch && game.IsGameSceneLoaded
            && game.BallScript is { FlySwitch: false } && UI.GO_MainHitBtn is { ActiveInHierarchy: true } button
            && TakesPress(button);
    }

    /// <summary>Steps until the sweeping arrow stands at the target, shortening the last frame to land on it.</summary>
    private void MoveGaugeTo(float target)
    {
        var frameTime = _host.FrameTime;
        var game = Game;
        for (var guard = 0; guard < 1000; guard++)
        {
            var rate = game.ArrowRate;
            if (MathF.Abs(rate - target) < 1e-6f) break;
            var path = game.ArrowVector
                ? (target >= rate ? target - rate : (1 - rate) + (1 - target))
                : (target <= rate ? rate - target : rate + target);
            var seconds = path * game.ArrowMoveTime;
            _host.FrameTime = seconds < frameTime * 1.5f ? seconds : frameTime;
            _host.Step();
        }
        _host.FrameTime = frameTime;
    }

    private bool TakesPress(GameObject widget) => _host.Scene.UI.Reaches(widget);

    private GameObject Named(string name)
    {
        foreach (var go in _host.Scene.Objects)
            if (!go.IsDestroyed && go.Name == name && go.ActiveInHierarchy) return go;
        throw new InvalidOperationException($"No shown widget is named \"{name}\".");
    }

    private void RunUntil(Func<bool> condition, string what)
    {
        for (var i = 0; i < MaxFrames; i++)
        {
            if (condition()) return;
            _host.Step();
        }
        throw new TimeoutException($"The play did not reach {what} within {MaxFrames} frames.");
    }
}
