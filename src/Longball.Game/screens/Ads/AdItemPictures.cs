/*
 * Describes each shop item as a short list of coloured shapes, which the ad overlay turns into
 * images. Of picks the list by category and kind: bats and balls come from fixed tables, while a
 * hitter is put together on each call from its entry in CharacterModels. Category and kind names
 * must match in case. Whatever is not found gives an empty list, and the overlay then shows the
 * spot's icon instead, so a new bat or ball needs an entry here to get a picture.
 */
using Longball.Engine;
using static Longball.Engine.ImageShape;

namespace Fennark;

/// <summary>
/// The ad reel's picture of each shop item, from flat shapes in the colours of the item's model: a pan,
/// a broom, a duck, a die; a hitter in its outfit. Coordinates run from -1 to 1 across the picture, y up;
/// a part turns about its own centre.
/// </summary>
public static class AdItemPictures
{
    /// <summary>
    /// X and Y are the part's centre, W and H its full width and height, Angle is in degrees. The
    /// overlay multiplies positions and sizes alike by half the picture's side, 230: an X of 0.3
    /// lands 69 right of the centre, and a W of 1 is 230 wide, half the picture and not all of it.
    /// A positive angle turns counter-clockwise, so the carrot's left leaf, at 20, leans outward to
    /// the left.
    /// </summary>
    public readonly record struct Part(ImageShape Shape, uint Color, float X, float Y, float W, float H, float Angle = 0);

    private const uint Wood = 0xC8955A, DarkWood = 0x6B3E1F, Grip = 0x3B2414, Steel = 0x9AA5B1, DarkSteel = 0x5C6770, White = 0xFFFFFF;

    /// <summary>
    /// R, S and O keep the tables short: rounded rectangle, plain rectangle and circle. No corner
    /// radius is stored, as the overlay derives it for R parts as 0.35 of the shorter side. O takes
    /// no angle, since a turned circle looks the same.
    /// </summary>
    private static Part R(uint c, float x, float y, float w, float h, float a = 0) => new(RoundedRect, c, x, y, w, h, a);
    private static Part S(uint c, float x, float y, float w, float h, float a = 0) => new(Rectangle, c, x, y, w, h, a);
    private static Part O(uint c, float x, float y, float w, float h) => new(Circle, c, x, y, w, h);

    /// <summary>
    /// Parts are listed back to front, because the overlay creates the images in this order. The
    /// pan's 0.78 disc has to follow its full-size disc or it would be covered. Neighbouring parts
    /// overlap a little so that no gap shows: the pan's handle reaches up to -0.55 + 0.4 = -0.15,
    /// and the disc starts at 0.3 - 0.5 = -0.2. The stop sign stacks two equal squares, one turned
    /// by 22.5 degrees, so that the corners of one stick out past the sides of the other.
    /// </summary>
    private static readonly Dictionary<BatType, Part[]> Bats = new()
    {
        [BatType.PAN] = [R(Grip, 0, -0.55f, 0.16f, 0.8f), O(0x2B2B33, 0, 0.3f, 1f, 1f), O(0x4A4A55, 0, 0.3f, 0.78f, 0.78f), O(0x5E5E6A, -0.15f, 0.45f, 0.2f, 0.2f)],
        [BatType.WOOD_BAT] = [R(Wood, 0, 0.15f, 0.3f, 1.5f), R(Grip, 0, -0.5f, 0.17f, 0.4f), R(Grip, 0, -0.74f, 0.26f, 0.1f)],
        [BatType.BATON] = [R(0x1E1E28, 0, 0.05f, 0.18f, 1.7f), R(0x1E1E28, 0.16f, -0.35f, 0.3f, 0.1f), R(0x3A3A48, 0, -0.65f, 0.2f, 0.3f)],
        [BatType.BROOM] = [R(Wood, 0, 0.3f, 0.11f, 1.3f), R(0xE9C46A, 0, -0.62f, 0.66f, 0.5f), S(0xB5651D, 0, -0.38f, 0.56f, 0.1f)],
        [BatType.GUITAR] = [O(0xC1440E, 0, -0.5f, 0.78f, 0.72f), O(0xC1440E, 0, -0.05f, 0.6f, 0.56f), O(Grip, 0, -0.28f, 0.22f, 0.22f),
            R(DarkWood, 0, 0.55f, 0.13f, 0.9f), R(Grip, 0, 0.95f, 0.2f, 0.16f)],
        [BatType.CARROT] = [R(0x2A9D3F, -0.12f, 0.78f, 0.1f, 0.4f, 20), R(0x2A9D3F, 0.12f, 0.78f, 0.1f, 0.4f, -20), R(0x3BB54A, 0, 0.82f, 0.1f, 0.4f),
            R(0xFB8500, 0, 0.05f, 0.42f, 1.3f), S(0xD96C00, 0, 0.2f, 0.3f, 0.04f), S(0xD96C00, 0, -0.2f, 0.24f, 0.04f)],
        [BatType.HAMMER] = [R(Wood, 0, -0.2f, 0.16f, 1.4f), R(Steel, 0, 0.58f, 0.78f, 0.3f), R(DarkSteel, 0.3f, 0.58f, 0.14f, 0.3f)],
        [BatType.SHARK] = [R(0x6C8EAD, 0, 0, 0.46f, 1.6f), R(0xE8EEF2, 0.08f, -0.05f, 0.22f, 1.2f), R(0x5A7A98, -0.28f, 0.1f, 0.22f, 0.34f, 30),
            R(0x5A7A98, 0, -0.82f, 0.5f, 0.16f), O(0x111111, 0.08f, 0.6f, 0.09f, 0.09f)],
        [BatType.SHOVEL] = [R(Wood, 0, 0.3f, 0.11f, 1.1f), R(Grip, 0, 0.88f, 0.36f, 0.12f), R(Steel, 0, -0.55f, 0.56f, 0.6f), S(DarkSteel, 0, -0.27f, 0.2f, 0.1f)],
        [BatType.STOP_SIGN] = [S(Steel, 0, -0.42f, 0.1f, 1.1f), R(0xD62828, 0, 0.45f, 0.86f, 0.86f, 22.5f), R(0xD62828, 0, 0.45f, 0.86f, 0.86f),
            S(White, 0, 0.45f, 0.62f, 0.16f)],
        [BatType.WRENCH] = [R(Steel, 0, 0, 0.2f, 1.3f), O(Steel, 0, 0.7f, 0.5f, 0.5f), S(DarkSteel, 0, 0.86f, 0.18f, 0.28f), O(Steel, 0, -0.7f, 0.36f, 0.36f),
            O(DarkSteel, 0, -0.7f, 0.16f, 0.16f)],
        [BatType.ELECTRIC_GUITAR] = [R(0xE63946, 0, -0.48f, 0.74f, 0.6f, 15), R(0xE63946, -0.26f, -0.12f, 0.2f, 0.36f, 20), R(White, 0.06f, -0.48f, 0.3f, 0.3f, 15),
            R(Grip, 0, 0.45f, 0.12f, 0.9f), R(0x1E1E28, 0, 0.95f, 0.18f, 0.2f)],
        [BatType.GOLF_BAT] = [R(Steel, 0, 0.05f, 0.07f, 1.5f), R(0x1E1E28, 0, 0.72f, 0.12f, 0.4f), R(0x3A3F4B, 0.13f, -0.74f, 0.4f, 0.18f)],
        [BatType.SPIKE_BAT] = [R(Wood, 0, 0.15f, 0.3f, 1.5f), R(Grip, 0, -0.5f, 0.17f, 0.4f), S(Steel, -0.2f, 0.5f, 0.12f, 0.12f, 45), S(Steel, 0.2f, 0.3f, 0.12f, 0.12f, 45),
            S(Steel, -0.2f, 0.1f, 0.12f, 0.12f, 45), S(Steel, 0.2f, 0.7f, 0.12f, 0.12f, 45)],
        [BatType.PICK_AXE] = [R(Wood, 0, -0.2f, 0.14f, 1.4f), R(Steel, 0, 0.52f, 1.1f, 0.16f), R(Steel, -0.58f, 0.44f, 0.2f, 0.1f, -25), R(Steel, 0.58f, 0.44f, 0.2f, 0.1f, 25)],
        [BatType.PITCH_FORK] = [R(Wood, 0, -0.3f, 0.11f, 1.1f), R(Steel, 0, 0.28f, 0.66f, 0.09f), R(Steel, -0.28f, 0.6f, 0.07f, 0.64f), R(Steel, 0, 0.6f, 0.07f, 0.64f),
            R(Steel, 0.28f, 0.6f, 0.07f, 0.64f)],
        [BatType.CHIKEN_LEG] = [R(0xF5EBDD, 0, -0.6f, 0.16f, 0.6f), O(0xF5EBDD, -0.1f, -0.92f, 0.18f, 0.18f), O(0xF5EBDD, 0.1f, -0.92f, 0.18f, 0.18f),
            O(0xB5651D, 0, 0.25f, 0.8f, 1f), O(0xD98E4A, -0.15f, 0.4f, 0.28f, 0.36f)],
    };

    /// <summary>
    /// Same back-to-front order as the bats. Some outlines are made of simpler shapes in one
    /// colour: the heart is two circles over a square turned by 45 degrees, whose half diagonal of
    /// about 0.42 puts the lower tip at -0.14 - 0.42 = -0.56. The coin on the bag is written out
    /// with new, as the helpers cover only the other three shapes. These arrays are handed out as
    /// they are, not copied, so users must only read them.
    /// </summary>
    private static readonly Dictionary<BallType, Part[]> Balls = new()
    {
        [BallType.CAN] = [R(0xE63946, 0, 0, 0.72f, 1.04f), R(0xC0C6CC, 0, 0.52f, 0.74f, 0.12f), R(0xC0C6CC, 0, -0.52f, 0.74f, 0.12f), S(White, 0, 0, 0.72f, 0.22f)],
        [BallType.DUCK] = [O(0xFFD23F, -0.05f, -0.25f, 1.05f, 0.8f), O(0xFFD23F, 0.3f, 0.35f, 0.55f, 0.55f), R(0xFB8500, 0.66f, 0.3f, 0.3f, 0.14f),
            O(0x111111, 0.4f, 0.44f, 0.09f, 0.09f), O(0xF4B400, -0.15f, -0.22f, 0.5f, 0.32f)],
        [BallType.DICE] = [R(White, 0, 0, 1f, 1f), O(0x1E1E28, 0, 0, 0.17f, 0.17f), O(0x1E1E28, -0.27f, 0.27f, 0.17f, 0.17f), O(0x1E1E28, 0.27f, 0.27f, 0.17f, 0.17f),
            O(0x1E1E28, -0.27f, -0.27f, 0.17f, 0.17f), O(0x1E1E28, 0.27f, -0.27f, 0.17f, 0.17f)],
        [BallType.EGG] = [O(0xFFF4E0, 0, -0.05f, 0.8f, 1.05f), O(White, -0.15f, 0.2f, 0.18f, 0.26f)],
        [BallType.FOOTBALL] = [O(White, 0, 0, 1f, 1f), O(0x1E1E28, 0, 0, 0.3f, 0.3f), O(0x1E1E28, -0.36f, 0.22f, 0.2f, 0.2f), O(0x1E1E28, 0.36f, 0.22f, 0.2f, 0.2f),
            O(0x1E1E28, -0.22f, -0.38f, 0.2f, 0.2f), O(0x1E1E28, 0.22f, -0.38f, 0.2f, 0.2f)],
        [BallType.GOLD_COIN_BAG] = [O(0xB5651D, 0, -0.18f, 1f, 0.88f), R(0xB5651D, 0, 0.38f, 0.4f, 0.26f), S(0xFFD23F, 0, 0.3f, 0.5f, 0.09f),
            new(Coin, 0xFFD23F, 0, -0.22f, 0.4f, 0.4f)],
        [BallType.HEART] = [O(0xE63946, -0.25f, 0.16f, 0.58f, 0.58f), O(0xE63946, 0.25f, 0.16f, 0.58f, 0.58f), S(0xE63946, 0, -0.14f, 0.6f, 0.6f, 45),
            O(0xFF8FAB, -0.3f, 0.26f, 0.16f, 0.16f)],
        [BallType.KLEENEX] = [R(0x8ECAE6, 0, -0.18f, 1.04f, 0.64f), R(0x219EBC, 0, 0.1f, 0.5f, 0.1f), R(White, 0, 0.3f, 0.42f, 0.4f, 10), R(White, 0.05f, 0.4f, 0.3f, 0.3f, -12)],
        [BallType.ONION] = [O(0xB5838D, 0, -0.12f, 0.92f, 0.86f), R(0xB5838D, 0, 0.38f, 0.16f, 0.34f), R(0x6D9F3A, 0, 0.6f, 0.08f, 0.2f),
            R(0xE5B9C3, -0.2f, -0.12f, 0.06f, 0.6f), R(0xE5B9C3, 0.2f, -0.12f, 0.06f, 0.6f)],
        [BallType.ORANGE] = [O(0xFB8500, 0, -0.05f, 0.96f, 0.96f), R(0x3BB54A, 0.16f, 0.5f, 0.28f, 0.12f, 30), S(DarkWood, 0, 0.46f, 0.05f, 0.1f), O(0xFFB347, -0.2f, 0.15f, 0.18f, 0.18f)],
        [BallType.SHOES] = [R(White, 0.05f, -0.32f, 1.12f, 0.18f), R(0xE63946, -0.12f, -0.05f, 0.7f, 0.46f), R(0xE63946, 0.3f, -0.15f, 0.54f, 0.3f),
            S(White, -0.05f, 0.05f, 0.3f, 0.05f, -10), S(White, -0.05f, -0.06f, 0.3f, 0.05f, -10)],
        [BallType.VOLLEY_BALL] = [O(White, 0, 0, 1f, 1f), R(0x219EBC, -0.05f, 0.2f, 0.9f, 0.16f, 25), R(0xFFD23F, 0.05f, -0.2f, 0.9f, 0.16f, 25), R(0x219EBC, 0.1f, 0, 0.16f, 0.8f, 10)],
        [BallType.BALL] = [O(White, 0, 0, 1f, 1f), R(0xE63946, -0.32f, 0, 0.06f, 0.62f, 12), R(0xE63946, 0.32f, 0, 0.06f, 0.62f, -12)],
    };

    /// <summary>The picture of a bat, a ball or a hitter by its kind's name; empty when the kind is unknown.</summary>
    public static IReadOnlyList<Part> Of(string category, string kind) => category switch
    {
        "BAT" when Enum.TryParse<BatType>(kind, out var b) && Bats.TryGetValue(b, out var parts) => parts,
        "BALL" when Enum.TryParse<BallType>(kind, out var b) && Balls.TryGetValue(b, out var parts) => parts,
        "HERO" when Enum.TryParse<CharacterType>(kind, out var c) && CharacterModels.Looks.TryGetValue(c, out var look) => Hitter(look),
        _ => [],
    };

    // A hitter from its look: legs, body, the outfit's detail, the head and what is on it.
    private static Part[] Hitter(CharacterModels.Look look)
    {
        // Legs and arms come first so that the body covers their inner ends: the legs reach up to
        // -0.62 + 0.3 = -0.32, and the body goes down to -0.05 - 0.37 = -0.42. The two sides
        // mirror each other in X and in angle, so change them in pairs.
        var parts = new List<Part>
        {
            R(look.Pants, -0.15f, -0.62f, 0.24f, 0.6f), R(look.Pants, 0.15f, -0.62f, 0.24f, 0.6f),
            R(look.Outfit, -0.42f, -0.02f, 0.18f, 0.56f, 12), R(look.Outfit, 0.42f, -0.02f, 0.18f, 0.56f, -12),
            R(look.Outfit, 0, -0.05f, 0.66f, 0.74f),
        };
        // Every kind of detail is drawn as the same small patch on the chest; only its colour
        // tells one look from another. It has to follow the body to be seen.
        if (look.Detail != CharacterModels.Detail.None) parts.Add(R(look.DetailColor, 0.13f, 0.08f, 0.16f, 0.16f));
        parts.Add(O(look.Skin, 0, 0.55f, 0.5f, 0.5f));
        // The hat follows the head to lie over its top: it spans 0.66 to 0.86 where the head ends
        // at 0.8, and is slightly wider, 0.54 against 0.5. As with the detail, the kind of
        // headwear changes nothing but whether the part is there.
        if (look.Hat != CharacterModels.Headwear.None) parts.Add(R(look.HatColor, 0, 0.76f, 0.54f, 0.2f));
        // Six parts for a plain look, up to eight with a detail and a hat, in a new array for each
        // call.
        return [.. parts];
    }
}
