/*
 * Builds the bats' models from primitive shapes, with a table that maps a BatType to the method
 * that makes it. A caller looks up a builder and invokes it with the scene and a parent transform;
 * the builder hangs its pieces under that parent and returns nothing. Positions are local to the
 * parent: the hand is near y 0 and the far end lies roughly 2 to 3 units up. Builders keep no
 * state between calls, so invoking one twice on the same parent adds a second set of pieces.
 */
using System.Numerics;
using Longball.Engine;
using static Fennark.ModelKit;

namespace Fennark;

/// <summary>
/// The 17 bats by type, each recognisable by its silhouette. A bat is held at its origin and
/// points up its local +y; the striking face looks +z.
/// </summary>
public static class BatModels
{
    private static readonly Color Wood = Hex(0xC99A5B);
    /// <summary>
    /// The named colours serve several builders, so a change here recolours more than one bat;
    /// DarkWood, for instance, is in the wooden bat's knob and in the hammer, shovel, pickaxe and
    /// pitchfork handles.
    /// </summary>
    private static readonly Color DarkWood = Hex(0x8B5A2B);
    private static readonly Color Steel = Hex(0xB8C2CC);
    private static readonly Color Iron = Hex(0x5C6670);
    private static readonly Color Grip = Hex(0x2B2B33);

    /// <summary>Each bat type's builder; the scene walks the types, so the order here means nothing.</summary>
    public static readonly IReadOnlyDictionary<BatType, Action<Scene, Transform>> Builders = new Dictionary<BatType, Action<Scene, Transform>>
    {
        [BatType.PAN] = Pan,
        [BatType.WOOD_BAT] = WoodBat,
        [BatType.BATON] = Baton,
        [BatType.BROOM] = Broom,
        [BatType.GUITAR] = Guitar,
        [BatType.CARROT] = Carrot,
        [BatType.HAMMER] = Hammer,
        [BatType.SHARK] = Shark,
        [BatType.SHOVEL] = Shovel,
        [BatType.STOP_SIGN] = StopSign,
        [BatType.WRENCH] = Wrench,
        [BatType.ELECTRIC_GUITAR] = ElectricGuitar,
        [BatType.GOLF_BAT] = GolfClub,
        [BatType.SPIKE_BAT] = SpikeBat,
        [BatType.PICK_AXE] = PickAxe,
        [BatType.PITCH_FORK] = PitchFork,
        [BatType.CHIKEN_LEG] = ChickenLeg,
    };

    /// <summary>
    /// Shapes are placed by their centre, so half the length is added to make the handle begin at
    /// from and end at from + length. With length 2 and from 0.5 it is centred at 1.5 and covers
    /// 0.5 to 2.5.
    /// </summary>
    private static void Stick(Scene s, Transform t, Color c, float length, float thickness = 0.16f, float from = 0f) =>
        Add(s, t, "Handle", Shape.Cylinder, c, new(thickness, length, thickness), new(0, from + length / 2, 0));

    private static void Pan(Scene s, Transform t)
    {
        Stick(s, t, Grip, 1.1f, 0.18f);
        // The quarter turn about x makes the group's local +y point along the bat's +z. Height
        // offsets inside the group therefore mean distance towards the striking face.
        var pan = Group(s, t, "PanHead", new(0, 1.7f, 0), new(90, 0, 0));
        Add(s, pan, "Pan", Shape.Cylinder, Hex(0x34373D), new(1.3f, 0.14f, 1.3f), Vector3.Zero);
        Add(s, pan, "PanRim", Shape.Torus, Hex(0x4A4E56), new(1.36f, 0.12f, 1.36f), new(0, 0.09f, 0));
        // Centred at 0.08 and 0.02 thick, the disc starts at 0.07, just where the 0.14 thick pan
        // ends, so it lies on the face instead of inside the metal.
        Add(s, pan, "PanInside", Shape.Cylinder, Hex(0x22252A), new(1.14f, 0.02f, 1.14f), new(0, 0.08f, 0), shadow: false);
    }

    private static void WoodBat(Scene s, Transform t)
    {
        Add(s, t, "Knob", Shape.Cylinder, DarkWood, new(0.26f, 0.08f, 0.26f), new(0, 0.04f, 0));
        Stick(s, t, Grip, 0.7f, 0.17f);
        // Turned upside down so that the narrow end meets the grip; it covers y 0.6 to 1.6 and
        // runs into both the grip, which ends at 0.7, and the barrel.
        Add(s, t, "Taper", Shape.Cone, Wood, new(0.34f, 1.0f, 0.34f), new(0, 1.1f, 0), new(180, 0, 0));
        Add(s, t, "Barrel", Shape.Capsule, Wood, new(0.34f, 1.3f, 0.34f), new(0, 1.9f, 0));
    }

    private static void Baton(Scene s, Transform t)
    {
        Stick(s, t, Hex(0x1B1B1F), 2.1f, 0.22f);
        // Centred at z 0.3 and 0.5 long, it starts at z 0.05, inside the handle's 0.11 radius, so
        // no gap shows at the joint.
        Add(s, t, "SideGrip", Shape.Cylinder, Hex(0x1B1B1F), new(0.14f, 0.5f, 0.14f), new(0, 0.6f, 0.3f), new(90, 0, 0));
        Add(s, t, "Cap", Shape.Sphere, Hex(0x303036), new(0.24f, 0.2f, 0.24f), new(0, 2.12f, 0));
    }

    private static void Broom(Scene s, Transform t)
    {
        Stick(s, t, Hex(0xD62828), 1.9f, 0.14f);
        Add(s, t, "Binding", Shape.Cylinder, Hex(0x8B1E1E), new(0.3f, 0.2f, 0.3f), new(0, 1.95f, 0));
        // The flipped cone widens away from the hand, from y 1.95 to 2.95; the binding hides where
        // its point meets the handle's end at 1.9.
        Add(s, t, "Bristles", Shape.Cone, Hex(0xE9C46A), new(1.0f, 1.0f, 0.35f), new(0, 2.45f, 0), new(180, 0, 0));
    }

    private static void Guitar(Scene s, Transform t)
    {
        Stick(s, t, Hex(0x5C3A1E), 1.3f, 0.16f);
        Add(s, t, "Headstock", Shape.Box, Hex(0x3E2714), new(0.24f, 0.3f, 0.08f), new(0, 0.0f, 0));
        Add(s, t, "BodyUpper", Shape.Sphere, Hex(0xD08C3E), new(0.75f, 0.7f, 0.3f), new(0, 1.5f, 0));
        // Reaches down to y 1.65 while the upper sphere reaches up to 1.85, and this overlap
        // merges the two into one waisted body.
        Add(s, t, "BodyLower", Shape.Sphere, Hex(0xD08C3E), new(1.0f, 0.9f, 0.32f), new(0, 2.1f, 0));
        Add(s, t, "SoundHole", Shape.Cylinder, Hex(0x2A1A0C), new(0.28f, 0.04f, 0.28f), new(0, 1.75f, 0.15f), new(90, 0, 0), false);
        Add(s, t, "Bridge", Shape.Box, Hex(0x3E2714), new(0.35f, 0.08f, 0.04f), new(0, 2.25f, 0.16f), shadow: false);
    }

    private static void Carrot(Scene s, Transform t)
    {
        Add(s, t, "Leaf_1", Shape.Cone, Hex(0x3FA34D), new(0.2f, 0.6f, 0.2f), new(0, -0.2f, 0), new(180, 0, 0));
        Add(s, t, "Leaf_2", Shape.Cone, Hex(0x57CC68), new(0.18f, 0.55f, 0.18f), new(0.12f, -0.15f, 0), new(180, 0, -25));
        Add(s, t, "Leaf_3", Shape.Cone, Hex(0x57CC68), new(0.18f, 0.55f, 0.18f), new(-0.12f, -0.15f, 0), new(180, 0, 25));
        Add(s, t, "Root", Shape.Cone, Hex(0xF77F00), new(0.62f, 2.4f, 0.62f), new(0, 1.2f, 0));
        Add(s, t, "RootTop", Shape.Sphere, Hex(0xF77F00), new(0.62f, 0.3f, 0.62f), new(0, 0.02f, 0));
        // The rings shrink with the tapering root: diameters 0.5, 0.38 and 0.26 at y 0.5, 1.0 and
        // 1.5, where the cone measures about 0.49, 0.36 and 0.23. Changing the root's size means
        // changing these steps too, or the rings sink in or stand off.
        for (var i = 0; i < 3; i++)
            Add(s, t, "Ring", Shape.Torus, Hex(0xE06A00), new(0.5f - i * 0.12f, 0.04f, 0.5f - i * 0.12f), new(0, 0.5f + i * 0.5f, 0), shadow: false);
    }

    private static void Hammer(Scene s, Transform t)
    {
        Stick(s, t, DarkWood, 1.9f, 0.2f);
        // The turn lays the cylinder along z, from about -0.08 to 0.48, so its flat end is the
        // striking face; the claw goes the other way and overlaps it slightly.
        Add(s, t, "HeadFace", Shape.Cylinder, Iron, new(0.5f, 0.55f, 0.5f), new(0, 2.0f, 0.2f), new(90, 0, 0));
        Add(s, t, "HeadClaw", Shape.Box, Iron, new(0.3f, 0.35f, 0.6f), new(0, 2.0f, -0.35f), new(-20, 0, 0));
    }

    private static void Shark(Scene s, Transform t)
    {
        var grey = Hex(0x7D93A6);
        Add(s, t, "SharkTail_1", Shape.Cone, grey, new(0.15f, 0.6f, 0.5f), new(0, 0.1f, 0.2f), new(200, 0, 0));
        Add(s, t, "SharkTail_2", Shape.Cone, grey, new(0.15f, 0.6f, 0.5f), new(0, 0.1f, -0.2f), new(160, 0, 0));
        Add(s, t, "SharkBody", Shape.Capsule, grey, new(0.6f, 2.3f, 0.5f), new(0, 1.35f, 0));
        // Slimmer than the body but shifted 0.12 forward, so its front reaches z 0.295 against the
        // body's 0.25 and the pale colour shows on the +z side alone.
        Add(s, t, "SharkBelly", Shape.Capsule, Hex(0xF1F5F9), new(0.45f, 1.9f, 0.35f), new(0, 1.45f, 0.12f), shadow: false);
        Add(s, t, "Fin", Shape.Cone, grey, new(0.12f, 0.6f, 0.5f), new(0, 1.4f, -0.4f), new(-70, 0, 0));
        Add(s, t, "SharkEye", Shape.Sphere, Hex(0x111111), new(0.1f, 0.1f, 0.1f), new(0.24f, 2.1f, 0.12f), shadow: false);
        Add(s, t, "SharkEye", Shape.Sphere, Hex(0x111111), new(0.1f, 0.1f, 0.1f), new(-0.24f, 2.1f, 0.12f), shadow: false);
    }

    private static void Shovel(Scene s, Transform t)
    {
        Add(s, t, "Grip", Shape.Box, Grip, new(0.5f, 0.12f, 0.12f), new(0, 0.0f, 0));
        Stick(s, t, DarkWood, 1.6f, 0.15f);
        Add(s, t, "Blade", Shape.Box, Steel, new(0.65f, 0.75f, 0.06f), new(0, 1.95f, 0));
        Add(s, t, "BladeTip", Shape.Cone, Steel, new(0.65f, 0.3f, 0.06f), new(0, 2.45f, 0));
    }

    private static void StopSign(Scene s, Transform t)
    {
        Stick(s, t, Steel, 1.7f, 0.1f);
        // As with the pan, the group's +y becomes the bat's +z, so the border and letters, raised
        // by 0.04 and 0.05, appear on the striking side. The letters' z size of 0.16 becomes their
        // upright height.
        var sign = Group(s, t, "Sign", new(0, 2.2f, 0), new(90, 0, 0));
        Add(s, sign, "Octagon", Shape.Cylinder, Hex(0xD62828), new(1.1f, 0.06f, 1.1f), Vector3.Zero);
        Add(s, sign, "Border", Shape.Torus, Color.White, new(1.02f, 0.06f, 1.02f), new(0, 0.04f, 0), shadow: false);
        Add(s, sign, "Letters", Shape.Box, Color.White, new(0.6f, 0.02f, 0.16f), new(0, 0.05f, 0), shadow: false);
    }

    private static void Wrench(Scene s, Transform t)
    {
        Add(s, t, "Shaft", Shape.Box, Steel, new(0.22f, 1.9f, 0.1f), new(0, 0.95f, 0));
        Add(s, t, "Jaw", Shape.Torus, Steel, new(0.65f, 0.16f, 0.65f), new(0, 2.1f, 0), new(90, 0, 0));
        Add(s, t, "Ring", Shape.Torus, Steel, new(0.4f, 0.12f, 0.4f), new(0, -0.05f, 0), new(90, 0, 0));
    }

    private static void ElectricGuitar(Scene s, Transform t)
    {
        Stick(s, t, Hex(0x2B2B33), 1.3f, 0.14f);
        Add(s, t, "Head", Shape.Box, Hex(0x111111), new(0.22f, 0.35f, 0.07f), new(0, -0.05f, 0), new(0, 0, 15));
        Add(s, t, "Body", Shape.Sphere, Hex(0xE63946), new(0.95f, 1.05f, 0.22f), new(0, 1.85f, 0));
        Add(s, t, "Horn_L", Shape.Capsule, Hex(0xE63946), new(0.28f, 0.7f, 0.22f), new(-0.3f, 1.35f, 0), new(0, 0, 20));
        Add(s, t, "Horn_R", Shape.Capsule, Hex(0xE63946), new(0.22f, 0.5f, 0.22f), new(0.28f, 1.4f, 0), new(0, 0, -20));
        Add(s, t, "Guard", Shape.Box, Color.White, new(0.4f, 0.5f, 0.04f), new(0.1f, 1.9f, 0.11f), shadow: false);
    }

    private static void GolfClub(Scene s, Transform t)
    {
        Add(s, t, "Grip", Shape.Cylinder, Grip, new(0.17f, 0.5f, 0.17f), new(0, 0.25f, 0));
        // Starts at 0.5, where the separate grip piece ends, and runs to 2.5 to meet the club
        // head.
        Stick(s, t, Steel, 2.0f, 0.08f, 0.5f);
        Add(s, t, "ClubHead", Shape.Capsule, Hex(0xDEE2E6), new(0.3f, 0.7f, 0.22f), new(0.22f, 2.55f, 0.05f), new(0, 0, 80));
    }

    private static void SpikeBat(Scene s, Transform t)
    {
        Stick(s, t, Grip, 0.7f, 0.18f);
        Add(s, t, "Barrel", Shape.Capsule, Hex(0x7A4E22), new(0.42f, 1.9f, 0.42f), new(0, 1.6f, 0));
        for (var i = 0; i < 8; i++)
        {
            // Integer division splits the eight spikes into two rings of four, the upper one
            // turned by 45 degrees so that its spikes sit between the lower ones. For i = 5 the
            // angle is 450 + 45 = 495, which equals 135 degrees, and the height is 1.95.
            var a = i * 90f + (i / 4) * 45f;
            var y = 1.35f + (i / 4) * 0.6f;
            var dir = new Vector3(MathF.Sin(a * MathF.PI / 180), 0, MathF.Cos(a * MathF.PI / 180));
            // A distance of 0.25 with a length of 0.3 puts the spike between 0.1 and 0.4 from the
            // axis; the barrel's radius is 0.21, so the base is buried and 0.19 sticks out.
            var spike = Add(s, t, "Spike", Shape.Cone, Steel, new(0.12f, 0.3f, 0.12f), new Vector3(0, y, 0) + dir * 0.25f, shadow: false);
            // The pitch of 90 lays the cone flat along +z and the yaw of a then swings it to dir,
            // so its point faces outwards.
            spike.Transform.LocalEulerAngles = new Vector3(90, a, 0);
        }
    }

    private static void PickAxe(Scene s, Transform t)
    {
        Stick(s, t, DarkWood, 2.0f, 0.18f);
        Add(s, t, "Collar", Shape.Box, Iron, new(0.28f, 0.3f, 0.3f), new(0, 2.0f, 0));
        // The two cones lean 80 degrees to opposite sides, so their bases end inside the collar
        // and their points rise slightly, to about y 2.13.
        Add(s, t, "Pick_A", Shape.Cone, Iron, new(0.2f, 0.9f, 0.2f), new(0, 2.05f, 0.5f), new(80, 0, 0));
        Add(s, t, "Pick_B", Shape.Cone, Iron, new(0.2f, 0.9f, 0.2f), new(0, 2.05f, -0.5f), new(-80, 0, 0));
    }

    private static void PitchFork(Scene s, Transform t)
    {
        Stick(s, t, DarkWood, 2.0f, 0.14f);
        Add(s, t, "Bar", Shape.Box, Iron, new(0.8f, 0.1f, 0.1f), new(0, 2.0f, 0));
        // Tines stand at x -0.35, 0 and 0.35, within the 0.8 wide bar, and start at y 2.02, below
        // the bar's top at 2.05, so they join it.
        for (var i = -1; i <= 1; i++)
            Add(s, t, "Tine", Shape.Cone, Iron, new(0.08f, 0.8f, 0.08f), new(i * 0.35f, 2.42f, 0));
    }

    private static void ChickenLeg(Scene s, Transform t)
    {
        var bone = Hex(0xF5EBE0);
        Add(s, t, "Knuckle_1", Shape.Sphere, bone, new(0.25f, 0.25f, 0.25f), new(-0.1f, 0.0f, 0));
        Add(s, t, "Knuckle_2", Shape.Sphere, bone, new(0.25f, 0.25f, 0.25f), new(0.1f, 0.0f, 0));
        Stick(s, t, bone, 0.9f, 0.18f);
        // Its lower end at y 0.8 swallows the top of the bone, which ends at 0.9.
        Add(s, t, "Meat", Shape.Sphere, Hex(0xC1803A), new(0.95f, 1.5f, 0.95f), new(0, 1.55f, 0));
        Add(s, t, "Crisp", Shape.Sphere, Hex(0xA0622A), new(0.6f, 0.6f, 0.5f), new(0.15f, 1.85f, 0.3f), shadow: false);
    }
}
