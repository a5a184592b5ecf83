using System.Numerics;

namespace Longball.Desktop.Rendering;

/// <summary>The camera's viewing volume in GPU view space, for skipping shapes that cannot be seen.</summary>
public readonly struct ViewFrustum
{
    private readonly Matrix4x4 _view;
    private readonly float _near, _far;
    private readonly float _cosH, _sinH, _cosV, _sinV;
    private readonly float _pixelsPerUnitAtOne;
    private readonly float _tanH, _tanV;
    // A part of the view only (a frame drawn where it changed): the slopes x / depth and y / depth of its
    // sides in view space; none when the whole view is drawn.
    private readonly bool _inPart;
    private readonly float _left, _right, _bottom, _top;

    public ViewFrustum(in Matrix4x4 view, float near, float far, float verticalFovRadians, float aspect, float viewHeightPixels = 0)
    {
        _pixelsPerUnitAtOne = viewHeightPixels / (2 * MathF.Tan(verticalFovRadians / 2));
        _view = view;
        _near = near;
        _far = far;
        var halfV = verticalFovRadians / 2;
        var halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        (_sinV, _cosV) = MathF.SinCos(halfV);
        (_sinH, _cosH) = MathF.SinCos(halfH);
        _tanH = MathF.Tan(halfV) * aspect;
        _tanV = MathF.Tan(halfV);
    }

    private ViewFrustum(in ViewFrustum whole, float left, float right, float bottom, float top)
    {
        this = whole;
        _inPart = true;
        (_left, _right, _bottom, _top) = (left, right, bottom, top);
    }

    /// <summary>
    /// The same volume cut to what a box of the window's pixels shows (the game view in <paramref name="view"/>):
    /// what it skips besides touches no pixel of the box. The detail by distance stays as for the whole view.
    /// </summary>
    public ViewFrustum Within(PixelBox box, Longball.Engine.Letterbox view)
    {
        var (tanH, tanV) = (_tanH, _tanV);
        float SlopeX(int px) => ((px - view.X) / (float)view.Width * 2 - 1) * tanH;
        float SlopeY(int py) => (1 - (py - view.Y) / (float)view.Height * 2) * tanV;
        return new ViewFrustum(this, SlopeX(box.X0), SlopeX(box.X1), SlopeY(box.Y1), SlopeY(box.Y0));
    }

    /// <summary>On-screen pixels of one unit at this depth (the nearer, the more).</summary>
    public float PixelsPerUnit(float depth) => _pixelsPerUnitAtOne / MathF.Max(depth, _near);

    /// <summary>Distance in front of the eye of a GPU-space point, and whether a sphere there can be seen.</summary>
    public bool Sees(Vector3 centreGpu, float radius, out float depth)
    {
        var v = Vector3.Transform(centreGpu, _view);
        depth = -v.Z; // the view looks down -z
        if (depth + radius < _near || depth - radius > _far) return false;
        if (MathF.Abs(v.X) * _cosH - depth * _sinH > radius) return false;
        if (MathF.Abs(v.Y) * _cosV - depth * _sinV > radius) return false;
        return !_inPart || InPart(v.X, v.Y, depth, radius);
    }

    /// <summary>
    /// Whether a box (given by its corners in a model's space) can be seen: false when all its corners
    /// lie outside one side of the view. Tighter than a sphere round a wide, flat chunk of scenery.
    /// </summary>
    public bool SeesBox(Vector3 min, Vector3 max, in Matrix4x4 model)
    {
        var toView = model * _view;
        var outside = Outside.All;
        for (var i = 0; i < 8 && outside != 0; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            outside &= OutsideOf(Vector3.Transform(corner, toView));
        }
        return outside == 0;
    }

    [Flags]
    private enum Outside { Near = 1, Far = 2, Left = 4, Right = 8, Bottom = 16, Top = 32, PartLeft = 64, PartRight = 128, PartBottom = 256, PartTop = 512, All = 1023 }

    /// <summary>The sides of the view a point in view space lies beyond.</summary>
    private Outside OutsideOf(Vector3 v)
    {
        var depth = -v.Z;
        var o = (Outside)0;
        if (depth < _near) o |= Outside.Near;
        if (depth > _far) o |= Outside.Far;
        if (v.X * _cosH - depth * _sinH > 0) o |= Outside.Right;
        if (-v.X * _cosH - depth * _sinH > 0) o |= Outside.Left;
        if (v.Y * _cosV - depth * _sinV > 0) o |= Outside.Top;
        if (-v.Y * _cosV - depth * _sinV > 0) o |= Outside.Bottom;
        if (!_inPart) return o;
        if (v.X - _right * depth > 0) o |= Outside.PartRight;
        if (_left * depth - v.X > 0) o |= Outside.PartLeft;
        if (v.Y - _top * depth > 0) o |= Outside.PartTop;
        if (_bottom * depth - v.Y > 0) o |= Outside.PartBottom;
        return o;
    }

    /// <summary>Whether a sphere reaches inside the part's four sides (each a plane through the eye).</summary>
    private bool InPart(float x, float y, float depth, float radius) =>
        OutsideBy(x - _right * depth, _right) <= radius && OutsideBy(_left * depth - x, _left) <= radius &&
        OutsideBy(y - _top * depth, _top) <= radius && OutsideBy(_bottom * depth - y, _bottom) <= radius;

    private static float OutsideBy(float along, float slope) => along / MathF.Sqrt(1 + slope * slope);
}
