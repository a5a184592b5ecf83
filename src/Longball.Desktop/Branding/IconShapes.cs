using System.Globalization;
using System.Numerics;
using System.Text;

namespace Longball.Desktop.Branding;

/// <summary>A fill of an icon shape: one colour, or a top-to-bottom blend over the whole icon.</summary>
public readonly record struct IconFill(uint Top, uint Bottom)
{
    public static IconFill Solid(uint rgb) => new(rgb, rgb);

    public bool IsSolid => Top == Bottom;

    /// <summary>The colour at a height of the icon (0 top, 1 bottom), as linear-blend red, green, blue.</summary>
    public Vector3 At(float y)
    {
        var t = Math.Clamp(y, 0f, 1f);
        return Vector3.Lerp(Rgb(Top), Rgb(Bottom), t);
    }

    private static Vector3 Rgb(uint c) => new((c >> 16) & 0xFF, (c >> 8) & 0xFF, c & 0xFF);
}

/// <summary>
/// A flat shape of the icon in a unit square (x right, y down), with the two ways the icon is made
/// from it: its signed distance (negative inside) for the pixel painter, and its SVG element.
/// </summary>
public abstract record IconShape(IconFill Fill)
{
    public abstract float Distance(Vector2 p);

    /// <summary>
    /// The SVG element(s), in a 1 x 1 view box; <paramref name="paint"/> is the fill attribute's value and
    /// <paramref name="id"/> a name of the document no other shape uses.
    /// </summary>
    public abstract void WriteSvg(StringBuilder svg, string paint, string id);

    protected static string N(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);
}

public sealed record IconDisc(Vector2 Centre, float Radius, IconFill Fill) : IconShape(Fill)
{
    public override float Distance(Vector2 p) => Vector2.Distance(p, Centre) - Radius;

    public override void WriteSvg(StringBuilder svg, string paint, string id) =>
        svg.Append($"<circle cx=\"{N(Centre.X)}\" cy=\"{N(Centre.Y)}\" r=\"{N(Radius)}\" fill=\"{paint}\"/>\n");
}

public sealed record IconRoundedSquare(Vector2 Min, Vector2 Max, float Corner, IconFill Fill) : IconShape(Fill)
{
    public override float Distance(Vector2 p)
    {
        var centre = (Min + Max) / 2;
        var half = (Max - Min) / 2 - new Vector2(Corner);
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - Corner;
    }

    public override void WriteSvg(StringBuilder svg, string paint, string id) =>
        svg.Append($"<rect x=\"{N(Min.X)}\" y=\"{N(Min.Y)}\" width=\"{N(Max.X - Min.X)}\" height=\"{N(Max.Y - Min.Y)}\" rx=\"{N(Corner)}\" fill=\"{paint}\"/>\n");
}

/// <summary>A rod from a round end of one radius to a round end of another: the bat.</summary>
public sealed record IconRod(Vector2 A, float RadiusA, Vector2 B, float RadiusB, IconFill Fill) : IconShape(Fill)
{
    public override float Distance(Vector2 p)
    {
        // The exact distance to the hull of the two end circles.
        var ba = B - A;
        var l2 = Vector2.Dot(ba, ba);
        var rr = RadiusA - RadiusB;
        var a2 = l2 - rr * rr;
        var il2 = 1f / l2;
        var pa = p - A;
        var y = Vector2.Dot(pa, ba);
        var z = y - l2;
        var x2 = (pa * l2 - ba * y).LengthSquared();
        var y2 = y * y * l2;
        var z2 = z * z * l2;
        var k = MathF.Sign(rr) * rr * rr * x2;
        if (MathF.Sign(z) * a2 * z2 > k) return MathF.Sqrt(x2 + z2) * il2 - RadiusB;
        if (MathF.Sign(y) * a2 * y2 < k) return MathF.Sqrt(x2 + y2) * il2 - RadiusA;
        return (MathF.Sqrt(x2 * a2 * il2) + y * rr) * il2 - RadiusA;
    }

    public override void WriteSvg(StringBuilder svg, string paint, string id)
    {
        // The two end circles and the band between their outer tangents, all of one fill.
        var length = Vector2.Distance(A, B);
        var along = (B - A) / length;
        var across = new Vector2(-along.Y, along.X);
        var sin = (RadiusA - RadiusB) / length;
        var cos = MathF.Sqrt(1 - sin * sin);
        var m1 = across * cos - along * sin;
        var m2 = -across * cos - along * sin;
        Vector2[] band = [A + m1 * RadiusA, B + m1 * RadiusB, B + m2 * RadiusB, A + m2 * RadiusA];
        svg.Append("<path d=\"M").Append(string.Join(" L", band.Select(v => $"{N(v.X)} {N(v.Y)}"))).Append($" Z\" fill=\"{paint}\"/>\n");
        new IconDisc(A, RadiusA, Fill).WriteSvg(svg, paint, id);
        new IconDisc(B, RadiusB, Fill).WriteSvg(svg, paint, id);
    }
}

/// <summary>A stroke along a circle, kept inside another circle: a seam of the ball.</summary>
public sealed record IconSeam(Vector2 Centre, float Radius, float Width, IconDisc Within, IconFill Fill) : IconShape(Fill)
{
    public override float Distance(Vector2 p) =>
        MathF.Max(MathF.Abs(Vector2.Distance(p, Centre) - Radius) - Width / 2, Within.Distance(p));

    public override void WriteSvg(StringBuilder svg, string paint, string id)
    {
        var clip = id + "-clip";
        svg.Append($"<clipPath id=\"{clip}\"><circle cx=\"{N(Within.Centre.X)}\" cy=\"{N(Within.Centre.Y)}\" r=\"{N(Within.Radius)}\"/></clipPath>\n");
        svg.Append($"<circle cx=\"{N(Centre.X)}\" cy=\"{N(Centre.Y)}\" r=\"{N(Radius)}\" fill=\"none\" stroke=\"{paint}\" stroke-width=\"{N(Width)}\" clip-path=\"url(#{clip})\"/>\n");
    }
}
