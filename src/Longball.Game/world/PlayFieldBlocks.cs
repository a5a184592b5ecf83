using System.Numerics;
using Longball.Engine;
using ShapeKind = Longball.Engine.Shape;

namespace Fennark;

public static partial class PlayField
{
    /// <summary>The map block table's kind of the blocks that form the start strip; every other kind waits in the pool.</summary>
    public const string StartKind = "START";
    private const float PoolZ = -20000f;

    public static readonly PhysicsMaterial GroundMaterial = new()
    {
        Name = "Ground",
        Bounciness = 0f,
        DynamicFriction = 0.4f,
        StaticFriction = 0.4f,
        // The ball sits down into the grass as it slows: from 30 ft/s the resistance climbs to three times
        // its rolling value at rest, so a roll ends in under a second instead of creeping on for two, some
        // 10 ft shorter at every level.
        SettleFriction = 0.8f,
        SettleSpeed = 30f,
        BounceCombine = PhysicsCombine.Average,
    };

    /// <summary>
    /// One block per row of the map block table, in table order, named by the row (its key to the
    /// row), in the start strip or the pool by its kind and dressed by its dressing recipe. A row
    /// naming no recipe stops the start-up with a message rather than leaving a bare block.
    /// </summary>
    private static void BuildBlocks(Scene scene, TableManager tables)
    {
        var root = scene.CreateGameObject("MapBlocks");
        var blocks = new List<BlockManager>();
        var startEdge = 0f;
        var pooled = 0;
        foreach (var row in tables.Asset_Map_Block_Info?.GetDataArray() ?? [])
        {
            if (!DressingRecipes.TryGet(row.DRESSING, out var dress))
            {
                tables.PresetFailure ??= $"Table_Map_Block_Info: DRESSING \"{row.DRESSING}\" of row INDEX {row.INDEX} names no block dressing.";
                continue;
            }
            var start = row.MAP_TYPE == StartKind;
            // Start blocks stand end to end from z = 0 (where every reset puts them again), the pool far behind.
            var z = start ? startEdge + row.BLOCK_LENGTH / 2 : PoolZ - pooled++ * 1000f;
            if (start) startEdge += row.BLOCK_LENGTH;
            var block = Block(scene, root.Transform, row.NAME ?? "", start, new Vector3(0, 0, z), row.BLOCK_LENGTH);
            dress(scene, block);
            // Pooled blocks wait inactive until the strip places them.
            if (!start) block.GameObject.SetActive(false);
            blocks.Add(block);
        }
        tables.Blocks = blocks.ToArray();
    }

    private static BlockManager Block(Scene scene, Transform parent, string name, bool start, Vector3 position, float length)
    {
        var go = scene.CreateGameObject(name, parent);
        go.Transform.Position = position;
        var block = go.AddComponent<BlockManager>();
        block.StartBlock = start;
        var ground = go.AddComponent<BlockGround>();
        var box = go.AddComponent<BoxCollider>();
        box.Material = GroundMaterial;
        ground.Ground = box;

        var landSub = scene.CreateGameObject("Land_Sub", go.Transform);
        landSub.Tag = BallController.LandSubTag;
        var trigger = landSub.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        ground.LandSub = trigger;
        ground.FitLength(length);
        return block;
    }

    private static void BuildWalls(Scene scene)
    {
        var go = scene.CreateGameObject("SideWalls");
        var walls = go.AddComponent<SideWalls>();
        walls.Left = Hedge(scene, go.Transform, "Wall_L", -60).Transform;
        walls.Right = Hedge(scene, go.Transform, "Wall_R", 60).Transform;
    }

    // A low clipped hedge marks the edge of play: the ball bounces off the clamp line all the same,
    // and the scenery beyond stays in sight. It is one long shape each way, so moving with the camera never shows.
    private static readonly Color HedgeBody = Color.FromHex(0x52B047);
    private static readonly Color HedgeTop = Color.FromHex(0x6FCB55);

    private static ShapeRenderer Hedge(Scene scene, Transform parent, string name, float x)
    {
        var body = Part(scene, name, parent, ShapeKind.Box, HedgeBody, new Vector3(1.6f, 1.4f, 1200), new Vector3(x, 0, 300));
        body.Offset = new Vector3(0, 0.7f, 0);
        var top = Part(scene, name + "_Top", body.Transform, ShapeKind.Cylinder, HedgeTop, new Vector3(1.6f, 1200, 1.6f), new Vector3(0, 1.4f, 0));
        top.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        return body;
    }
}
