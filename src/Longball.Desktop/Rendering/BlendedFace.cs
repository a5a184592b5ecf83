using System.Numerics;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// A translucent plain shape lying wholly on an opaque face drawn just before it (a button's shine,
/// a ring on a disc) shows that face alone through it: it can be drawn opaque, in its colour
/// already blended over the face's, as one more face (no pixel read back, and the face's own pixels
/// under it left out by the depth test). The picture is the one blending paints.
/// </summary>
public static class BlendedFace
{
    // The shapes' edges are drawn in straight pieces a fraction of a pixel inside the true curve.
    private const float EdgeMargin = 1f;

    /// <summary>The colour blending paints for <paramref name="over"/> drawn on <paramref name="face"/> (opaque).</summary>
    public static Color Over(Color face, Color over)
    {
        // As an 8-bit colour buffer blends: each term rounded on its own.
        int a = over.A;
        byte Mix(byte f, byte o) => (byte)Math.Min(255, (o * a + 127) / 255 + (f * (255 - a) + 127) / 255);
        return new Color(Mix(face.R, over.R), Mix(face.G, over.G), Mix(face.B, over.B), (byte)255);
    }

    /// <summary>
    /// Whether a rounded box (corner radius <paramref name="innerRadius"/>; a disc or an ellipse is the
    /// rounded box of half its shorter side around it) lies wholly inside a rounded box: the centres of
    /// its corners' arcs must lie that much farther inside.
    /// </summary>
    public static bool InsideBox(Rectangle inner, float innerRadius, Rectangle box, float radius)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(box.Width, box.Height) / 2);
        innerRadius = Clamped(inner, innerRadius);
        var straight = new Rectangle(box.X + radius, box.Y + radius, box.Width - 2 * radius, box.Height - 2 * radius);
        foreach (var p in ArcCentres(inner, innerRadius))
            if (!Within(p, straight, radius - innerRadius - EdgeMargin) || !InsideRect(p, box, innerRadius + EdgeMargin)) return false;
        return true;
    }

    /// <summary>Whether a rounded box (as for <see cref="InsideBox"/>) lies wholly inside the disc of this centre and radius.</summary>
    public static bool InsideDisc(Rectangle inner, float innerRadius, Vector2 centre, float radius)
    {
        innerRadius = Clamped(inner, innerRadius);
        foreach (var p in ArcCentres(inner, innerRadius))
            if (Vector2.Distance(p, centre) > radius - innerRadius - EdgeMargin) return false;
        return true;
    }

    /// <summary>The corner radius as drawn: no more than half the shorter side.</summary>
    private static float Clamped(Rectangle r, float radius) => Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);

    private static Vector2[] ArcCentres(Rectangle r, float radius)
    {
        float x0 = r.X + radius, y0 = r.Y + radius, x1 = r.X + r.Width - radius, y1 = r.Y + r.Height - radius;
        return [new(x0, y0), new(x1, y0), new(x0, y1), new(x1, y1)];
    }

    /// <summary>Within <paramref name="distance"/> of the rectangle (a point of it, when the distance is zero).</summary>
    private static bool Within(Vector2 p, Rectangle r, float distance)
    {
        var nearest = new Vector2(Math.Clamp(p.X, r.X, r.X + r.Width), Math.Clamp(p.Y, r.Y, r.Y + r.Height));
        return Vector2.Distance(p, nearest) <= MathF.Max(0, distance);
    }

    private static bool InsideRect(Vector2 p, Rectangle r, float margin) =>
        p.X >= r.X + margin && p.X <= r.X + r.Width - margin && p.Y >= r.Y + margin && p.Y <= r.Y + r.Height - margin;
}
