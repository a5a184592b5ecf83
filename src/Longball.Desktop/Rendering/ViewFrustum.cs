using System.Numerics;

namespace Longball.Desktop.Rendering;

/// <summary>The camera's viewing volume in GPU view space, for skipping shapes that cannot be seen.</summary>
public readonly struct ViewFrustum
{
    private readonly Matrix4x4 _view;
    private readonly float _near, _far;
    private readonly float _cosH, _sinH, _cosV, _sinV;
    private readonly float _pixelsPerUnitAtOne;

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
        return true;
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
    private enum Outside { Near = 1, Far = 2, Left = 4, Right = 8, Bottom = 16, Top = 32, All = 63 }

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
        return o;
    }
}
