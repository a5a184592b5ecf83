namespace Longball.Engine;

public enum PhysicsCombine { Average, Minimum, Multiply, Maximum }

/// <summary>Surface response of a collider: bounciness 0..1, sliding friction and rolling resistance.</summary>
public sealed class PhysicsMaterial
{
    /// <summary>What a collider without a material of its own responds with.</summary>
    internal static readonly PhysicsMaterial Fallback = new() { Name = "Default" };

    public string Name { get; set; } = "Material";
    /// <summary>0 takes all the normal speed away at a contact, 1 gives it all back.</summary>
    public float Bounciness { get; set; }
    /// <summary>Friction while the surfaces slide.</summary>
    public float DynamicFriction { get; set; } = 0.6f;
    /// <summary>Friction of a resting contact.</summary>
    public float StaticFriction { get; set; } = 0.6f;
    /// <summary>
    /// Rolling resistance of a resting contact, as a share of the pressing force: on flat ground a rolling
    /// ball loses this times the gravity's size in speed per second. Combined by the friction rule.
    /// </summary>
    public float RollingFriction { get; set; } = 0.4f;
    /// <summary>
    /// Rolling resistance added to a slow roll, all of it at rest and none from <see cref="SettleSpeed"/> up:
    /// a ball sits down into a soft surface as it slows, so it comes to rest sooner over the last feet.
    /// The larger of the two surfaces' values counts (a soft ground settles any ball).
    /// </summary>
    public float SettleFriction { get; set; }
    /// <summary>Rolling speed below which <see cref="SettleFriction"/> sets in; the larger of the two counts.</summary>
    public float SettleSpeed { get; set; }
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
