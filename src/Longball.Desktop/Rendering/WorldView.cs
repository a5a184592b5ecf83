using System.Numerics;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Sets the GPU up to draw the world from a camera into the letterboxed game view, and back to
/// window-space 2D afterwards.
/// </summary>
public static class WorldView
{
    /// <summary>The camera's eye in GPU space (for the lighting) and its viewing volume (for culling).</summary>
    public static Vector3 Begin(Longball.Engine.Camera camera, Letterbox view, int windowHeight, out ViewFrustum frustum)
    {
        Rlgl.DrawRenderBatchActive();
        // GL counts viewport rows from the bottom.
        Rlgl.Viewport(view.X, windowHeight - view.Y - view.Height, view.Width, view.Height);

        var near = MathF.Max(0.01f, camera.NearClip);
        var far = MathF.Max(near + 0.1f, camera.FarClip);
        var fov = Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f;
        var top = near * MathF.Tan(fov / 2);
        var right = top * view.Width / view.Height;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, -top, top, near, far);

        var t = camera.Transform;
        var eye = Space.ToGpu(t.Position);
        var target = Space.ToGpu(t.Position + t.Forward);
        var up = Space.ToGpu(t.Up);
        var viewMatrix = Matrix4x4.CreateLookAt(eye, target, up);
        frustum = new ViewFrustum(viewMatrix, near, far, fov, (float)view.Width / view.Height, view.Height);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Space.ToRaylib(viewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        return eye;
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
    }
}
