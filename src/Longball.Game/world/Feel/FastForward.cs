using Longball.Engine;

namespace Fennark;

/// <summary>
/// A long flight never drags: while swing is held (the finger on the screen: Space, the mouse, the
/// pad's A) during a flight the scene runs <see cref="Speed"/> whole steps a shown frame, and the HUD
/// says so. The steps are the same fixed steps, so the flight lands where it would at 1x.
/// </summary>
public sealed class FastForward : Component
{
    public const int Speed = 3;
    public const string BadgeText = ">> 3x";

    /// <summary>Off leaves every flight at 1x (a player setting could turn it off; the tests compare with it).</summary>
    public bool Allowed = true;
    public GameObject? Badge;

    /// <summary>The flight is being fast-forwarded.</summary>
    public bool Active { get; private set; }

    protected override void Update()
    {
        var on = Allowed && Scene.Input.TouchHeld && Time.TimeScale > 0 && InFlight();
        if (on == Active) return;
        Active = on;
        Scene.Pace.StepsPerFrame = on ? Speed : 1;
        Badge?.SetActive(on);
    }

    // From the contact until the result card: the flight, the roll and the slow-down.
    private static bool InFlight() =>
        GameManager.Instance?.BallScript is { FlySwitch: true }
        && UIManager.Instance?.GO_ResultNoti is not { ActiveInHierarchy: true };

    public static FastForward Build(Transform hud)
    {
        var badge = WidgetFactory.Image("FastForwardBadge", hud, Box.At(1, 1, -150, -565, 220, 84), UiTheme.PanelDark, radius: 42, shadow: true);
        WidgetFactory.Headline("Text_FastForward", badge.Transform, Box.At(0.5f, 0.5f, 0, 0, 200, 76), BadgeText, 52, UiTheme.Yellow);
        badge.GameObject.SetActive(false);
        var ff = hud.GameObject.AddComponent<FastForward>();
        ff.Badge = badge.GameObject;
        return ff;
    }
}
