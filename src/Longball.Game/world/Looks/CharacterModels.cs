/*
 * Builds the game's human figures out of simple shapes parented to a transform, driven by a small
 * record of colours and options. Looks holds one record per character type, and three further
 * records serve the pitcher, catcher and umpire. A caller passes a record to Dress, which adds the
 * shared body and then hands over to DressDetail and DressHeadwear for the pieces that tell
 * figures apart. The only state held here is the read-only table and records. Positions are
 * hand-tuned against one body, so resizing the torso or head means revisiting the offsets of
 * whatever is worn on them.
 */
using System.Numerics;
using Longball.Engine;
using static Fennark.ModelKit;

namespace Fennark;

/// <summary>
/// The 18 characters (by type), the pitcher and the bystanders: one rounded figure told apart by
/// outfit, colours, headwear and one outfit detail. The figure stands on its origin, faces +z, 4 units tall.
/// </summary>
public static class CharacterModels
{
    /// <summary>
    /// Hats and hairstyles share this one slot, so a figure cannot have a cap and a ponytail
    /// together. A value without a case in DressHeadwear, as with None, adds nothing and raises no
    /// error, leaving a bare head.
    /// </summary>
    public enum Headwear { None, Cap, Helmet, Hood, LongHair, Ponytail, Beret, Hardhat, Mohawk, Bun, ShortHair, Pigtails, Beanie }
    /// <summary>
    /// Most values have their case in DressDetail, but Skirt and Gloves take effect inside Dress,
    /// where the legs and hands are made. A new value needs handling in one of the two, or it
    /// silently shows nothing.
    /// </summary>
    public enum Detail { None, Badge, Tie, Jacket, Stripe, Apron, Mask, Glasses, Backpack, Bow, Skirt, Gloves }

    /// <summary>
    /// Colours are plain 0xRRGGBB numbers, turned into Color by Hex when the figure is dressed.
    /// HatColor doubles as the hair colour for the hairstyles and goes unused with Headwear.None,
    /// which is why FATHER_2 can pass 0. What DetailColor paints depends on Detail: the hands for
    /// Gloves, only the filter for Mask.
    /// </summary>
    public readonly record struct Look(uint Outfit, uint Pants, uint Skin, Headwear Hat, uint HatColor, Detail Detail, uint DetailColor, bool ShortSleeves = false);

    /// <summary>Each character type's look; the scene walks the types, so the order here means nothing.</summary>
    public static readonly IReadOnlyDictionary<CharacterType, Look> Looks = new Dictionary<CharacterType, Look>
    {
        [CharacterType.POLICE_MAN] = new(0x2F5DC8, 0x1A2240, 0xF1C27D, Headwear.Cap, 0x1B2F6E, Detail.Badge, 0xFFD23F),
        [CharacterType.BUSINESS_MAN] = new(0x3A3F4B, 0x2B2E36, 0xE0AC69, Headwear.ShortHair, 0x3B2414, Detail.Tie, 0xE63946),
        [CharacterType.BIKER_MAN] = new(0x2A2A2A, 0x3E4A61, 0xC68642, Headwear.Helmet, 0xE63946, Detail.Gloves, 0x111111),
        [CharacterType.COOL_WOMAN] = new(0x00B4D8, 0xF5F5F5, 0xF1C27D, Headwear.LongHair, 0xF6D743, Detail.Glasses, 0x111111, true),
        [CharacterType.DAUGHTER_MAN] = new(0xFF8FAB, 0xFFC8DD, 0xFFDBAC, Headwear.Pigtails, 0x6F4E37, Detail.Skirt, 0xFF5D8F, true),
        [CharacterType.FATHER_1] = new(0x2A9D8F, 0x264653, 0xE0AC69, Headwear.Cap, 0xE76F51, Detail.Stripe, 0xFFFFFF, true),
        [CharacterType.FATHER_2] = new(0xE9C46A, 0x3D405B, 0x8D5524, Headwear.None, 0, Detail.Glasses, 0x3D2B1F, true),
        [CharacterType.JACKET_WOMAN] = new(0x9B2226, 0x1D3557, 0xFFDBAC, Headwear.Bun, 0x2B2118, Detail.Jacket, 0x5A0F12),
        [CharacterType.POLICE_WOMAN] = new(0x2F5DC8, 0x1A2240, 0xC68642, Headwear.Beret, 0x111827, Detail.Badge, 0xFFD23F),
        [CharacterType.HAZMAT_MAN] = new(0xF4D35E, 0xF4D35E, 0xF1C27D, Headwear.Hood, 0xF4D35E, Detail.Mask, 0x2B2B2B),
        [CharacterType.HOODIE_MAN] = new(0x6A4C93, 0x22223B, 0xE0AC69, Headwear.Hood, 0x6A4C93, Detail.Stripe, 0xC77DFF),
        [CharacterType.JACKET_MAN] = new(0x606C38, 0x283618, 0xFFDBAC, Headwear.Beanie, 0xBC6C25, Detail.Jacket, 0x3A4122),
        [CharacterType.MOTHER] = new(0xF28482, 0x84A59D, 0xF1C27D, Headwear.Ponytail, 0x9C6644, Detail.Apron, 0xFFFFFF),
        [CharacterType.PUNK_WOMAN] = new(0x111111, 0xD00000, 0xFFDBAC, Headwear.Mohawk, 0xFF006E, Detail.Stripe, 0xFF006E),
        [CharacterType.SCHOOL_MAN] = new(0xFFFFFF, 0x14213D, 0xE0AC69, Headwear.ShortHair, 0x111111, Detail.Tie, 0x14213D),
        [CharacterType.SCHOOL_WOMAN] = new(0xFFFFFF, 0x8D99AE, 0xFFDBAC, Headwear.LongHair, 0x5E3023, Detail.Bow, 0xE63946),
        [CharacterType.SHOP_KEEPER] = new(0x83C5BE, 0x006D77, 0xC68642, Headwear.Hardhat, 0xFFB703, Detail.Apron, 0x006D77),
        [CharacterType.SON] = new(0xFB8500, 0x023047, 0xF1C27D, Headwear.Cap, 0x219EBC, Detail.Backpack, 0x219EBC, true),
    };

    /// <summary>The pitcher in the home team's kit, the catcher behind the plate and the umpire in black.</summary>
    public static readonly Look PitcherLook = new(0xF8F9FA, 0xF8F9FA, 0xF1C27D, Headwear.Cap, 0xE63946, Detail.Stripe, 0xE63946);
    /// <summary>
    /// Gloves recolours both hands, so the brown 0x8B5A2B appears left and right; no separate mitt
    /// is modelled.
    /// </summary>
    public static readonly Look CatcherLook = new(0x3A86FF, 0x3D405B, 0xE0AC69, Headwear.Helmet, 0x3A86FF, Detail.Gloves, 0x8B5A2B);
    /// <summary>
    /// Badge brings a black belt along with the white badge.
    /// </summary>
    public static readonly Look UmpireLook = new(0x2B2D42, 0x8D99AE, 0xFFDBAC, Headwear.Cap, 0x111111, Detail.Badge, 0xFFFFFF);


    /// <summary>
    /// Adds the whole figure under the given transform, in its local space: feet near y 0, face
    /// towards +z, parts ending in _L at negative x. It only adds pieces and removes none, so
    /// changing a figure's look by calling it again would stack the second outfit on the first.
    /// </summary>
    public static void Dress(Scene scene, Transform t, Look look)
    {
        var outfit = Hex(look.Outfit);
        var pants = Hex(look.Pants);
        var skin = Hex(look.Skin);
        var shoe = Hex(0x2B2B33);

        Add(scene, t, "Shoe_L", Shape.Capsule, shoe, new(0.38f, 0.3f, 0.62f), new(-0.24f, 0.13f, 0.08f), new(90, 0, 0));
        Add(scene, t, "Shoe_R", Shape.Capsule, shoe, new(0.38f, 0.3f, 0.62f), new(0.24f, 0.13f, 0.08f), new(90, 0, 0));
        Add(scene, t, "Leg_L", Shape.Capsule, pants, new(0.4f, 1.35f, 0.42f), new(-0.24f, 0.85f, 0));
        Add(scene, t, "Leg_R", Shape.Capsule, pants, new(0.4f, 1.35f, 0.42f), new(0.24f, 0.85f, 0));
        // The skirt, centred at y 1.45, hides the join between the legs and the body. DressDetail
        // has no Skirt case, so it is not added twice; Bow adds its own skirt there.
        if (look.Detail == Detail.Skirt)
            Add(scene, t, "Skirt", Shape.Cone, Hex(look.DetailColor), new(1.3f, 0.9f, 1.1f), new(0, 1.45f, 0));
        Add(scene, t, "Body", Shape.Capsule, outfit, new(1.15f, 1.7f, 0.8f), new(0, 2.35f, 0));

        // With short sleeves the whole arm takes the skin colour, and the outfit colour returns
        // only in the shoulder balls added below.
        var sleeve = look.ShortSleeves ? skin : outfit;
        // Gloves are just a hand colour: the hands keep their size, and the arms still follow the
        // sleeve choice.
        var hand = look.Detail == Detail.Gloves ? Hex(look.DetailColor) : skin;
        // The opposite 12 degree tilts swing the lower ends outwards. Half of the 1.2 length times
        // sin 12° is about 0.12, which moves the arm's end from x 0.72 to about 0.84, close to the
        // hand at 0.82. Changing the tilt or length means moving the hands too.
        Add(scene, t, "Arm_L", Shape.Capsule, sleeve, new(0.3f, 1.2f, 0.3f), new(-0.72f, 2.35f, 0.05f), new(0, 0, -12));
        Add(scene, t, "Arm_R", Shape.Capsule, sleeve, new(0.3f, 1.2f, 0.3f), new(0.72f, 2.35f, 0.05f), new(0, 0, 12));
        if (look.ShortSleeves)
        {
            // Slightly wider than the arm, 0.42 against 0.3, and set near its upper end, so the
            // ball reads as a short sleeve around bare skin.
            Add(scene, t, "Sleeve_L", Shape.Sphere, outfit, new(0.42f, 0.42f, 0.42f), new(-0.66f, 2.85f, 0.05f));
            Add(scene, t, "Sleeve_R", Shape.Sphere, outfit, new(0.42f, 0.42f, 0.42f), new(0.66f, 2.85f, 0.05f));
        }
        Add(scene, t, "Hand_L", Shape.Sphere, hand, new(0.3f, 0.3f, 0.3f), new(-0.82f, 1.72f, 0.08f));
        Add(scene, t, "Hand_R", Shape.Sphere, hand, new(0.3f, 0.3f, 0.3f), new(0.82f, 1.72f, 0.08f));

        Add(scene, t, "Head", Shape.Sphere, skin, new(0.95f, 0.98f, 0.92f), new(0, 3.62f, 0));
        var eye = Hex(0x1E1E28);
        // The head is 0.92 deep, so its front lies at z 0.46; eyes centred at 0.43 sit mostly sunk
        // in it and show as shallow bumps.
        Add(scene, t, "Eye_L", Shape.Sphere, eye, new(0.12f, 0.16f, 0.08f), new(-0.17f, 3.68f, 0.43f), shadow: false);
        Add(scene, t, "Eye_R", Shape.Sphere, eye, new(0.12f, 0.16f, 0.08f), new(0.17f, 3.68f, 0.43f), shadow: false);
        Add(scene, t, "Cheek_L", Shape.Sphere, Hex(0xFF9AA2), new(0.14f, 0.08f, 0.05f), new(-0.27f, 3.5f, 0.41f), shadow: false);
        Add(scene, t, "Cheek_R", Shape.Sphere, Hex(0xFF9AA2), new(0.14f, 0.08f, 0.05f), new(0.27f, 3.5f, 0.41f), shadow: false);

        DressDetail(scene, t, look);
        DressHeadwear(scene, t, look.Hat, Hex(look.HatColor));
    }

    /// <summary>
    /// Adds the pieces for one detail on top of the finished body. None, Skirt and Gloves match no
    /// case and add nothing here.
    /// </summary>
    private static void DressDetail(Scene scene, Transform t, Look look)
    {
        var c = Hex(look.DetailColor);
        switch (look.Detail)
        {
            case Detail.Badge:
                // The quarter turn about x points the cylinder's flat end forwards, so it reads as
                // a disc on the chest. The closing false is the shadow argument, given by position
                // because a rotation comes before it.
                Add(scene, t, "Badge", Shape.Cylinder, c, new(0.22f, 0.06f, 0.22f), new(-0.25f, 2.7f, 0.4f), new(90, 0, 0), false);
                // A little wider and deeper than the body, 1.18 by 0.84 against 1.15 by 0.8, so
                // the belt shows around it instead of vanishing inside. The Stripe band relies on
                // the same margin.
                Add(scene, t, "Belt", Shape.Cylinder, Hex(0x111111), new(1.18f, 0.16f, 0.84f), new(0, 1.68f, 0), shadow: false);
                break;
            case Detail.Tie:
                Add(scene, t, "Collar", Shape.Box, Color.White, new(0.5f, 0.16f, 0.1f), new(0, 3.02f, 0.34f), new(-15, 0, 0), false);
                Add(scene, t, "Tie", Shape.Box, c, new(0.16f, 0.75f, 0.08f), new(0, 2.6f, 0.41f), new(-8, 0, 0), false);
                break;
            case Detail.Jacket:
                Add(scene, t, "Lapel_L", Shape.Box, c, new(0.24f, 1.1f, 0.1f), new(-0.2f, 2.45f, 0.38f), new(0, 0, 6), false);
                Add(scene, t, "Lapel_R", Shape.Box, c, new(0.24f, 1.1f, 0.1f), new(0.2f, 2.45f, 0.38f), new(0, 0, -6), false);
                break;
            case Detail.Stripe:
                Add(scene, t, "Stripe", Shape.Cylinder, c, new(1.19f, 0.22f, 0.85f), new(0, 2.5f, 0), shadow: false);
                break;
            case Detail.Apron:
                Add(scene, t, "Apron", Shape.Box, c, new(0.8f, 1.3f, 0.08f), new(0, 2.05f, 0.41f), new(-4, 0, 0), false);
                // The pocket is tinted from the apron's own colour and sits further forward, at z
                // 0.46 against 0.41, so it stays visible on the apron.
                Add(scene, t, "Pocket", Shape.Box, ModelKit.Shade(c, 0.8f), new(0.4f, 0.25f, 0.05f), new(0, 1.85f, 0.46f), shadow: false);
                break;
            case Detail.Mask:
                // The visor keeps a fixed pale blue whatever the look says; DetailColor reaches
                // only the filter below it.
                Add(scene, t, "Visor", Shape.Sphere, Hex(0x9BE7FF, 0.85f), new(0.78f, 0.55f, 0.4f), new(0, 3.62f, 0.3f), shadow: false);
                Add(scene, t, "Filter", Shape.Cylinder, c, new(0.3f, 0.2f, 0.3f), new(0, 3.28f, 0.45f), new(90, 0, 0), false);
                break;
            case Detail.Glasses:
                // Rings stood upright by the quarter turn, centred almost on the eyes (x 0.18
                // against 0.17, same height) and just in front of them. Moving the eyes means
                // moving these.
                Add(scene, t, "Lens_L", Shape.Torus, c, new(0.3f, 0.06f, 0.3f), new(-0.18f, 3.68f, 0.46f), new(90, 0, 0), false);
                Add(scene, t, "Lens_R", Shape.Torus, c, new(0.3f, 0.06f, 0.3f), new(0.18f, 3.68f, 0.46f), new(90, 0, 0), false);
                break;
            case Detail.Backpack:
                Add(scene, t, "Backpack", Shape.Capsule, c, new(0.85f, 1.0f, 0.45f), new(0, 2.45f, -0.5f));
                break;
            case Detail.Bow:
                Add(scene, t, "Bow_L", Shape.Cone, c, new(0.2f, 0.22f, 0.12f), new(-0.12f, 2.95f, 0.42f), new(0, 0, 90), false);
                Add(scene, t, "Bow_R", Shape.Cone, c, new(0.2f, 0.22f, 0.12f), new(0.12f, 2.95f, 0.42f), new(0, 0, -90), false);
                // This skirt has a fixed colour, equal to the Pants of SCHOOL_WOMAN. Another look
                // using Bow would get the same grey, whatever its own Pants or DetailColor.
                Add(scene, t, "Skirt", Shape.Cone, Hex(0x8D99AE), new(1.3f, 0.85f, 1.1f), new(0, 1.5f, 0));
                break;
        }
    }

    /// <summary>
    /// Adds the hat or hair over the head, which is centred at y 3.62 and about 0.95 wide. The main
    /// pieces are wider than that, so they cover the scalp rather than sink into it.
    /// </summary>
    private static void DressHeadwear(Scene scene, Transform t, Headwear hat, Color c)
    {
        switch (hat)
        {
            case Headwear.Cap:
                Add(scene, t, "Cap", Shape.Sphere, c, new(1.0f, 0.6f, 0.98f), new(0, 3.9f, -0.02f));
                Add(scene, t, "Visor", Shape.Cylinder, c, new(0.7f, 0.07f, 0.6f), new(0, 3.88f, 0.45f));
                break;
            case Headwear.Helmet:
                Add(scene, t, "Helmet", Shape.Sphere, c, new(1.15f, 1.1f, 1.12f), new(0, 3.7f, -0.04f));
                // The shell's front reaches z 0.52 (0.56 minus 0.04), past the eyes, so this dark
                // strip at the same depth stands in for the hidden face.
                Add(scene, t, "HelmetVisor", Shape.Box, Hex(0x1E2A3A, 0.9f), new(0.8f, 0.3f, 0.1f), new(0, 3.65f, 0.52f), shadow: false);
                Add(scene, t, "HelmetStripe", Shape.Box, Color.White, new(0.16f, 0.08f, 1.1f), new(0, 4.25f, -0.04f), shadow: false);
                break;
            case Headwear.Hood:
                // Set back by 0.1, so the hood's front, at z 0.45, stays just behind the head's at
                // 0.46 and leaves the face showing.
                Add(scene, t, "Hood", Shape.Sphere, c, new(1.12f, 1.12f, 1.1f), new(0, 3.66f, -0.1f));
                Add(scene, t, "HoodRim", Shape.Torus, ModelKit.Shade(c, 0.8f), new(0.92f, 0.14f, 0.98f), new(0, 3.62f, 0.32f), new(90, 0, 0), false);
                break;
            case Headwear.LongHair:
                // The same hair cap recurs in Ponytail, Bun and Pigtails, so a change to its size
                // or place should be made in all four.
                Add(scene, t, "Hair", Shape.Sphere, c, new(1.02f, 0.8f, 1.0f), new(0, 3.9f, -0.06f));
                Add(scene, t, "HairBack", Shape.Capsule, c, new(1.0f, 1.3f, 0.5f), new(0, 3.3f, -0.3f));
                break;
            case Headwear.Ponytail:
                Add(scene, t, "Hair", Shape.Sphere, c, new(1.02f, 0.8f, 1.0f), new(0, 3.9f, -0.06f));
                Add(scene, t, "Tail", Shape.Capsule, c, new(0.3f, 0.9f, 0.3f), new(0, 3.45f, -0.6f), new(-25, 0, 0));
                break;
            case Headwear.Bun:
                Add(scene, t, "Hair", Shape.Sphere, c, new(1.02f, 0.8f, 1.0f), new(0, 3.9f, -0.06f));
                Add(scene, t, "Bun", Shape.Sphere, c, new(0.5f, 0.5f, 0.5f), new(0, 4.3f, -0.25f));
                break;
            case Headwear.Pigtails:
                Add(scene, t, "Hair", Shape.Sphere, c, new(1.02f, 0.8f, 1.0f), new(0, 3.9f, -0.06f));
                Add(scene, t, "Pigtail_L", Shape.Capsule, c, new(0.3f, 0.7f, 0.3f), new(-0.55f, 3.55f, -0.1f), new(0, 0, -25));
                Add(scene, t, "Pigtail_R", Shape.Capsule, c, new(0.3f, 0.7f, 0.3f), new(0.55f, 3.55f, -0.1f), new(0, 0, 25));
                break;
            case Headwear.ShortHair:
                Add(scene, t, "Hair", Shape.Sphere, c, new(1.0f, 0.7f, 0.98f), new(0, 3.95f, -0.08f));
                break;
            case Headwear.Beret:
                Add(scene, t, "Beret", Shape.Cylinder, c, new(1.05f, 0.22f, 1.05f), new(0.1f, 4.08f, 0), new(0, 0, 8));
                Add(scene, t, "BeretBadge", Shape.Sphere, Hex(0xFFD23F), new(0.16f, 0.16f, 0.08f), new(0, 4.05f, 0.5f), shadow: false);
                break;
            case Headwear.Hardhat:
                Add(scene, t, "Hardhat", Shape.Sphere, c, new(1.05f, 0.75f, 1.05f), new(0, 4.0f, 0));
                Add(scene, t, "HardhatBrim", Shape.Cylinder, c, new(1.3f, 0.08f, 1.3f), new(0, 3.92f, 0.05f));
                break;
            case Headwear.Mohawk:
                for (var i = 0; i < 4; i++)
                    Add(scene, t, "Spike", Shape.Cone, c, new(0.22f, 0.55f, 0.3f), new(0, 4.2f, 0.3f - i * 0.22f), new(-20 + i * 14, 0, 0));
                break;
            case Headwear.Beanie:
                Add(scene, t, "Beanie", Shape.Sphere, c, new(1.02f, 0.85f, 1.0f), new(0, 3.98f, -0.02f));
                Add(scene, t, "BeanieRim", Shape.Torus, ModelKit.Shade(c, 0.8f), new(1.02f, 0.2f, 1.0f), new(0, 3.82f, -0.02f), shadow: false);
                Add(scene, t, "Pompom", Shape.Sphere, Color.White, new(0.3f, 0.3f, 0.3f), new(0, 4.42f, -0.02f), shadow: false);
                break;
        }
    }
}
