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
        if (!Around(focused, windowWidth, windowHeight, out var box, out var scale)) return;
        var pulse = 0.5f + 0.5f * MathF.Sin((float)now * 6f);
        var margin = (Margin + 4 * pulse) * scale;
        var rect = new Rectangle(box.X - margin, box.Y - margin, box.Width + 2 * margin, box.Height + 2 * margin);
        var thickness = MathF.Max(2f, Thickness * scale);
        var outer = new RayColor((byte)40, (byte)30, (byte)60, (byte)150);
        var ring = new RayColor((byte)255, (byte)236, (byte)90, (byte)(200 + 55 * pulse));
        var image = focused.GetComponent<UIImage>();
        if (image is { Shape: ImageShape.Circle })
        {
            var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            var radius = MathF.Min(rect.Width, rect.Height) / 2;
            var pieces = ArcSegments.For(radius + thickness + 2 * scale, 360, 64);
            Raylib.DrawRing(centre, radius, radius + thickness + 2 * scale, 0, 360, pieces, outer);
            Raylib.DrawRing(centre, radius, radius + thickness, 0, 360, pieces, ring);
            return;
        }
        var corner = (image?.CornerRadius ?? 24f) * scale + margin;
        var side = MathF.Min(rect.Width, rect.Height);
        var roundness = Math.Clamp(2 * corner / side, 0f, 1f);
        var shadow = new Rectangle(rect.X - 2 * scale, rect.Y - 2 * scale, rect.Width + 4 * scale, rect.Height + 4 * scale);
        // The lines are drawn outside the box: their outer edge is the radius that shows.
        var segments = ArcSegments.For(roundness * side / 2 + thickness + 2 * scale, 90, 12);
        Raylib.DrawRectangleRoundedLinesEx(shadow, roundness, segments, thickness + 2 * scale, outer);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, segments, thickness, ring);
    }

    /// <summary>All the ring can cover around the focused element at any beat of its pulse; false when it has no place on a canvas.</summary>
    public static bool Extent(GameObject focused, int windowWidth, int windowHeight, out Rectangle extent)
    {
        extent = default;
        if (!Around(focused, windowWidth, windowHeight, out var box, out var scale)) return false;
        // The widest margin, the ring and its dark edge (lines are drawn outside their box), a pixel for the edge's smoothing.
        var reach = (Margin + 4) * scale + 2 * scale + MathF.Max(2f, Thickness * scale) + 2 * scale + 1;
        extent = new Rectangle(box.X - reach, box.Y - reach, box.Width + 2 * reach, box.Height + 2 * reach);
        return true;
    }

    /// <summary>The focused element's box in the window and its canvas's scale.</summary>
    private static bool Around(GameObject focused, int windowWidth, int windowHeight, out Rectangle box, out float scale)
    {
        box = default;
        scale = 0;
        if (focused.GetComponent<RectTransform>() is not { } rt || UiEventSystem.CanvasOf(focused.Transform) is not { } canvas) return false;
        (scale, var offset) = canvas.Fit(windowWidth, windowHeight);
        var r = UiEventSystem.ScaledRect(rt);
        box = new Rectangle(offset.X + r.X * scale, offset.Y + (canvas.ReferenceHeight - r.Y - r.Height) * scale, r.Width * scale, r.Height * scale);
        return true;
    }
}
