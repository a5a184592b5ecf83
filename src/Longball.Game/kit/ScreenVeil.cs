using Longball.Engine;

namespace Fennark;

/// <summary>
/// A light veil over the in-game screen that clears in a moment whenever the camera snaps to the
/// in-play view (leaving the title, the next play after a result), so the cut reads as a soft dip.
/// It never takes a press.
/// </summary>
public sealed class ScreenVeil : Component
{
    public const float Duration = 0.35f;
    private const float StartAlpha = 0.85f;
    /// <summary>With reduced motion the dip is a faint one.</summary>
    public const float ReducedStartAlpha = 0.3f;

    public UIImage? Veil;
    private float _time = -1;

    public static ScreenVeil Build(Transform screen, CameraController? rig)
    {
        var veil = WidgetFactory.Image("ScreenVeil", screen, null, UiTheme.White.WithAlpha(0), ImageShape.Rectangle, 0);
        veil.Rect.Stretch();
        veil.RaycastTarget = false;
        veil.GameObject.SetActive(false);
        var component = screen.GameObject.AddComponent<ScreenVeil>();
        component.Veil = veil;
        if (rig is not null) rig.Snapped += component.Play;
        return component;
    }

    public void Play()
    {
        _time = 0;
        Show(FirstAlpha);
    }

    protected override void LateUpdate()
    {
        if (_time < 0 || Veil is null) return;
        _time += Time.DeltaTime;
        if (_time >= Duration)
        {
            _time = -1;
            Veil.GameObject.SetActive(false);
            return;
        }
        Show(FirstAlpha * (1f - Easing.Evaluate(Ease.OutQuad, _time / Duration)));
    }

    private float FirstAlpha => PlayerSettings.Reduced(Scene) ? ReducedStartAlpha : StartAlpha;

    private void Show(float alpha)
    {
        if (Veil is null) return;
        Veil.Color = Veil.Color.WithAlpha(alpha);
        if (!Veil.GameObject.ActiveSelf) Veil.GameObject.SetActive(true);
    }
}
