using System.Numerics;

namespace Longball.Engine;

public enum ForceMode
{
    /// <summary>Change of velocity = force x step / mass.</summary>
    Force,
    /// <summary>Change of velocity = force x step.</summary>
    Acceleration,
    /// <summary>Change of velocity = force / mass.</summary>
    Impulse,
    /// <summary>Change of velocity = force.</summary>
    VelocityChange,
}

/// <summary>A body the physics world moves: velocity, mass, drag, gravity and kinematic flags.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public float Mass { get; set; } = 1f;
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    /// <summary>Kinematic bodies are moved by code only; forces and contacts leave them alone.</summary>
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        var m = Mass > 0 ? Mass : 1f;
        Velocity += mode switch
        {
            ForceMode.Force => force * GameTime.FixedDeltaTime / m,
            ForceMode.Acceleration => force * GameTime.FixedDeltaTime,
            ForceMode.Impulse => force / m,
            _ => force,
        };
    }

    protected override void Awake() => Scene.Physics.Add(this);
    protected override void OnDestroy() => Scene.Physics.Remove(this);
}
