using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// Where a world point lands on the game's 1080 x 1920 canvas when seen through a camera: the canvas
/// is the letterboxed 9:16 view, its origin in the middle, y up. The renderer draws with the same
/// vertical field of view and aspect, so this is where the player sees it.
/// </summary>
public static class ScreenSpace
{
    public const float CanvasWidth = 1080f, CanvasHeight = 1920f;
    public const float Aspect = CanvasWidth / CanvasHeight;

    /// <summary>Half the canvas height in units of depth: tan of half the vertical field of view.</summary>
    public static float TanHalfHeight(Camera camera)
    {
        // Asked many times a frame for a view that seldom changes: the last answer, per thread.
        var fov = camera.FieldOfView;
        if (!_tanKnown || !SameBits.Of(fov, _tanOfFov))
        {
            _tanOfFov = fov;
            _tan = MathF.Tan(Math.Clamp(fov, 1f, 179f) * MathF.PI / 360f);
            _tanKnown = true;
        }
        return _tan;
    }

    [ThreadStatic] private static bool _tanKnown;
    [ThreadStatic] private static float _tanOfFov, _tan;

    /// <summary>The point in the frame of a viewer at this position and rotation: x right, y up, z ahead.</summary>
    public static Vector3 ToView(Vector3 eye, Quaternion rotation, Vector3 world) =>
        Vector3.Transform(world - eye, Quaternion.Inverse(rotation));

    /// <summary>Canvas position of a point in the viewer's frame; false when it is not ahead of the viewer.</summary>
    public static bool ToCanvas(Vector3 view, float tanHalfHeight, out Vector2 canvas)
    {
        if (view.Z <= 1e-3f)
        {
            canvas = default;
            return false;
        }
        var ndcY = view.Y / (view.Z * tanHalfHeight);
        var ndcX = view.X / (view.Z * tanHalfHeight * Aspect);
        canvas = new Vector2(ndcX * CanvasWidth / 2, ndcY * CanvasHeight / 2);
        return true;
    }

    /// <summary>Canvas position of a world point seen through the camera.</summary>
    public static bool ToCanvas(Camera camera, Vector3 world, out Vector2 canvas)
    {
        var t = camera.Transform;
        return ToCanvas(ToView(t.Position, t.Rotation, world), TanHalfHeight(camera), out canvas);
    }

    /// <summary>Canvas pixels a sphere of this radius covers across, at this depth.</summary>
    public static float Diameter(float radius, float depth, float tanHalfHeight) =>
        depth <= 1e-3f ? CanvasHeight : 2f * radius / (depth * tanHalfHeight) * CanvasHeight / 2;
}
