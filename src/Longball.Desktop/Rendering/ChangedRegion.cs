using System.Numerics;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Finds the part of the window a frame changes from the last one drawn. Each thing drawn that has a
/// box on screen (a shape or a blob shadow of the world, a cloud bank of the sky, a graphic of the UI,
/// the focus ring) is told to <see cref="ScreenDamage"/> with its look; what the whole picture depends
/// on and no box can be put on (the window's size, the camera, the sky's light, the veils' tint, the
/// rows the world shows in, the UI's draw order and canvases, merged scenery, markings, a trail or
/// sparks, a font atlas made) makes the frame whole when it changes.
/// </summary>
public sealed class ChangedRegion
{
    private readonly ScreenDamage _damage = new();
    private readonly List<ShapeRenderer> _shapes = new(256);
    private readonly List<BlobShadow> _shadows = new(32);
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<StaticBatch> _batches = new(8);
    private readonly List<GroundMarkings> _markings = new(2);
    private readonly List<TrailRenderer> _trails = new(8);
    private readonly List<ParticleEffect> _effects = new(16);
    private object[] _bankKeys = [];
    private static readonly object RingKey = new();

    /// <summary>Whether the last frame found must be drawn whole.</summary>
    public bool Whole => _damage.Whole;

    /// <summary>What the frame a renderer is about to draw needs to find its region.</summary>
    public readonly record struct Frame(
        int Width, int Height, Letterbox View, Longball.Engine.Camera? Camera, SkySettings? Sky, int ShownRows,
        ViewTint Tint, bool ShowFocus, bool MustBeWhole, int FontAtlases, World.WorldPainter World);

    /// <summary>The boxes of the window that differ from the last frame found (the whole window when <see cref="Whole"/>).</summary>
    public IReadOnlyList<PixelBox> Find(Scene scene, in Frame f)
    {
        var now = scene.Time.UnscaledTime;
        var order = scene.UI.CollectDrawOrder();
        _damage.Begin(FrameLook(scene, f, order, now), f.MustBeWhole || Moving(scene, f.World.Trails));
        if (f.Camera is { } camera && f.ShownRows > 0)
        {
            var basis = new World.ViewBasis(camera, f.View);
            var near = MathF.Max(0.01f, camera.NearClip);
            Shapes(scene, basis, near, f.World.Batches);
            Shadows(scene, basis, near);
            if (f.Sky is { } sky) Banks(f.World.Sky, basis, sky, (float)scene.Time.Time);
        }
        Ui(order, f.Width, f.Height, now);
        if (f.ShowFocus && scene.UI.Focus.Visible && scene.UI.Focus.Focused is { } focused && FocusRingPainter.Extent(focused, f.Width, f.Height, out var ring))
        {
            var h = new LookHash();
            h.AddIdentity(focused);
            h.Add(now); // it pulses
            h.Add(ring.X);
            h.Add(ring.Y);
            h.Add(ring.Width);
            h.Add(ring.Height);
            if (_damage.Changed(RingKey, h.Value)) _damage.Place(RingKey, Around(ring));
        }
        return _damage.End(PixelBox.FromSize(0, 0, f.Width, f.Height));
    }

    /// <summary>The boxes kept are not those of the picture shown (it was drawn without them): the next frame is whole.</summary>
    public void Forget() => _damage.Forget();

    /// <summary>Everything the whole picture depends on.</summary>
    private ulong FrameLook(Scene scene, in Frame f, IReadOnlyList<UIGraphic> order, double now)
    {
        var h = new LookHash();
        h.Add(f.Width);
        h.Add(f.Height);
        h.Add(f.ShownRows);
        h.Add(f.Tint.K);
        h.Add(f.Tint.B);
        h.Add(f.FontAtlases);
        h.AddIdentity(f.Camera);
        if (f.Camera is { } camera)
        {
            FrameDigest.AddComponent(ref h, camera, now);
            h.Add(camera.Transform.Position);
            h.Add(camera.Transform.Rotation);
        }
        h.AddIdentity(f.Sky);
        if (f.Sky is { } sky) FrameDigest.AddComponent(ref h, sky, now);
        // A graphic drawn in another place of the order lies over or under others than before.
        h.Add(order.Count);
        for (var i = 0; i < order.Count; i++) h.AddIdentity(order[i]);
        _canvases.Clear();
        scene.FindObjectsOfType(_canvases);
        foreach (var c in _canvases) AddPlaced(ref h, c, now);
        _batches.Clear();
        scene.FindObjectsOfType(_batches);
        foreach (var b in _batches) AddPlaced(ref h, b, now);
        _markings.Clear();
        scene.FindObjectsOfType(_markings);
        foreach (var m in _markings) AddPlaced(ref h, m, now);
        return h.Value;
    }

    private static void AddPlaced(ref LookHash h, Component c, double now)
    {
        h.AddIdentity(c);
        FrameDigest.AddComponent(ref h, c, now);
        h.Add(c.Transform.WorldMatrix);
    }

    /// <summary>A trail or sparks in the world: they change with the clock over no box kept here.</summary>
    private bool Moving(Scene scene, World.TrailPainter painter)
    {
        _trails.Clear();
        scene.FindObjectsOfType(_trails);
        foreach (var t in _trails)
            if (painter.Draws(t)) return true;
        _effects.Clear();
        scene.FindObjectsOfType(_effects);
        foreach (var fx in _effects)
            if (fx.IsPlaying) return true;
        return false;
    }

    private void Shapes(Scene scene, in World.ViewBasis basis, float near, World.StaticBatcher batches)
    {
        _shapes.Clear();
        scene.FindObjectsOfType(_shapes);
        foreach (var r in _shapes)
        {
            // As the shape pass skips them: unseen, or drawn by a merged batch (whose change makes the frame whole).
            if (r.Color.A <= 0.001f || batches.Covers(r)) continue;
            var world = r.Transform.WorldMatrix;
            var h = new LookHash();
            h.Add((int)r.Shape);
            h.Add(r.Size);
            h.Add(r.Offset);
            h.Add(r.Color);
            h.Add(world);
            if (_damage.Changed(r, h.Value)) _damage.Place(r, WorldBoxes.Of(basis, near, r.Offset, r.Size, world));
        }
    }

    private void Shadows(Scene scene, in World.ViewBasis basis, float near)
    {
        _shadows.Clear();
        scene.FindObjectsOfType(_shadows);
        foreach (var s in _shadows)
        {
            var p = s.Transform.Position;
            var h = new LookHash();
            h.Add(p);
            h.Add(s.Radius);
            h.Add(s.Strength);
            h.Add(s.FadeHeight);
            h.Add(s.AtOrigin);
            if (!_damage.Changed(s, h.Value)) continue;
            // The largest disc the painter may lay: at the object's foot, or on the ground under it.
            var centre = s.AtOrigin ? p + new Vector3(0, 0.06f, 0) : new Vector3(p.X, World.ShadowPainter.GroundY, p.Z);
            var radius = s.AtOrigin ? s.Radius : s.Radius * 1.1f;
            _damage.Place(s, WorldBoxes.Of(basis, near, centre, new Vector3(2 * radius, 0.02f, 2 * radius), Matrix4x4.Identity));
        }
    }

    private void Banks(World.SkyPainter painter, in World.ViewBasis basis, SkySettings sky, float time)
    {
        if (_bankKeys.Length != painter.BankCount)
        {
            _bankKeys = new object[painter.BankCount];
            for (var i = 0; i < _bankKeys.Length; i++) _bankKeys[i] = new object();
        }
        for (var i = 0; i < _bankKeys.Length; i++)
        {
            if (!painter.Bank(i, basis, sky, time, out var p, out var size, out var seed)) continue;
            var h = new LookHash();
            h.Add(p);
            h.Add(size);
            h.Add(seed);
            // A pixel more for the sprite's smoothing.
            if (_damage.Changed(_bankKeys[i], h.Value)) _damage.Place(_bankKeys[i], Around(World.CloudSprites.Extent(p, size)).Grow(1).Intersect(WorldBoxes.View(basis)));
        }
    }

    private void Ui(IReadOnlyList<UIGraphic> order, int width, int height, double now)
    {
        for (var i = 0; i < order.Count; i++)
        {
            var g = order[i];
            if (!UiDrawer.ScreenRect(g, width, height, out var rect, out var scale, out var angle, out var rt)) continue;
            var h = new LookHash();
            var components = g.GameObject.Components;
            for (var c = 0; c < components.Count; c++) FrameDigest.AddComponent(ref h, components[c], now);
            h.Add(rect.X);
            h.Add(rect.Y);
            h.Add(rect.Width);
            h.Add(rect.Height);
            h.Add(scale);
            h.Add(angle);
            if (!_damage.Changed(g, h.Value)) continue;
            var extent = g is UIText text ? TextExtent(text, rect, scale) : ImageExtent(rect, scale);
            if (angle != 0) extent = Turned(extent, new Vector2(rect.X + rect.Width * rt.Pivot.X, rect.Y + rect.Height * (1 - rt.Pivot.Y)), angle);
            _damage.Place(g, Around(extent).Grow(2));
        }
    }

    /// <summary>An image, slider or toggle stays in its box; a drop shadow lies below it by the shadow's offset.</summary>
    private static Rectangle ImageExtent(Rectangle rect, float scale) =>
        new(rect.X, rect.Y, rect.Width, rect.Height + UiDrawer.ShadowOffset * scale);

    /// <summary>
    /// A bound of where a label's glyphs can land, not its layout: it is shrunk to fit its box, but
    /// never below half its size, so a long one may spill over by up to half its width at full size
    /// (no glyph is wider than one and a half times the type's size); its lines are centred on the box.
    /// </summary>
    private static Rectangle TextExtent(UIText label, Rectangle rect, float scale)
    {
        var text = label.Chars;
        var pixels = label.FontSize * scale;
        int lines = 1, longest = 0, run = 0;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                run = 0;
                continue;
            }
            longest = Math.Max(longest, ++run);
        }
        var width = MathF.Max(rect.Width, 0.5f * longest * pixels * 1.5f);
        var height = MathF.Max(rect.Height * 1.2f, 0.5f * lines * pixels * 1.15f) + 2 * pixels;
        // Its outline, and the glyphs' quads past the line.
        var edge = MathF.Max(1f, pixels * 0.07f) + pixels * 0.25f + 2;
        var spill = width - rect.Width + edge;
        var middle = rect.Y + rect.Height / 2;
        return new Rectangle(rect.X - spill, middle - height / 2 - edge, rect.Width + 2 * spill, height + 2 * edge);
    }

    /// <summary>The box holding <paramref name="r"/> turned by <paramref name="degrees"/> clockwise on screen about <paramref name="pivot"/>.</summary>
    private static Rectangle Turned(Rectangle r, Vector2 pivot, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var p = new Vector2((i & 1) == 0 ? r.X : r.X + r.Width, (i & 2) == 0 ? r.Y : r.Y + r.Height) - pivot;
            var q = pivot + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
            x0 = MathF.Min(x0, q.X);
            y0 = MathF.Min(y0, q.Y);
            x1 = MathF.Max(x1, q.X);
            y1 = MathF.Max(y1, q.Y);
        }
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private static PixelBox Around(Rectangle r) => PixelBox.Around(r.X, r.Y, r.X + r.Width, r.Y + r.Height);
}
