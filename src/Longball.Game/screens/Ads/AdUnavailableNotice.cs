using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// "No ad available" for a moment when an asked-for ad cannot be shown (the wait gave up, or the ad
/// failed), so the end of "Loading ad..." is not a silent nothing. It takes no presses and runs on
/// unscaled time.
/// </summary>
public sealed class AdUnavailableNotice : Component
{
    public const string Message = "No ad available";
    public const float Shown = 2f;
    private const float Fade = 0.25f;

    public GameObject? Root;
    public RectTransform? Card;

    private GameManager? _game;
    private double _since;

    public bool IsShowing => Root is { ActiveSelf: true };

    protected override void Awake()
    {
        _game = GameManager.Instance;
        if (_game is not null) _game.AdUnavailable += Show;
    }

    protected override void OnDestroy()
    {
        if (_game is not null) _game.AdUnavailable -= Show;
    }

    private void Show()
    {
        _since = Time.UnscaledTime;
        Root?.SetActive(true);
        Place(0);
    }

    protected override void LateUpdate()
    {
        if (!IsShowing) return;
        var t = (float)(Time.UnscaledTime - _since);
        if (t >= Shown)
        {
            Root?.SetActive(false);
            return;
        }
        Place(t);
    }

    private void Place(float t)
    {
        if (Card is null) return;
        var size = t < Fade ? Easing.Evaluate(Ease.OutBack, t / Fade) : t > Shown - Fade ? (Shown - t) / Fade : 1f;
        Card.Transform.LocalScale = new Vector3(size, size, 1);
    }

    public static AdUnavailableNotice Build(Transform canvas)
    {
        // The component sits on a host that stays active, so it hears a failure while the notice is hidden.
        var host = WidgetFactory.Stretch("AdUnavailableHost", canvas);
        var notice = host.AddComponent<AdUnavailableNotice>();
        var root = WidgetFactory.Stretch("AdUnavailableNotice", host.Transform);
        var card = WidgetFactory.Image("AdUnavailableCard", root.Transform, Box.At(0.5f, 0.5f, 0, 0, 620, 120), UiTheme.PanelDark,
            radius: 60, shadow: true);
        WidgetFactory.Icon("Icon_AdUnavailable", card.Transform, Box.At(0, 0.5f, 80, 0, 64, 64), UiIcons.Video, UiTheme.TextLight);
        WidgetFactory.Text("Text_AdUnavailable", card.Transform, Box.At(0.5f, 0.5f, 40, 0, 480, 70), Message, UiTheme.BodyFont, UiTheme.TextLight);
        notice.Root = root;
        notice.Card = card.Rect;
        root.SetActive(false);
        return notice;
    }
}
