/*
 * Builds the people, bats and balls of the scene out of simple shapes. Three tables of looks
 * describe them, and each look's Dress method adds its shapes under a given transform. The hitter
 * and the shop stands get one object for each entry of a table, stacked in the same spot and
 * stored on the game manager, while the bystanders take single entries by index. Table order is
 * the contract that binds it all: entry i belongs to the enum value i + 1, so inserting or moving
 * a row shifts the look of every type after it.
 */
using System.Numerics;
using Longball.Engine;
using ShapeKind = Longball.Engine.Shape;

namespace Fennark;

public static partial class PlayField
{
    /// <summary>
    /// The two stands lie 80 units to either side of the centre line and behind z = 0, where the
    /// strip begins, so they are outside the field of play.
    /// </summary>
    public static readonly Vector3 BatShowroomPosition = new(-80f, 0f, -60f);
    public static readonly Vector3 BallShowroomPosition = new(80f, 2f, -60f);

    /// <summary>
    /// Sets up the batter and gives the game manager its animator, characters and bats. The
    /// characters hang from the hitter itself but the bats hang from a pivot, so a swing turns the
    /// bat and leaves the body still.
    /// </summary>
    private static void BuildHitter(Scene scene, GameManager game)
    {
        var hitter = scene.CreateGameObject("Hitter");
        hitter.Transform.Position = HitterPosition;
        hitter.Transform.EulerAngles = new Vector3(0, 90, 0);
        game.HitterAni = hitter.AddComponent<Animator>();
        hitter.AddComponent<HitterEventSender>();
        game.Char_MainCharacter = Characters(scene, hitter.Transform, "Char_Main_");
        var pivot = scene.CreateGameObject("BatPivot", hitter.Transform);
        // Only the position is set here, because HitterSwing writes the pivot's y and z angles
        // itself: yaw goes from -70 at rest to 150 at the end of the swing, and z is held at 60.
        pivot.Transform.LocalPosition = new Vector3(0.3f, 2.4f, 0.4f);
        game.Bat_MainCharacter = Bats(scene, pivot.Transform, "Bat_Main_");
        // HitterSwing looks up the Animator on its own object, so it has to sit on the hitter and
        // not on the pivot. Until BatPivot is assigned it does nothing.
        var swing = hitter.AddComponent<HitterSwing>();
        swing.BatPivot = pivot.Transform;
    }

    /// <summary>
    /// Builds the two shop stands. The bat stand repeats the hitter's arrangement of characters and
    /// bats, but without an animator or swing, so its pose is fixed.
    /// </summary>
    private static void BuildShowroom(Scene scene, GameManager game)
    {
        var stand = scene.CreateGameObject("BatShowroom");
        stand.Transform.Position = BatShowroomPosition;
        // Faces the shop camera, which looks down the field with the sun behind it.
        stand.Transform.EulerAngles = new Vector3(0, 180, 0);
        game.Char_BatCharacter = Characters(scene, stand.Transform, "Char_Bat_");
        var pivot = scene.CreateGameObject("BatPivot", stand.Transform);
        pivot.Transform.LocalPosition = new Vector3(0.9f, 2.2f, 0.5f);
        // No HitterSwing drives this pivot, so the tilt set here is the one that shows.
        pivot.Transform.LocalEulerAngles = new Vector3(0, 0, -30);
        game.Bat_BatCharacter = Bats(scene, pivot.Transform, "Bat_Bat_");

        var shelf = scene.CreateGameObject("BallShowroom");
        shelf.Transform.Position = BallShowroomPosition;
        // The balls all share the shelf's position and stay active here; showing a single one
        // means switching the others off.
        var display = new GameObject[BallLooks.Length];
        for (var i = 0; i < display.Length; i++)
        {
            var go = scene.CreateGameObject("Ball_Shop_" + (BallType)(i + 1), shelf.Transform);
            BallLooks[i].Dress(scene, go.Transform, 1.2f);
            display[i] = go;
        }
        game.Ball_ShopObject = display;
    }

    /// <summary>
    /// Places the figures that only dress the scene, under one group object so the game manager can
    /// show or hide them together. Looks are picked by table index, not by type value:
    /// CharacterLooks[12] is the entry for value 13, so reordering the table also changes who
    /// stands here.
    /// </summary>
    private static void BuildBystanders(Scene scene, GameManager game)
    {
        var group = scene.CreateGameObject("NonPlayerCharacter_Group");
        // Stands at the z of the mound and, with a yaw of 180, faces back towards the plate. The
        // catcher and umpire stand behind the plate with yaw 0 and look up the field.
        Figure(scene, group.Transform, "Pitcher", new Vector3(0, 0.8f, ReleasePoint.Z + 2), 180, CharacterLooks[12]);
        Figure(scene, group.Transform, "Catcher", new Vector3(0, 0, HitPoint.Z - 5), 0, CharacterLooks[1]);
        Figure(scene, group.Transform, "Umpire", new Vector3(0.5f, 0, HitPoint.Z - 8), 0, CharacterLooks[9]);
        Figure(scene, group.Transform, "Fielder_L", new Vector3(-40, 0, 110), 200, CharacterLooks[14]);
        Figure(scene, group.Transform, "Fielder_R", new Vector3(42, 0, 120), 160, CharacterLooks[15]);
        // The fans stand at x -56 and 56, just inside the hedges at 60, and are turned by 90 and
        // 270 degrees to look in across the strip.
        Figure(scene, group.Transform, "Fan_1", new Vector3(-56, 0, 20), 90, CharacterLooks[6]);
        Figure(scene, group.Transform, "Fan_2", new Vector3(56, 0, 30), 270, CharacterLooks[7]);
        game.NonPlayerCharacter_Group = group;
    }

    private static void Figure(Scene scene, Transform parent, string name, Vector3 position, float yaw, CharacterLook look)
    {
        var go = scene.CreateGameObject(name, parent);
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        look.Dress(scene, go.Transform);
    }

    /// <summary>
    /// Returns one object per look, in table order, so the object for a type is at its enum value
    /// minus one. They overlap and all remain active; choosing the visible one is left to the
    /// holder of the array.
    /// </summary>
    private static GameObject[] Characters(Scene scene, Transform parent, string prefix)
    {
        var all = new GameObject[CharacterLooks.Length];
        for (var i = 0; i < all.Length; i++)
        {
            // The name ends in the enum member's name. The value 0 gets no object, since the cast
            // starts at 1.
            var go = scene.CreateGameObject(prefix + (CharacterType)(i + 1), parent);
            CharacterLooks[i].Dress(scene, go.Transform);
            all[i] = go;
        }
        return all;
    }

    /// <summary>
    /// Follows the same rule as Characters: the bat with enum value 1 is at index 0, and none is
    /// hidden here.
    /// </summary>
    private static GameObject[] Bats(Scene scene, Transform parent, string prefix)
    {
        var all = new GameObject[BatLooks.Length];
        for (var i = 0; i < all.Length; i++)
        {
            var go = scene.CreateGameObject(prefix + (BatType)(i + 1), parent);
            BatLooks[i].Dress(scene, go.Transform);
            all[i] = go;
        }
        return all;
    }

    internal enum Headwear { None, Cap, Helmet, Hood, Hair, Beret, Hardhat, Mohawk }

    /// <summary>
    /// Colours are 0xRRGGBB values. HatColor has no effect when Hat is None, which is why those
    /// rows pass 0.
    /// </summary>
    internal readonly record struct CharacterLook(uint Outfit, uint Pants, uint Skin, Headwear Hat, uint HatColor)
    {
        /// <summary>
        /// The origin is between the feet and +z is forward. The parts overlap slightly so that no
        /// gap shows: legs from 0 to 1.6, body from 1.5 to 3.1, head from 3.05 to 3.95. A change to
        /// one height has to be carried into the parts above it and into the headwear.
        /// </summary>
        public void Dress(Scene scene, Transform t)
        {
            Part(scene, "Legs", t, ShapeKind.Box, Color.FromHex(Pants), new Vector3(0.9f, 1.6f, 0.5f), new Vector3(0, 0.8f, 0));
            Part(scene, "Body", t, ShapeKind.Capsule, Color.FromHex(Outfit), new Vector3(1.1f, 1.6f, 0.7f), new Vector3(0, 2.3f, 0));
            Part(scene, "Head", t, ShapeKind.Sphere, Color.FromHex(Skin), new Vector3(0.8f, 0.9f, 0.8f), new Vector3(0, 3.5f, 0));
            var hat = Color.FromHex(HatColor);
            // Headwear.None has no case and adds nothing. A new kind of headwear needs a case
            // here, or it is silently left out.
            switch (Hat)
            {
                case Headwear.Cap:
                    Part(scene, "Cap", t, ShapeKind.Sphere, hat, new Vector3(0.85f, 0.4f, 0.85f), new Vector3(0, 3.85f, 0));
                    // Reaches to z 0.725, past the front of the head at 0.4, so the visor also
                    // shows which way the figure faces.
                    Part(scene, "Visor", t, ShapeKind.Box, hat, new Vector3(0.6f, 0.08f, 0.45f), new Vector3(0, 3.75f, 0.5f));
                    break;
                case Headwear.Helmet:
                    Part(scene, "Helmet", t, ShapeKind.Sphere, hat, new Vector3(0.95f, 0.7f, 0.95f), new Vector3(0, 3.75f, 0));
                    break;
                case Headwear.Hood:
                    // The sphere is larger than the head but set back by 0.1, so its front ends at
                    // z 0.4, level with the face, and the extra size goes to the back.
                    Part(scene, "Hood", t, ShapeKind.Sphere, hat, new Vector3(1f, 1f, 1f), new Vector3(0, 3.55f, -0.1f));
                    break;
                case Headwear.Hair:
                    Part(scene, "Hair", t, ShapeKind.Sphere, hat, new Vector3(0.9f, 0.7f, 0.9f), new Vector3(0, 3.7f, -0.12f));
                    Part(scene, "Tail", t, ShapeKind.Capsule, hat, new Vector3(0.3f, 0.8f, 0.3f), new Vector3(0, 3.2f, -0.45f));
                    break;
                case Headwear.Beret:
                    Part(scene, "Beret", t, ShapeKind.Cylinder, hat, new Vector3(0.95f, 0.15f, 0.95f), new Vector3(0.1f, 3.95f, 0));
                    break;
                case Headwear.Hardhat:
                    Part(scene, "Hardhat", t, ShapeKind.Cylinder, hat, new Vector3(1.1f, 0.35f, 1.1f), new Vector3(0, 3.9f, 0));
                    break;
                case Headwear.Mohawk:
                    // Spans 3.8 to 4.3, so the crest is sunk 0.15 into the head, whose top is at
                    // 3.95, and does not appear to float.
                    Part(scene, "Mohawk", t, ShapeKind.Box, hat, new Vector3(0.15f, 0.5f, 0.8f), new Vector3(0, 4.05f, 0));
                    break;
            }
        }
    }

    /// <summary>The characters in type order: told apart by outfit, colours and headwear.</summary>
    internal static readonly CharacterLook[] CharacterLooks =
    {
        new(0x1F3B8C, 0x1A1A2E, 0xF1C27D, Headwear.Cap, 0x1F3B8C),      // police man
        new(0x3A3F4B, 0x2B2E36, 0xE0AC69, Headwear.Hair, 0x3B2414),     // business man
        new(0x222222, 0x3B3B3B, 0xC68642, Headwear.Helmet, 0xD62828),   // biker man
        new(0x00B4D8, 0xF5F5F5, 0xF1C27D, Headwear.Hair, 0xF6D743),     // cool woman
        new(0xFF8FAB, 0x6D597A, 0xFFDBAC, Headwear.Hair, 0x6F4E37),     // daughter
        new(0x2A9D8F, 0x264653, 0xE0AC69, Headwear.Cap, 0xE76F51),      // father 1
        new(0xE9C46A, 0x3D405B, 0x8D5524, Headwear.None, 0),            // father 2
        new(0x9B2226, 0x1D3557, 0xFFDBAC, Headwear.Hair, 0x2B2118),     // jacket woman
        new(0x1F3B8C, 0x1F3B8C, 0xC68642, Headwear.Beret, 0x111827),    // police woman
        new(0xF4D35E, 0xF4D35E, 0xF1C27D, Headwear.Hood, 0xF4D35E),     // hazmat man
        new(0x6A4C93, 0x22223B, 0xE0AC69, Headwear.Hood, 0x6A4C93),     // hoodie man
        new(0x606C38, 0x283618, 0xFFDBAC, Headwear.None, 0),            // jacket man
        new(0xF28482, 0x84A59D, 0xF1C27D, Headwear.Hair, 0x9C6644),     // mother
        new(0x111111, 0xD00000, 0xFFDBAC, Headwear.Mohawk, 0xFF006E),   // punk woman
        new(0xFFFFFF, 0x14213D, 0xE0AC69, Headwear.Hair, 0x111111),     // school man
        new(0xFFFFFF, 0x8D99AE, 0xFFDBAC, Headwear.Hair, 0x5E3023),     // school woman
        new(0x83C5BE, 0x006D77, 0xC68642, Headwear.Hardhat, 0xFFFFFF),  // shop keeper
        new(0xFB8500, 0x023047, 0xF1C27D, Headwear.Cap, 0x219EBC),      // son
    };

    /// <summary>
    /// HeadSize.Y is the head's length along the bat, whatever its shape; the total length is
    /// HandleLength plus HeadSize.Y.
    /// </summary>
    internal readonly record struct BatLook(ShapeKind Head, uint HeadColor, Vector3 HeadSize, uint HandleColor, float HandleLength)
    {
        /// <summary>
        /// The origin is the free end of the handle, which puts the grip on the pivot. The head
        /// starts where the handle stops: the wooden bat has a handle of 0.8 and a head of 1.8, so
        /// the head's centre is at 1.7 and the tip at 2.6.
        /// </summary>
        public void Dress(Scene scene, Transform t)
        {
            Part(scene, "Handle", t, ShapeKind.Cylinder, Color.FromHex(HandleColor), new Vector3(0.14f, HandleLength, 0.14f), new Vector3(0, HandleLength / 2, 0));
            Part(scene, "Head", t, Head, Color.FromHex(HeadColor), HeadSize, new Vector3(0, HandleLength + HeadSize.Y / 2, 0));
        }
    }

    /// <summary>The bats in type order, recognisable by shape.</summary>
    internal static readonly BatLook[] BatLooks =
    {
        new(ShapeKind.Cylinder, 0x2F2F2F, new(1.1f, 0.12f, 1.1f), 0x2F2F2F, 1.0f),   // pan
        new(ShapeKind.Capsule, 0xC99A5B, new(0.3f, 1.8f, 0.3f), 0xA47148, 0.8f),     // wooden bat
        new(ShapeKind.Cylinder, 0x111111, new(0.22f, 1.6f, 0.22f), 0x111111, 0.6f),  // baton
        new(ShapeKind.Cone, 0xE9C46A, new(0.8f, 0.9f, 0.3f), 0x8B5A2B, 1.6f),        // broom
        new(ShapeKind.Sphere, 0xB5651D, new(0.9f, 1.1f, 0.35f), 0x5C3A1E, 1.2f),     // guitar
        new(ShapeKind.Cone, 0xF77F00, new(0.45f, 1.6f, 0.45f), 0x2A9D3A, 0.4f),      // carrot
        new(ShapeKind.Box, 0x6C757D, new(0.9f, 0.4f, 0.4f), 0x8B5A2B, 1.2f),         // hammer
        new(ShapeKind.Capsule, 0x8FA3B0, new(0.5f, 1.8f, 0.35f), 0x8FA3B0, 0.5f),    // shark
        new(ShapeKind.Box, 0x9EA7AD, new(0.6f, 0.7f, 0.08f), 0x8B5A2B, 1.3f),        // shovel
        new(ShapeKind.Cylinder, 0xD62828, new(1.0f, 0.08f, 1.0f), 0xADB5BD, 1.6f),   // stop sign
        new(ShapeKind.Box, 0xADB5BD, new(0.45f, 0.3f, 0.12f), 0xADB5BD, 1.3f),       // wrench
        new(ShapeKind.Box, 0xE63946, new(0.8f, 1.0f, 0.2f), 0x1D3557, 1.2f),         // electric guitar
        new(ShapeKind.Box, 0xDEE2E6, new(0.45f, 0.2f, 0.2f), 0x343A40, 1.7f),        // golf club
        new(ShapeKind.Capsule, 0x6F4518, new(0.4f, 1.6f, 0.4f), 0x6F4518, 0.7f),     // spiked bat
        new(ShapeKind.Box, 0x495057, new(1.2f, 0.2f, 0.2f), 0x8B5A2B, 1.4f),         // pick axe
        new(ShapeKind.Box, 0xADB5BD, new(0.6f, 0.8f, 0.06f), 0x8B5A2B, 1.6f),        // pitch fork
        new(ShapeKind.Sphere, 0xC1803A, new(0.7f, 1.0f, 0.7f), 0xF5EBE0, 0.5f),      // chicken leg
    };

    /// <summary>
    /// Scale is a proportion of the ball's diameter and not a size in units, so one look serves any
    /// radius.
    /// </summary>
    internal readonly record struct BallLook(ShapeKind Shape, uint Color1, Vector3 Scale)
    {
        /// <summary>
        /// With radius 1.2 the diameter is 2.4, so the can's scale of 0.8, 1.1, 0.8 gives a shape
        /// of 1.92 by 2.64 by 1.92.
        /// </summary>
        public void Dress(Scene scene, Transform t, float radius) =>
            Part(scene, "Look", t, Shape, Color.FromHex(Color1), Scale * (2 * radius), Vector3.Zero);
    }

    /// <summary>The balls in type order, recognisable by shape and colour.</summary>
    internal static readonly BallLook[] BallLooks =
    {
        new(ShapeKind.Cylinder, 0xC0C7CF, new(0.8f, 1.1f, 0.8f)),  // can
        new(ShapeKind.Sphere, 0xFFD60A, new(1f, 0.9f, 1.1f)),      // duck
        new(ShapeKind.Box, 0xFFFFFF, new(0.9f, 0.9f, 0.9f)),       // dice
        new(ShapeKind.Sphere, 0xFFF4E0, new(0.85f, 1.15f, 0.85f)), // egg
        new(ShapeKind.Sphere, 0x8B4513, new(0.8f, 0.8f, 1.2f)),    // football
        new(ShapeKind.Sphere, 0xE9B949, new(1f, 1.1f, 1f)),        // gold coin bag
        new(ShapeKind.Sphere, 0xE63946, new(1.05f, 0.95f, 0.8f)),  // heart
        new(ShapeKind.Box, 0xF8F9FA, new(1.1f, 0.7f, 0.8f)),       // tissue box
        new(ShapeKind.Sphere, 0xB5838D, new(1f, 1.1f, 1f)),        // onion
        new(ShapeKind.Sphere, 0xFB8500, new(1f, 1f, 1f)),          // orange
        new(ShapeKind.Box, 0x3A86FF, new(0.6f, 0.5f, 1.2f)),       // shoes
        new(ShapeKind.Sphere, 0xF1FAEE, new(1f, 1f, 1f)),          // volleyball
        new(ShapeKind.Sphere, 0xFFFFFF, new(1f, 1f, 1f)),          // ball
    };
}
