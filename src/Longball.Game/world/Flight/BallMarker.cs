using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// A soft halo on the screen around the ball in the pitch and in flight while it is far from the lens, so a small ball
/// over busy scenery is still found at a glance; it fades in with the distance. A dark halo, a white
/// ring and a warm dot: one of them stands out over white cloud, blue sky, green field or a brown house.
/// </summary>
public sealed class BallMarker : Component
{
    private KeptInstance<GameManager> _game;
    /// <summary>
    /// Distance from the lens at which the glow starts to show, and where it is full. Half faded it read
    /// as a pale disc over a brown roof, so it comes in over a short span, while the ball is still big.
    /// </summary>
    public const float NearDistance = 40f, FarDistance = 70f;
    private const float GlowAlpha = 0.7f, RingAlpha = 1f, DotAlpha = 1f;

    public RectTransform? Glow;
    public UIImage? GlowImage;
    public UIImage? RingImage;
    public UIImage? DotImage;

    public static BallMarker Build(Transform screen)
    {
        var glow = WidgetFactory.Image("BallMarker", screen, Box.At(0.5f, 0.5f, 0, 0, 86, 86), UiTheme.Outline.WithAlpha(GlowAlpha), ImageShape.Circle, 0);
        // It marks a point of the world, which the UI scale does not move.
        glow.GameObject.AddComponent<UiScaleExempt>();
        var ring = WidgetFactory.Image("BallMarkerRing", glow.Transform, Box.At(0.5f, 0.5f, 0, 0, 50, 50), UiTheme.White.WithAlpha(RingAlpha), ImageShape.Circle, 0);
        var dot = WidgetFactory.Image("BallMarkerDot", glow.Transform, Box.At(0.5f, 0.5f, 0, 0, 30, 30), UiTheme.Orange.WithAlpha(DotAlpha), ImageShape.Circle, 0);
        var marker = screen.GameObject.AddComponent<BallMarker>();
        marker.Glow = glow.Rect;
        marker.GlowImage = glow;
        marker.RingImage = ring;
        marker.DotImage = dot;
        glow.GameObject.SetActive(false);
        return marker;
    }

    protected override void LateUpdate()
    {
        if (Glow is null) return;
        var show = false;
        // The pitch too: lobbed high, the ball passes over white cloud as a few pixels. Not while a
        // replay holds the ball still (disabled) and flies its look elsewhere.
        if (_game.Value is { BallScript: { BallStopSwitch: false, Enabled: true } ball } game && (ball.FlySwitch || game.ThrowingSwitch)
            && game.CamConroller?.MainCamera is { } camera
            && ScreenSpace.ToCanvas(camera, ball.Transform.Position, out var canvas))
        {
            var distance = Vector3.Distance(camera.Transform.Position, ball.Transform.Position);
            var fade = Math.Clamp((distance - NearDistance) / (FarDistance - NearDistance), 0f, 1f);
            show = fade > 0;
            if (show)
            {
                Glow.MoveTo(canvas);
                if (GlowImage is not null) GlowImage.Color = GlowImage.Color.WithAlpha(GlowAlpha * fade);
                if (RingImage is not null) RingImage.Color = RingImage.Color.WithAlpha(RingAlpha * fade);
                if (DotImage is not null) DotImage.Color = DotImage.Color.WithAlpha(DotAlpha * fade);
            }
        }
        Glow.GameObject.SetActive(show);
    }
}
