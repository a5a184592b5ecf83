/*
 * Tracks which collider pairs touch in a step and calls back on the game objects of newly touching
 * ones. BeginPairs must run first, because it turns the last step's lists into the comparison set.
 * Contacts are then recorded as moving bodies are resolved, trigger pairs are searched for once
 * the bodies have moved, and DeliverEntries skips pairs found in the earlier lists.
 */
using System.Numerics;

namespace Longball.Engine;

public sealed partial class PhysicsWorld
{
    private List<PairRecord> _contactsBefore = new();
    private List<PairRecord> _contacts = new();
    private List<PairRecord> _triggersBefore = new();
    private List<PairRecord> _triggers = new();
    private readonly List<Collision> _collisionPool = new();

    /// <summary>Pairs touching after the last step: contacts, then trigger overlaps.</summary>
    public int ContactCount => _contacts.Count;
    public int TriggerOverlapCount => _triggers.Count;

    /// <summary>
    /// The swap keeps last step's pairs and reuses both lists' storage. Clearing must follow it, or
    /// lasting touches would count as entries again.
    /// </summary>
    private void BeginPairs()
    {
        (_contactsBefore, _contacts) = (_contacts, _contactsBefore);
        (_triggersBefore, _triggers) = (_triggers, _triggersBefore);
        _contacts.Clear();
        _triggers.Clear();
    }

    private void RecordContact(Collider a, Collider b, Rigidbody bodyA, Rigidbody? bodyB, Vector3 point, Vector3 normal, Vector3 rel)
    {
        // A pair can be resolved more than once in a step, by the sweep and then by the resting
        // pass. The first record stays, so the callback gets the relative velocity from before the
        // first impulse.
        if (IndexOf(_contacts, a, b) >= 0) return;
        _contacts.Add(new PairRecord { A = a, B = b, BodyA = bodyA, BodyB = bodyB, Point = point, Normal = normal, RelativeVelocity = rel });
    }

    private static int IndexOf(List<PairRecord> list, Collider a, Collider b)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].Matches(a, b)) return i;
        return -1;
    }

    /// <summary>
    /// Every pair with a trigger and at least one body. A body moved by the world is tested along its path
    /// in this step, so a fast ball cannot skip over a thin volume.
    /// </summary>
    private void FindTriggerPairs()
    {
        for (var i = 0; i < _shapeCount; i++)
        {
            ref var a = ref _shapes[i];
            if (a.BodyIndex < 0) continue;
            // Taking Displacement off gives where the shape began, and the union covers the
            // straight path: with Min.X 5 and a displacement of 3 the bounds start at 2.
            var aMin = Vector3.Min(a.Min, a.Min - a.Displacement);
            var aMax = Vector3.Max(a.Max, a.Max - a.Displacement);
            for (var j = 0; j < _shapeCount; j++)
            {
                if (j == i) continue;
                ref var b = ref _shapes[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (b.BodyIndex == a.BodyIndex) continue;
                // Two shapes with bodies come up in both orders: 2 and 5 are tested at i = 2 and
                // skipped at i = 5. A shape without a body is never the outer one, so it is tested
                // at any index.
                if (b.BodyIndex >= 0 && j < i) continue;
                var bMin = Vector3.Min(b.Min, b.Min - b.Displacement);
                var bMax = Vector3.Max(b.Max, b.Max - b.Displacement);
                if (!BoundsOverlap(aMin, aMax, bMin, bMax)) continue;
                if (!Touches(ref a, ref b)) continue;
                _triggers.Add(new PairRecord { A = a.Collider, B = b.Collider, BodyA = a.Body, BodyB = b.Body, Point = a.Center });
            }
        }
    }

    private static bool Touches(ref ShapeState a, ref ShapeState b)
    {
        if (!a.IsSphere && !b.IsSphere)
            return ShapeQueries.BoxBoxOverlap(a.Center, a.Rotation, a.Half, b.Center, b.Rotation, b.Half, out _, out _);
        ref var s = ref a.IsSphere ? ref a : ref b;
        ref var o = ref a.IsSphere ? ref b : ref a;
        // The sphere is swept by its motion relative to the other shape, held at its end position:
        // moves of 3 and 1 the same way leave a path of 2. Contact mode is off, so a sphere that
        // starts inside counts even while leaving.
        var path = s.Displacement - o.Displacement;
        return SweepSphereAgainst(s.Center - path, path, s.Radius, ref o, false, out _, out _);
    }

    /// <summary>Entry callbacks for pairs that were not touching in the step before: triggers first, then contacts.</summary>
    private void DeliverEntries()
    {
        for (var i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            if (IndexOf(_triggersBefore, t.A, t.B) >= 0) continue;
            if (!Takes(t.A) || !Takes(t.B)) continue;
            NotifyTrigger(t.A.GameObject, t.B);
            if (t.BodyA is not null && t.BodyA.GameObject != t.A.GameObject) NotifyTrigger(t.BodyA.GameObject, t.B);
            // The callbacks just made may have switched off either collider, so both are asked
            // again.
            if (!Takes(t.A) || !Takes(t.B)) continue;
            NotifyTrigger(t.B.GameObject, t.A);
            if (t.BodyB is not null && t.BodyB.GameObject != t.B.GameObject) NotifyTrigger(t.BodyB.GameObject, t.A);
        }

        // Counting restarts on each call, so Collision objects are reused in later steps; a
        // handler that keeps one will see its contents replaced.
        var pooled = 0;
        for (var i = 0; i < _contacts.Count; i++)
        {
            var c = _contacts[i];
            if (IndexOf(_contactsBefore, c.A, c.B) >= 0) continue;
            if (!Takes(c.A) || !Takes(c.B)) continue;
            var toA = Pooled(ref pooled);
            toA.Set(c.B, c.BodyB, c.Point, c.Normal, c.RelativeVelocity);
            NotifyCollision(c.A.GameObject, toA);
            if (c.BodyA is not null && c.BodyA.GameObject != c.A.GameObject) NotifyCollision(c.BodyA.GameObject, toA);
            if (!Takes(c.A) || !Takes(c.B)) continue;
            var toB = Pooled(ref pooled);
            // B gets its own object with the signs turned, so its normal points from A to B.
            toB.Set(c.A, c.BodyA, c.Point, -c.Normal, -c.RelativeVelocity);
            NotifyCollision(c.B.GameObject, toB);
            if (c.BodyB is not null && c.BodyB.GameObject != c.B.GameObject) NotifyCollision(c.BodyB.GameObject, toB);
        }
    }

    private Collision Pooled(ref int used)
    {
        if (used == _collisionPool.Count) _collisionPool.Add(new Collision());
        return _collisionPool[used++];
    }

    /// <summary>A collider whose object was destroyed or switched off meanwhile hears nothing more.</summary>
    private static bool Takes(Collider c) => c.IsActiveAndEnabled;

    private static void NotifyTrigger(GameObject go, Collider other)
    {
        var comps = go.Components;
        // Fixing n up front leaves out components a callback appends; checking comps.Count as well
        // keeps the index in range if the list shrinks.
        var n = comps.Count;
        for (var i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Awoken && c.IsActiveAndEnabled) c.CallTriggerEnter(other);
        }
    }

    private static void NotifyCollision(GameObject go, Collision collision)
    {
        var comps = go.Components;
        var n = comps.Count;
        for (var i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Awoken && c.IsActiveAndEnabled) c.CallCollisionEnter(collision);
        }
    }
}
