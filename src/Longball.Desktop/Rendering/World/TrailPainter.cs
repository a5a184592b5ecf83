using System.Numerics;
using Longball.Engine;

namespace Longball.Desktop.Rendering.World;

/// <summary>
/// The ribbons of the <see cref="TrailRenderer"/>s: each keeps a fixed ring of recent positions,
/// made once per trail, and draws them as a camera-facing strip that thins and fades with age.
/// </summary>
public sealed class TrailPainter
{
    private const int Capacity = 64;
    private readonly List<TrailRenderer> _trails = new(16);
    private readonly Dictionary<TrailRenderer, History> _histories = new();

    private sealed class History
    {
        public readonly Vector3[] Points = new Vector3[Capacity];
        public readonly double[] Times = new double[Capacity];
        public int Start;
        public int Count;
        public double LastTime = double.NaN;

        public ref Vector3 Point(int i) => ref Points[(Start + i) % Capacity];
        public double Time(int i) => Times[(Start + i) % Capacity];

        public void Push(Vector3 p, double t)
        {
            if (Count == Capacity)
            {
                Start = (Start + 1) % Capacity;
                Count--;
            }
            var at = (Start + Count) % Capacity;
            Points[at] = p;
            Times[at] = t;
            Count++;
        }

        public void DropOlderThan(double t)
        {
            while (Count > 0 && Times[Start] < t)
            {
                Start = (Start + 1) % Capacity;
                Count--;
            }
        }
    }

    public void Draw(Scene scene, in ViewBasis basis)
    {
        _trails.Clear();
        scene.FindObjectsOfType(_trails);
        var now = scene.Time.Time;
        for (var i = 0; i < _trails.Count; i++)
        {
            var trail = _trails[i];
            if (!_histories.TryGetValue(trail, out var h))
            {
                h = new History();
                _histories[trail] = h;
            }
            Record(trail, h, now);
            DrawRibbon(trail, h, now, basis);
        }
    }

    private static void Record(TrailRenderer trail, History h, double now)
    {
        var p = trail.Transform.Position;
        if (now < h.LastTime) h.Count = 0; // time went back: a new run of the scene
        h.DropOlderThan(now - trail.Duration);
        if (!trail.Emitting || now == h.LastTime) return;
        if (h.Count > 0)
        {
            var last = h.Point(h.Count - 1);
            var dt = now - h.Time(h.Count - 1);
            var speed = dt > 0 ? Vector3.Distance(p, last) / dt : 0;
            if (speed < trail.MinimumSpeed)
            {
                // Standing still: let the tail shrink away instead of piling points on one spot.
                h.LastTime = now;
                return;
            }
        }
        h.Push(p, now);
        h.LastTime = now;
    }

    private static void DrawRibbon(TrailRenderer trail, History h, double now, in ViewBasis basis)
    {
        if (h.Count < 2) return;
        for (var k = 0; k < h.Count - 1; k++)
        {
            var a = h.Point(k);
            var b = h.Point(k + 1);
            var ta = 1 - (float)Math.Clamp((now - h.Time(k)) / trail.Duration, 0, 1);
            var tb = 1 - (float)Math.Clamp((now - h.Time(k + 1)) / trail.Duration, 0, 1);
            var along = b - a;
            if (along.LengthSquared() < 1e-6f) continue;
            var toEye = basis.Eye - (a + b) * 0.5f;
            var side = Vector3.Cross(along, toEye);
            if (side.LengthSquared() < 1e-8f) continue;
            side = Vector3.Normalize(side) * (trail.Width * 0.5f);
            var ca = Fade(trail, ta);
            var cb = Fade(trail, tb);
            Immediate.Quad(a - side * ta, b - side * tb, b + side * tb, a + side * ta, ca, cb, cb, ca);
        }
    }

    private static Raylib_cs.Color Fade(TrailRenderer trail, float life) =>
        Space.ToRay(Longball.Engine.Color.Lerp(trail.EndColor, trail.Color, life * life));

    /// <summary>
    /// Whether the trail may draw a ribbon this frame or drew one the last: it has two points (they fade
    /// with the clock), or one and moves on from it while laying. A trail laying at a standstill keeps
    /// at most one point and draws nothing.
    /// </summary>
    public bool Draws(TrailRenderer trail) =>
        _histories.TryGetValue(trail, out var h) && (h.Count >= 2 || (h.Count == 1 && trail.Emitting && trail.Transform.Position != h.Point(0)));

    /// <summary>Forget trails whose objects are gone.</summary>
    public void Prune()
    {
        if (_histories.Count <= _trails.Count + 8) return;
        foreach (var key in _histories.Keys)
            if (!EngineObject.IsAlive(key)) _histories.Remove(key);
    }
}
