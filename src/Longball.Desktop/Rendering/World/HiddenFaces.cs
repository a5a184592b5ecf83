using System.Numerics;

namespace Longball.Desktop.Rendering.World;

/// <summary>
/// Triangles of merged scenery that no view can show, left out of the merge: the world is always seen
/// from above its ground, so a face lying flat on the ground (or under it) and facing down shows its
/// back to every eye, and the back is never drawn. Such are the bottoms of everything that stands on
/// the lawn: boxes, the bases of tufts and trunks, a sphere's lowest cap cut flat.
/// </summary>
public static class HiddenFaces
{
    /// <summary>How far above the ground a face still counts as lying on it.</summary>
    public const float GroundTolerance = 0.01f;

    /// <summary>
    /// The height of the world's ground (y = 0) in the space of an object with this world matrix
    /// (row-vector convention), or NaN when the object is turned so its y is not the world's up.
    /// </summary>
    public static float GroundIn(in Matrix4x4 world)
    {
        const float level = 1e-5f;
        var upright = MathF.Abs(world.M12) < level && MathF.Abs(world.M21) < level && MathF.Abs(world.M23) < level
            && MathF.Abs(world.M32) < level && world.M22 > level;
        return upright ? -world.M42 / world.M22 : float.NaN;
    }

    /// <summary>
    /// True for a triangle (front face counter-clockwise, in a space whose y is up) lying flat at or
    /// below <paramref name="groundY"/> and facing down.
    /// </summary>
    public static bool FacesGround(Vector3 a, Vector3 b, Vector3 c, float groundY)
    {
        var top = groundY + GroundTolerance;
        if (!(a.Y <= top && b.Y <= top && c.Y <= top)) return false; // NaN ground: never
        var n = Vector3.Cross(b - a, c - a);
        return n.Y < 0 && n.Y * n.Y >= 0.999999f * n.LengthSquared();
    }

    /// <summary>
    /// True for a triangle (front face counter-clockwise) whose back faces every eye within
    /// <paramref name="margin"/> of <paramref name="eye"/>: the eye lies more than that behind its plane.
    /// </summary>
    public static bool TurnedAway(Vector3 a, Vector3 b, Vector3 c, Vector3 eye, float margin)
    {
        var n = Vector3.Cross(b - a, c - a);
        var length = n.Length();
        return length > 0 && Vector3.Dot(n, eye - a) < -margin * length;
    }
}
