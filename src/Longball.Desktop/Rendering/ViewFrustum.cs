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
}
