namespace Longball.Desktop.Rendering;

/// <summary>
/// How many straight pieces draw an arc so that the circle strays from them by no more than a
/// fraction of a pixel: a small disc or corner needs far fewer than a large one, and every piece is
/// a triangle the drawing thread sets up. Never more than the fixed counts drawn before, so nothing
/// is drawn coarser than it was at any size.
/// </summary>
public static class ArcSegments
{
    /// <summary>The furthest the pieces may lie inside the true circle, in pixels.</summary>
    public const float Error = 0.3f;

    /// <summary>Pieces of a whole disc or ring (raylib's discs take 36).</summary>
    public const int MostAround = 36;

    /// <summary>Pieces of a box's rounded corner.</summary>
    public const int MostCorner = 10;

    /// <summary>Pieces for an arc of this many degrees at this radius in pixels: an even count (raylib draws pieces two to a quad), at least two and one a quarter turn, at most <paramref name="most"/>.</summary>
    public static int For(float radius, float degrees, int most)
    {
        // raylib takes fewer than a piece per quarter turn as asking it to choose.
        var least = Math.Min(most, Math.Max(2, (int)MathF.Ceiling(MathF.Abs(degrees) / 90f)));
        if (radius <= Error * 2) return least;
        var step = 2 * MathF.Acos(1 - Error / radius);
        var pieces = (int)MathF.Ceiling(MathF.Abs(degrees) * MathF.PI / 180f / step);
        pieces += pieces & 1;
        return Math.Clamp(pieces, least, most);
    }

    /// <summary>Pieces of a rounded corner of this radius in pixels.</summary>
    public static int Corner(float radius) => For(radius, 90, MostCorner);

    /// <summary>Pieces of a whole disc of this radius in pixels.</summary>
    public static int Around(float radius) => For(radius, 360, MostAround);
}
