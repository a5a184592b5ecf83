using System.Numerics;
using Longball.Engine;
using static Fennark.ModelKit;

namespace Fennark;

/// <summary>
/// The country beyond the walls, shared by the start strip and the pooled blocks: a farm edge (crop
/// fields, fence, barn, silo, hay, a farmhouse, people at work), a town edge (a lane with houses,
/// parked cars and people) and the small life of the river. The start strip wears them from the
/// first foot, so an early flight already passes farms and houses. Pieces are mostly boxes, merged
/// per block by the renderer, so the detail costs little.
/// </summary>
public static partial class BlockDressing
{
    private static readonly uint[] Shirts = { 0xE63946, 0x3A86FF, 0xFFBE0B, 0x8AC926, 0x9B5DE5, 0xFF8FAB, 0xFFFFFF };
    private static readonly uint[] Skins = { 0xF1C27D, 0xE0AC69, 0xC68642, 0x8D5524 };
    private static readonly uint[] HouseWalls = { 0xF2C57C, 0x8EC5E8, 0xF19C8E, 0xB9E29A, 0xFFE08A, 0xCDB4DB };
    private static readonly uint[] HouseRoofs = { 0xC0504D, 0x5A6E8C, 0x8E5B3F, 0x3D7D6B };

    /// <summary>
    /// A mown lawn between the walls: lengthwise bands over the cross stripes read as a checker, and
    /// patches of clover and worn grass (from <paramref name="patchesFrom"/>, a fraction of the length).
    /// </summary>
    private static void CheckerLawn(Scene scene, BlockManager block, float patchesFrom = -0.5f)
    {
        StripedLawn(scene, block);
        for (var k = 0; k < 4; k++)
            Lay(scene, block, "MowBand", Shape.Box, Hex(0x7ACB55), new(6, 0.43f, 1), -18 + k * 12, -0.185f, 0, 1, shadow: false);
        // Flat patches of clover and worn grass: texture where the camera comes down to a resting ball.
        var h = 2166136261u;
        for (var i = 0; i < 220; i++)
        {
            h = h * 1664525u + 1013904223u;
            var x = -24f + 48f * (h >> 8) / 16777216f;
            h = h * 1664525u + 1013904223u;
            var z = -0.5f + (h >> 8) / 16777216f;
            if (z < patchesFrom) continue;
            var size = 1.6f + (i % 5) * 0.6f;
            // Flat quads (two triangles each), a hair apart in height so overlapping ones never fight over depth.
            Lay(scene, block, "Patch", Shape.Plane, Hex(i % 3 == 0 ? 0x5FB443u : i % 3 == 1 ? 0x7CCB58u : 0x64B848u), new(size, 1, size * 0.7f), x, 0.035f + (i % 3) * 0.006f, z, euler: new(0, i * 37 % 90, 0), shadow: false);
        }
    }

    /// <summary>
    /// The infield's markings, flat on the dirt: the grass square inside the base paths, three bases and
    /// the chalk foul lines out from the plate, so the first moments of a flight fly over a ballpark.
    /// </summary>
    private static void Diamond(Scene scene, BlockManager block, float plateZ)
    {
        const float half = 21f;
        var centre = plateZ + 34f;
        Add(scene, block.Transform, "InfieldGrass", Shape.Plane, Grass, new(half * 1.414f, 1, half * 1.414f), new(0, 0.05f, centre), new(0, 45, 0), shadow: false);
        Add(scene, block.Transform, "Base", Shape.Box, Color.White, new(1.6f, 0.3f, 1.6f), new(-half, 0.1f, centre), new(0, 45, 0));
        Add(scene, block.Transform, "Base", Shape.Box, Color.White, new(1.6f, 0.3f, 1.6f), new(half, 0.1f, centre), new(0, 45, 0));
        Add(scene, block.Transform, "Base", Shape.Box, Color.White, new(1.6f, 0.3f, 1.6f), new(0, 0.1f, centre + half), new(0, 45, 0));
        for (var side = -1; side <= 1; side += 2)
            Add(scene, block.Transform, "FoulLine", Shape.Plane, Color.White, new(0.5f, 1, 40), new(side * 14.1f, 0.06f, plateZ + 14.1f), new(0, side * 45, 0), shadow: false);
    }

    /// <summary>Farmland on one side: a fence along the wall, crop fields in rows, the farm buildings and people.</summary>
    private static void FarmEdge(Scene scene, BlockManager block, int side, int variant)
    {
        Lay(scene, block, "FenceRail", Shape.Box, Hex(0xF4E9D8), new(0.3f, 0.3f, 1), side * 32, 2.2f, 0, 1);
        Lay(scene, block, "FenceRail", Shape.Box, Hex(0xF4E9D8), new(0.3f, 0.3f, 1), side * 32, 1.2f, 0, 1);
        for (var k = 0; k < 10; k++)
            Lay(scene, block, "FencePost", Shape.Box, Hex(0xE8DCC8), new(0.5f, 3f, 0.5f), side * 32, 1.5f, -0.45f + k * 0.1f);
        // Two fields of rows, one green, one gold, swapped by the variant.
        for (var f = 0; f < 2; f++)
        {
            var z = f == 0 ? -0.25f : 0.25f;
            var ripe = (f + variant) % 2 == 0;
            Lay(scene, block, "Field", Shape.Box, Soil, new(44, 0.12f, 1), side * 58, 0.06f, z, 0.46f, shadow: false);
            for (var r = 0; r < 7; r++)
                Lay(scene, block, "Row", Shape.Box, ripe ? Wheat : Crop, new(3, ripe ? 1.2f : 0.6f, 1), side * (38 + r * 6.5f), ripe ? 0.6f : 0.3f, z, 0.44f, shadow: false);
        }
        Barn(scene, block, side * 95, -0.2f + variant * 0.12f);
        Silo(scene, block, side * 112, 0.05f + variant * 0.1f);
        Farmhouse(scene, block, side * 92, 0.32f - variant * 0.1f, side);
        for (var k = 0; k < 3; k++)
            HayBale(scene, block, side * (76 + k * 5), -0.42f + k * 0.03f + variant * 0.05f);
        Tractor(scene, block, side * (48 + variant * 6), 0.1f - variant * 0.15f);
        for (var k = 0; k < 3; k++)
            Person(scene, block, side * (36.5f + k * 1.6f), -0.05f + k * 0.012f + variant * 0.07f, k + variant);
        Scarecrow(scene, block, side * 64, 0.3f - variant * 0.2f);
    }

    /// <summary>A lane of houses on one side: pavement along the wall, front gardens, parked cars and people out walking.</summary>
    private static void TownEdge(Scene scene, BlockManager block, int side, int variant)
    {
        Lay(scene, block, "Pavement", Shape.Box, Pavement, new(8, 0.3f, 1), side * 31, 0.15f, 0, 1, shadow: false);
        Lay(scene, block, "Lane", Shape.Box, Asphalt, new(12, 0.12f, 1), side * 42, 0.06f, 0, 1, shadow: false);
        for (var k = 0; k < 6; k++)
            Lay(scene, block, "LaneDash", Shape.Plane, Color.White, new(0.5f, 1, 1), side * 42, 0.13f, -0.42f + k * 0.17f, 0.06f, shadow: false);
        for (var k = 0; k < 6; k++)
        {
            var i = k + variant * 3 + (side > 0 ? 2 : 0);
            var z = -0.42f + k * 0.17f;
            House(scene, block, side * 62, z, side, Hex(HouseWalls[i % HouseWalls.Length]), Hex(HouseRoofs[i % HouseRoofs.Length]), 12 + i * 5 % 9);
            Lay(scene, block, "Hedge", Shape.Box, Hex(0x3F8F3A), new(1.6f, 1.6f, 18), side * 50.5f, 0.8f, z);
        }
        for (var k = 0; k < 3; k++)
            Car(scene, block, side * 38.5f, -0.3f + k * 0.26f + variant * 0.04f, Hex(Shirts[(k + variant) % Shirts.Length]));
        for (var k = 0; k < 5; k++)
            Person(scene, block, side * (29.5f + (k % 2) * 1.5f), -0.38f + k * 0.18f + variant * 0.03f, k + variant * 2);
    }

    /// <summary>The river's small life: a jetty with an angler, a rowing boat and a few ducks.</summary>
    private static void RiverLife(Scene scene, BlockManager block, int variant)
    {
        var side = variant % 2 == 0 ? 1 : -1;
        var x = side * (30 + variant * 4);
        Lay(scene, block, "Jetty", Shape.Box, Hex(0xB07A45), new(16, 0.6f, 4), x + side * 6, 1.2f, 0.12f);
        for (var k = 0; k < 3; k++)
            Lay(scene, block, "JettyPost", Shape.Cylinder, Hex(0x7A4E2A), new(0.7f, 3, 0.7f), x + side * k * 5, 0.6f, 0.126f);
        Person(scene, block, x + side * 1.5f, 0.12f, variant + 3, 1.4f);
        Lay(scene, block, "Rod", Shape.Box, Hex(0x3B2A1A), new(0.15f, 0.15f, 7), x + side * 0.5f, 5, 0.12f - 0.01f, euler: new(-25, 0, 0), shadow: false);
        Boat(scene, block, -x * 1.4f, -0.08f + variant * 0.03f);
        // Boats and ducks keep to the water beyond the walls: the field itself stays clear for the ball.
        RowingBoat(scene, block, -side * (46 + variant * 4), -0.04f - variant * 0.03f, variant);
        for (var k = 0; k < 4; k++)
            Duck(scene, block, side * (28 + k * 3.5f + variant * 2), -0.06f + k * 0.01f);
    }

    /// <summary>Someone standing by: legs, shirt, head; small enough to give everything around its scale.</summary>
    private static void Person(Scene scene, BlockManager block, float x, float z, int seed, float baseY = 0)
    {
        var shirt = Hex(Shirts[seed % Shirts.Length]);
        Lay(scene, block, "Legs", Shape.Box, Hex(0x34495E), new(0.9f, 1.8f, 0.6f), x, baseY + 0.9f, z, shadow: false);
        Lay(scene, block, "Shirt", Shape.Box, shirt, new(1.2f, 1.6f, 0.8f), x, baseY + 2.6f, z);
        Lay(scene, block, "Head", Shape.Box, Hex(Skins[seed % Skins.Length]), new(0.8f, 0.8f, 0.8f), x, baseY + 3.8f, z, shadow: false);
        if (seed % 3 == 0) Lay(scene, block, "Hat", Shape.Box, Hex(0xF4D35E), new(1.2f, 0.25f, 1.2f), x, baseY + 4.3f, z, shadow: false);
    }

    private static void Farmhouse(Scene scene, BlockManager block, float x, float z, int side)
    {
        House(scene, block, x, z, side, Hex(0xFFF3D6), Hex(0xC0504D), 12);
        Lay(scene, block, "Chimney", Shape.Box, Hex(0x8E5B3F), new(2, 6, 2), x + 4, 16, z + 0.01f);
        Lay(scene, block, "Porch", Shape.Box, Hex(0xB07A45), new(4, 0.6f, 12), x - side * 11, 0.3f, z, shadow: false);
    }

    private static void Tractor(Scene scene, BlockManager block, float x, float z)
    {
        var green = Hex(0x2E9E4F);
        Lay(scene, block, "TractorBody", Shape.Box, green, new(3.4f, 2.4f, 6), x, 2.4f, z);
        Lay(scene, block, "TractorCab", Shape.Box, Hex(0xBDE3FF), new(3, 2.6f, 2.6f), x, 4.9f, z - 0.005f);
        Lay(scene, block, "TractorRoof", Shape.Box, green, new(3.4f, 0.3f, 3), x, 6.3f, z - 0.005f);
        Lay(scene, block, "BigWheel", Shape.Cylinder, Hex(0x222222), new(3.4f, 1, 3.4f), x - 2, 1.7f, z - 0.006f, euler: new(0, 0, 90));
        Lay(scene, block, "BigWheel", Shape.Cylinder, Hex(0x222222), new(3.4f, 1, 3.4f), x + 2, 1.7f, z - 0.006f, euler: new(0, 0, 90));
        Lay(scene, block, "Wheel", Shape.Cylinder, Hex(0x222222), new(1.8f, 0.8f, 1.8f), x - 1.9f, 0.9f, z + 0.008f, euler: new(0, 0, 90));
        Lay(scene, block, "Wheel", Shape.Cylinder, Hex(0x222222), new(1.8f, 0.8f, 1.8f), x + 1.9f, 0.9f, z + 0.008f, euler: new(0, 0, 90));
    }

    private static void Scarecrow(Scene scene, BlockManager block, float x, float z)
    {
        Lay(scene, block, "ScarePole", Shape.Box, Trunk, new(0.4f, 6, 0.4f), x, 3, z, shadow: false);
        Lay(scene, block, "ScareArms", Shape.Box, Trunk, new(5, 0.35f, 0.35f), x, 4.6f, z, shadow: false);
        Lay(scene, block, "ScareCoat", Shape.Box, Hex(0x8E5B3F), new(1.8f, 2.2f, 1), x, 4.2f, z);
        Lay(scene, block, "ScareHead", Shape.Box, Hex(0xF1CF6B), new(1, 1, 1), x, 6, z, shadow: false);
        Lay(scene, block, "ScareHat", Shape.Box, Hex(0x3B2A1A), new(1.8f, 0.3f, 1.8f), x, 6.6f, z, shadow: false);
    }

    private static void RowingBoat(Scene scene, BlockManager block, float x, float z, int seed)
    {
        Lay(scene, block, "RowHull", Shape.Box, Hex(seed % 2 == 0 ? 0x2A9D8Fu : 0xF4A261u), new(3, 1.2f, 7), x, 0.6f, z);
        Lay(scene, block, "RowSeat", Shape.Box, Hex(0xF4E9D8), new(2.6f, 0.3f, 1), x, 1.3f, z, shadow: false);
        Person(scene, block, x, z, seed + 1, 0.4f);
    }

    private static void Duck(Scene scene, BlockManager block, float x, float z)
    {
        Lay(scene, block, "Duck", Shape.Box, Color.White, new(1, 0.8f, 1.6f), x, 0.5f, z, shadow: false);
        Lay(scene, block, "DuckHead", Shape.Box, Hex(0x2A9D4F), new(0.6f, 0.6f, 0.6f), x, 1.2f, z + 0.0025f, shadow: false);
        Lay(scene, block, "DuckBill", Shape.Box, Hex(0xFF9F1C), new(0.4f, 0.2f, 0.5f), x, 1.1f, z + 0.004f, shadow: false);
    }
}
