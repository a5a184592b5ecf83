namespace Longball.Engine;

public enum PhysicsCombine { Average, Minimum, Multiply, Maximum }

/// <summary>Surface response of a collider: bounciness 0..1 and friction.</summary>
public sealed class PhysicsMaterial
{
    public string Name { get; set; } = "Material";
    public float Bounciness { get; set; }
    public float DynamicFriction { get; set; } = 0.6f;
    public float StaticFriction { get; set; } = 0.6f;
    public PhysicsCombine BounceCombine { get; set; } = PhysicsCombine.Average;
    public PhysicsCombine FrictionCombine { get; set; } = PhysicsCombine.Average;

    public static float Combine(PhysicsCombine a, PhysicsCombine b, float x, float y)
    {
        // The stronger rule of the two wins, in the order Average < Minimum < Multiply < Maximum.
        var rule = (PhysicsCombine)Math.Max((int)a, (int)b);
        return rule switch
        {
            PhysicsCombine.Minimum => Math.Min(x, y),
            PhysicsCombine.Multiply => x * y,
            PhysicsCombine.Maximum => Math.Max(x, y),
            _ => (x + y) * 0.5f,
        };
    }
}
