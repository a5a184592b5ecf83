using System.Numerics;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Paints a rounded box (or a plain one) around an opaque box drawn right after it inside it, leaving
/// out what that one covers: the frame of a card or the lip of a button, not a second layer of
/// pixels under its face. The pieces are the box's own corners and strips, so the edge is the same.
/// </summary>
public static class CoveredBox
{
    /// <summary>Whether the inner box sits inside the straight part of this one, so it can be drawn around.</summary>
    public static bool Fits(float radius, Rectangle box, Rectangle inner, float innerRadius)
    {
        var r = Corner(radius, box);
        var top = inner.Y + innerRadius;
        var bottom = inner.Y + inner.Height - innerRadius;
        if (inner.X < box.X || inner.Y < box.Y || inner.X + inner.Width > box.X + box.Width || inner.Y + inner.Height > box.Y + box.Height) return false;
        return top >= box.Y + r && bottom <= box.Y + box.Height - r && bottom > top;
    }

    private static float Corner(float radius, Rectangle box)
    {
        var side = MathF.Min(box.Width, box.Height);
        return radius <= 0.5f || side <= 1 ? 0 : Math.Clamp(2 * radius / side, 0f, 1f) * side / 2;
    }

    /// <summary>False (nothing drawn) when the inner box does not sit inside the straight part of this one.</summary>
    public static bool TryDrawAround(float radius, Rectangle box, Rectangle inner, float innerRadius, Color color)
    {
        if (!Fits(radius, box, inner, innerRadius)) return false;
        var r = Corner(radius, box);
        float x = box.X, y = box.Y, w = box.Width, h = box.Height;
        var top = inner.Y + innerRadius;
        var bottom = inner.Y + inner.Height - innerRadius;

        if (r > 0)
        {
            // As many pieces as the whole rounded box's corners, so the edge is the same.
            var pieces = ArcSegments.Corner(r);
            Raylib.DrawCircleSector(new Vector2(x + r, y + r), r, 180, 270, pieces, color);
            Raylib.DrawCircleSector(new Vector2(x + w - r, y + r), r, 270, 360, pieces, color);
            Raylib.DrawCircleSector(new Vector2(x + w - r, y + h - r), r, 0, 90, pieces, color);
            Raylib.DrawCircleSector(new Vector2(x + r, y + h - r), r, 90, 180, pieces, color);
            Raylib.DrawRectangleRec(new Rectangle(x + r, y, w - 2 * r, r), color);
            Raylib.DrawRectangleRec(new Rectangle(x + r, y + h - r, w - 2 * r, r), color);
        }
        Raylib.DrawRectangleRec(new Rectangle(x, y + r, w, top - (y + r)), color);
        Raylib.DrawRectangleRec(new Rectangle(x, bottom, w, y + h - r - bottom), color);
        Raylib.DrawRectangleRec(new Rectangle(x, top, inner.X - x, bottom - top), color);
        Raylib.DrawRectangleRec(new Rectangle(inner.X + inner.Width, top, x + w - inner.X - inner.Width, bottom - top), color);
        return true;
    }
}
