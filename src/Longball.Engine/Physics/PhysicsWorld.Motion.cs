using System.Numerics;

namespace Longball.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Left between a resolved sphere and the surface, so the next sweep starts clear of it.</summary>
    private const float Skin = 1e-3f;

    /// <summary>Moves a body with one solid sphere along its velocity, stopping at each first contact.</summary>
    private void MoveSwept(int bodyIndex, float dt)
    {
        ref var body = ref _bodyTable[bodyIndex];
        var rb = body.Body;
        var si = body.SweepShape;
        var r = _shapes[si].Radius;
        var start = _shapes[si].Center;
        var p = start;
        var remaining = 1f;

        for (var iter = 0; iter < MaxSweepIterations && remaining > 0; iter++)
        {
            var d = rb.Velocity * (dt * remaining);
            if (d.LengthSquared() < 1e-14f) break;
            var sweptMin = Vector3.Min(p, p + d) - new Vector3(r);
            var sweptMax = Vector3.Max(p, p + d) + new Vector3(r);

            var best = -1;
            var bestToi = 2f;
            var bestNormal = Vector3.Zero;
            for (var j = 0; j < _shapeCount; j++)
            {
                ref var o = ref _shapes[j];
                if (o.IsTrigger || o.BodyIndex == bodyIndex) continue;
                if (!BoundsOverlap(sweptMin, sweptMax, o.Min, o.Max)) continue;
                if (!SweepSphereAgainst(p, d, r, ref o, true, out var toi, out var n)) continue;
                if (toi < bestToi)
                {
                    bestToi = toi;
                    best = j;
                    bestNormal = n;
                }
            }
            if (best < 0)
            {
                p += d;
                break;
            }
            p += d * bestToi + bestNormal * Skin;
            Resolve(bodyIndex, si, best, bestNormal, p - bestNormal * r, true);
            remaining *= 1 - bestToi;
        }

        // Resting contacts, and pushing out of anything that code or a moving body put the sphere into.
        var near = new Vector3(r + ContactOffset);
        for (var j = 0; j < _shapeCount; j++)
        {
            ref var o = ref _shapes[j];
            if (o.IsTrigger || o.BodyIndex == bodyIndex) continue;
            if (!BoundsOverlap(p - near, p + near, o.Min, o.Max)) continue;
            var sep = SphereSeparation(p, r, ref o, out var n);
            if (sep >= ContactOffset) continue;
            var solve = sep < 0;
            if (solve) p += n * (Skin - sep);
            else if (Vector3.Dot(RelativeVelocity(rb, ref o), n) < 0)
            {
                // Closing in within the offset: resolve now if the next step would really touch, so the
                // entry callback sees the bounce; a near miss of an edge is no contact at all.
                if (!SweepSphereAgainst(p, (rb.Velocity - OtherVelocity(ref o)) * dt, r, ref o, true, out _, out _)) continue;
                solve = true;
            }
            Resolve(bodyIndex, si, j, n, p - n * r, solve);
        }

        var moved = p - start;
        rb.Transform.Position += moved;
        ShiftBody(bodyIndex, moved);
    }

    /// <summary>Moves any other dynamic body by its velocity, then parts it from what it overlaps.</summary>
    private void MoveStepped(int bodyIndex, float dt)
    {
        var rb = _bodyTable[bodyIndex].Body;
        var moved = rb.Velocity * dt;
        ShiftBody(bodyIndex, moved);
        if (_bodyTable[bodyIndex].SolidShapes > 0)
        {
            for (var i = 0; i < _shapeCount; i++)
            {
                if (_shapes[i].BodyIndex != bodyIndex || _shapes[i].IsTrigger) continue;
                for (var j = 0; j < _shapeCount; j++)
                {
                    ref var o = ref _shapes[j];
                    if (o.IsTrigger || o.BodyIndex == bodyIndex) continue;
                    var pad = new Vector3(ContactOffset);
                    if (!BoundsOverlap(_shapes[i].Min - pad, _shapes[i].Max + pad, o.Min, o.Max)) continue;
                    var sep = Separation(ref _shapes[i], ref o, out var n);
                    if (sep >= ContactOffset) continue;
                    if (sep < 0)
                    {
                        var push = n * -sep;
                        moved += push;
                        ShiftBody(bodyIndex, push);
                    }
                    // Boxes are not swept: a touching box resolves too, or it would sink a little each step.
                    Resolve(bodyIndex, i, j, n, _shapes[i].Center - n * (_shapes[i].IsSphere ? _shapes[i].Radius : 0), true);
                }
            }
        }
        rb.Transform.Position += moved;
    }

    /// <summary>Velocity of a shape's body if the world moves it; static and kinematic shapes stand still.</summary>
    private Vector3 OtherVelocity(ref ShapeState o) =>
        o.BodyIndex >= 0 && _bodyTable[o.BodyIndex].Dynamic ? o.Body!.Velocity : Vector3.Zero;

    private Vector3 RelativeVelocity(Rigidbody rb, ref ShapeState o) => rb.Velocity - OtherVelocity(ref o);

    private void ShiftBody(int bodyIndex, Vector3 by)
    {
        for (var i = 0; i < _shapeCount; i++)
            if (_shapes[i].BodyIndex == bodyIndex) _shapes[i].Shift(by);
    }

    private static bool BoundsOverlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X &&
        aMin.Y <= bMax.Y && aMax.Y >= bMin.Y &&
        aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;

    private static bool SweepSphereAgainst(Vector3 p, Vector3 d, float r, ref ShapeState o, bool contactMode, out float toi, out Vector3 normal)
    {
        if (o.IsSphere)
            return ShapeQueries.SweepSphereSphere(p, d, r, o.Center, o.Radius, contactMode, out toi, out normal);
        var lp = Vector3.Transform(p - o.Center, o.Inverse);
        var ld = Vector3.Transform(d, o.Inverse);
        var hit = ShapeQueries.SweepSphereBox(lp, ld, r, o.Half, contactMode, out toi, out var ln);
        normal = Vector3.Transform(ln, o.Rotation);
        return hit;
    }

    /// <summary>Gap between a sphere and a shape (negative when they overlap), normal from the shape to the sphere.</summary>
    private static float SphereSeparation(Vector3 p, float r, ref ShapeState o, out Vector3 normal)
    {
        if (o.IsSphere)
            return ShapeQueries.SphereSphereSeparation(p, r, o.Center, o.Radius, out normal);
        var lp = Vector3.Transform(p - o.Center, o.Inverse);
        var sep = ShapeQueries.SphereBoxSeparation(lp, r, o.Half, out var ln);
        normal = Vector3.Transform(ln, o.Rotation);
        return sep;
    }

    /// <summary>Gap between two shapes, normal from b to a. Two boxes report touching within the contact offset only.</summary>
    private float Separation(ref ShapeState a, ref ShapeState b, out Vector3 normal)
    {
        if (a.IsSphere) return SphereSeparation(a.Center, a.Radius, ref b, out normal);
        if (b.IsSphere)
        {
            var sep = SphereSeparation(b.Center, b.Radius, ref a, out var n);
            normal = -n;
            return sep;
        }
        var pad = new Vector3(ContactOffset * 0.5f);
        if (!ShapeQueries.BoxBoxOverlap(a.Center, a.Rotation, a.Half + pad, b.Center, b.Rotation, b.Half + pad, out normal, out var depth))
            return float.MaxValue;
        return ContactOffset - depth;
    }
}
