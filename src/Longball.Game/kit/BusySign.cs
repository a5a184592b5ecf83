using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The sign that a press cannot act right now (a payout counting, a panel that closes by itself): a
/// dark pill saying so over what was pressed, fading out on real time so it shows during a pause too.
/// It takes no presses.
/// </summary>
public sealed class BusySign : Component
{
    public const string Text = "ONE MOMENT...";
    public const float Shown = 0.9f;
    private const float Fade = 0.3f;
    public const int SortOrder = 70;

    public GameObject? Root;
    public RectTransform? Pill;
    public UIImage? Back;
    public UIText? Label;
    private double _since = double.NegativeInfinity;

    public bool IsShowing => Root is { ActiveSelf: true };

    protected override void Awake() => Scene.UI.Modal.Busy += Show;

    protected override void OnDestroy() => Scene.UI.Modal.Busy -= Show;

    private void Show(GameObject target)
    {
        _since = Time.UnscaledTime;
        Root?.SetActive(true);
        if (Pill is null) return;
        // Where the press landed, or over the pressed thing's centre; kept on the screen.
        var at = Scene.UI.Modal.LastBusyAt
            ?? (target.GetComponent<RectTransform>() is { } rt ? UiEventSystem.ScaledRect(rt).Center : new Vector2(540, 960));
        var half = Pill.SizeDelta / 2;
        Pill.MoveTo(new Vector2(Math.Clamp(at.X, half.X, 1080 - half.X), Math.Clamp(at.Y, half.Y, 1920 - half.Y)));
        Place(1);
    }

    protected override void LateUpdate()
    {
        if (!IsShowing) return;
        var age = (float)(Time.UnscaledTime - _since);
        if (age >= Shown)
        {
            Root!.SetActive(false);
            return;
        }
        Place(age > Shown - Fade ? (Shown - age) / Fade : 1);
    }

    private void Place(float alpha)
    {
        if (Back is not null) Back.Color = UiTheme.PanelDark.WithAlpha(0.92f * alpha);
        if (Label is not null) Label.Color = UiTheme.TextLight.WithAlpha(alpha);
    }

    /// <summary>The sign on a canvas of its own, over everything.</summary>
    public static BusySign Build(Scene scene)
    {
        var canvasObject = scene.CreateGameObject("BusyCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var sign = canvasObject.AddComponent<BusySign>();
        var root = WidgetFactory.Stretch("BusySign", canvasObject.Transform);
        sign.Root = root;
        var back = WidgetFactory.Image("BusyPill", root.Transform, Box.At(0, 0, 540, 960, 460, 100), UiTheme.PanelDark, radius: 50, shadow: true);
        sign.Back = back;
        sign.Pill = back.Rect;
        sign.Label = WidgetFactory.Text("Text_Busy", back.Transform, Box.At(0.5f, 0.5f, 0, 0, 440, 80), Text, UiTheme.SmallFont, UiTheme.TextLight);
        root.SetActive(false);
        return sign;
    }
}
