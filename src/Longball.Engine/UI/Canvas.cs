using System.Numerics;

namespace Longball.Engine;

/// <summary>
/// The root of a UI tree: a portrait reference size scaled to the window with letterboxing.
/// </summary>
public sealed class Canvas : Component
{
    private float _referenceWidth = 1080;
    private float _referenceHeight = 1920;

    public float ReferenceWidth { get => _referenceWidth; set { _referenceWidth = value; SizeChanged(); } }
    public float ReferenceHeight { get => _referenceHeight; set { _referenceHeight = value; SizeChanged(); } }
    // The root rectangle on this object spans the reference size: it lays out again, and so its children.
    private void SizeChanged() => (AttachedScene is null ? null : GameObject.GetComponent<RectTransform>())?.Changed();

    /// <summary>Higher orders draw on top and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Scale and offset that fit the reference into a window, keeping its aspect: into the same
    /// whole-pixel letterbox the world is drawn in.
    /// </summary>
    public (float Scale, Vector2 Offset) Fit(int windowWidth, int windowHeight)
    {
        var view = Letterbox.Fit(windowWidth, windowHeight, ReferenceWidth / ReferenceHeight);
        var scale = MathF.Min(view.Width / ReferenceWidth, view.Height / ReferenceHeight);
        return (scale, new Vector2(view.X, view.Y));
    }

    /// <summary>Window pixels (y down) to canvas units (y up).</summary>
    public Vector2 WindowToCanvas(Vector2 window, int windowWidth, int windowHeight)
    {
        var (scale, offset) = Fit(windowWidth, windowHeight);
        var x = (window.X - offset.X) / scale;
        var yDown = (window.Y - offset.Y) / scale;
        return new Vector2(x, ReferenceHeight - yDown);
    }

    /// <summary>Canvas units (y up) to window pixels (y down).</summary>
    public Vector2 CanvasToWindow(Vector2 canvas, int windowWidth, int windowHeight)
    {
        var (scale, offset) = Fit(windowWidth, windowHeight);
        return new Vector2(offset.X + canvas.X * scale, offset.Y + (ReferenceHeight - canvas.Y) * scale);
    }
}
