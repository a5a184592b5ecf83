/*
 * Builds the visible model of each ball type out of coloured primitive shapes. Dress makes a
 * "Look" node under the transform it is given and hands that node, with the ball's diameter, to
 * the builder its caller passes in, such as one from the Builders table. A builder is a run of
 * calls to P, which scales each part by the diameter, so the numbers in the builders are fractions
 * of it and 0.5 is the ball's radius. The class keeps no state beyond the fixed table.
 */
using System.Numerics;
using Longball.Engine;
using static Fennark.ModelKit;

namespace Fennark;

/// <summary>
/// The 13 balls by type, recognisable by shape: each fits the sphere of the given radius, so
/// the play ball looks the size it bounces.
/// </summary>
public static class BallModels
{
    /// <summary>Each ball type's builder, at a diameter; the scene walks the types, so the order here means nothing.</summary>
    public static readonly IReadOnlyDictionary<BallType, Action<Scene, Transform, float>> Builders = new Dictionary<BallType, Action<Scene, Transform, float>>
    {
        [BallType.CAN] = Can,
        [BallType.DUCK] = Duck,
        [BallType.DICE] = Dice,
        [BallType.EGG] = Egg,
        [BallType.FOOTBALL] = Football,
        [BallType.GOLD_COIN_BAG] = CoinBag,
        [BallType.HEART] = Heart,
        [BallType.KLEENEX] = TissueBox,
        [BallType.ONION] = Onion,
        [BallType.ORANGE] = Orange,
        [BallType.SHOES] = Shoes,
        [BallType.VOLLEY_BALL] = VolleyBall,
        [BallType.BALL] = Baseball,
    };

    public static void Dress(Scene scene, Transform t, Action<Scene, Transform, float> builder, float radius)
    {
        // One child holds the model, so a scale-free unit of 1 = the ball's diameter reads plainly below.
        var look = Group(scene, t, "Look", Vector3.Zero);
        // Builders take a diameter, not a radius: a radius of 0.5 gives d = 1, and the can's 0.95
        // height is then 0.95 units.
        builder(scene, look, radius * 2f);
    }

    /// <summary>
    /// Size and position are both multiplied by d, so the parts keep their places relative to each
    /// other at any ball size; the angles are in degrees and stay as given. At d = 2 a part at
    /// height 0.49 sits at 0.98. A part drawn without this factor would drift from the rest as the
    /// radius changes.
    /// </summary>
    private static ShapeRenderer P(Scene s, Transform t, string name, Shape shape, uint color, float d, Vector3 size, Vector3 pos, Vector3 euler = default) =>
        Add(s, t, name, shape, Hex(color), size * d, pos * d, euler);

    private static void Can(Scene s, Transform t, float d)
    {
        P(s, t, "Can", Shape.Cylinder, 0xE63946, d, new(0.72f, 0.95f, 0.72f), Vector3.Zero);
        // Wider than the can by 0.02, so it stands 0.01 out all round; at equal width the two
        // surfaces would coincide.
        P(s, t, "Label", Shape.Cylinder, 0xFFFFFF, d, new(0.74f, 0.3f, 0.74f), Vector3.Zero);
        P(s, t, "Top", Shape.Cylinder, 0xC0C7CF, d, new(0.66f, 0.05f, 0.66f), new(0, 0.49f, 0));
        P(s, t, "Tab", Shape.Torus, 0x9AA4AE, d, new(0.18f, 0.03f, 0.18f), new(0.1f, 0.52f, 0));
    }

    private static void Duck(Scene s, Transform t, float d)
    {
        P(s, t, "DuckBody", Shape.Sphere, 0xFFD60A, d, new(0.9f, 0.7f, 1.0f), new(0, -0.12f, -0.05f));
        P(s, t, "DuckHead", Shape.Sphere, 0xFFD60A, d, new(0.5f, 0.5f, 0.5f), new(0, 0.28f, 0.22f));
        // Turned 90 degrees about x, so the 0.32 length points forward along z and the 0.12
        // becomes the beak's height. The duck faces +z.
        P(s, t, "Beak", Shape.Capsule, 0xFF8800, d, new(0.22f, 0.32f, 0.12f), new(0, 0.24f, 0.5f), new(90, 0, 0));
        P(s, t, "Eye_L", Shape.Sphere, 0x111111, d, new(0.08f, 0.1f, 0.08f), new(-0.15f, 0.36f, 0.42f));
        P(s, t, "Eye_R", Shape.Sphere, 0x111111, d, new(0.08f, 0.1f, 0.08f), new(0.15f, 0.36f, 0.42f));
        P(s, t, "Tail", Shape.Cone, 0xFFD60A, d, new(0.3f, 0.3f, 0.2f), new(0, 0.05f, -0.5f), new(-50, 0, 0));
    }

    private static void Dice(Scene s, Transform t, float d)
    {
        // A cube with rounded edges: three slabs crossing, each face flat, the edges and corners rounded
        // by thin cylinders and small balls, so nothing bulges past the faces.
        const float half = 0.4f, r = 0.06f, inner = half - r;
        // Each slab reaches the full 0.4 along one axis and stops at inner = 0.34 on the other
        // two, which leaves the edges and corners open for the round parts.
        P(s, t, "Cube", Shape.Box, 0xFFFFFF, d, new(2 * half, 2 * inner, 2 * inner), Vector3.Zero);
        P(s, t, "Cube", Shape.Box, 0xFFFFFF, d, new(2 * inner, 2 * half, 2 * inner), Vector3.Zero);
        P(s, t, "Cube", Shape.Box, 0xFFFFFF, d, new(2 * inner, 2 * inner, 2 * half), Vector3.Zero);
        // Each pair (a, b) places one edge along each axis, 4 x 3 = 12 in all. An edge's centre
        // line lies at 0.34 and its radius is 0.06, so it ends at 0.40, flush with the faces; a
        // change to r keeps this, since inner is derived from it.
        foreach (var a in new[] { -inner, inner })
        {
            foreach (var b in new[] { -inner, inner })
            {
                P(s, t, "Edge", Shape.Cylinder, 0xF4F4F4, d, new(2 * r, 2 * inner, 2 * r), new(a, 0, b));
                P(s, t, "Edge", Shape.Cylinder, 0xF4F4F4, d, new(2 * r, 2 * inner, 2 * r), new(0, a, b), new(0, 0, 90));
                P(s, t, "Edge", Shape.Cylinder, 0xF4F4F4, d, new(2 * r, 2 * inner, 2 * r), new(a, b, 0), new(90, 0, 0));
                // A corner needs a third sign, hence the extra loop: 4 x 2 = 8 balls. The edges
                // stay outside it, or each would be added twice.
                foreach (var c in new[] { -inner, inner })
                    P(s, t, "Corner", Shape.Sphere, 0xF4F4F4, d, new(2 * r, 2 * r, 2 * r), new(a, b, c));
            }
        }
        // Pips are flattened balls whose thin 0.06 side follows the face's normal. Centred at 0.41
        // they reach from 0.38 to 0.44, so 0.04 shows above the face at 0.40. If half changes,
        // these positions must be changed by hand.
        var dot = new Vector3(0.14f, 0.14f, 0.06f);
        P(s, t, "Pip", Shape.Sphere, 0xE63946, d, dot, new(0, 0, 0.41f));
        foreach (var (x, y) in new[] { (-0.2f, -0.2f), (0.2f, 0.2f) })
            P(s, t, "Pip", Shape.Sphere, 0x1E1E28, d, new(0.12f, 0.06f, 0.12f), new(x, 0.41f, y));
        foreach (var (x, y) in new[] { (-0.2f, -0.2f), (0f, 0f), (0.2f, 0.2f) })
            P(s, t, "Pip", Shape.Sphere, 0x1E1E28, d, new(0.06f, 0.12f, 0.12f), new(0.41f, x, y));
        foreach (var (x, y) in new[] { (-0.2f, -0.2f), (0.2f, -0.2f), (-0.2f, 0.2f), (0.2f, 0.2f) })
            P(s, t, "Pip", Shape.Sphere, 0x1E1E28, d, new(0.06f, 0.12f, 0.12f), new(-0.41f, x, y));
    }

    private static void Egg(Scene s, Transform t, float d)
    {
        P(s, t, "Egg", Shape.Sphere, 0xFFF4E0, d, new(0.78f, 1.0f, 0.78f), new(0, 0.02f, 0));
        // Broader and lower than the first ball (0.82 against 0.78 wide), it fills out the lower
        // half, while the taller one alone forms the narrower top.
        P(s, t, "EggBottom", Shape.Sphere, 0xFFF4E0, d, new(0.82f, 0.8f, 0.82f), new(0, -0.1f, 0));
        P(s, t, "Speck", Shape.Sphere, 0xE8D5B5, d, new(0.1f, 0.1f, 0.06f), new(0.2f, 0.15f, 0.36f));
        P(s, t, "Speck", Shape.Sphere, 0xE8D5B5, d, new(0.08f, 0.08f, 0.06f), new(-0.15f, -0.1f, 0.38f));
    }

    private static void Football(Scene s, Transform t, float d)
    {
        P(s, t, "Football", Shape.Sphere, 0x8B4513, d, new(0.7f, 0.7f, 1.0f), Vector3.Zero);
        P(s, t, "Lace", Shape.Box, 0xFFFFFF, d, new(0.05f, 0.04f, 0.4f), new(0, 0.35f, 0));
        for (var i = -1; i <= 1; i++)
            P(s, t, "Stitch", Shape.Box, 0xFFFFFF, d, new(0.16f, 0.04f, 0.04f), new(0, 0.35f, i * 0.1f));
        // The ring's width depends on where it sits: at z = 0.34 the ball's radius is 0.35 x
        // sqrt(1 - 0.68²), about 0.257, and the ring's outer radius is 0.27, so it just shows.
        // Moved towards the middle at this width, it would sink into the ball.
        P(s, t, "Band", Shape.Torus, 0xFFFFFF, d, new(0.54f, 0.04f, 0.54f), new(0, 0, 0.34f), new(90, 0, 0));
        P(s, t, "Band", Shape.Torus, 0xFFFFFF, d, new(0.54f, 0.04f, 0.54f), new(0, 0, -0.34f), new(90, 0, 0));
    }

    private static void CoinBag(Scene s, Transform t, float d)
    {
        P(s, t, "Sack", Shape.Sphere, 0xC8A165, d, new(0.95f, 0.85f, 0.95f), new(0, -0.08f, 0));
        P(s, t, "Neck", Shape.Cylinder, 0xA8834A, d, new(0.3f, 0.15f, 0.3f), new(0, 0.36f, 0));
        // Upside down, so the cone opens upwards; its point, at 0.375, is hidden inside the neck,
        // which ends at 0.435.
        P(s, t, "Tuft", Shape.Cone, 0xC8A165, d, new(0.5f, 0.25f, 0.5f), new(0, 0.5f, 0), new(180, 0, 0));
        P(s, t, "Coin", Shape.Cylinder, 0xFFD23F, d, new(0.4f, 0.05f, 0.4f), new(0, 0, 0.44f), new(90, 0, 0));
        P(s, t, "CoinMark", Shape.Box, 0xE0A800, d, new(0.08f, 0.22f, 0.04f), new(0, 0, 0.47f));
    }

    private static void Heart(Scene s, Transform t, float d)
    {
        P(s, t, "Lobe_L", Shape.Sphere, 0xE63946, d, new(0.58f, 0.58f, 0.5f), new(-0.2f, 0.15f, 0));
        P(s, t, "Lobe_R", Shape.Sphere, 0xE63946, d, new(0.58f, 0.58f, 0.5f), new(0.2f, 0.15f, 0));
        // Flipped to point down. Its flat base ends up at y = 0.09, inside the lobes, which reach
        // down to -0.14, so the three parts read as one heart.
        P(s, t, "Point", Shape.Cone, 0xE63946, d, new(0.85f, 0.62f, 0.46f), new(0, -0.22f, 0), new(180, 0, 0));
        P(s, t, "Shine", Shape.Sphere, 0xFF9AA2, d, new(0.14f, 0.1f, 0.06f), new(-0.28f, 0.3f, 0.24f));
    }

    private static void TissueBox(Scene s, Transform t, float d)
    {
        P(s, t, "Box", Shape.Box, 0x8ECAE6, d, new(0.95f, 0.6f, 0.65f), new(0, -0.08f, 0));
        P(s, t, "Stripe", Shape.Box, 0xFFFFFF, d, new(0.97f, 0.12f, 0.67f), new(0, -0.08f, 0));
        // The cone's base lies at 0.18, under the box's top at 0.22, so no gap shows where the
        // tissue comes out.
        P(s, t, "Tissue", Shape.Cone, 0xFFFFFF, d, new(0.35f, 0.4f, 0.2f), new(0, 0.38f, 0));
        P(s, t, "Tissue", Shape.Sphere, 0xFFFFFF, d, new(0.3f, 0.2f, 0.2f), new(0.08f, 0.55f, 0), new(0, 0, 30));
    }

    private static void Onion(Scene s, Transform t, float d)
    {
        P(s, t, "Onion", Shape.Sphere, 0xB5838D, d, new(0.95f, 0.85f, 0.95f), new(0, -0.06f, 0));
        // Starts at 0.275, below the onion's top at 0.365, so the stalk grows out of the body
        // without a seam.
        P(s, t, "Stalk", Shape.Cone, 0x9A6C76, d, new(0.35f, 0.35f, 0.35f), new(0, 0.45f, 0));
        P(s, t, "Sprout", Shape.Cylinder, 0x6BBF59, d, new(0.06f, 0.3f, 0.06f), new(0, 0.68f, 0), new(0, 0, 12));
        P(s, t, "Roots", Shape.Sphere, 0xEADBC8, d, new(0.25f, 0.1f, 0.25f), new(0, -0.48f, 0));
    }

    private static void Orange(Scene s, Transform t, float d)
    {
        P(s, t, "Orange", Shape.Sphere, 0xFB8500, d, new(1.0f, 0.95f, 1.0f), Vector3.Zero);
        P(s, t, "Stem", Shape.Cylinder, 0x6F4518, d, new(0.06f, 0.12f, 0.06f), new(0, 0.5f, 0));
        // The tilt about z lifts the leaf's outer end; its inner end stays near the stem, because
        // the centre is shifted by 0.14, about half its 0.3 length.
        P(s, t, "Leaf", Shape.Sphere, 0x3FA34D, d, new(0.3f, 0.05f, 0.14f), new(0.14f, 0.5f, 0), new(0, 0, 20));
    }

    private static void Shoes(Scene s, Transform t, float d)
    {
        // Lying capsules: after the 90 degree turn the second size is the length along z and the
        // third the height, so the sole is 1.0 long and 0.2 high. The ankle at negative z makes +z
        // the toe end.
        P(s, t, "Sole", Shape.Capsule, 0xFFFFFF, d, new(0.5f, 1.0f, 0.2f), new(0, -0.3f, 0), new(90, 0, 0));
        P(s, t, "Upper", Shape.Capsule, 0x3A86FF, d, new(0.46f, 0.9f, 0.4f), new(0, -0.1f, 0.02f), new(90, 0, 0));
        P(s, t, "Ankle", Shape.Cylinder, 0x3A86FF, d, new(0.42f, 0.4f, 0.42f), new(0, 0.12f, -0.22f));
        // One box through the whole shoe: at 0.48 wide against the upper's 0.46, it shows 0.01 on
        // both sides.
        P(s, t, "Swoosh", Shape.Box, 0xFFFFFF, d, new(0.48f, 0.06f, 0.5f), new(0, -0.05f, 0.05f), new(-12, 0, 0));
        P(s, t, "Lace", Shape.Box, 0xFFFFFF, d, new(0.2f, 0.04f, 0.06f), new(0, 0.14f, 0.1f));
    }

    private static void VolleyBall(Scene s, Transform t, float d)
    {
        P(s, t, "Volley", Shape.Sphere, 0xF8F9FA, d, new(1f, 1f, 1f), Vector3.Zero);
        // Three equal rings, each around a different axis, cross at right angles. Their width of
        // 1.03 lifts them 0.015 above the ball's surface; at 1.0 or less the ball would cover
        // them.
        P(s, t, "Panel", Shape.Torus, 0x1D70B8, d, new(1.03f, 0.16f, 1.03f), Vector3.Zero, new(0, 0, 90));
        P(s, t, "Panel", Shape.Torus, 0xFFD23F, d, new(1.03f, 0.16f, 1.03f), Vector3.Zero, new(90, 0, 0));
        P(s, t, "Panel", Shape.Torus, 0x1D70B8, d, new(1.03f, 0.16f, 1.03f), Vector3.Zero);
    }

    private static void Baseball(Scene s, Transform t, float d)
    {
        P(s, t, "Baseball", Shape.Sphere, 0xFFFFFF, d, new(1f, 1f, 1f), Vector3.Zero);
        // The two tilted rings stand only 0.01 proud of the ball, enough for a thin seam to show.
        P(s, t, "Seam", Shape.Torus, 0xE63946, d, new(1.02f, 0.05f, 1.02f), Vector3.Zero, new(0, 0, 60));
        P(s, t, "Seam", Shape.Torus, 0xE63946, d, new(1.02f, 0.05f, 1.02f), Vector3.Zero, new(60, 90, 0));
    }
}
