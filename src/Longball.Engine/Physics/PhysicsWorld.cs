using System.Numerics;

namespace Longball.Engine;

/// <summary>
/// Steps rigid bodies and their contacts at the fixed step. A step: gravity and drag, then each dynamic
/// body moves (a lone solid sphere is swept so it cannot pass through anything at any speed), contacts are
/// resolved as they are met, trigger overlaps are found, and last the entry callbacks of pairs that were
/// not touching in the step before are delivered.
/// A fast body should carry exactly one solid sphere (triggers besides are fine): other bodies move in
/// plain steps and part from what they overlap afterwards.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Normal speeds below this do not bounce, so a resting or rolling body stays put.</summary>
    public float BounceThreshold { get; set; } = 2f;

    /// <summary>Shapes this close count as touching: a resting contact stays one contact.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>How many contacts a swept body may meet and resolve within one step.</summary>
    public int MaxSweepIterations { get; set; } = 4;

    public IReadOnlyList<Rigidbody> Bodies => _bodies;
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Add(Rigidbody body) { if (!_bodies.Contains(body)) _bodies.Add(body); }
    internal void Remove(Rigidbody body) => _bodies.Remove(body);
    internal void Add(Collider collider) { if (!_colliders.Contains(collider)) _colliders.Add(collider); }
    internal void Remove(Collider collider) => _colliders.Remove(collider);

    /// <summary>One fixed step of dt seconds.</summary>
    public void Step(float dt)
    {
        if (dt <= 0) return;
        BeginPairs();
        TakeSnapshot();
        for (var i = 0; i < _bodyCount; i++)
            if (_bodyTable[i].Dynamic) IntegrateVelocity(_bodyTable[i].Body, dt);
        for (var i = 0; i < _bodyCount; i++)
        {
            if (!_bodyTable[i].Dynamic) continue;
            if (_bodyTable[i].SweepShape >= 0) MoveSwept(i, dt);
            else MoveStepped(i, dt);
        }
        for (var i = 0; i < _bodyCount; i++)
            if (_bodyTable[i].Dynamic) IntegrateRotation(_bodyTable[i].Body, dt);
        FindTriggerPairs();
        DeliverEntries();
    }

    private void IntegrateVelocity(Rigidbody body, float dt)
    {
        var v = body.Velocity;
        if (body.UseGravity) v += Gravity * dt;
        if (body.Drag > 0) v *= MathF.Max(0, 1 - body.Drag * dt);
        body.Velocity = v;

        var w = body.AngularVelocity;
        if (body.AngularDrag > 0)
        {
            var keep = MathF.Max(0, 1 - body.AngularDrag * dt);
            w *= keep;
            body.RollVelocity *= keep;
        }
        body.AngularVelocity = ClampSpin(w, body.MaxAngularVelocity);
    }

    private static Vector3 ClampSpin(Vector3 w, float max)
    {
        var len2 = w.LengthSquared();
        if (max < 0) max = 0;
        return len2 > max * max ? w * (max / MathF.Sqrt(len2)) : w;
    }

    private static void IntegrateRotation(Rigidbody body, float dt)
    {
        var w = body.AngularVelocity;
        var rate = w.Length();
        if (rate < 1e-6f) return;
        var turn = Quaternion.CreateFromAxisAngle(w / rate, rate * dt);
        body.Transform.Rotation = Quaternion.Normalize(turn * body.Transform.Rotation);
    }
}
