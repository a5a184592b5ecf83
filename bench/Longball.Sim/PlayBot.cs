using Fennark;
using Longball.Engine;

namespace Longball.Sim;

/// <summary>What one play gave.</summary>
public readonly record struct PlayResult(int PowerLevel, int BounceLevel, float Gauge, float Distance, int Gold, int Frames);

/// <summary>
/// Plays the real scene the way a player does: leaves the title, waits for the gauge to reach its
/// target, presses the swing button, watches the flight and takes the plain reward.
/// </summary>
public sealed class PlayBot
{
    private readonly HeadlessHost _host;
    private readonly float _frameTime;
    private const int MaxFramesPerPlay = 60 * 60 * 20;

    public PlayBot(HeadlessHost host)
    {
        _host = host;
        _frameTime = host.FrameTime;
    }

    private Scene Scene => _host.Scene;
    private static GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("The scene has no game manager.");
    private static UIManager UI => UIManager.Instance ?? throw new InvalidOperationException("The scene has no UI manager.");

    /// <summary>Steps until no payout runs (a mission payout after the last play, or after an upgrade).</summary>
    public void Settle() => RunUntil(IsReady, "the end of the payouts");

    /// <summary>Runs when the result has appeared, before the bot collects what is still on screen.</summary>
    public Action? AtResult { get; set; }

    /// <summary>Presses the shown widget of that name once it takes a press; false when none is shown within the frames.</summary>
    public bool PressWhenShown(string name, int maxFrames)
    {
        for (var i = 0; i <= maxFrames; i++)
        {
            foreach (var go in Scene.Objects)
            {
                if (go.IsDestroyed || go.Name != name || !go.ActiveInHierarchy || !TakesPress(go)) continue;
                _host.Press(go);
                return true;
            }
            if (i < maxFrames) _host.Step();
        }
        return false;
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

    public void LeaveTitle()
    {
        if (_host.Frames == 0) _host.Step();
        _host.Press(Widget("Btn_Start"));
        RunUntil(IsReady, "the ready state after the title");
    }

    public PlayResult Play(float gauge)
    {
        var start = _host.Frames;
        float pressedAt;
        do
        {
            // A popup that comes up while the gauge is aimed (the login calendar) takes the press: aim again after it.
            RunUntil(IsReady, "the ready state");
            MoveGaugeTo(gauge);
            pressedAt = Game.ArrowRate;
            _host.Press(SwingButton());
        } while (!Game.ThrowingSwitch);
        RunUntil(() => UI.GO_ResultNoti is { ActiveInHierarchy: true }, "the result");
        var result = new PlayResult(Game.Player_Power_Level, Game.Player_Bounce_Level, pressedAt,
            Game.Player_CurrentScore, UI.RewardGold, _host.Frames - start);
        // Something else may take the result first (an ad); whatever it leaves on screen is collected.
        AtResult?.Invoke();
        if (UI.GO_ResultNoti is { ActiveInHierarchy: true } && UI.GO_RewardBtnGroup is not { ActiveInHierarchy: false }) Collect();
        else RunUntil(IsReady, "the next play after the result");
        return result;
    }

    /// <summary>Takes the plain reward: the result's collect button when the scene has one.</summary>
    private void Collect()
    {
        if (UI.GO_ResultNormalReward is { ActiveInHierarchy: true } button && button.GetComponent<RectTransform>() is not null)
        {
            // The button pops in after the notice: a press before it has grown lands on nothing.
            RunUntil(() => TakesPress(button), "a collect button that takes a press");
            _host.Press(button);
            RunUntil(IsReady, "the next play after collecting");
            return;
        }
        Game.Player_Gold += UI.RewardGold;
        Game.InGameSettingFromResult(false);
        _host.Step();
    }

    /// <summary>Steps until the sweeping arrow stands at the target, shortening the last frame to land on it.</summary>
    private void MoveGaugeTo(float target)
    {
        var game = Game;
        for (var guard = 0; guard < 1000; guard++)
        {
            var rate = game.ArrowRate;
            if (MathF.Abs(rate - target) < 1e-6f) break;
            var up = game.ArrowVector;
            var path = up
                ? (target >= rate ? target - rate : (1 - rate) + (1 - target))
                : (target <= rate ? rate - target : rate + target);
            var seconds = path * game.ArrowMoveTime;
            _host.FrameTime = seconds < _frameTime * 1.5f ? seconds : _frameTime;
            _host.Step();
        }
        _host.FrameTime = _frameTime;
    }

    private bool IsReady()
    {
        var game = Game;
        var ui = UI;
        // A mission payout runs its count-ups behind the input blocker: a press then lands on the blocker.
        return game.ArrowSwitch && !game.ThrowingSwitch && game.IsGameSceneLoaded
            && game.BallScript is { FlySwitch: false } && ui.GO_MainHitBtn is { ActiveInHierarchy: true }
            && ui.BlockPanel is not { ActiveInHierarchy: true } && ui.GoldExpander is not { IsRunning: true };
    }

    private bool TakesPress(GameObject widget) => Scene.UI.Reaches(widget);

    private static GameObject SwingButton() =>
        UI.GO_MainHitBtn ?? throw new InvalidOperationException("The scene has no swing button.");

    private GameObject Widget(string name)
    {
        foreach (var go in Scene.Objects)
            if (!go.IsDestroyed && go.Name == name && go.ActiveInHierarchy) return go;
        throw new InvalidOperationException($"No shown widget is named \"{name}\".");
    }

    private void RunUntil(Func<bool> condition, string what)
    {
        for (var i = 0; i < MaxFramesPerPlay; i++)
        {
            if (condition()) return;
            _host.Step();
        }
        throw new TimeoutException($"The play did not reach {what} within {MaxFramesPerPlay} frames.");
    }
}
