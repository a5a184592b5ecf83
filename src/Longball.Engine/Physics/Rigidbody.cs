using System.Numerics;

namespace Longball.Engine;

public enum ForceMode
{
    /// <summary>Change of velocity = force x fixed step / mass.</summary>
    Force,
    /// <summary>Change of velocity = force x fixed step.</summary>
    Acceleration,
    /// <summary>Change of velocity = force / mass.</summary>
    Impulse,
    /// <summary>Change of velocity = force.</summary>
    VelocityChange,
}

/// <summary>
/// A body the physics world moves: velocity, mass, drag, gravity and kinematic flags. The transform is the
/// body's position: code may move it at any time, and the world continues from where it stands.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }
    /// <summary>Spin in radians per second about a world axis; a ball on the ground spins as it rolls.</summary>
    public Vector3 AngularVelocity { get; set; }
    public float Mass { get; set; } = 1f;
    /// <summary>Share of the speed lost per second in the air (and on the ground).</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    /// <summary>Spin is held to this many radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 50f;
    /// <summary>Kinematic bodies are moved by code only; forces, gravity and contacts leave them alone.</summary>
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;

    /// <summary>The body's world position, the same as its transform's.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>
    /// Surface speed the body's spin carries at its contacts. The contact model keeps it apart from
    /// <see cref="AngularVelocity"/>, which code may set for looks (a spin given at launch does not
    /// steer the first bounce).
    /// </summary>
    internal Vector3 RollVelocity;
    /// <summary>Index in the current step's body table; -1 while the body takes no part.</summary>
    internal int StepIndex = -1;

    internal float InverseMass => IsKinematic ? 0f : 1f / (Mass > 0 ? Mass : 1f);

    /// <summary>Changes the velocity at once; kinematic bodies ignore forces.</summary>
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

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    protected override void Awake() => Scene.Physics.Add(this);
    protected override void OnDestroy() => Scene.Physics.Remove(this);
}
