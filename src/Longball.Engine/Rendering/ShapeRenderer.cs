using System.Numerics;

namespace Longball.Engine;

public enum Shape { Box, Sphere, Cylinder, Cone, Capsule, Plane, Torus }

/// <summary>
/// A coloured primitive drawn at the object's transform; Size and Offset are in local units, and every
/// shape is centred on Offset. Box: the full extents. Sphere: the diameters. Cylinder and Capsule: stand
/// along y, Size.y the full height, x and z the diameters. Cone: base down, apex up (+y). Plane: Size.x by
/// Size.z in the xz plane, facing +y. Torus: a ring about y, x and z the outer diameters, Size.y the
/// tube's thickness. A colour with alpha below 1 draws translucent.
/// </summary>
public sealed class ShapeRenderer : Component
{
    public Shape Shape { get; set; } = Shape.Box;
    public Color Color { get; set; } = Color.White;
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Offset { get; set; }
    public bool CastShadow { get; set; } = true;
}

/// <summary>The view the renderer draws from.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color Background { get; set; } = Color.FromHex(0x8FD3FF);
    /// <summary>The one the renderer uses when several exist.</summary>
    public bool IsMain { get; set; } = true;
}
