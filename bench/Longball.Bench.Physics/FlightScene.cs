/*
 * Builds a flight course from plain colliders and launches a ball over it, for timing the physics
 * without the game scene. The constructor makes the blocks, walls, sky objects and ball once, and
 * Reset puts the moving ones back and launches the ball, so one scene serves many flights. The
 * caller steps the physics and calls Recycle after each step to keep ground under the ball.
 * BounceCap sits on the ball, limits its vertical speed and counts its contacts.
 */
using System.Numerics;
using Longball.Engine;

namespace Longball.Bench.Physics;

/// <summary>Caps the bounce as the game's ball does, so the flight lasts as long as a real one.</summary>
internal sealed class BounceCap : Component
{
    public int Contacts;
    public int Triggers;

    /// <summary>
    /// A vertical speed beyond 400 in either direction becomes 400 upward; the speed along x and z
    /// is kept.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        Contacts++;
        var body = GetComponent<Rigidbody>()!;
        var v = body.Velocity;
        if (MathF.Abs(v.Y) > 400) body.Velocity = new Vector3(v.X, 400, v.Z);
    }

    /// <summary>
    /// Sky objects are counted too, but only a Land_Sub volume limits the fall: -750 becomes -600,
    /// while a rising ball is left alone.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        Triggers++;
        if (other.CompareTag("Land_Sub"))
        {
            var body = GetComponent<Rigidbody>()!;
            var v = body.Velocity;
            if (v.Y < -600) body.Velocity = new Vector3(v.X, -600, v.Z);
        }
    }
}

/// <summary>
/// The game's flight at its scale: a strip of 15 blocks (ground slab, two props, a fall-speed volume each)
/// recycled ahead of the ball, two side walls, three moving sky-object triggers, and the ball.
/// </summary>
internal sealed class FlightScene
{
    /// <summary>
    /// Fifteen blocks of this length make a strip of 3000.
    /// </summary>
    public const float BlockLength = 200;
    private readonly List<GameObject> _blocks = new();
    private readonly GameObject[] _sky = new GameObject[3];

    public FlightScene(Scene scene)
    {
        Scene = scene;
        scene.Physics.Gravity = new Vector3(0, -40, 0);
        var ground = new PhysicsMaterial { Name = "Ground", Bounciness = 0.3f };
        for (var k = 0; k < 15; k++)
        {
            var block = scene.CreateGameObject($"Block{k}");
            // Centres lie half a block in: block 0 at z = 100 covers 0 to 200, and the last stands
            // at 2900.
            block.Transform.Position = new Vector3(0, 0, BlockLength * (k + 0.5f));
            // Ten thick and centred at -5, so the ground's surface is at y = 0.
            Box(scene, block, "Slab", new Vector3(0, -5, 0), new Vector3(600, 10, BlockLength), ground, false, "Untagged");
            Box(scene, block, "Barn", new Vector3(120, 20, 30), new Vector3(40, 40, 50), ground, false, "Untagged");
            Box(scene, block, "Fence", new Vector3(-150, 3, -40), new Vector3(2, 6, 80), ground, false, "Untagged");
            // Reaches from y = 10 to 50, so a falling ball meets it before the ground.
            Box(scene, block, "LandSub", new Vector3(0, 30, 0), new Vector3(600, 40, BlockLength), null, true, "Land_Sub");
            _blocks.Add(block);
        }
        for (var side = -1; side <= 1; side += 2)
        {
            var wall = scene.CreateGameObject("Wall");
            // The walls stand at the slab's edges, x = -300 and 300, and are long enough that
            // Recycle needn't move them.
            wall.Transform.Position = new Vector3(side * 300, 10_000, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector3(2, 20_000, 1_000_000);
        }
        for (var i = 0; i < _sky.Length; i++)
        {
            var sky = scene.CreateGameObject("SkyObject");
            sky.Tag = "SkyObject";
            var box = sky.AddComponent<BoxCollider>();
            box.Size = new Vector3(30, 30, 30);
            box.IsTrigger = true;
            // The body lets Reset give the object a velocity; without gravity it keeps its height.
            var body = sky.AddComponent<Rigidbody>();
            body.UseGravity = false;
            _sky[i] = sky;
        }

        Ball = scene.CreateGameObject("Ball");
        Body = Ball.AddComponent<Rigidbody>();
        Body.Mass = 1;
        var sphere = Ball.AddComponent<SphereCollider>();
        sphere.Radius = 2;
        sphere.Material = new PhysicsMaterial { Name = "Ball", Bounciness = 0.6f };
        Cap = Ball.AddComponent<BounceCap>();
        // Comes last because it uses the blocks, the sky objects and the body made above.
        Reset();
    }

    public Scene Scene { get; }
    public GameObject Ball { get; }
    public Rigidbody Body { get; }
    public BounceCap Cap { get; }

    public void Reset()
    {
        for (var k = 0; k < _blocks.Count; k++)
            _blocks[k].Transform.Position = new Vector3(0, 0, BlockLength * (k + 0.5f));
        Ball.Transform.Position = new Vector3(0, 5, 10);
        Body.IsKinematic = false;
        Body.UseGravity = true;
        // Cleared before the force is added, or the last flight's speed would carry over into this
        // one.
        Body.Velocity = Vector3.Zero;
        Body.AddForce(new Vector3(10_000, 30_000, 40_000));
        // The spin is derived from the velocity as it stands after AddForce, so this line must
        // stay below it.
        Body.AngularVelocity = Body.Velocity * 3;
        for (var i = 0; i < _sky.Length; i++)
        {
            // The three start at x = -40, 0 and 40 and z = 800, 1400 and 2000, all at height 900.
            _sky[i].Transform.Position = new Vector3(40 * i - 40, 900, 800 + 600 * i);
            _sky[i].GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 150);
        }
    }

    /// <summary>Moves the block the ball has left two blocks behind to the far end, as the strip does.</summary>
    public void Recycle()
    {
        var ballZ = Ball.Transform.Position.Z;
        for (var k = 0; k < _blocks.Count; k++)
        {
            var t = _blocks[k].Transform;
            // With the ball at z = 510 the limit is 110, so the block at 100 moves on by 3000 to
            // 3100 and the even spacing holds.
            if (t.Position.Z < ballZ - 2 * BlockLength)
                t.Position += new Vector3(0, 0, BlockLength * _blocks.Count);
        }
    }

    private static void Box(Scene scene, GameObject parent, string name, Vector3 local, Vector3 size, PhysicsMaterial? material, bool trigger, string tag)
    {
        // Made a child of its block, so moving the block takes the slab, props and volume along.
        var go = scene.CreateGameObject(name, parent.Transform);
        go.Tag = tag;
        go.Transform.LocalPosition = local;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Material = material;
        box.IsTrigger = trigger;
    }
}
