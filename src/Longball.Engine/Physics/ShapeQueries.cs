using System.Numerics;

namespace Longball.Engine;

/// <summary>
/// Distance, overlap and sweep tests of the two shapes. Boxes are given in their own frame: centred at
/// the origin with half extents h, so a turned box costs one rotation of the query into its frame.
/// </summary>
internal static class ShapeQueries
{
    private const float Golden = 0.381966f;

    /// <summary>Outward normal and depth of a point inside a box: the nearest face wins.</summary>
    public static Vector3 InsideBoxNormal(Vector3 p, Vector3 h, out float depth)
    {
        var dx = h.X - MathF.Abs(p.X);
        var dy = h.Y - MathF.Abs(p.Y);
        var dz = h.Z - MathF.Abs(p.Z);
        // Ties go to y: a ball sunk into the ground is sent up before sideways.
        if (dy <= dx && dy <= dz)
        {
            depth = dy;
            return new Vector3(0, p.Y < 0 ? -1 : 1, 0);
        }
        if (dx <= dz)
        {
            depth = dx;
            return new Vector3(p.X < 0 ? -1 : 1, 0, 0);
        }
        depth = dz;
        return new Vector3(0, 0, p.Z < 0 ? -1 : 1);
    }

    /// <summary>Distance from a sphere's surface to a box (negative inside) and the normal from box to sphere.</summary>
    public static float SphereBoxSeparation(Vector3 p, float r, Vector3 h, out Vector3 normal)
    {
        var q = Vector3.Clamp(p, -h, h);
        var d = p - q;
        var len2 = d.LengthSquared();
        if (len2 > 1e-12f)
        {
            var len = MathF.Sqrt(len2);
            normal = d / len;
            return len - r;
        }
        normal = InsideBoxNormal(p, h, out var depth);
        return -depth - r;
    }

    /// <summary>Distance between two spheres' surfaces (negative when they overlap) and the normal from b to a.</summary>
    public static float SphereSphereSeparation(Vector3 a, float ra, Vector3 b, float rb, out Vector3 normal)
    {
        var d = a - b;
        var len = d.Length();
        normal = len > 1e-6f ? d / len : Vector3.UnitY;
        return len - ra - rb;
    }

    /// <summary>
    /// Sweeps a sphere (centre p, radius r) along d against a box. In contact mode a sphere that already
    /// touches counts only while d moves it inwards; otherwise any overlap on the way counts.
    /// toi is the share of d travelled at first touch.
    /// </summary>
    public static bool SweepSphereBox(Vector3 p, Vector3 d, float r, Vector3 h, bool contactMode, out float toi, out Vector3 normal)
    {
        toi = 0;
        var sep = SphereBoxSeparation(p, r, h, out normal);
        if (sep <= 0)
            return !contactMode || Vector3.Dot(d, normal) < 0;

        // Slab test against the box grown by r: a miss here misses the rounded box too.
        float tEnter = 0, tExit = 1;
        if (!Slab(p.X, d.X, h.X + r, ref tEnter, ref tExit)) return false;
        if (!Slab(p.Y, d.Y, h.Y + r, ref tEnter, ref tExit)) return false;
        if (!Slab(p.Z, d.Z, h.Z + r, ref tEnter, ref tExit)) return false;

        var e = p + d * tEnter;
        var outside = 0;
        if (MathF.Abs(e.X) > h.X) outside++;
        if (MathF.Abs(e.Y) > h.Y) outside++;
        if (MathF.Abs(e.Z) > h.Z) outside++;
        if (outside <= 1)
        {
            // Entered through a face of the grown box: that is the contact.
            toi = tEnter;
            SphereBoxSeparation(e, r, h, out normal);
            return true;
        }

        // Near an edge or corner the surface is rounded. The distance along the path is convex, so a
        // golden-section probe finds a touching time if there is one, and bisection narrows to the first.
        float a = tEnter, b = tExit, hit = -1;
        float c = b - (1 - Golden) * (b - a), g = a + (1 - Golden) * (b - a);
        float fc = Separation(p + d * c, r, h), fg = Separation(p + d * g, r, h);
        for (var i = 0; i < 40; i++)
        {
            if (fc <= 0) { hit = c; break; }
            if (fg <= 0) { hit = g; break; }
            if (b - a < 1e-6f) break;
            if (fc < fg)
            {
                b = g; g = c; fg = fc;
                c = a + Golden * (b - a);
                fc = Separation(p + d * c, r, h);
            }
            else
            {
                a = c; c = g; fc = fg;
                g = b - Golden * (b - a);
                fg = Separation(p + d * g, r, h);
            }
        }
        if (hit < 0) return false;

        float lo = tEnter, hi = hit;
        for (var i = 0; i < 32 && hi - lo > 1e-7f; i++)
        {
            var mid = (lo + hi) * 0.5f;
            if (Separation(p + d * mid, r, h) > 0) lo = mid; else hi = mid;
        }
        toi = lo;
        SphereBoxSeparation(p + d * lo, r, h, out normal);
        return true;
    }

    /// <summary>Sweeps sphere a (centre p, radius ra) along d against a sphere at c of radius rb.</summary>
    public static bool SweepSphereSphere(Vector3 p, Vector3 d, float ra, Vector3 c, float rb, bool contactMode, out float toi, out Vector3 normal)
    {
        toi = 0;
        var sep = SphereSphereSeparation(p, ra, c, rb, out normal);
        if (sep <= 0)
            return !contactMode || Vector3.Dot(d, normal) < 0;
        var m = p - c;
        var rr = ra + rb;
        var qa = d.LengthSquared();
        var qb = Vector3.Dot(m, d);
        if (qa < 1e-12f || qb >= 0) return false;
        var qc = m.LengthSquared() - rr * rr;
        var disc = qb * qb - qa * qc;
        if (disc < 0) return false;
        var t = (-qb - MathF.Sqrt(disc)) / qa;
        if (t > 1) return false;
        toi = MathF.Max(0, t);
        var n = m + d * toi;
        var len = n.Length();
        normal = len > 1e-6f ? n / len : -Vector3.Normalize(d);
        return true;
    }

    /// <summary>
    /// Separating-axis test of two boxes (centres, rotations, half extents). On overlap gives the axis of
    /// least penetration, pointing from b to a, and its depth.
    /// </summary>
    public static bool BoxBoxOverlap(Vector3 ca, Quaternion ra, Vector3 ha, Vector3 cb, Quaternion rb, Vector3 hb, out Vector3 normal, out float depth)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = Vector3.Transform(Vector3.UnitX, ra);
        axes[1] = Vector3.Transform(Vector3.UnitY, ra);
        axes[2] = Vector3.Transform(Vector3.UnitZ, ra);
        axes[3] = Vector3.Transform(Vector3.UnitX, rb);
        axes[4] = Vector3.Transform(Vector3.UnitY, rb);
        axes[5] = Vector3.Transform(Vector3.UnitZ, rb);
        var n = 6;
        for (var i = 0; i < 3; i++)
            for (var j = 3; j < 6; j++)
            {
                var x = Vector3.Cross(axes[i], axes[j]);
                var len2 = x.LengthSquared();
                if (len2 > 1e-8f) axes[n++] = x / MathF.Sqrt(len2);
            }

        var delta = ca - cb;
        normal = Vector3.UnitY;
        depth = float.MaxValue;
        for (var k = 0; k < n; k++)
        {
            var axis = axes[k];
            var pa = ha.X * MathF.Abs(Vector3.Dot(axes[0], axis)) + ha.Y * MathF.Abs(Vector3.Dot(axes[1], axis)) + ha.Z * MathF.Abs(Vector3.Dot(axes[2], axis));
            var pb = hb.X * MathF.Abs(Vector3.Dot(axes[3], axis)) + hb.Y * MathF.Abs(Vector3.Dot(axes[4], axis)) + hb.Z * MathF.Abs(Vector3.Dot(axes[5], axis));
            var dist = Vector3.Dot(delta, axis);
            var overlap = pa + pb - MathF.Abs(dist);
            if (overlap < 0) return false;
            // Face axes get a small preference so stacked boxes part along their faces, not an edge axis.
            var score = k < 6 ? overlap : overlap * 1.001f + 1e-5f;
            if (score < depth)
            {
                depth = score;
                normal = dist < 0 ? -axis : axis;
            }
        }
        depth = MathF.Max(0, depth);
        return true;
    }

    private static float Separation(Vector3 p, float r, Vector3 h)
    {
        var d = p - Vector3.Clamp(p, -h, h);
        return d.Length() - r;
    }

    private static bool Slab(float p, float d, float extent, ref float tEnter, ref float tExit)
    {
        if (MathF.Abs(d) < 1e-12f) return p >= -extent && p <= extent;
        var inv = 1f / d;
        var t1 = (-extent - p) * inv;
        var t2 = (extent - p) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tEnter) tEnter = t1;
        if (t2 < tExit) tExit = t2;
        return tEnter <= tExit;
    }
}
