/*
 * Supplies the scene setup and contact log that the physics tests share. PhysicsRig wraps a
 * HeadlessHost, sets gravity and builds boxes, grounds and balls, each with a ContactRecorder
 * attached. Tests place shapes, call Step, then read the recorder's lists or the body itself. The
 * rig owns its host, so it should be disposed at the end of each test.
 */
using System.Numerics;
using Longball.Engine;

namespace Longball.Tests.Physics;

/// <summary>Writes down every entry callback its object hears, with the body's velocity at that moment.</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<(string Other, Vector3 Normal, Vector3 Velocity, Vector3 Relative)> Collisions = new();
    public readonly List<string> Triggers = new();
    public Action<Collision>? OnCollision;
    public Action<Collider>? OnTrigger;

    protected override void OnCollisionEnter(Collision collision)
    {
        // A static box has no Rigidbody, so its entries carry a zero velocity.
        var body = GetComponent<Rigidbody>();
        // Stored before the hook runs, so the entry keeps the engine's velocity even when the hook
        // sets another one.
        Collisions.Add((collision.GameObject.Name, collision.Normal, body?.Velocity ?? Vector3.Zero, collision.RelativeVelocity));
        OnCollision?.Invoke(collision);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The name is noted first because the hook may destroy an object.
        Triggers.Add(other.GameObject.Name);
        OnTrigger?.Invoke(other);
    }
}

/// <summary>A scene with one fixed physics step per frame and helpers to place shapes in it.</summary>
internal sealed class PhysicsRig : IDisposable
{
    public const float Dt = GameTime.FixedDeltaTime;

    public PhysicsRig(Vector3? gravity = null)
    {
        // Passing the fixed step as the frame length is what makes each frame run one physics
        // step; another value would break the step counts in the tests.
        Host = new HeadlessHost(new SceneServices(), _ => { }, Dt);
        // Leaving gravity out gives 40 downward. Weightless tests must pass Vector3.Zero
        // explicitly, as null selects the default.
        Scene.Physics.Gravity = gravity ?? new Vector3(0, -40, 0);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// Size is the full extent, not half. The box gets no Rigidbody, so it stays put unless the
    /// test adds one. A null material is assigned as it is.
    /// </summary>
    public GameObject Box(string name, Vector3 center, Vector3 size, PhysicsMaterial? material = null, bool trigger = false, string? tag = null)
    {
        var go = Scene.CreateGameObject(name);
        if (tag is not null) go.Tag = tag;
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Material = material;
        box.IsTrigger = trigger;
        go.AddComponent<ContactRecorder>();
        return go;
    }

    /// <summary>A ground slab whose top face lies at y = top.</summary>
    public GameObject Ground(string name = "Ground", float top = 0, float thickness = 10, PhysicsMaterial? material = null, float length = 10_000) =>
        Box(name, new Vector3(0, top - thickness / 2, 0), new Vector3(length, thickness, length), material);

    /// <summary>
    /// Returns the object with its body and recorder so tests need no lookups. The object's name is
    /// fixed as "Ball", which assertions on contact names and log text rely on.
    /// </summary>
    public (GameObject Go, Rigidbody Body, ContactRecorder Rec) Ball(Vector3 position, float radius = 1, PhysicsMaterial? material = null, float mass = 1)
    {
        var go = Scene.CreateGameObject("Ball");
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Material = material;
        var rec = go.AddComponent<ContactRecorder>();
        return (go, body, rec);
    }

    public static PhysicsMaterial Bouncy(float bounciness, PhysicsCombine rule = PhysicsCombine.Average) =>
        new() { Bounciness = bounciness, BounceCombine = rule };

    public void Dispose() => Host.Dispose();
}
