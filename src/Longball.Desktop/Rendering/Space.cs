using System.Numerics;
using EngineColor = Longball.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Conversions between the game's world (+x right, +y up, +z forward, left-handed) and the GPU's
/// right-handed space: mirroring x keeps the picture the right way round.
/// </summary>
public static class Space
{
    /// <summary>The x mirror, in System.Numerics' row-vector convention.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 ToGpu(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>
    /// A world matrix of the game as a model matrix for the GPU. Mirroring on both sides keeps the
    /// determinant's sign, so front faces stay front faces.
    /// </summary>
    public static Matrix4x4 ToGpu(in Matrix4x4 world) => Mirror * world * Mirror;

    /// <summary>raylib keeps matrices column-vector style; System.Numerics row-vector style.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static RayColor ToRay(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RayColor ToRay(EngineColor c, float alphaScale) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
