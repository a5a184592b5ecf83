using Fennark;
using Longball.Bench.Shared;
using Longball.Engine;
using static Longball.Bench.Shared.PlayDriver;

namespace Longball.Sim;

/// <summary>What one play gave.</summary>
public readonly record struct PlayResult(int PowerLevel, int BounceLevel, float Gauge, float Distance, int Gold, int Frames);

/// <summary>
/// Plays the real scene the way a player does: leaves the title, waits for the gauge to reach its
/// target, presses the swing button, watches the flight and takes the plain reward.
/// </summary>
public sealed class PlayBot
{
    private const int MaxFramesPerPlay = 60 * 60 * 20;
    private readonly PlayDriver _driver;

    public PlayBot(HeadlessHost host) => _driver = new PlayDriver(host, MaxFramesPerPlay);

    private HeadlessHost Host => _driver.Host;

    /// <summary>Steps until no payout runs (a mission payout after the last play, or after an upgrade).</summary>
    public void Settle() => _driver.RunUntil(IsReady, "the end of the payouts");

    /// <summary>Runs when the result has appeared, before the bot collects what is still on screen.</summary>
    public Action? AtResult { get; set; }

    /// <summary>Presses the shown widget of that name once it takes a press; false when none is shown within the frames.</summary>
    public bool PressWhenShown(string name, int maxFrames)
    {
        if (!_driver.StepUntil(() => Host.Scene.Find(name) is { } go && _driver.TakesPress(go), maxFrames)) return false;
        _driver.Press(_driver.Widget(name));
        return true;
    }

    /// <summary>
    /// Takes the rewarded ad the result offers: watches it to its end when <paramref name="watchesToEnd"/>
    /// says so (asked once the ad is on), else closes it as soon as it can; false when none was offered.
    /// </summary>
    public bool TakeRewardedAd(Func<bool> watchesToEnd)
    {
        if (!PressWhenShown("Btn_ADReward", Frames(2))) return false;
        if (watchesToEnd()) StepUntil(() => false, Frames(35));
        if (!PressWhenShown("Btn_AdClose", Frames(40))) return true;
        for (var tries = 0; tries < 3 && !StepUntil(() => false, Frames(0.5f)) && PressWhenShown("Btn_AdClose", 0); tries++) { }
        return true;
    }

    /// <summary>The frames a wait of game time takes, whatever the frame rate.</summary>
    public int Frames(float seconds) => (int)MathF.Ceiling(seconds / Host.FrameTime);

    /// <summary>Steps until the condition holds or the frames run out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames) => _driver.StepUntil(condition, maxFrames);

    public void LeaveTitle() => _driver.LeaveTitle(IsReady, "the ready state after the title");

    public PlayResult Play(float gauge)
    {
        var start = Host.Frames;
        float pressedAt;
        do
        {
            // A popup that comes up while the gauge is aimed (the login calendar) takes the press: aim again after it.
            _driver.RunUntil(IsReady, "the ready state");
            _driver.MoveGaugeTo(gauge);
            pressedAt = Game.ArrowRate;
            _driver.Press(SwingButton());
        } while (!Game.ThrowingSwitch);
        _driver.RunUntil(ResultShown, "the result");
        var result = new PlayResult(Game.Player_Power_Level, Game.Player_Bounce_Level, pressedAt,
            Game.Player_CurrentScore, UI.RewardGold, Host.Frames - start);
        // Something else may take the result first (an ad); whatever it leaves on screen is collected.
        AtResult?.Invoke();
        if (ResultShown() && UI.GO_RewardBtnGroup is not { ActiveInHierarchy: false }) Collect();
        else _driver.RunUntil(IsReady, "the next play after the result");
        return result;
    }

    /// <summary>Takes the plain reward: the result's collect button when the scene has one.</summary>
    private void Collect()
    {
        if (UI.GO_ResultNormalReward is { ActiveInHierarchy: true } button && button.GetComponent<RectTransform>() is not null)
        {
            // The button pops in after the notice: a press before it has grown lands on nothing.
            _driver.RunUntil(() => _driver.TakesPress(button), "a collect button that takes a press");
            _driver.Press(button);
            _driver.RunUntil(IsReady, "the next play after collecting");
            return;
        }
        Game.Player_Gold += UI.RewardGold;
        Game.InGameSettingFromResult(false);
        Host.Step();
    }

    // A mission payout runs its count-ups behind the input blocker: a press then lands on the blocker.
    private static bool IsReady() =>
        SwingOpen() && UI.BlockPanel is not { ActiveInHierarchy: true } && UI.GoldExpander is not { IsRunning: true };

    private static GameObject SwingButton() =>
        UI.GO_MainHitBtn ?? throw new InvalidOperationException("The scene has no swing button.");
}
