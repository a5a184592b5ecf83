namespace Longball.Desktop.Rendering;

/// <summary>
/// How finely round shapes are cut, by how big they show on screen. A sphere of s segments strays
/// from its true outline by r (1 - cos(pi / s)) pixels; each level is used while that stays under
/// about a pixel and a half, so a far figure or tree costs a few dozen triangles, not a thousand, and
/// a tuft or flower a few pixels across a handful, and looks the same.
/// </summary>
public static class DetailLevels
{
    /// <summary>Segments around a round shape, finest first.</summary>
    public static readonly int[] Segments = [32, 16, 12, 8, 6, 4, 3];

    /// <summary>The first level of the scenery: seen from afar, never finer than this.</summary>
    public const int SceneryFinest = 2;

    // Largest on-screen radius (pixels) each level is good for; the finest has no limit.
    private static readonly float[] MaxRadius = [float.MaxValue, 78f, 44f, 20f, 11f, 5f, 3f];

    public static int Count => Segments.Length;

    /// <summary>The coarsest level, from <paramref name="finest"/> down, that draws a round shape of this on-screen radius well.</summary>
    public static int For(float radiusPixels, int finest = 0)
    {
        var level = finest;
        while (level + 1 < Segments.Length && radiusPixels <= MaxRadius[level + 1]) level++;
        return level;
    }

    /// <summary>
    /// True when a round shape of this on-screen radius, drawn at <paramref name="level"/>, is within
    /// reach of wanting the finer level (over 60 % of this one's limit): time to make that one ready.
    /// </summary>
    public static bool NearFiner(float radiusPixels, int level) => level > 0 && radiusPixels > 0.6f * MaxRadius[level];

    /// <summary>
    /// The level of one round part of a group drawn at <paramref name="level"/>, the level chosen for
    /// the group's largest round part (of radius <paramref name="largest"/>): on screen the part is at
    /// most radius / largest of that one's size, so a small part of a near group can be cut coarser.
    /// Nothing is known of the size on screen at the finest level, so there every part keeps it.
    /// </summary>
    public static int ForPart(float radius, float largest, int level, int finest)
    {
        var first = Math.Max(level, finest);
        if (level == 0 || largest <= 0) return first;
        return For(radius / largest * MaxRadius[level], first);
    }
}
