/*
 * Builds the ground of the strip: three start blocks in a row, nine pooled blocks parked far
 * behind them, and a hedge at each side. BuildBlocks makes each bare block with Block, dresses it
 * to suit its kind and then publishes the full list through the table manager. Lawns and stripes
 * go through Along, which lists them with the block's BlockGround as fractions, while the infield
 * is worked out from world positions and handed to HomeScenery. A block must stand in its place
 * before it is dressed, because the infield's offsets are taken from the block's z.
 */
using System.Numerics;
using Longball.Engine;
using ShapeKind = Longball.Engine.Shape;

namespace Fennark;

public static partial class PlayField
{
    /// <summary>Scene objects of the strip; their names are the keys of the map block table.</summary>
    public static readonly string[] StartBlockNames = { "Block_Start_1", "Block_Start_2", "Block_Start_3" };
    /// <summary>
    /// Order and prefix both matter: BuildBlocks picks the scenery by prefix, with River as the
    /// fallback, and passes the index as the seed. Three names of a kind in a row make seed % 3 run
    /// 0, 1, 2 within each kind, so Block_Town_1 at index 3 gets variant 0.
    /// </summary>
    public static readonly string[] PooledBlockNames =
    {
        "Block_Farm_1", "Block_Farm_2", "Block_Farm_3",
        "Block_Town_1", "Block_Town_2", "Block_Town_3",
        "Block_River_1", "Block_River_2", "Block_River_3",
    };

    /// <summary>
    /// Where the scene first puts the start blocks, end to end from z = 0; the start rows of the map
    /// block table carry this length, so the first strip and every reset strip look the same.
    /// </summary>
    public const float StartBlockSpacing = 300f;
    /// <summary>
    /// Pooled blocks are parked 1000 apart, from -20000 down to -28000, so blocks 300 long overlap
    /// neither each other nor the start strip.
    /// </summary>
    private const float PoolZ = -20000f;

    /// <summary>
    /// One instance serves the ground collider of every block, so changing it at run time changes
    /// them all.
    /// </summary>
    public static readonly PhysicsMaterial GroundMaterial = new()
    {
        Name = "Ground",
        Bounciness = 0f,
        DynamicFriction = 0.4f,
        StaticFriction = 0.4f,
        BounceCombine = PhysicsCombine.Average,
    };

    private static void BuildBlocks(Scene scene, TableManager tables)
    {
        var root = scene.CreateGameObject("MapBlocks");
        var blocks = new List<BlockManager>();
        for (var i = 0; i < StartBlockNames.Length; i++)
        {
            // The position is the block's centre: the three stand at z 150, 450 and 750 and
            // together cover 0 to 900.
            var block = Block(scene, root.Transform, StartBlockNames[i], true, new Vector3(0, 0, StartBlockSpacing * (i + 0.5f)));
            StartScenery(scene, block, i == 0);
            BlockDressing.Start(scene, block, i);
            blocks.Add(block);
        }
        for (var i = 0; i < PooledBlockNames.Length; i++)
        {
            var name = PooledBlockNames[i];
            var block = Block(scene, root.Transform, name, false, new Vector3(0, 0, PoolZ - i * 1000f));
            if (name.StartsWith("Block_Farm", StringComparison.Ordinal)) FarmScenery(scene, block, i);
            else if (name.StartsWith("Block_Town", StringComparison.Ordinal)) TownScenery(scene, block, i);
            else RiverScenery(scene, block, i);
            // Pooled blocks wait inactive until the strip places them.
            block.GameObject.SetActive(false);
            blocks.Add(block);
        }
        // The start blocks come first, at indices 0 to 2, followed by the pooled ones at 3 to 11.
        tables.Blocks = blocks.ToArray();
    }

    private static BlockManager Block(Scene scene, Transform parent, string name, bool start, Vector3 position)
    {
        var go = scene.CreateGameObject(name, parent);
        go.Transform.Position = position;
        var block = go.AddComponent<BlockManager>();
        block.StartBlock = start;
        var ground = go.AddComponent<BlockGround>();
        var box = go.AddComponent<BoxCollider>();
        box.Material = GroundMaterial;
        ground.Ground = box;

        // The trigger sits on a child object so that it can carry its own tag, apart from the
        // solid ground collider on the block itself.
        var landSub = scene.CreateGameObject("Land_Sub", go.Transform);
        landSub.Tag = BallController.LandSubTag;
        var trigger = landSub.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        ground.LandSub = trigger;
        ground.FitLength(StartBlockSpacing);
        return block;
    }

    /// <summary>
    /// Creates the part at local z 0 and lists it with its fractions in the BlockGround that Block
    /// added; a block without that component would fail here.
    /// </summary>
    private static void Along(Scene scene, BlockManager block, string name, ShapeKind kind, Color color, Vector3 size, float x, float y, float zFraction, float lengthFraction = 0)
    {
        var s = Part(scene, name, block.Transform, kind, color, size, new Vector3(x, y, 0));
        block.GetComponent<BlockGround>()!.Scenery.Add((s, zFraction, lengthFraction));
    }

    private static readonly Color Grass = Color.FromHex(0x6CC04A);
    private static readonly Color GrassDark = Color.FromHex(0x4FA437);
    private static readonly Color Dirt = Color.FromHex(0xD9A066);

    private static void Lawn(Scene scene, BlockManager block, Color color) =>
        Along(scene, block, "Lawn", ShapeKind.Box, color, new Vector3(GroundWidth, 0.4f, 1), 0, -0.2f, 0, 1);

    private static void StartScenery(Scene scene, BlockManager block, bool withDiamond)
    {
        Lawn(scene, block, Grass);
        // The stripes sit at fractions -0.4, -0.2, 0, 0.2 and 0.4. Their tops are at 0.02, just
        // above the lawn's at 0, so the two surfaces do not flicker against each other.
        for (var k = 0; k < 5; k++)
            Along(scene, block, "Stripe", ShapeKind.Box, GrassDark, new Vector3(GroundWidth, 0.42f, 1), 0, -0.19f, -0.4f + k * 0.2f, 0.1f);
        if (!withDiamond) return;
        var home = block.GameObject.AddComponent<HomeScenery>();
        home.Block = block;
        home.HitZ = HitPoint.Z;
        // Counted after the lawn and stripes and before the infield, so that HomeScenery receives
        // just the infield, plate and mound.
        var before = block.Transform.ChildCount;
        // Subtracting the block's z turns a world position into a local one: with the block at
        // 150, a centre at HitPoint.Z + 30 becomes HitPoint.Z - 120.
        var diamond = Part(scene, "Infield", block.Transform, ShapeKind.Box, Dirt, new Vector3(60, 0.44f, 60), new Vector3(0, -0.18f, HitPoint.Z + 30 - block.Transform.Position.Z));
        diamond.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        Part(scene, "Plate", block.Transform, ShapeKind.Box, Color.White, new Vector3(1.6f, 0.5f, 1.6f), new Vector3(0, -0.1f, HitPoint.Z - block.Transform.Position.Z));
        Part(scene, "Mound", block.Transform, ShapeKind.Cylinder, Dirt, new Vector3(8, 0.8f, 8), new Vector3(0, 0, ReleasePoint.Z + 2 - block.Transform.Position.Z));
        home.AddChildrenSince(before);
    }

    private static void FarmScenery(Scene scene, BlockManager block, int seed)
    {
        Lawn(scene, block, Color.FromHex(0x8BCB4F));
        BlockDressing.Farm(scene, block, seed % 3);
    }

    private static void TownScenery(Scene scene, BlockManager block, int seed)
    {
        Lawn(scene, block, Color.FromHex(0x9BCF6A));
        BlockDressing.Town(scene, block, seed % 3);
    }

    private static void RiverScenery(Scene scene, BlockManager block, int seed)
    {
        Lawn(scene, block, Color.FromHex(0x74C25A));
        BlockDressing.River(scene, block, seed % 3);
    }

    private static void BuildWalls(Scene scene)
    {
        var go = scene.CreateGameObject("SideWalls");
        var walls = go.AddComponent<SideWalls>();
        // Only the bodies are handed over; each rounded top is a child of its body and moves with
        // it.
        walls.Left = Hedge(scene, go.Transform, "Wall_L", -60).Transform;
        walls.Right = Hedge(scene, go.Transform, "Wall_R", 60).Transform;
    }

    // A low clipped hedge marks the edge of play: the ball bounces off the clamp line all the same,
    // and the scenery beyond stays in sight. It is one long shape each way, so moving with the camera never shows.
    private static readonly Color HedgeBody = Color.FromHex(0x52B047);
    private static readonly Color HedgeTop = Color.FromHex(0x6FCB55);

    private static ShapeRenderer Hedge(Scene scene, Transform parent, string name, float x)
    {
        // The box is centred on z 300 and runs from -300 to 900. Its transform stays at ground
        // level and the offset lifts the drawn box by half its height, which is why the top is
        // placed at 1.4 and not 0.7.
        var body = Part(scene, name, parent, ShapeKind.Box, HedgeBody, new Vector3(1.6f, 1.4f, 1200), new Vector3(x, 0, 300));
        body.Offset = new Vector3(0, 0.7f, 0);
        var top = Part(scene, name + "_Top", body.Transform, ShapeKind.Cylinder, HedgeTop, new Vector3(1.6f, 1200, 1.6f), new Vector3(0, 1.4f, 0));
        // A cylinder's length runs along y, so it is tipped by 90 degrees to lie along the hedge.
        top.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        return body;
    }
}
