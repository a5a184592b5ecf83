using Fennark;
using Longball.Engine;

namespace Longball.Bench.Shared;

/// <summary>
/// The verbs a bot plays the real scene with, through the headless host's input path: widgets found
/// by the engine's <see cref="Scene.Find"/>, a press only where a pointer would reach, steps until a
/// condition holds, and the gauge brought to a target by shortening the last frame.
/// </summary>
public sealed class PlayDriver
{
    private readonly HeadlessHost _host;
    private readonly int _maxFrames;

    public PlayDriver(HeadlessHost host, int maxFrames)
    {
        _host = host;
        _maxFrames = maxFrames;
    }

    public HeadlessHost Host => _host;
    public Scene Scene => _host.Scene;
    public static GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("The scene has no game manager.");
    public static UIManager UI => UIManager.Instance ?? throw new InvalidOperationException("The scene has no UI manager.");

    /// <summary>The shown widget of that name.</summary>
    public GameObject Widget(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No shown widget is named \"{name}\".");

    /// <summary>Whether a press on the widget would reach it now (nothing covers it).</summary>
    public bool TakesPress(GameObject widget) => Scene.UI.Reaches(widget);

    public void Press(GameObject widget) => _host.Press(widget);

    /// <summary>Steps until the condition holds; fails, naming what was waited for, after the driver's frames.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        try
        {
            _host.RunUntil(condition, _maxFrames);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"The play did not reach {what} within {_maxFrames} frames.");
        }
    }

    /// <summary>Steps until the condition holds or the frames run out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            _host.Step();
        }
        return condition();
    }

    /// <summary>Presses PLAY on the title and steps until the game is ready.</summary>
    public void LeaveTitle(Func<bool> ready, string what)
    {
        if (_host.Frames == 0) _host.Step();
        Press(Widget("Btn_Start"));
        RunUntil(ready, what);
    }

    /// <summary>The sweeping arrow runs and the swing button is shown: the game's side of taking a swing.</summary>
    public static bool SwingOpen()
    {
        var game = Game;
        return game.ArrowSwitch && !game.ThrowingSwitch && game.IsGameSceneLoaded
            && game.BallScript is { FlySwitch: false } && UI.GO_MainHitBtn is { ActiveInHierarchy: true };
    }

    public static bool ResultShown() => UI.GO_ResultNoti is { ActiveInHierarchy: true };

    /// <summary>Steps until the sweeping arrow stands at the target, shortening the last frame to land on it.</summary>
    public void MoveGaugeTo(float target)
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
}
