using System.Numerics;

namespace Longball.Engine;

/// <summary>A rectangle in the parent's rectangle, in canvas units with y up.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>Layout of a UI element: anchors in the parent, pivot, anchored position and size.</summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private float _uiScale = 1f;
    // Moves with every change of this element's own values (and of its canvas's size).
    private int _version;
    // The rectangle as last laid out, what it was laid out from (own values, the parent's layout, the
    // scene's structure), and a stamp that moves whenever the kept rectangle or scale does, which the
    // children compare against.
    private UiRect _rect;
    private float _scale;
    private int _stamp;
    private int _laidOutAt = -1;
    private int _laidOutInStructure = -1;
    private RectTransform? _laidOutParent;
    private int _laidOutParentStamp;
    // The scene's layout count when the kept rectangle was last found to hold: nothing it is laid out
    // from can have moved while that count stays, so the many asks of one frame check the parent once.
    private int _checkedAt = -1;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Changed(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Changed(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Changed(); } }

    internal void Changed()
    {
        _version++;
        AttachedScene?.LayoutChanged();
    }

    /// <summary>Anchors at one point of the parent: the element keeps its size.</summary>
    public RectTransform At(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by the margin.</summary>
    public RectTransform Stretch(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>
    /// How much this element and everything in it grows around its anchor (the player's UI scale):
    /// its size and its offset from the anchor are multiplied, so it grows away from the edge it keeps
    /// to; inside it everything grows with it. 1 leaves the layout as built.
    /// </summary>
    public float UiScale { get => _uiScale; set { _uiScale = value; Changed(); } }

    /// <summary>The product of the UI scales of this element and its parents: how much larger it is laid out than built.</summary>
    public float LayoutScale
    {
        get
        {
            var e = 1f;
            foreach (var rt in ScaleChain()) e *= rt.UiScale;
            return e;
        }
    }

    // This element and every one above it, nearest first: kept while the scene's structure stays, and
    // found again every time while the scene hangs under another, whose changes it does not count.
    private readonly List<RectTransform> _scaleChain = [];
    private int _scaleChainAt = -1;

    private List<RectTransform> ScaleChain()
    {
        var scene = GameObject.Scene;
        if (_scaleChainAt == scene.StructureVersion && !scene.LinkedToAnotherScene) return _scaleChain;
        _scaleChain.Clear();
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RectTransform>() is { } rt) _scaleChain.Add(rt);
        _scaleChainAt = scene.StructureVersion;
        return _scaleChain;
    }

    /// <summary>The rectangle in canvas units; the root canvas spans its reference size.</summary>
    public UiRect CanvasRect => Layout(out _, out _);

    // Kept while its own values, its parent's kept layout and the scene's structure stay: a frame's hit
    // tests and drawing ask the same rectangles many times, and one moving element leaves the rest kept.
    private UiRect Layout(out float scale, out bool cacheable)
    {
        var scene = GameObject.Scene;
        if (_laidOutAt == _version && _laidOutInStructure == scene.StructureVersion && (_checkedAt == scene.LayoutVersion || ParentKept()))
        {
            _checkedAt = scene.LayoutVersion;
            scale = _scale;
            cacheable = true;
            return _rect;
        }
        var rect = LayOut(out scale, out cacheable, out var parent);
        if (cacheable)
        {
            if (_laidOutAt == -1 || rect != _rect || scale != _scale) _stamp++;
            _rect = rect;
            _scale = scale;
            _laidOutAt = _version;
            _laidOutInStructure = scene.StructureVersion;
            _checkedAt = scene.LayoutVersion;
            _laidOutParent = parent;
            _laidOutParentStamp = parent?._stamp ?? 0;
        }
        return rect;
    }

    // The parent laid out from is still this one's parent while the structure stays; its layout is
    // brought up to date first, and holds while its stamp has not moved.
    private bool ParentKept()
    {
        if (_laidOutParent is not { } parent) return true;
        parent.Layout(out _, out var parentCacheable);
        return parentCacheable && parent._stamp == _laidOutParentStamp;
    }

    private UiRect LayOut(out float scale, out bool cacheable, out RectTransform? parent)
    {
        parent = ParentRect;
        var parentScale = 1f;
        var parentCacheable = true;
        var pr = parent is null
            ? (GameObject.GetComponent<Canvas>() is { } c ? new UiRect(0, 0, c.ReferenceWidth, c.ReferenceHeight) : new UiRect(0, 0, 0, 0))
            : parent.Layout(out parentScale, out parentCacheable);
        // A parent in another scene changes on that scene's counts, not this one's.
        cacheable = parent is null || (parentCacheable && ReferenceEquals(parent.GameObject.Scene, GameObject.Scene));
        scale = parentScale * UiScale;
        if (parent is null && GameObject.GetComponent<Canvas>() is not null) return pr;
        var minX = pr.X + pr.Width * AnchorMin.X;
        var maxX = pr.X + pr.Width * AnchorMax.X;
        var minY = pr.Y + pr.Height * AnchorMin.Y;
        var maxY = pr.Y + pr.Height * AnchorMax.Y;
        var w = maxX - minX + SizeDelta.X * scale;
        var h = maxY - minY + SizeDelta.Y * scale;
        var px = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X * scale;
        var py = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y * scale;
        return new UiRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }
}
