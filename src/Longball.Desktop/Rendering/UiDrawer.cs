using System.Numerics;
using Longball.Engine;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases over the world in the scene's draw order: images (rounded panels with drop
/// shadows, circles, coins, arrows, icons, fill gauges), sliders, toggles and text, scaled from the
/// 1080 x 1920 reference to the window. Buttons show a pressed and a disabled look.
/// </summary>
public sealed class UiDrawer
{
    internal const float ShadowOffset = 10f; // canvas units
    private readonly TextDrawer _text;

    private readonly TintShader _tint;
    // Shapes are plain fills: drawn without a texture lookup, which on a software GPU is much of a
    // plain pixel's cost. Only glyphs need the textured shader; switching between the two flushes
    // the batch, which costs less than the lookups it saves.
    private readonly TintShader _plain;
    private TintShader? _drawing;
    // Per graphic of this frame's order: the tint of the veils above it, and whether it is a veil itself.
    private ViewTint[] _tints = new ViewTint[256];
    private bool[] _veils = new bool[256];
    // Per graphic: where it lies in the window, found once a frame for every use below.
    private Placed[] _places = new Placed[256];
    // Per graphic: its box when it is an opaque, upright, full box that hides what is under it.
    private (Rectangle Box, float Radius)?[] _opaque = new (Rectangle Box, float Radius)?[256];
    // Per graphic: an opaque box drawn ahead of everything, nearest, by DrawFront.
    private bool[] _front = new bool[256];
    // Per graphic: the opaque colour it is drawn in as a front box, blended already over the face under it.
    private RayColor?[] _blended = new RayColor?[256];
    private bool _frontDrawn;

    private struct Placed
    {
        public bool Shown;
        public Rectangle Rect;
        public float Scale, Angle;
        public RectTransform Rt;
    }
    private IReadOnlyList<UIGraphic>? _order;

    public UiDrawer(FontCache fonts, TintShaders shaders)
    {
        _text = new TextDrawer(fonts);
        _tint = shaders.Textured;
        _plain = shaders.Plain;
    }

    public int DrawnLastFrame { get; private set; }
    /// <summary>Off for a frame taken as a picture: the focus ring is for the player, not the picture.</summary>
    public bool ShowFocus { get; set; } = true;

    /// <summary>
    /// Takes this frame's draw order and finds its veils (translucent plain boxes over the whole view,
    /// as a popup's dimmer): each is applied to the colours of what lies under it instead of painting
    /// a screen of blended pixels. Returns what they do to the sky and the world, drawn before any UI.
    /// </summary>
    public ViewTint Prepare(Scene scene, int windowWidth, int windowHeight)
    {
        var order = scene.UI.CollectDrawOrder();
        _order = order;
        _frontDrawn = false;
        if (_tints.Length < order.Count)
        {
            _tints = new ViewTint[order.Count * 2];
            _veils = new bool[order.Count * 2];
            _opaque = new (Rectangle Box, float Radius)?[order.Count * 2];
            _front = new bool[order.Count * 2];
            _blended = new RayColor?[order.Count * 2];
            _places = new Placed[order.Count * 2];
        }
        var now = scene.Time.UnscaledTime;
        var view = Letterbox.Fit(windowWidth, windowHeight);
        var above = ViewTint.None;
        CoveredFrom = view.Y + view.Height;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            ref var place = ref _places[i];
            place.Shown = ScreenRect(order[i], windowWidth, windowHeight, out place.Rect, out place.Scale, out place.Angle, out place.Rt);
            _veils[i] = IsVeil(order[i], place, view, out var veil);
            if (_veils[i]) above = veil.Then(above);
            _tints[i] = above;
            _opaque[i] = OpaqueCover(order[i], place, now);
            _front[i] = !_veils[i] && IsFrontBox(order[i], place, now, windowWidth, windowHeight);
            if (place.Shown && order[i] is UIText label) _text.Prefetch(label, place.Scale);
            if (_opaque[i] is { } box) CoveredFrom = MathF.Min(CoveredFrom, FloorTop(box.Box, box.Radius, view));
        }
        var under = -1;
        for (var i = 0; i < order.Count; i++)
        {
            _blended[i] = null;
            if (!Paints(order[i], i)) continue;
            if (under >= 0 && _front[under] && _tints[under] == _tints[i] && BlendedOver(order[i], _places[i], order[under], _places[under], _blended[under], now) is { } colour)
            {
                _blended[i] = colour;
                _front[i] = true;
            }
            under = i;
        }
        return above;
    }

    /// <summary>Whether the graphic puts any pixel on screen (an invisible blocker or an empty label does not).</summary>
    private bool Paints(UIGraphic g, int i) => !_veils[i] && _places[i].Shown && g switch
    {
        UIImage image => image.Color.A > 0 || image.GameObject.GetComponent<UISlider>() is not null,
        UIText text => text.Color.A > 0 && !text.Chars.IsEmpty,
        _ => false,
    };

    /// <summary>
    /// The opaque colour a translucent, upright, plain shape (no shadow, not a control) paints when it
    /// lies wholly on the opaque front face drawn just before it; null otherwise.
    /// </summary>
    private static RayColor? BlendedOver(UIGraphic g, in Placed place, UIGraphic under, in Placed underPlace, RayColor? underBlended, double now)
    {
        if (g is not UIImage { Shape: ImageShape.RoundedRect or ImageShape.Rectangle or ImageShape.Circle, DropShadow: false } image || image.FillAmount < 1 || place.Angle != 0) return null;
        var go = image.GameObject;
        if (go.GetComponent<UIButton>() is not null || go.GetComponent<UISlider>() is not null || go.GetComponent<UIToggle>() is not null) return null;
        var colour = Space.ToRay(image.Color);
        if (colour.A is 0 or 255 || !OpaqueBox(under, underPlace, now, out var face, out var faceRect, out var faceColour)) return null;
        var rect = place.Rect;
        var radius = image.Shape switch
        {
            ImageShape.Circle => MathF.Min(rect.Width, rect.Height) / 2,
            ImageShape.Rectangle => 0,
            _ => image.CornerRadius * place.Scale,
        };
        var inside = face.Shape switch
        {
            ImageShape.Circle when MathF.Abs(faceRect.Width - faceRect.Height) < 0.5f =>
                BlendedFace.InsideDisc(rect, radius, new Vector2(faceRect.X + faceRect.Width / 2, faceRect.Y + faceRect.Height / 2), faceRect.Width / 2),
            ImageShape.Circle => false,
            ImageShape.Rectangle => BlendedFace.InsideBox(rect, radius, faceRect, 0),
            _ => BlendedFace.InsideBox(rect, radius, faceRect, face.CornerRadius * underPlace.Scale),
        };
        return inside ? BlendedFace.Over(underBlended ?? faceColour, colour) : null;
    }

    /// <summary>
    /// Window row from which this frame's UI covers the view to its bottom edge with an opaque box of
    /// the view's whole width (the bottom panel): the world under it would never be seen.
    /// </summary>
    public float CoveredFrom { get; private set; }

    /// <summary>Where an opaque box across the whole view down to its bottom starts covering every column; the view's bottom otherwise.</summary>
    private static float FloorTop(Rectangle rect, float radius, Letterbox view)
    {
        float bottom = view.Y + view.Height;
        if (rect.X > view.X || rect.X + rect.Width < view.X + view.Width || rect.Y + rect.Height < bottom || rect.Y >= bottom) return bottom;
        return MathF.Ceiling(rect.Y + radius) + 1;
    }

    private static bool IsVeil(UIGraphic g, in Placed place, Letterbox view, out ViewTint veil)
    {
        veil = ViewTint.None;
        if (g is not UIImage { Shape: ImageShape.Rectangle, DropShadow: false } image || image.FillAmount < 1) return false;
        var c = image.Color;
        if (c.A <= 0.001f || c.A >= 0.999f) return false;
        if (image.GameObject.GetComponent<UIButton>() is not null || image.GameObject.GetComponent<UISlider>() is not null) return false;
        if (!place.Shown || place.Angle != 0) return false;
        var rect = place.Rect;
        if (rect.X > view.X + 0.5f || rect.Y > view.Y + 0.5f || rect.X + rect.Width < view.X + view.Width - 0.5f || rect.Y + rect.Height < view.Y + view.Height - 0.5f) return false;
        veil = ViewTint.Veil(new Vector3(c.R, c.G, c.B), c.A);
        return true;
    }

    public void Draw(Scene scene, int windowWidth, int windowHeight)
    {
        if (_order is null) Prepare(scene, windowWidth, windowHeight);
        var order = _order!;
        _order = null;
        var now = scene.Time.UnscaledTime;
        var current = ViewTint.None;
        // After the front boxes each graphic lies at its own depth, so what a front box drawn later covers fails the depth test.
        var depthTested = _frontDrawn;
        if (depthTested) Depth2D.Begin(write: false);
        _drawing = null;
        for (var i = 0; i < order.Count; i++)
        {
            var g = order[i];
            if (_veils[i]) continue;
            var place = _places[i];
            if (!place.Shown) continue;
            if (_tints[i] != current)
            {
                current = _tints[i];
                _drawing?.Begin(current, evenWithout: true);
            }
            var (rect, scale, angle, rt) = (place.Rect, place.Scale, place.Angle, place.Rt);
            // Parked off screen (a drawer above it): nothing of it would be seen.
            if (angle == 0 && OffScreen(rect, scale, windowWidth, windowHeight)) continue;
            // Wholly outside the part of the window drawn (a label is tried once laid out).
            if (angle == 0 && g is UIImage outside && !InPart(ImageReach(outside, rect, scale))) continue;
            if (depthTested && _front[i])
            {
                // Its face is drawn already; its shadow goes just behind it.
                Use(_plain, current);
                Depth2D.Push(Depth2D.OfUi(i - 0.5f, order.Count));
                DrawImage((UIImage)g, rect, scale, now, upright: true, cover: null, ImagePart.Shadow);
                Depth2D.Pop();
                continue;
            }
            if (depthTested) Depth2D.Push(Depth2D.OfUi(i, order.Count));
            if (angle != 0)
            {
                var pivot = new Vector2(rect.X + rect.Width * rt.Pivot.X, rect.Y + rect.Height * (1 - rt.Pivot.Y));
                Rlgl.PushMatrix();
                Rlgl.Translatef(pivot.X, pivot.Y, 0);
                Rlgl.Rotatef(angle, 0, 0, 1);
                Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
            }

            switch (g)
            {
                case UIImage image:
                    Use(_plain, current);
                    var cover = angle == 0 ? LargestCoverAbove(i, order.Count, rect, scale, image) : null;
                    DrawImage(image, rect, scale, now, upright: angle == 0, cover);
                    break;
                case UIText text:
                    // The textured shader also leaves out the clear texels of the glyphs' quads.
                    Use(_tint, current);
                    DrawText(text, rect, scale, Scaled(rt, rect, scale), upright: angle == 0);
                    break;
            }

            if (angle != 0) Rlgl.PopMatrix();
            if (depthTested) Depth2D.Pop();
        }
        if (depthTested) Depth2D.End();
        DrawnLastFrame = order.Count;
        if (ShowFocus && scene.UI.Focus.Visible && scene.UI.Focus.Focused is { } focused
            && FocusRingPainter.Extent(focused, windowWidth, windowHeight, out var ring) && InPart(ring))
        {
            Use(_plain, ViewTint.None);
            FocusRingPainter.Draw(focused, now, windowWidth, windowHeight);
        }
        _drawing?.End();
        _drawing = null;
    }

    /// <summary>Whether anything of this box lies in the part of the window drawn (all of it when drawn whole).</summary>
    private static bool InPart(Rectangle box) =>
        FrameClip.Part is not { } part || !PixelBox.Around(box.X, box.Y, box.X + box.Width, box.Y + box.Height).Intersect(part).IsEmpty;

    /// <summary>All an upright image can paint: its box and drop shadow, and for drawn icons, strokes that reach past their square.</summary>
    private static Rectangle ImageReach(UIImage image, Rectangle rect, float scale)
    {
        var grow = image.Shape is ImageShape.Icon or ImageShape.Arrow or ImageShape.Coin ? MathF.Max(rect.Width, rect.Height) * 0.5f + 2 : 2;
        return new Rectangle(rect.X - grow, rect.Y - grow, rect.Width + 2 * grow, rect.Height + ShadowOffset * scale + 2 * grow);
    }

    /// <summary>Draws what follows under this shader and tint, ending the other one when it was drawing.</summary>
    private void Use(TintShader shader, ViewTint tint)
    {
        if (_drawing == shader) return;
        _drawing?.End();
        shader.Begin(tint, evenWithout: true);
        _drawing = shader;
    }

    private static bool OffScreen(Rectangle rect, float scale, int windowWidth, int windowHeight) =>
        rect.X >= windowWidth || rect.Y >= windowHeight || rect.X + rect.Width <= 0 || rect.Y + rect.Height + ShadowOffset * scale <= 0;

    /// <summary>
    /// Draws the opaque boxes of this frame's order (faces of cards, panels and buttons) before the sky
    /// and the world, each at its depth in the order and keeping it: whatever lies under one, of the
    /// world, of the UI drawn before it or of another box, then fails the depth test instead of being painted over.
    /// Their shadows and everything else follow in <see cref="Draw"/>.
    /// </summary>
    public void DrawFront(Scene scene)
    {
        var order = _order;
        if (order is null) return;
        var now = scene.Time.UnscaledTime;
        var current = ViewTint.None;
        var any = false;
        // Nearest first: a face laid on a card is drawn before the card, whose pixels under it then fail the depth test.
        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (!_front[i]) continue;
            if (!any)
            {
                Depth2D.Begin(write: true);
                // Opaque faces replace what is under them: blending them would read every pixel back for nothing.
                Rlgl.DisableColorBlend();
                _plain.Begin(current, evenWithout: true);
            }
            any = true;
            if (_tints[i] != current)
            {
                current = _tints[i];
                _plain.Begin(current, evenWithout: true);
            }
            var place = _places[i];
            var image = (UIImage)order[i];
            if (!InPart(place.Rect)) continue;
            Depth2D.Push(Depth2D.OfUi(i, order.Count));
            DrawImage(image, place.Rect, place.Scale, now, upright: true, LargestCoverAbove(i, order.Count, place.Rect, place.Scale, image), ImagePart.Face, _blended[i]);
            Depth2D.Pop();
        }
        _plain.End();
        if (!any) return;
        Depth2D.End();
        Rlgl.EnableColorBlend();
        _frontDrawn = true;
    }

    /// <summary>
    /// An opaque, upright, plain box, rounded box or disc (a card's face, a panel, a button) that can be
    /// drawn ahead of what lies under it: what it covers is never seen.
    /// </summary>
    private static bool IsFrontBox(UIGraphic g, in Placed place, double now, int windowWidth, int windowHeight) =>
        OpaqueBox(g, place, now, out var image, out _, out _) && image.GameObject.GetComponent<UIToggle>() is null
        && !OffScreen(place.Rect, place.Scale, windowWidth, windowHeight);

    /// <summary>
    /// Whether the graphic is a full, shown, upright plain box, rounded box or disc (not a slider's)
    /// whose colour, as a button shows it, is opaque; its image and its box as drawn (a pressed button's is inset).
    /// </summary>
    private static bool OpaqueBox(UIGraphic g, in Placed place, double now, out UIImage image, out Rectangle rect, out RayColor color)
    {
        image = null!;
        rect = default;
        color = default;
        if (g is not UIImage { Shape: ImageShape.RoundedRect or ImageShape.Rectangle or ImageShape.Circle } found || found.FillAmount < 1) return false;
        if (found.GameObject.GetComponent<UISlider>() is not null || !place.Shown || place.Angle != 0) return false;
        image = found;
        rect = place.Rect;
        color = Space.ToRay(found.Color);
        ButtonLook(found, now, ref rect, ref color);
        return color.A == 255;
    }

    /// <summary>Where the graphic lies in the window, at what scale and turn; false when it has no rectangle or canvas, or no size.</summary>
    internal static bool ScreenRect(UIGraphic g, int windowWidth, int windowHeight, out Rectangle rect, out float scale, out float angle, out RectTransform rt)
    {
        rect = default;
        scale = 0;
        angle = 0;
        rt = null!;
        if (g.GameObject.GetComponent<RectTransform>() is not { } found) return false;
        rt = found;
        var canvas = UiEventSystem.CanvasOf(g.Transform);
        if (canvas is null) return false;
        (scale, var offset) = canvas.Fit(windowWidth, windowHeight);
        var r = UiEventSystem.ScaledRect(rt);
        rect = new Rectangle(offset.X + r.X * scale, offset.Y + (canvas.ReferenceHeight - r.Y - r.Height) * scale, r.Width * scale, r.Height * scale);
        // Radii, shadows and type grow with the player's UI scale as the box does.
        scale *= rt.LayoutScale;
        angle = AngleOnScreen(g.Transform.Rotation);
        return rect.Width > 0 && rect.Height > 0;
    }

    /// <summary>A button's look: greyed when it takes no press, darker and pressed in while it is pressed.</summary>
    private static void ButtonLook(UIImage image, double now, ref Rectangle rect, ref RayColor color)
    {
        if (image.GameObject.GetComponent<UIButton>() is not { } button) return;
        if (!button.Interactable) color = Disabled(color);
        else if (now < button.PressedUntil)
        {
            color = IconPainter.Darker(color, 0.82f);
            var inset = MathF.Min(rect.Width, rect.Height) * 0.03f;
            rect = new Rectangle(rect.X + inset, rect.Y + inset * 1.5f, rect.Width - 2 * inset, rect.Height - 2 * inset);
        }
    }

    /// <summary>
    /// The box and corner radius of the graphic drawn next when it is an opaque, upright, full box
    /// (the face of a card or a button): what it covers of the one drawn before need not be painted.
    /// </summary>
    private static (Rectangle Box, float Radius)? OpaqueCover(UIGraphic next, in Placed place, double now)
    {
        if (!OpaqueBox(next, place, now, out var image, out var rect, out _) || image.Shape == ImageShape.Circle) return null;
        var radius = image.Shape == ImageShape.Rectangle ? 0 : MathF.Min(image.CornerRadius * place.Scale, MathF.Min(rect.Width, rect.Height) / 2);
        return (rect, radius <= 0.5f ? 0 : radius);
    }

    /// <summary>
    /// The largest opaque box drawn later that lies inside this one's straight part: what it hides of
    /// this one need not be painted (the card over the bottom panel, a button's face over its card).
    /// </summary>
    private (Rectangle Box, float Radius)? LargestCoverAbove(int index, int count, Rectangle rect, float scale, UIImage image)
    {
        if (image.Shape is not (ImageShape.RoundedRect or ImageShape.Rectangle)) return null;
        var radius = image.Shape == ImageShape.Rectangle ? 0 : image.CornerRadius * scale;
        (Rectangle Box, float Radius)? best = null;
        var bestArea = 0f;
        for (var j = index + 1; j < count; j++)
        {
            if (_opaque[j] is not { } c) continue;
            var area = c.Box.Width * c.Box.Height;
            if (area <= bestArea || !CoveredBox.Fits(radius, rect, c.Box, c.Radius)) continue;
            best = c;
            bestArea = area;
        }
        return best;
    }

    /// <summary>Degrees clockwise on screen for a rotation about the canvas's z axis (counter-clockwise with y up).</summary>
    private static float AngleOnScreen(Quaternion q)
    {
        if (MathF.Abs(q.Z) < 1e-6f) return 0;
        return -2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    /// <summary>What of an image to draw: all of it, only its drop shadow, or all but its shadow.</summary>
    private enum ImagePart { All, Shadow, Face }

    private static void DrawImage(UIImage image, Rectangle rect, float scale, double now, bool upright, (Rectangle Box, float Radius)? cover, ImagePart part = ImagePart.All, RayColor? blended = null)
    {
        var go = image.GameObject;
        var color = blended ?? Space.ToRay(image.Color);
        var radius = image.CornerRadius * scale;
        ButtonLook(image, now, ref rect, ref color);

        if (go.GetComponent<UISlider>() is { } slider)
        {
            DrawSlider(slider, image, rect, radius, scale);
            return;
        }
        // Invisible blockers take pointer hits but cost a full blended fill if drawn.
        if (color.A == 0) return;

        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (image.DropShadow && color.A > 0 && part != ImagePart.Face)
        {
            var shadow = new RayColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.28f));
            var s = new Rectangle(rect.X, rect.Y + ShadowOffset * scale, rect.Width, rect.Height);
            // Under an opaque upright shape only the rim below it shows: the rest would be painted twice.
            var hiddenDown = color.A == 255 && fill >= 1 && upright ? HiddenShadowRows(image.Shape, rect, radius, ShadowOffset * scale) : 0f;
            if (hiddenDown > 2)
            {
                var top = (int)(rect.Y + hiddenDown);
                FrameClip.Begin((int)MathF.Floor(s.X) - 1, top, (int)MathF.Ceiling(s.Width) + 2, (int)MathF.Ceiling(s.Y + s.Height) + 1 - top);
                FillShape(image.Shape, s, radius, shadow);
                FrameClip.End();
            }
            else FillShape(image.Shape, s, radius, shadow);
        }
        if (part == ImagePart.Shadow) return;

        if (fill <= 0) return;
        if (fill < 1)
        {
            FrameClip.Begin((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width * fill), (int)MathF.Ceiling(rect.Height) + 1);
            DrawShape(image, rect, radius, color);
            FrameClip.End();
        }
        else if (cover is { } c && (image.Shape is ImageShape.RoundedRect or ImageShape.Rectangle) && CoveredBox.TryDrawAround(image.Shape == ImageShape.Rectangle ? 0 : radius, rect, c.Box, c.Radius, color)) { }
        else DrawShape(image, rect, radius, color);

        if (go.GetComponent<UIToggle>() is { IsOn: true })
        {
            var c = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            IconPainter.Check(c, MathF.Min(rect.Width, rect.Height) * 0.38f, Contrast(color));
        }
    }

    /// <summary>
    /// How far down from the shape's top its shadow (the shape moved down by the offset) stays hidden
    /// under it, less a pixel for the soft edge: below the bottom's rounding for a rounded box, below
    /// the middle (plus half the offset) for a circle or an ellipse.
    /// </summary>
    private static float HiddenShadowRows(ImageShape shape, Rectangle rect, float radius, float offset) => shape switch
    {
        ImageShape.Rectangle => rect.Height - 1,
        ImageShape.Circle => rect.Height / 2 + offset / 2 - 1,
        ImageShape.Arrow or ImageShape.Icon or ImageShape.Coin => 0,
        _ => rect.Height - MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2) - 1,
    };

    private static void DrawShape(UIImage image, Rectangle rect, float radius, RayColor color)
    {
        switch (image.Shape)
        {
            case ImageShape.Coin:
                IconPainter.Coin(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), MathF.Min(rect.Width, rect.Height) / 2, color);
                break;
            case ImageShape.Arrow:
                IconPainter.Arrow(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), MathF.Min(rect.Width, rect.Height) / 2, ArrowDirection(image.Icon), color);
                break;
            case ImageShape.Icon:
                IconPainter.Draw(image.Icon, rect, color);
                break;
            default:
                FillShape(image.Shape, rect, radius, color);
                break;
        }
    }

    private static void FillShape(ImageShape shape, Rectangle rect, float radius, RayColor color)
    {
        switch (shape)
        {
            case ImageShape.Rectangle:
                Raylib.DrawRectangleRec(rect, color);
                break;
            case ImageShape.Circle:
            case ImageShape.Coin:
                if (MathF.Abs(rect.Width - rect.Height) < 0.5f)
                    IconPainter.Disc(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), rect.Width / 2, color);
                else
                    Raylib.DrawEllipse((int)(rect.X + rect.Width / 2), (int)(rect.Y + rect.Height / 2), rect.Width / 2, rect.Height / 2, color);
                break;
            case ImageShape.Arrow:
            case ImageShape.Icon:
                break; // no silhouette for the shadow
            default:
                RoundedRect(rect, radius, color);
                break;
        }
    }

    private static void RoundedRect(Rectangle rect, float radius, RayColor color)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0.5f || side <= 1) Raylib.DrawRectangleRec(rect, color);
        else
        {
            var roundness = Math.Clamp(2 * radius / side, 0f, 1f);
            Raylib.DrawRectangleRounded(rect, roundness, ArcSegments.Corner(roundness * side / 2), color);
        }
    }

    private static void DrawSlider(UISlider slider, UIImage image, Rectangle rect, float radius, float scale)
    {
        radius = MathF.Min(radius, rect.Height / 2);
        if (image.DropShadow)
            RoundedRect(new Rectangle(rect.X, rect.Y + ShadowOffset * 0.5f * scale, rect.Width, rect.Height), radius, new RayColor(0, 0, 0, 60));
        RoundedRect(rect, radius, Space.ToRay(slider.BackColor));
        var w = rect.Width * slider.Value;
        if (w <= 0.5f) return;
        var inset = MathF.Min(rect.Height * 0.12f, 4f * scale);
        var inner = new Rectangle(rect.X + inset, rect.Y + inset, rect.Width - 2 * inset, rect.Height - 2 * inset);
        FrameClip.Begin((int)inner.X, (int)rect.Y, (int)MathF.Ceiling(inner.Width * slider.Value), (int)MathF.Ceiling(rect.Height) + 1);
        RoundedRect(inner, MathF.Max(0, radius - inset), Space.ToRay(slider.FillColor));
        FrameClip.End();
    }

    /// <summary>Whether the element or a parent is scaled (a popup growing in, a pulse): its rectangle differs from its laid-out one.</summary>
    private static bool Scaled(RectTransform rt, Rectangle rect, float scale)
    {
        var laid = rt.CanvasRect;
        var canvasScale = scale / rt.LayoutScale;
        return MathF.Abs(laid.Width * canvasScale - rect.Width) > 0.5f || MathF.Abs(laid.Height * canvasScale - rect.Height) > 0.5f;
    }

    private void DrawText(UIText label, Rectangle rect, float scale, bool scaled, bool upright)
    {
        var text = label.Chars;
        if (text.IsEmpty || label.Color.A <= 0) return;
        var pixels = label.FontSize * scale;
        if (pixels < 2) return;
        // A label shrinking to fit a box that grows or pulses would load an atlas for every size it
        // passes through (a few milliseconds each, on the frames of the animation): it draws scaled
        // from the atlas of its own size instead, the one it shows at rest.
        var atlas = pixels;

        // Shrink a label that would overflow its box instead of spilling over its neighbours.
        var lines = 1;
        var widest = 0f;
        var lineStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, _text.Measure(text, lineStart, i, pixels, atlas, label.Bold));
            if (i < text.Length) lines++;
            lineStart = i + 1;
        }
        var lineHeight = pixels * 1.15f;
        var fit = 1f;
        if (widest > rect.Width && widest > 0) fit = MathF.Min(fit, rect.Width / widest);
        if (lines * lineHeight > rect.Height * 1.2f) fit = MathF.Min(fit, rect.Height * 1.2f / (lines * lineHeight));
        fit = MathF.Max(fit, 0.5f);
        pixels *= fit;
        lineHeight *= fit;
        if (!scaled) atlas = pixels;

        var color = Space.ToRay(label.Color);
        var outline = label.Outline is { } o ? Space.ToRay(o) : default;
        var thickness = MathF.Max(1f, pixels * 0.07f);
        var top = rect.Y + (rect.Height - lines * lineHeight) / 2 + (lineHeight - pixels) / 2;
        // Every line's glyphs, their outline and a glyph's overhang past its line, wherever the alignment puts them.
        var spill = MathF.Max(0, widest * fit - rect.Width) + thickness + pixels * 0.5f + 2;
        var bottom = MathF.Max(rect.Y + rect.Height, top + lines * lineHeight);
        var reach = new Rectangle(rect.X - spill, MathF.Min(rect.Y, top) - spill, rect.Width + 2 * spill, bottom - MathF.Min(rect.Y, top) + 2 * spill);
        if (upright && !InPart(reach)) return;

        lineStart = 0;
        var line = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var width = _text.Measure(text, lineStart, i, pixels, atlas, label.Bold);
            var x = label.Alignment switch
            {
                TextAnchor.Left => rect.X,
                TextAnchor.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2,
            };
            var pos = new Vector2(x, top + line * lineHeight);
            if (label.Outline is not null && outline.A > 0 && !_text.DrawOutline(text, lineStart, i, pos, pixels, atlas, label.Bold, outline))
            {
                for (var k = 0; k < 8; k++)
                {
                    var (sin, cos) = MathF.SinCos(k * MathF.PI / 4);
                    _text.Draw(text, lineStart, i, pos + new Vector2(cos, sin) * thickness, pixels, atlas, label.Bold, outline);
                }
            }
            _text.Draw(text, lineStart, i, pos, pixels, atlas, label.Bold, color);
            line++;
            lineStart = i + 1;
        }
    }

    private static Vector2 ArrowDirection(string? icon) => icon switch
    {
        "left" or "arrow_left" => new Vector2(-1, 0),
        "right" or "arrow_right" => new Vector2(1, 0),
        "down" or "arrow_down" => new Vector2(0, 1),
        _ => new Vector2(0, -1),
    };

    private static RayColor Disabled(RayColor c)
    {
        var grey = (byte)(0.3f * c.R + 0.59f * c.G + 0.11f * c.B);
        var g = (byte)(grey * 0.8f + 40);
        return new RayColor(g, g, g, (byte)(c.A * 0.85f));
    }

    private static RayColor Contrast(RayColor c)
    {
        var luma = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        return luma > 150 ? new RayColor(40, 40, 60, 255) : new RayColor(255, 255, 255, 255);
    }
}
