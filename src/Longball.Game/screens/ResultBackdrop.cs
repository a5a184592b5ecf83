using Longball.Engine;

namespace Fennark;

/// <summary>
/// A soft shade behind the result notice that deepens while the notice pops in, so the result
/// arrives instead of cutting in over the flight. It sits just under the notice and takes no press.
/// </summary>
public sealed class ResultBackdrop : Component
{
    public const float FadeTime = 0.3f;
    private const float Alpha = 0.35f;

    public GameObject? Notice;
    public UIImage? Shade;
    /// <summary>The card's frame that comes ahead of it; the shade deepens from then.</summary>
    public ResultHerald? Herald;
    private bool _shown;
    private float _time;

    public static ResultBackdrop Build(Transform screen, GameObject notice)
    {
        var shade = WidgetFactory.Image("ResultBackdrop", screen, null, UiTheme.Dim.WithAlpha(0), ImageShape.Rectangle, 0);
        shade.Rect.Stretch();
        shade.RaycastTarget = false;
        shade.GameObject.SetActive(false);
        var herald = ResultHerald.Build(screen, notice);
        // Just under the notice in the drawing order, the card's frame between.
        WidgetFactory.BringToFront(notice);
        var backdrop = screen.GameObject.AddComponent<ResultBackdrop>();
        backdrop.Notice = notice;
        backdrop.Shade = shade;
        backdrop.Herald = herald;
        return backdrop;
    }

    protected override void LateUpdate()
    {
        if (Notice is null || Shade is null) return;
        var shown = Notice.ActiveSelf || Herald is { Shown: true };
        if (shown && !_shown) _time = 0;
        _shown = shown;
        Shade.GameObject.SetActive(shown);
        if (!shown) return;
        _time += Time.DeltaTime;
        Shade.Color = Shade.Color.WithAlpha(Alpha * Math.Clamp(_time / FadeTime, 0f, 1f));
    }
}
