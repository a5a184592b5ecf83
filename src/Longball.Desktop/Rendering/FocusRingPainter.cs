using System.Numerics;
using Longball.Engine;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Longball.Desktop.Rendering;

/// <summary>
/// The focus ring over everything: a thick bright outline a little outside the focused element, round
/// for a round button, that breathes so the eye finds it.
/// </summary>
public static class FocusRingPainter
{
    private const float Margin = 14f, Thickness = 14f; // canvas units

    public static void Draw(GameObject focused, double now, int windowWidth, int windowHeight)
    {
        if (focused.GetComponent<RectTransform>() is not { } rt || UiEventSystem.CanvasOf(focused.Transform) is not { } canvas) return;
        var (scale, offset) = canvas.Fit(windowWidth, windowHeight);
        var r = UiEventSystem.ScaledRect(rt);
        var pulse = 0.5f + 0.5f * MathF.Sin((float)now * 6f);
        var margin = (Margin + 4 * pulse) * scale;
        var rect = new Rectangle(offset.X + r.X * scale - margin, offset.Y + (canvas.ReferenceHeight - r.Y - r.Height) * scale - margin,
            r.Width * scale + 2 * margin, r.Height * scale + 2 * margin);
        var thickness = MathF.Max(2f, Thickness * scale);
        var outer = new RayColor((byte)40, (byte)30, (byte)60, (byte)150);
        var ring = new RayColor((byte)255, (byte)236, (byte)90, (byte)(200 + 55 * pulse));
        var image = focused.GetComponent<UIImage>();
        if (image is { Shape: ImageShape.Circle })
        {
            var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            var radius = MathF.Min(rect.Width, rect.Height) / 2;
            Raylib.DrawRing(centre, radius, radius + thickness + 2 * scale, 0, 360, 64, outer);
            Raylib.DrawRing(centre, radius, radius + thickness, 0, 360, 64, ring);
            return;
        }
        var corner = (image?.CornerRadius ?? 24f) * scale + margin;
        var side = MathF.Min(rect.Width, rect.Height);
        var roundness = Math.Clamp(2 * corner / side, 0f, 1f);
        var shadow = new Rectangle(rect.X - 2 * scale, rect.Y - 2 * scale, rect.Width + 4 * scale, rect.Height + 4 * scale);
        Raylib.DrawRectangleRoundedLinesEx(shadow, roundness, 12, thickness + 2 * scale, outer);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, thickness, ring);
    }
}
