using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// Counts the HUD gold label up from the player's gold to gold plus the reward being paid, then runs
/// the end action that credits it. The count-up runs on game time, so a pause holds it.
/// </summary>
public class GoldExpandController : Component
{
    private KeptInstance<GameManager> _game;
    private KeptInstance<UIManager> _ui;
    public const string AnimatorSwitch = "IncreaseGoldSwitch";

    public Animator? GoldAnimator;
    private bool IncreaseGoldSwitch;
    private float AccumTime;
    private float IncreaseSafeSwitch = 5f;
    private float AnimationTime = 2f;
    private Action? CallBack;

    /// <summary>A count-up is running.</summary>
    public bool IsRunning => IncreaseGoldSwitch;

    public void GoldExpandStart(Action? callBack)
    {
        AccumTime = 0;
        // Off and on again: a start while running replays the animation from its beginning too.
        GoldAnimator?.SetBool(AnimatorSwitch, false);
        GoldAnimator?.SetBool(AnimatorSwitch, true);
        CallBack = callBack;
        IncreaseGoldSwitch = true;
    }

    /// <summary>Ends the count-up now and runs its end action, which may start the next one.</summary>
    public void GoldExpandEnd()
    {
        IncreaseGoldSwitch = false;
        AccumTime = 0;
        GoldAnimator?.SetBool(AnimatorSwitch, false);
        CallBack?.Invoke();
    }

    protected override void Update()
    {
        if (!IncreaseGoldSwitch) return;
        AccumTime += Time.DeltaTime;
        var ui = _ui.Value;
        var gm = _game.Value;
        if (ui is not null && gm is not null)
        {
            var shown = ShownGold(gm.Player_Gold, ui.RewardGold, AccumTime, AnimationTime);
            // A number label makes its text only when drawn, and not at all while the value holds.
            ui.Text_inGameGold?.SetNumber(shown, "");
        }
        if (AccumTime > IncreaseSafeSwitch) GoldExpandEnd();
    }

    /// <summary>The label's value: gold to gold plus reward, linear in single precision, half-way values to the even neighbour.</summary>
    public static int ShownGold(int gold, int reward, float accumTime, float animationTime)
    {
        var t = Math.Clamp(accumTime / animationTime, 0f, 1f);
        float from = gold;
        float to = gold + reward;
        var v = from + (to - from) * t;
        return (int)MathF.Round(v, MidpointRounding.ToEven);
    }
}
