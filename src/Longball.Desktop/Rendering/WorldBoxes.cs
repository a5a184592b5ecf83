using System.Numerics;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Where a box of the world lands in the window, seen from the camera as the world is drawn: the
/// pixels every point of it can touch, a pixel more for the rasteriser's edges. A box reaching behind
/// the near plane may land anywhere in the view, and so covers all of it.
/// </summary>
public static class WorldBoxes
{
    private const int EdgePixels = 2;

    /// <summary>The box of <paramref name="size"/> about <paramref name="centre"/> (local), placed by <paramref name="world"/>.</summary>
    public static PixelBox Of(in World.ViewBasis basis, float near, Vector3 centre, Vector3 size, in Matrix4x4 world)
    {
        var half = size * 0.5f;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var behind = 0;
        for (var i = 0; i < 8; i++)
        {
            var corner = centre + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            if (!Project(basis, near, Vector3.Transform(corner, world), out var p))
            {
                behind++;
                continue;
            }
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        // Wholly behind the near plane it is never drawn; across it, it may reach anywhere.
        if (behind == 8) return PixelBox.Empty;
        if (behind > 0) return View(basis);
        return PixelBox.Around(x0, y0, x1, y1).Grow(EdgePixels).Intersect(View(basis));
    }

    /// <summary>The whole game view.</summary>
    public static PixelBox View(in World.ViewBasis basis) => PixelBox.FromSize(basis.View.X, basis.View.Y, basis.View.Width, basis.View.Height);

    /// <summary>A point of the world in window pixels; false when it lies nearer than the near plane (or behind the eye).</summary>
    public static bool Project(in World.ViewBasis basis, float near, Vector3 point, out Vector2 pixel)
    {
        var d = point - basis.Eye;
        var depth = Vector3.Dot(d, basis.Forward);
        pixel = default;
        if (depth < near) return false;
        var x = Vector3.Dot(d, basis.Right) / depth / basis.TanHalfWidth;
        var y = Vector3.Dot(d, basis.Up) / depth / basis.TanHalfHeight;
        var v = basis.View;
        pixel = new Vector2(v.X + (x + 1) * 0.5f * v.Width, v.Y + (1 - y) * 0.5f * v.Height);
        return true;
    }
}
