using System.Numerics;

namespace Longball.Engine;

/// <summary>
/// What a collision-entry callback receives. The world reuses these between steps: read it inside the
/// callback and keep the values, not the object.
/// </summary>
public sealed class Collision
{
    private Collider? _collider;

    internal Collision() { }

    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Set(collider, collider.AttachedRigidbody, point, normal, relativeVelocity);
    }

    internal void Set(Collider collider, Rigidbody? body, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        _collider = collider;
        Rigidbody = body;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider => _collider ?? throw new InvalidOperationException("Empty collision.");
    /// <summary>The other collider's body; null for a static collider.</summary>
    public Rigidbody? Rigidbody { get; private set; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; private set; }
    /// <summary>Points from the other collider towards this body.</summary>
    public Vector3 Normal { get; private set; }
    /// <summary>This side's velocity relative to the other's just before the contact was resolved.</summary>
    public Vector3 RelativeVelocity { get; private set; }
}
