using System.Numerics;

namespace Longball.Engine;

/// <summary>Steps rigid bodies and their contacts at the fixed step.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public IReadOnlyList<Rigidbody> Bodies => _bodies;
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Add(Rigidbody body) { if (!_bodies.Contains(body)) _bodies.Add(body); }
    internal void Remove(Rigidbody body) => _bodies.Remove(body);
    internal void Add(Collider collider) { if (!_colliders.Contains(collider)) _colliders.Add(collider); }
    internal void Remove(Collider collider) => _colliders.Remove(collider);

    /// <summary>One fixed step of dt seconds.</summary>
    public void Step(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsKinematic || !b.IsActiveAndEnabled) continue;
            var v = b.Velocity;
            if (b.UseGravity) v += Gravity * dt;
            if (b.Drag > 0) v *= MathF.Max(0, 1 - b.Drag * dt);
            b.Velocity = v;
            b.Transform.Position += v * dt;
        }
    }
}
