using System.Numerics;

namespace Longball.Engine;

/// <summary>A box in the object's local space; it turns with the object's rotation.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Half of the size in world units along the box's own axes.</summary>
    public Vector3 WorldHalfExtents => Vector3.Abs(Size * Transform.LossyScale) * 0.5f;
}
