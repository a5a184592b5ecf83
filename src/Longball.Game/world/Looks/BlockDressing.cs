/*
 * Dresses a block with ground, buildings, plants, people and vehicles made of primitive shapes. A
 * public method such as Ballpark, Outfield, Farm, Town or River chooses the theme and calls
 * private builders, which pass their pieces to Lay. Lay creates a piece and records its place
 * along the block as a fraction in the block's BlockGround, so that component must be attached
 * before dressing starts. The ballpark also adds pieces directly, at distances fixed to the
 * hitting point, and hands them to a HomeScenery component. Variety comes from the variant number
 * and simple arithmetic, not from a random generator with outside state.
 */
using System.Numerics;
using Longball.Engine;
using static Fennark.ModelKit;

namespace Fennark;

/// <summary>
/// The scenery of the strip's blocks. Every piece is laid at a fraction of the block's length, so it
/// follows the length the table gives; pieces that run the whole length make neighbouring blocks join.
/// The play field lies between the side walls (|x| below about 25): its ground tells the block's kind
/// at a glance, the buildings stand beyond the walls.
/// </summary>
public static partial class BlockDressing
{
    private static readonly Color Soil = Hex(0xB7834B);
    private static readonly Color Crop = Hex(0x7DBA3C);
    private static readonly Color Wheat = Hex(0xE9C46A);
    private static readonly Color Asphalt = Hex(0x5B6069);
    private static readonly Color Pavement = Hex(0xC9CDD2);
    private static readonly Color Water = Hex(0x2E8FE0);
    private static readonly Color Sand = Hex(0xE6CF95);
    private static readonly Color Trunk = Hex(0x8B5A2B);
    private static readonly Color Leaves = Hex(0x3FA34D);

    /// <summary>A piece along the block: its z is a fraction of the length, and so is its z size when lengthFraction is above 0.</summary>
    public static ShapeRenderer Lay(Scene scene, BlockManager block, string name, Shape shape, Color color, Vector3 size, float x, float y, float zFraction, float lengthFraction = 0, Vector3 euler = default, bool shadow = true)
    {
        // The piece starts at z 0; its place along the block exists only as the fraction recorded
        // on the next line. A piece created with Add alone would not follow the block's length.
        var r = Add(scene, block.Transform, name, shape, color, size, new Vector3(x, y, 0), euler, shadow);
        // A block without a BlockGround throws here, after the piece has already been added to the
        // scene. In the fractions 0 is the middle of the block and -0.5 and 0.5 are its ends.
        block.GetComponent<BlockGround>()!.Scenery.Add((r, zFraction, lengthFraction));
        return r;
    }

    private static readonly Color Grass = Hex(0x6CC04A);
    private static readonly Color GrassDark = Hex(0x4FA437);
    private static readonly Color Dirt = Hex(0xD9A066);

    /// <summary>The grass the whole block stands on, from wall to wall and beyond.</summary>
    private static void Lawn(Scene scene, BlockManager block, Color color) =>
        Lay(scene, block, "Lawn", Shape.Box, color, new(PlayField.GroundWidth, 0.4f, 1), 0, -0.2f, 0, 1);

    /// <summary>Mown stripes across a start block's lawn.</summary>
    private static void StripedLawn(Scene scene, BlockManager block)
    {
        Lawn(scene, block, Grass);
        // Five stripes, each a tenth of the length, lie a fifth apart from -0.4 to 0.4. The last
        // ends at 0.45 and the next block's first begins at -0.45, so the rhythm carries on across
        // the join. Their tops are at 0.02 against the lawn's 0, which keeps the two surfaces from
        // flickering.
        for (var k = 0; k < 5; k++)
            Lay(scene, block, "Stripe", Shape.Box, GrassDark, new(PlayField.GroundWidth, 0.42f, 1), 0, -0.19f, -0.4f + k * 0.2f, 0.1f);
    }

    /// <summary>
    /// The home of the strip: infield, plate, mound and stands around the hitting point. Laid where
    /// the block stands when dressed (its start place), and shown only while it lies under the hitting point.
    /// </summary>
    public static void Ballpark(Scene scene, BlockManager block)
    {
        // The patches start past the infield.
        CheckerLawn(scene, block, -0.2f);
        var home = block.GameObject.AddComponent<HomeScenery>();
        home.Block = block;
        home.HitZ = PlayField.HitPoint.Z;
        // Marks where the home pieces begin. The lawn laid above stays out of the home set, and
        // whatever is added between here and AddChildrenSince goes into it.
        var before = block.Transform.ChildCount;
        // The pieces below are children of the block, so world positions are turned into local
        // ones by subtracting the block's z. With the block at 100 and the hitting point at 0, the
        // plate gets local z -100.
        var blockZ = block.Transform.Position.Z;
        // Turned by 45 degrees, the 60 unit square reaches about 42.4 from its centre to each
        // corner. Centred 30 past the hitting point, it spans from 12.4 before that point to 72.4
        // beyond it.
        Add(scene, block.Transform, "Infield", Shape.Box, Dirt, new(60, 0.44f, 60), new(0, -0.18f, PlayField.HitPoint.Z + 30 - blockZ), new(0, 45, 0));
        Add(scene, block.Transform, "Plate", Shape.Box, Color.White, new(1.6f, 0.5f, 1.6f), new(0, -0.1f, PlayField.HitPoint.Z - blockZ));
        Add(scene, block.Transform, "Mound", Shape.Cylinder, Dirt, new(8, 0.8f, 8), new(0, 0, PlayField.ReleasePoint.Z + 2 - blockZ));
        Diamond(scene, block, PlayField.HitPoint.Z - blockZ);
        for (var side = -1; side <= 1; side += 2) Bleachers(scene, block, side);
        // Must come after the stands and before the trees and buildings, as it collects the
        // children added since the count was taken. A piece meant to appear and vanish with the
        // infield has to be added above this line.
        home.AddChildrenSince(before);
        StartExtras(scene, block, 0);
        // Past the stands, the country the ball is about to fly over: a farm on one side, houses on the other.
        Barn(scene, block, -100, 0.25f);
        Silo(scene, block, -120, 0.05f);
        Farmhouse(scene, block, -96, -0.3f, -1);
        for (var k = 0; k < 4; k++)
            House(scene, block, 98, -0.38f + k * 0.22f, 1, Hex(HouseWalls[k % HouseWalls.Length]), Hex(HouseRoofs[k % HouseRoofs.Length]), 14 + k * 3);
        // Even k stand on the left and odd k on the right, 29 to 31 units out: k = 0 gives x -29,
        // k = 1 gives 30.
        for (var k = 0; k < 6; k++)
            Person(scene, block, (k % 2 == 0 ? -1 : 1) * (29 + k % 3), 0.12f + k * 0.03f, k);
    }

    /// <summary>
    /// A start block past the ballpark: a checker-mown lawn between the walls, farmland on one side and
    /// a lane of houses on the other; the variant swaps the sides and moves the pieces.
    /// </summary>
    public static void Outfield(Scene scene, BlockManager block, int variant)
    {
        CheckerLawn(scene, block);
        // An even variant puts the farm on the +x side and the houses on the other; an odd one
        // swaps them.
        var farmSide = variant % 2 == 0 ? 1 : -1;
        FarmEdge(scene, block, farmSide, variant);
        TownEdge(scene, block, -farmSide, variant);
        for (var k = 0; k < 6; k++)
            Tree(scene, block, (k % 2 == 0 ? -1 : 1) * (128 + (k * 17 + variant * 7) % 25), -0.42f + k * 0.17f, 1.2f);
        // Starting at -0.5 keeps the whole scatter, because no point is drawn below that.
        GrassTufts(scene, block, variant, -0.5f);
    }

    /// <summary>
    /// Builds a farm block. Variant parity picks the barn's side, and the windmill, cows, farmhouse
    /// and scarecrow go opposite. The variant also slides pieces along the block, so it has to stay
    /// small: the scarecrow's 0.32 - 0.2 * variant is -0.48 at 4 and beyond the block's end at 5.
    /// </summary>
    public static void Farm(Scene scene, BlockManager block, int variant)
    {
        Lawn(scene, block, Hex(0x8BCB4F));
        // Ploughed field between the walls: soil with rows of crops running down the strip.
        Lay(scene, block, "Soil", Shape.Box, Soil, new(52, 0.1f, 1), 0, 0.02f, 0, 1, shadow: false);
        // Rows 3.2 wide sit 6 apart from x -21 to 21, inside the 52 wide soil, and rise above its
        // top at 0.07.
        for (var i = 0; i < 8; i++)
            Lay(scene, block, "CropRow", Shape.Box, i % 2 == 0 ? Crop : Hex(0x8CC84B), new(3.2f, 0.35f, 1), -21 + i * 6, 0.1f, 0, 1, shadow: false);
        for (var side = -1; side <= 1; side += 2)
        {
            // Fence rails outside the walls and a wheat strip beyond.
            Lay(scene, block, "FenceRail", Shape.Box, Hex(0xF4E9D8), new(0.3f, 0.3f, 1), side * 32, 2.2f, 0, 1);
            Lay(scene, block, "FenceRail", Shape.Box, Hex(0xF4E9D8), new(0.3f, 0.3f, 1), side * 32, 1.2f, 0, 1);
            // Posts from -0.45 to 0.45 in steps of 0.1 leave half a step at either end, so the
            // spacing stays even where two farm blocks meet.
            for (var k = 0; k < 10; k++)
                Lay(scene, block, "FencePost", Shape.Box, Hex(0xE8DCC8), new(0.5f, 3f, 0.5f), side * 32, 1.5f, -0.45f + k * 0.1f);
            // Wheat and meadow trade ends with the side. On the right the wheat covers -0.05 to
            // 0.45 and the meadow -0.475 to -0.025; the small overlap closes the seam, and on the
            // left the signs are reversed.
            Lay(scene, block, "Wheat", Shape.Box, Wheat, new(60, 1.2f, 1), side * 80, 0.6f, 0.2f * side, 0.5f, shadow: false);
            Lay(scene, block, "Meadow", Shape.Box, Hex(0x9ED35A), new(60, 0.3f, 1), side * 80, 0.15f, -0.25f * side, 0.45f, shadow: false);
        }

        var barnSide = variant % 2 == 0 ? 1 : -1;
        Barn(scene, block, barnSide * 58, 0.1f + variant * 0.08f);
        Silo(scene, block, barnSide * 80, -0.12f + variant * 0.05f);
        Windmill(scene, block, -barnSide * 62, 0.3f - variant * 0.1f);
        for (var k = 0; k < 5; k++)
        {
            var side = (k + variant) % 2 == 0 ? -1 : 1;
            HayBale(scene, block, side * (38 + (k * 7 % 9)), -0.4f + k * 0.19f);
        }
        for (var k = 0; k < 6; k++)
            Tree(scene, block, (k % 2 == 0 ? -1 : 1) * (105 + (k * 37 + variant * 11) % 60), -0.45f + k * 0.17f, 1.2f);
        Cow(scene, block, -barnSide * 45, -0.3f + variant * 0.1f);
        Cow(scene, block, -barnSide * 50, -0.25f + variant * 0.1f);
        Farmhouse(scene, block, -barnSide * 95, -0.05f + variant * 0.1f, -barnSide);
        Tractor(scene, block, barnSide * 42, 0.35f - variant * 0.12f);
        Scarecrow(scene, block, -barnSide * 86, 0.32f - variant * 0.2f);
        for (var k = 0; k < 4; k++)
            Person(scene, block, barnSide * (40 + k * 1.7f), 0.05f + variant * 0.08f + k * 0.01f, k + variant);
    }

    /// <summary>
    /// Builds a town block. The variant must not be negative, since it feeds the remainders that
    /// index the colour arrays, and a negative index throws.
    /// </summary>
    public static void Town(Scene scene, BlockManager block, int variant)
    {
        Lawn(scene, block, Hex(0x9BCF6A));
        // The field becomes the road: asphalt, edge lines, the centre dashes and a crossing.
        Lay(scene, block, "Road", Shape.Box, Asphalt, new(52, 0.1f, 1), 0, 0.02f, 0, 1, shadow: false);
        // Thin ground layers are stacked by their tops: road 0.07, lines and dashes 0.10, crossing
        // 0.115. Giving two overlapping layers the same top would make them flicker.
        Lay(scene, block, "EdgeLine", Shape.Box, Color.White, new(0.8f, 0.14f, 1), -22, 0.03f, 0, 1, shadow: false);
        Lay(scene, block, "EdgeLine", Shape.Box, Color.White, new(0.8f, 0.14f, 1), 22, 0.03f, 0, 1, shadow: false);
        for (var k = 0; k < 10; k++)
            Lay(scene, block, "Dash", Shape.Box, Hex(0xFFD23F), new(0.9f, 0.14f, 1), 0, 0.03f, -0.45f + k * 0.1f, 0.05f, shadow: false);
        // Moves the crossing with the variant: -0.3, -0.05, 0.2 and 0.45 for 0 to 3. A variant of
        // 4 would give 0.7, past the block's end.
        var crossing = -0.3f + variant * 0.25f;
        for (var k = 0; k < 9; k++)
            Lay(scene, block, "Zebra", Shape.Box, Color.White, new(2.6f, 0.15f, 14), -20 + k * 5, 0.04f, crossing, shadow: false);

        uint[] walls = { 0xF2C57C, 0x8EC5E8, 0xF19C8E, 0xB9E29A, 0xFFE08A, 0xCDB4DB };
        uint[] roofs = { 0xC0504D, 0x5A6E8C, 0x8E5B3F, 0x3D7D6B };
        for (var side = -1; side <= 1; side += 2)
        {
            Lay(scene, block, "Sidewalk", Shape.Box, Pavement, new(14, 0.4f, 1), side * 33, 0.2f, 0, 1, shadow: false);
            Lay(scene, block, "Kerb", Shape.Box, Hex(0xA9AEB5), new(0.8f, 0.5f, 1), side * 26.2f, 0.25f, 0, 1, shadow: false);
            // The shift by side puts the two rows 0.1 apart, half the lamp spacing, so lamps
            // alternate across the road instead of facing each other.
            for (var k = 0; k < 5; k++)
                LampPost(scene, block, side * 29, -0.4f + k * 0.2f + side * 0.05f, side);
            for (var k = 0; k < 5; k++)
            {
                // Offsets the colour choice by side and variant so that opposite rows differ. For
                // k = 1, variant 1 on the right, i is 6: wall colour 0, roof colour 2, height 16 +
                // 42 % 10 = 18.
                var i = k + variant * 2 + (side > 0 ? 3 : 0);
                var z = -0.4f + k * 0.2f;
                // Every third plot becomes a shop, at a different place on each side. With variant
                // 0 the left row has shops at k = 0 and 3, the right row at k = 2.
                if ((k + variant + (side > 0 ? 1 : 0)) % 3 == 0) Shop(scene, block, side * 52, z, side, Hex(walls[i % walls.Length]), i);
                else House(scene, block, side * 52, z, side, Hex(walls[i % walls.Length]), Hex(roofs[i % roofs.Length]), 16 + (i * 7 % 10));
            }
            for (var k = 0; k < 4; k++)
                Tree(scene, block, side * 36, -0.3f + k * 0.2f, 0.7f);
        }
        Car(scene, block, 31 * (variant % 2 == 0 ? 1 : -1), 0.08f, Hex(0xE63946));
        Car(scene, block, -31 * (variant % 2 == 0 ? 1 : -1), -0.22f, Hex(0x3A86FF));
        for (var k = 0; k < 4; k++)
            House(scene, block, (k % 2 == 0 ? -1 : 1) * 95, -0.35f + k * 0.23f, k % 2 == 0 ? -1 : 1, Hex(walls[(k + variant) % walls.Length]), Hex(roofs[k % roofs.Length]), 30);
        for (var k = 0; k < 8; k++)
            Person(scene, block, (k % 2 == 0 ? -1 : 1) * (31 + (k + variant) % 3 * 1.8f), -0.42f + k * 0.11f + variant * 0.02f, k + variant * 3);
    }

    public static void River(Scene scene, BlockManager block, int variant)
    {
        // A fraction of the block's length, not units. The water covers -0.17 to 0.17, and the
        // banks, rocks, reeds and bridge derive their places from it, while the bridge posts,
        // piers, ripples and trees use their own numbers and must be adjusted by hand.
        const float width = 0.34f;
        Lawn(scene, block, Hex(0x74C25A));
        Lay(scene, block, "Water", Shape.Box, Water, new(PlayField.GroundWidth, 0.1f, 1), 0, 0.04f, 0, width, shadow: false);
        for (var k = 0; k < 7; k++)
            Lay(scene, block, "Ripple", Shape.Box, Hex(0xD6F1FF), new(6 + k % 3 * 4, 0.12f, 0.8f), -40 + k * 14 + variant * 5, 0.06f, -0.13f + k * 0.043f, shadow: false);
        for (var s = -1; s <= 1; s += 2)
        {
            // Centred 0.02 beyond the water's edge and 0.04 long, the bank begins exactly where
            // the water stops and ends at 0.21.
            Lay(scene, block, "Bank", Shape.Box, Sand, new(PlayField.GroundWidth, 0.14f, 1), 0, 0.05f, s * (width / 2 + 0.02f), 0.04f, shadow: false);
            for (var k = 0; k < 6; k++)
                Lay(scene, block, "Rock", Shape.Sphere, Hex(0x9AA3AD), new(3 + k % 2, 1.6f, 2.5f), -70 + k * 28 + s * 6, 0.2f, s * (width / 2 + 0.01f));
            for (var k = 0; k < 6; k++)
                Lay(scene, block, "Reed", Shape.Cylinder, Hex(0x5C8F3A), new(0.3f, 3f, 0.3f), 30 + k * 1.2f, 1.5f, s * (width / 2 - 0.005f) + k * 0.002f);
        }
        // A wooden footbridge over the water beside the field.
        var bridgeX = variant % 2 == 0 ? -38f : 38f;
        // The extra 0.1 brings the deck to 0.22 on both shores, just past the banks, so the bridge
        // ends on land.
        Lay(scene, block, "BridgeDeck", Shape.Box, Hex(0xB07A45), new(10, 1, 1), bridgeX, 2.2f, 0, width + 0.1f);
        Lay(scene, block, "BridgeRail", Shape.Box, Hex(0x7A4E2A), new(0.6f, 0.6f, 1), bridgeX - 4.7f, 4.8f, 0, width + 0.1f);
        Lay(scene, block, "BridgeRail", Shape.Box, Hex(0x7A4E2A), new(0.6f, 0.6f, 1), bridgeX + 4.7f, 4.8f, 0, width + 0.1f);
        for (var k = 0; k < 7; k++)
        {
            var z = -0.18f + k * 0.06f;
            Lay(scene, block, "BridgePost", Shape.Box, Hex(0x7A4E2A), new(0.6f, 3f, 0.6f), bridgeX - 4.7f, 3.4f, z);
            Lay(scene, block, "BridgePost", Shape.Box, Hex(0x7A4E2A), new(0.6f, 3f, 0.6f), bridgeX + 4.7f, 3.4f, z);
        }
        for (var k = 0; k < 3; k++)
            Lay(scene, block, "Pier", Shape.Cylinder, Hex(0x8A8F96), new(2, 3, 2), bridgeX, 0.8f, -0.1f + k * 0.1f);
        // The opposite sign keeps the boat away from the bridge: a bridge at -38 puts it at x
        // 83.6.
        Boat(scene, block, -bridgeX * 2.2f, 0.05f - variant * 0.05f);
        for (var k = 0; k < 4; k++)
            Lay(scene, block, "LilyPad", Shape.Cylinder, Hex(0x57CC68), new(2.4f, 0.1f, 2.4f), -14 + k * 9, 0.1f, -0.1f + k * 0.07f, shadow: false);
        for (var k = 0; k < 8; k++)
        {
            var side = k % 2 == 0 ? -1 : 1;
            // The first four trees go on the near shore and the rest on the far one, at 0.3 to
            // 0.42 from the middle, clear of the banks that end at 0.21.
            var z = (k < 4 ? -1 : 1) * (0.3f + (k % 4) * 0.04f);
            Tree(scene, block, side * (40 + (k * 23 + variant * 9) % 50), z, 1f);
        }
        RiverLife(scene, block, variant);
    }

    /// <summary>The start strip's trees beyond the walls and the tufts over the lawn (past the infield on the ballpark).</summary>
    private static void StartExtras(Scene scene, BlockManager block, int index)
    {
        for (var side = -1; side <= 1; side += 2)
            for (var k = 0; k < 5; k++)
                Tree(scene, block, side * (45 + (k * 13 + index * 7) % 30), -0.4f + k * 0.2f, 1f);
        // Index 0 stands for the ballpark, whose checker lawn also starts at -0.2; the tufts must
        // begin at the same place to stay off the infield.
        GrassTufts(scene, block, index, index == 0 ? -0.2f : -0.5f);
    }

    private static readonly Color Tuft = Hex(0x4E9E3A);
    private static readonly uint[] Flowers = { 0xFFFFFF, 0xFFE066, 0xFF8FAB };

    /// <summary>
    /// Tufts and a few flowers scattered over the lawn between the walls, so the ground has scale
    /// when the camera comes down to a resting ball.
    /// </summary>
    private static void GrassTufts(Scene scene, BlockManager block, int seed, float fromZ)
    {
        // The scatter depends on the seed alone, so a block dressed again with the same seed gets
        // the same tufts. The generator relies on unsigned overflow wrapping round.
        var h = (uint)(seed * 7919 + 17);
        for (var i = 0; i < 160; i++)
        {
            h = h * 1664525u + 1013904223u;
            // Dropping the low 8 bits leaves a 24 bit number, and dividing by 2 to the 24th brings
            // it to 0 up to 1; x therefore runs from -54 to 54, and z below from -0.5 to 0.5.
            var x = -54f + 108f * (h >> 8) / 16777216f;
            h = h * 1664525u + 1013904223u;
            var z = -0.5f + (h >> 8) / 16777216f;
            // Skips only after both numbers are drawn, so a higher fromZ removes points without
            // moving the others. It also means fewer than 160 pieces are laid.
            if (z < fromZ) continue;
            // One point in six is a flower, and i / 6 steps through the colours: i = 0, 6 and 12
            // give the three in turn.
            if (i % 6 == 0)
                Lay(scene, block, "Flower", Shape.Sphere, Hex(Flowers[i / 6 % Flowers.Length]), new(0.6f, 0.4f, 0.6f), x, 0.2f, z, shadow: false);
            else
                Lay(scene, block, "Tuft", Shape.Cone, Tuft, new(1.3f + (i % 3) * 0.3f, 0.7f, 1.3f), x, 0.35f, z, shadow: false);
        }
    }

    private static readonly uint[] FanShirts = { 0xFF595E, 0xFFCA3A, 0x8AC926, 0x1982C4, 0x6A4C93, 0xFFFFFF, 0xF28482 };

    /// <summary>Stepped stands beside the infield, rising away from the field, with a crowd of fans on the steps.</summary>
    private static void Bleachers(Scene scene, BlockManager block, int side)
    {
        const int tiers = 4;
        const float depth = 3.5f;
        for (var k = 0; k < tiers; k++)
        {
            // Each tier is a solid box from the ground up, 1.6 higher and 3.5 further out than the
            // last: heights 1.6 to 6.4 at x 34 to 44.5. Fans stand on that height.
            var height = 1.6f + k * 1.6f;
            var x = side * (34 + k * depth);
            Lay(scene, block, "Stand", Shape.Box, Hex(k % 2 == 0 ? 0x3D5A80u : 0x5176A8u), new(depth, height, 60), x, height / 2, -0.15f);
            Lay(scene, block, "StandEdge", Shape.Box, Hex(0xE8EEF5), new(depth + 0.05f, 0.25f, 60.1f), x, height, -0.15f, shadow: false);
            for (var f = 0; f < 9; f++)
            {
                // Including side makes the gaps differ between the two stands: on the lowest tier
                // seats 3 and 7 are empty on the right, 1 and 5 on the left.
                if ((f * 5 + k * 3 + side) % 4 == 0) continue; // gaps in the crowd
                var z = -0.15f + (f - 4) * 0.022f + (k % 2) * 0.008f;
                Lay(scene, block, "Fan", Shape.Box, Hex(FanShirts[(f + k * 2 + (side > 0 ? 3 : 0)) % FanShirts.Length]), new(0.9f, 1.3f, 1.1f), x, height + 0.65f, z, shadow: false);
                Lay(scene, block, "FanHead", Shape.Box, Hex(0xF1C27D), new(0.7f, 0.7f, 0.7f), x, height + 1.65f, z, shadow: false);
            }
        }
        // Centred over the four tiers, at x 39.25, and 16 wide. Its height, 1.6 * tiers + 5.5 =
        // 11.9, is repeated in the posts below, so the expressions must change together.
        Lay(scene, block, "StandRoof", Shape.Box, Hex(0xE8EEF5), new(depth * tiers + 2, 0.4f, 62), side * (34 + depth * (tiers - 1) / 2), 1.6f * tiers + 5.5f, -0.15f);
        Lay(scene, block, "StandPost", Shape.Box, Hex(0xB8C2CC), new(0.5f, 1.6f * tiers + 5.5f, 0.5f), side * (34 + depth * (tiers - 1) + 1.5f), (1.6f * tiers + 5.5f) / 2, -0.05f);
        Lay(scene, block, "StandPost", Shape.Box, Hex(0xB8C2CC), new(0.5f, 1.6f * tiers + 5.5f, 0.5f), side * (34 + depth * (tiers - 1) + 1.5f), (1.6f * tiers + 5.5f) / 2, -0.25f);
    }

    private static void Barn(Scene scene, BlockManager block, float x, float z)
    {
        var red = Hex(0xD64541);
        Lay(scene, block, "Barn", Shape.Box, red, new(22, 16, 30), x, 8, z);
        // A square block turned by 45 degrees forms the gable. Its diagonal is about 24, so it
        // overhangs the 22 wide walls by 1 on each side, and its lower half is hidden in the barn.
        Lay(scene, block, "BarnRoof", Shape.Box, Hex(0x5B3A29), new(17, 17, 32), x, 16, z, euler: new(0, 0, 45));
        // Subtracting the sign of x moves the door to the wall facing the strip, on either side.
        // At x 0 the sign is 0 and the door would end up inside the barn.
        Lay(scene, block, "BarnDoor", Shape.Box, Color.White, new(0.5f, 10, 10), x - MathF.Sign(x) * 11, 5, z);
        // The braces are slightly further out and thicker than the door, so their red shows in
        // front of the white.
        Lay(scene, block, "BarnDoorX", Shape.Box, red, new(0.6f, 13, 1.2f), x - MathF.Sign(x) * 11.05f, 5, z, euler: new(45, 0, 0), shadow: false);
        Lay(scene, block, "BarnDoorX", Shape.Box, red, new(0.6f, 13, 1.2f), x - MathF.Sign(x) * 11.05f, 5, z, euler: new(-45, 0, 0), shadow: false);
        Lay(scene, block, "BarnLoft", Shape.Box, Color.White, new(0.5f, 4, 4), x - MathF.Sign(x) * 11, 19, z);
    }

    private static void Silo(Scene scene, BlockManager block, float x, float z)
    {
        Lay(scene, block, "Silo", Shape.Cylinder, Hex(0xDCE3EA), new(10, 30, 10), x, 15, z);
        Lay(scene, block, "SiloBand", Shape.Cylinder, Hex(0xB8C2CC), new(10.3f, 1, 10.3f), x, 10, z);
        Lay(scene, block, "SiloBand", Shape.Cylinder, Hex(0xB8C2CC), new(10.3f, 1, 10.3f), x, 20, z);
        Lay(scene, block, "SiloDome", Shape.Sphere, Hex(0xD64541), new(10.4f, 7, 10.4f), x, 30, z);
    }

    private static void Windmill(Scene scene, BlockManager block, float x, float z)
    {
        Lay(scene, block, "MillTower", Shape.Cone, Hex(0xF4F1E8), new(8, 26, 8), x, 13, z);
        Lay(scene, block, "MillHub", Shape.Sphere, Hex(0x6B4A2F), new(2, 2, 2), x - MathF.Sign(x) * 2.5f, 22, z);
        // The constant 20 degrees keeps the sails from standing as an upright cross. Each box is
        // centred on the hub, so it reaches 7 units both ways.
        for (var k = 0; k < 4; k++)
            Lay(scene, block, "MillSail", Shape.Box, Hex(0xFFFFFF), new(0.4f, 14, 2.5f), x - MathF.Sign(x) * 3, 22, z, euler: new(k * 90 + 20, 0, 0));
    }

    private static void HayBale(Scene scene, BlockManager block, float x, float z)
    {
        // Lying on its side, the bale rests on the ground because its centre height, 2.25, is half
        // its 4.5 diameter.
        Lay(scene, block, "Hay", Shape.Cylinder, Hex(0xF1CF6B), new(4.5f, 4, 4.5f), x, 2.25f, z, euler: new(0, 0, 90));
        // Narrower but 0.1 longer than the bale, so it shows only as a disc at each end.
        Lay(scene, block, "HayFace", Shape.Cylinder, Hex(0xD9B450), new(3.8f, 4.1f, 3.8f), x, 2.25f, z, euler: new(0, 0, 90), shadow: false);
    }

    private static void Cow(Scene scene, BlockManager block, float x, float z)
    {
        Lay(scene, block, "CowBody", Shape.Capsule, Color.White, new(3, 5.5f, 3), x, 3, z, euler: new(90, 0, 0));
        Lay(scene, block, "CowSpot", Shape.Sphere, Hex(0x222222), new(1.6f, 1.6f, 1.8f), x + 1.1f, 3.6f, z, shadow: false);
        Lay(scene, block, "CowSpot", Shape.Sphere, Hex(0x222222), new(1.4f, 1.2f, 1.4f), x - 1.1f, 2.8f, z, shadow: false);
        // Offsets along z within a model are fractions of the block while sizes are units, so the
        // parts move apart as the block grows: 0.011 is 3.3 units at a length of 300. The same
        // holds for legs, wheels, windows and awnings.
        Lay(scene, block, "CowHead", Shape.Box, Color.White, new(1.8f, 1.8f, 2.2f), x, 3.8f, z - 0.011f);
        Lay(scene, block, "CowNose", Shape.Box, Hex(0xFFB3C1), new(1.9f, 0.9f, 0.8f), x, 3.3f, z - 0.0145f, shadow: false);
        for (var k = 0; k < 4; k++)
            Lay(scene, block, "CowLeg", Shape.Box, Color.White, new(0.7f, 2, 0.7f), x + (k % 2 == 0 ? -0.9f : 0.9f), 1, z + (k < 2 ? -0.006f : 0.006f));
    }

    private static void Tree(Scene scene, BlockManager block, float x, float z, float scale)
    {
        // Scale is applied to sizes, heights and the sideways shift alike, so the trunk still
        // starts at the ground: at 0.7 it is 4.2 tall and centred at 2.1.
        Lay(scene, block, "Trunk", Shape.Cylinder, Trunk, new Vector3(1.4f, 6, 1.4f) * scale, x, 3 * scale, z);
        Lay(scene, block, "Canopy", Shape.Sphere, Leaves, new Vector3(8, 8, 8) * scale, x, 8.5f * scale, z);
        Lay(scene, block, "Canopy", Shape.Sphere, Hex(0x57CC68), new Vector3(5.5f, 5.5f, 5.5f) * scale, x + 1.5f * scale, 11 * scale, z);
    }

    private static void LampPost(Scene scene, BlockManager block, float x, float z, int side)
    {
        var iron = Hex(0x2F3640);
        Lay(scene, block, "LampPole", Shape.Cylinder, iron, new(0.5f, 12, 0.5f), x, 6, z);
        Lay(scene, block, "LampArm", Shape.Box, iron, new(3, 0.4f, 0.4f), x - side * 1.4f, 11.8f, z);
        Lay(scene, block, "Lamp", Shape.Sphere, Hex(0xFFF3B0), new(1.4f, 1f, 1.4f), x - side * 2.8f, 11.4f, z, shadow: false);
    }

    /// <summary>
    /// Builds a house whose windows and door face the strip. The side must be 1 for a positive x
    /// and -1 for a negative one, as it is not derived from x; the wrong sign turns the front away.
    /// </summary>
    private static void House(Scene scene, BlockManager block, float x, float z, int side, Color wall, Color roof, float height)
    {
        var w = 18f;
        Lay(scene, block, "House", Shape.Box, wall, new(w, height, 20), x, height / 2, z);
        // Turned by 45 degrees, a square of 0.72 times the width has a diagonal of about 18.3,
        // just wider than the 18 unit walls, which gives a small overhang.
        var r = w * 0.72f;
        Lay(scene, block, "Roof", Shape.Box, roof, new(r, r, 22), x, height, z, euler: new(0, 0, 45));
        var face = x - side * (w / 2 + 0.1f);
        var glass = Hex(0xBDE3FF);
        // Adds a window row for each full 6 units strictly below the height: 14 gives two rows, 30
        // gives four. The strict comparison keeps the top row under the roof line for whole-number
        // heights.
        for (var row = 0; row * 6 + 6 < height; row++)
            for (var c = -1; c <= 1; c += 2)
                Lay(scene, block, "Window", Shape.Box, glass, new(0.3f, 3, 3.4f), face, 5 + row * 6, z + c * 0.018f, shadow: false);
        Lay(scene, block, "Door", Shape.Box, Hex(0x7A4E2A), new(0.3f, 5, 3.2f), face, 2.5f, z, shadow: false);
    }

    private static void Shop(Scene scene, BlockManager block, float x, float z, int side, Color wall, int seed)
    {
        const float height = 13f;
        Lay(scene, block, "Shop", Shape.Box, wall, new(18, height, 22), x, height / 2, z);
        Lay(scene, block, "ShopTop", Shape.Box, Color.White, new(19, 1.2f, 23), x, height + 0.6f, z);
        var face = x - side * 9.1f;
        Lay(scene, block, "ShopWindow", Shape.Box, Hex(0xBDE3FF), new(0.3f, 5, 15), face, 3.5f, z, shadow: false);
        uint[] awnings = { 0xE63946, 0x2A9D8F, 0xF4A261, 0x3A86FF };
        var stripe = Hex(awnings[seed % awnings.Length]);
        // Six strips, alternately coloured and white, are centred on the shop by the -0.0425
        // start. The tilt changes sign with side, so the edge at the wall is the higher one in
        // both rows.
        for (var k = 0; k < 6; k++)
            Lay(scene, block, "Awning", Shape.Box, k % 2 == 0 ? stripe : Color.White, new(4, 0.4f, 3.4f), face - side * 1.8f, 7.2f, z - 0.0425f + k * 0.017f, euler: new(0, 0, side * 25), shadow: false);
        Lay(scene, block, "Sign", Shape.Box, Hex(0xFFD23F), new(0.5f, 2.4f, 12), face, 10, z, shadow: false);
    }

    private static void Car(Scene scene, BlockManager block, float x, float z, Color paint)
    {
        Lay(scene, block, "CarBody", Shape.Box, paint, new(4, 2, 8), x, 1.6f, z);
        Lay(scene, block, "CarCabin", Shape.Box, Hex(0xBDE3FF), new(3.6f, 1.6f, 4.4f), x, 3.3f, z);
        Lay(scene, block, "CarRoof", Shape.Box, paint, new(3.7f, 0.3f, 4.2f), x, 4.15f, z);
        // The two low bits of k pick the corner: parity gives left or right, k below 2 the -z end.
        // The turn lays the axle along x, and the centre height of 0.9 is the wheel's radius, so
        // it touches the ground.
        for (var k = 0; k < 4; k++)
            Lay(scene, block, "Wheel", Shape.Cylinder, Hex(0x222222), new(1.8f, 0.8f, 1.8f), x + (k % 2 == 0 ? -2 : 2), 0.9f, z + (k < 2 ? -0.009f : 0.009f), euler: new(0, 0, 90));
    }

    private static void Boat(Scene scene, BlockManager block, float x, float z)
    {
        // The quarter turn lays the capsule along z, so its y size of 14 is the hull's length and
        // its z size of 4 the hull's height.
        Lay(scene, block, "Hull", Shape.Capsule, Hex(0xE76F51), new(5, 14, 4), x, 1, z, euler: new(90, 0, 0));
        Lay(scene, block, "Deck", Shape.Box, Hex(0xF4E9D8), new(4, 0.4f, 10), x, 2.6f, z);
        Lay(scene, block, "Mast", Shape.Cylinder, Hex(0x7A4E2A), new(0.4f, 12, 0.4f), x, 8, z);
        Lay(scene, block, "Sail", Shape.Cone, Color.White, new(0.3f, 10, 7), x, 8.5f, z, shadow: false);
    }
}
