using System.Numerics;
using Longball.Desktop.Rendering;
using Raylib_cs;

namespace Longball.Tests.Rendering;

/// <summary>A translucent shape is drawn pre-blended only when every pixel of it lies on the face under it.</summary>
public class BlendedFaceTests
{
    private static readonly Rectangle Face = new(110, 630, 320, 94);

    [Theory]
    // A button's shine, inset 7 px, its corner radius larger than its half height (drawn as half of it).
    [InlineData(117f, 637f, 306f, 34.3f, 24f, true)]
    // The same box with square corners: its corners poke out of the face's rounding.
    [InlineData(117f, 637f, 306f, 34.3f, 0f, false)]
    // Touching the face's edge: the edge's straight pieces lie inside the true curve.
    [InlineData(110f, 660f, 100f, 20f, 0f, false)]
    // Well inside the straight part.
    [InlineData(200f, 660f, 100f, 20f, 0f, true)]
    public void OnARoundedFace(float x, float y, float width, float height, float radius, bool inside) =>
        Assert.Equal(inside, BlendedFace.InsideBox(new Rectangle(x, y, width, height), radius, Face, 30));

    [Theory]
    // The hit button's ring, an ellipse a little flatter than the 150 px disc it lies on.
    [InlineData(0f, true)]
    [InlineData(10f, false)]
    public void OnADisc(float offset, bool inside)
    {
        var ring = new Rectangle(9 + offset, 12, 132, 126);
        Assert.Equal(inside, BlendedFace.InsideDisc(ring, 63, new Vector2(75, 75), 75));
    }
}
