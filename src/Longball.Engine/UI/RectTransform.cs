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
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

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

    /// <summary>The rectangle in canvas units; the root canvas spans its reference size.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var parent = ParentRect;
            var pr = parent is null
                ? (GameObject.GetComponent<Canvas>() is { } c ? new UiRect(0, 0, c.ReferenceWidth, c.ReferenceHeight) : new UiRect(0, 0, 0, 0))
                : parent.CanvasRect;
            if (parent is null && GameObject.GetComponent<Canvas>() is not null) return pr;
            var minX = pr.X + pr.Width * AnchorMin.X;
            var maxX = pr.X + pr.Width * AnchorMax.X;
            var minY = pr.Y + pr.Height * AnchorMin.Y;
            var maxY = pr.Y + pr.Height * AnchorMax.Y;
            var w = maxX - minX + SizeDelta.X;
            var h = maxY - minY + SizeDelta.Y;
            var px = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
            var py = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
            return new UiRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
        }
    }
}
