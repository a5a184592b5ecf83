using Longball.Engine;

namespace Fennark;

/// <summary>Keeps an element (and all in it) at its built size whatever the UI scale: it follows the world (the far ball's marker) or flies between widgets (the coins).</summary>
public sealed class UiScaleExempt : Component
{
}

/// <summary>
/// The player's UI scale on a canvas. Every element the screens place at a point of their parent (a
/// button, a card, a HUD group, found through the stretched containers that hold them) grows around
/// that point to the chosen scale, or to the largest below it at which it stays on the canvas and
/// clear of every element it was clear of as built. The world view is not touched.
/// </summary>
public sealed class UiScaler : Component
{
    /// <summary>Steps in which an element gives up growth until it fits.</summary>
    public const float Step = 0.01f;

    public Canvas? Canvas;
    public PlayerSettings? Settings;

    private readonly List<Unit> _units = new();
    private readonly List<UIGraphic> _graphics = new();
    private int _applied = -1;

    /// <summary>
    /// One element that grows: its rectangle as built, the point it grows from, the group it is laid out
    /// with, and what it draws (each image and label in it, as built).
    /// </summary>
    /// <param name="Layer">It opens over what lies beneath (a popup, a card over its screen): it may cover the rest of the canvas.</param>
    public sealed record Unit(RectTransform Rect, UiRect Built, float AnchorX, float AnchorY, Transform Group, UiRect[] Parts, bool Layer)
    {
        public UiRect At(float k) => At(Built, k);

        public UiRect At(UiRect r, float k) => new(AnchorX + (r.X - AnchorX) * k, AnchorY + (r.Y - AnchorY) * k, r.Width * k, r.Height * k);
    }

    public IReadOnlyList<Unit> Units => _units;

    protected override void Start()
    {
        if (Settings is not null) Settings.Changed += Follow;
        Follow();
    }

    protected override void OnDestroy()
    {
        if (Settings is not null) Settings.Changed -= Follow;
    }

    private void Follow()
    {
        var percent = Settings?.UiScale ?? 100;
        if (percent == _applied) return;
        _applied = percent;
        Apply(percent / 100f);
    }

    /// <summary>Lays every element out at the scale, each as far as it fits.</summary>
    public void Apply(float scale)
    {
        if (Canvas is null) return;
        Collect();
        var k = new float[_units.Count];
        var width = Canvas.ReferenceWidth;
        var height = Canvas.ReferenceHeight;
        for (var i = 0; i < _units.Count; i++) k[i] = OnCanvas(_units[i], scale, width, height);
        // Two that were clear of each other as built stay clear: the larger gives way first.
        for (var pass = 0; pass < 8; pass++)
        {
            var moved = false;
            for (var i = 0; i < _units.Count; i++)
                for (var j = i + 1; j < _units.Count; j++)
                {
                    var a = _units[i];
                    var b = _units[j];
                    if (!Together(a, b)) continue;
                    while ((k[i] > 1 || k[j] > 1) && Crowds(a, k[i], b, k[j]))
                    {
                        if (k[i] >= k[j]) k[i] = MathF.Max(1, k[i] - Step);
                        else k[j] = MathF.Max(1, k[j] - Step);
                        moved = true;
                    }
                }
            if (!moved) break;
        }
        for (var i = 0; i < _units.Count; i++) _units[i].Rect.UiScale = k[i];
    }

    /// <summary>Elements shown together: those of one screen, and those laid on the canvas itself with any screen's but a popup's.</summary>
    public bool Together(Unit a, Unit b) =>
        ReferenceEquals(a.Group, b.Group) || (!a.Layer && !b.Layer && (ReferenceEquals(a.Group, Canvas!.Transform) || ReferenceEquals(b.Group, Canvas.Transform)));

    /// <summary>
    /// Whether what the two draw at these scales crowds together more than as built: a drawn part of
    /// one overlaps one of the other it was clear of, or covers more of it than it did.
    /// </summary>
    public static bool Crowds(Unit a, float ka, Unit b, float kb)
    {
        if (!Overlap(a.At(ka), b.At(kb)) && !Overlap(Bounds(a.Parts, a, ka), Bounds(b.Parts, b, kb))) return false;
        foreach (var pa in a.Parts)
            foreach (var pb in b.Parts)
            {
                var now = Shared(a.At(pa, ka), b.At(pb, kb));
                if (now <= 0) continue;
                if (now > Shared(pa, pb) * 1.1f + 1) return true;
            }
        return false;
    }

    private static UiRect Bounds(UiRect[] parts, Unit u, float k)
    {
        if (parts.Length == 0) return u.At(k);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in parts)
        {
            var r = u.At(p, k);
            x0 = MathF.Min(x0, r.X);
            y0 = MathF.Min(y0, r.Y);
            x1 = MathF.Max(x1, r.X + r.Width);
            y1 = MathF.Max(y1, r.Y + r.Height);
        }
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The area two rectangles share (a hair's overlap counts as none).</summary>
    public static float Shared(UiRect a, UiRect b)
    {
        var w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0.5f && h > 0.5f ? w * h : 0;
    }

    public static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    /// <summary>Room kept between a grown element and the canvas's edge, unless it was built nearer.</summary>
    public const float EdgeRoom = 24;

    private static bool Inside(UiRect r, float width, float height) =>
        r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f;

    private static float OnCanvas(Unit u, float scale, float width, float height)
    {
        // One built partly off the canvas (parked, sliding in) is kept from growing further off it only by its neighbours.
        var b = u.Built;
        if (!Inside(b, width, height)) return scale;
        var left = MathF.Min(EdgeRoom, b.X);
        var bottom = MathF.Min(EdgeRoom, b.Y);
        var right = width - MathF.Min(EdgeRoom, width - b.X - b.Width);
        var top = height - MathF.Min(EdgeRoom, height - b.Y - b.Height);
        var k = scale;
        while (k > 1)
        {
            var r = u.At(k);
            if (r.X >= left - 0.5f && r.Y >= bottom - 0.5f && r.X + r.Width <= right + 0.5f && r.Y + r.Height <= top + 0.5f) break;
            k = MathF.Max(1, k - Step);
        }
        return k;
    }

    /// <summary>The scaler of a canvas, following the player's settings from the first frame.</summary>
    public static UiScaler Build(Canvas canvas, PlayerSettings? settings)
    {
        var scaler = canvas.GameObject.AddComponent<UiScaler>();
        scaler.Canvas = canvas;
        scaler.Settings = settings;
        return scaler;
    }

    private void Collect()
    {
        foreach (var u in _units) u.Rect.UiScale = 1;
        _units.Clear();
        var root = Canvas!.Transform;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            Walk(child, IsStretched(child) ? child : root);
        }
    }

    private void Walk(Transform t, Transform group, bool layer = false)
    {
        // A popup or a card over its screen (a modal panel: the result, the drawer, the pages) may cover
        // what lies beneath: what is in it is laid out with itself alone.
        if (t.GameObject.GetComponent<ModalPanel>() is not null)
        {
            group = t;
            layer = true;
        }
        if (t.GameObject.GetComponent<UiScaleExempt>() is not null || t.GameObject.GetComponent<RectTransform>() is not { } rt) return;
        if (IsStretched(t))
        {
            for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), group, layer);
            return;
        }
        rt.UiScale = 1;
        var built = rt.CanvasRect;
        var parent = rt.ParentRect?.CanvasRect ?? new UiRect(0, 0, Canvas!.ReferenceWidth, Canvas.ReferenceHeight);
        _graphics.Clear();
        t.GameObject.GetComponentsInChildren(_graphics, includeInactive: true);
        var parts = new List<UiRect>();
        foreach (var g in _graphics)
            if (g.GetComponent<RectTransform>() is { } grt && grt.CanvasRect is { Width: > 0, Height: > 0 } r) parts.Add(r);
        _units.Add(new Unit(rt, built, parent.X + parent.Width * rt.AnchorMin.X, parent.Y + parent.Height * rt.AnchorMin.Y, group, parts.ToArray(), layer));
    }

    private static bool IsStretched(Transform t) => t.GameObject.GetComponent<RectTransform>() is { } rt && rt.AnchorMin != rt.AnchorMax;
}
