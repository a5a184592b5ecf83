using System.Numerics;
using Longball.Engine;

namespace Longball.Desktop.Rendering.World;

/// <summary>The camera's frame for this draw: its place and axes in world space and in GPU space, and the view's half-angles.</summary>
public readonly struct ViewBasis
{
    public ViewBasis(Longball.Engine.Camera camera, Letterbox view)
    {
        var t = camera.Transform;
        Eye = t.Position;
        Forward = t.Forward;
        Up = t.Up;
        Right = t.Right;
        TanHalfHeight = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        TanHalfWidth = TanHalfHeight * view.Width / MathF.Max(1, view.Height);
        View = view;
        FarClip = camera.FarClip;
    }

    public Vector3 Eye { get; }
    public Vector3 Forward { get; }
    public Vector3 Up { get; }
    public Vector3 Right { get; }
    public float TanHalfHeight { get; }
    public float TanHalfWidth { get; }
    public Letterbox View { get; }
    public float FarClip { get; }

    public Vector3 EyeGpu => Space.ToGpu(Eye);
    public Vector3 RightGpu => Space.ToGpu(Right);
    public Vector3 UpGpu => Space.ToGpu(Up);

    /// <summary>Where a direction at infinity lands in window pixels; false when it is behind the camera.</summary>
    public bool ProjectDirection(Vector3 direction, out Vector2 pixel, out float depth)
    {
        depth = Vector3.Dot(direction, Forward);
        pixel = default;
        if (depth <= 0.01f) return false;
        var x = Vector3.Dot(direction, Right) / depth / TanHalfWidth;
        var y = Vector3.Dot(direction, Up) / depth / TanHalfHeight;
        pixel = new Vector2(View.X + (x + 1) * 0.5f * View.Width, View.Y + (1 - y) * 0.5f * View.Height);
        return true;
    }
}
