using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// A block's ground, "Land_Sub" volume and scenery stretched to the block's length once the table
/// has given it one. Lengths live in the map block table, so the scene does not repeat them.
/// </summary>
public class BlockGround : Component
{
    public BoxCollider? Ground;
    public BoxCollider? LandSub;
    /// <summary>Shapes laid along the block: their z offsets and z sizes are fractions of the length.</summary>
    public readonly List<(ShapeRenderer Shape, float ZFraction, float LengthFraction)> Scenery = new();

    public const float Width = PlayField.GroundWidth;
    public const float Depth = 20f;
    public const float LandSubHeight = 60f;

    public void FitLength(float length)
    {
        if (length <= 0) return;
        if (Ground is not null)
        {
            Ground.Size = new Vector3(Width, Depth, length);
            Ground.Center = new Vector3(0, -Depth / 2, 0);
        }
        if (LandSub is not null)
        {
            LandSub.Size = new Vector3(Width, LandSubHeight, length);
            LandSub.Center = new Vector3(0, LandSubHeight / 2, 0);
        }
        foreach (var (shape, zFraction, lengthFraction) in Scenery)
        {
            shape.Transform.LocalPosition = shape.Transform.LocalPosition with { Z = zFraction * length };
            if (lengthFraction > 0) shape.Size = shape.Size with { Z = lengthFraction * length };
        }
        // Merged scenery meshes must be rebuilt from the new layout.
        GetComponent<StaticBatch>()?.Invalidate();
    }
}
