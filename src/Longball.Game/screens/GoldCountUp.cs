using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>The count-up's scene object: the "+ {0}" line under the gold pill and coins flying into the pill.</summary>
public static class GoldCountUp
{
    public static readonly Vector2 PillCenter = new(-540 + 230, 960 - 100);
    /// <summary>Where coins start unless a payout names its own source: the result notice.</summary>
    public static readonly Vector2 DefaultSource = new(0, 120);

    /// <summary>A canvas point (origin bottom left) in the count-up's centred coordinates.</summary>
    public static Vector2 CanvasToCentred(Vector2 canvasPoint) => canvasPoint - new Vector2(540, 960);

    public static GoldExpandController Build(Transform canvas, UIManager ui, Transform goldPill)
    {
        var root = WidgetFactory.Stretch("GoldExpander", canvas);
        // The coins fly between points of the built layout.
        root.AddComponent<UiScaleExempt>();
        var t = root.Transform;
        var line = WidgetFactory.Image("ExpandLine", t, Box.At(0, 1, 215, -210, 300, 92), UiTheme.PanelDark, radius: 46, shadow: true);
        WidgetFactory.Coin("Coin", line.Transform, Box.At(0, 0.5f, 50, 0, 66, 66));
        ui.Text_ExpandGold = WidgetFactory.Text("Text_ExpandGold", line.Transform, Box.At(0.5f, 0.5f, 34, 0, 220, 86), "+ 0", 52,
            UiTheme.Yellow, outline: UiTheme.Outline);

        var coins = new List<RectTransform>();
        for (var i = 0; i < 8; i++)
            coins.Add(WidgetFactory.Coin("FlyingCoin", t, Box.At(0.5f, 0.5f, 0, 0, 70, 70)).Rect);

        var animator = root.AddComponent<Animator>();
        var controller = root.AddComponent<GoldExpandController>();
        controller.GoldAnimator = animator;
        var anim = root.AddComponent<GoldCountUpAnimation>();
        anim.Animator = animator;
        anim.Controller = controller;
        anim.Line = line.Transform;
        var beat = goldPill.GameObject.AddComponent<GoldPillBeat>();
        beat.Animator = animator;
        beat.Coins = coins.Count;
        anim.Coins = coins;
        ui.GoldExpander = controller;
        return controller;
    }
}

/// <summary>
/// The animation behind "IncreaseGoldSwitch": while it is on, the line pops in and coins fly from the
/// middle of the screen into the gold pill, which beats as each lands; when it goes off, all rest.
/// Its end ends the count-up, so the reward is credited as the last coin lands rather than at the
/// controller's safety limit.
/// </summary>
public sealed class GoldCountUpAnimation : Component
{
    internal const float Flight = 0.7f;
    internal const float Stagger = 0.18f;
    /// <summary>Seconds from the start to the end of the animation: the label has counted (2 s) and the last coin landed.</summary>
    public const float Length = 2.05f;

    public Animator? Animator;
    public GoldExpandController? Controller;
    public Transform? Line;
    public List<RectTransform> Coins = new();
    /// <summary>Where the coins start.</summary>
    public Vector2 From = GoldCountUp.DefaultSource;
    public Vector2 To = GoldCountUp.PillCenter;
    private RectTransform? _source;
    private double _sourceCountUp;

    /// <summary>
    /// The coins of the running count-up start from this widget, followed as it moves (a paid row of the
    /// sliding drawer); the next count-up starts from the notice again.
    /// </summary>
    public void StartFrom(RectTransform source)
    {
        _source = source;
        _sourceCountUp = CountUpStartedAt();
    }

    private double CountUpStartedAt() =>
        Animator is null ? 0 : Scene.Time.Time - Animator.SecondsSinceChange(GoldExpandController.AnimatorSwitch);

    protected override void LateUpdate()
    {
        if (Animator is null) return;
        var on = Animator.GetBool(GoldExpandController.AnimatorSwitch);
        if (_source is not null && (!on || CountUpStartedAt() != _sourceCountUp)) _source = null;
        From = _source is { } source ? GoldCountUp.CanvasToCentred(source.CanvasRect.Center) : GoldCountUp.DefaultSource;
        var t = on ? Animator.SecondsSinceChange(GoldExpandController.AnimatorSwitch) : 0f;
        if (Line is not null)
        {
            var s = on ? Easing.Evaluate(Ease.OutElastic, Math.Clamp(t / 0.6f, 0, 1)) : 0f;
            Line.ScaleTo(new Vector3(s, s, 1));
        }
        for (var i = 0; i < Coins.Count; i++)
        {
            var coin = Coins[i];
            var local = t - i * Stagger;
            var flying = on && local >= 0 && local < Flight && t < Length;
            coin.GameObject.SetActive(flying);
            if (!flying) continue;
            var p = Easing.Evaluate(Ease.InQuad, local / Flight);
            var spread = (i % 2 == 0 ? 1 : -1) * (120 + 40 * (i % 3));
            var control = (From + To) / 2 + new Vector2(spread, 260);
            var a = Vector2.Lerp(From, control, p);
            var b = Vector2.Lerp(control, To, p);
            coin.MoveTo(Vector2.Lerp(a, b, p));
            var size = 1.2f - 0.5f * p;
            coin.Transform.ScaleTo(new Vector3(size, size, 1));
        }
        if (on && t >= Length && Controller is { IsRunning: true } controller) controller.GoldExpandEnd();
    }
}

/// <summary>The gold pill beats as each flying coin lands; it sits on the pill, so it rests even when the count-up is hidden.</summary>
public sealed class GoldPillBeat : Component
{
    private const float BeatTime = 0.15f;

    public Animator? Animator;
    public int Coins;

    protected override void LateUpdate()
    {
        var beat = 0f;
        if (Animator is not null && Animator.IsActiveAndEnabled && Animator.GetBool(GoldExpandController.AnimatorSwitch))
        {
            var t = Animator.SecondsSinceChange(GoldExpandController.AnimatorSwitch);
            for (var i = 0; i < Coins; i++)
            {
                var landed = t - i * GoldCountUpAnimation.Stagger - GoldCountUpAnimation.Flight;
                if (landed >= 0 && landed < BeatTime) beat = 1f - landed / BeatTime;
            }
        }
        var s = 1f + 0.12f * beat;
        Transform.ScaleTo(new Vector3(s, s, 1));
    }
}
