/*
 * Turns an icon name into filled shapes fitted to a rectangle. Draw reduces the rectangle to a
 * centre and half a side, resolves the name through Aliases, and runs the matching entry of
 * Painters, which builds the icon from the small shape helpers further down. Entries place their
 * shapes in icon units, -1 to 1 from the centre with y downwards, and P and Line convert these to
 * pixels, so an icon scales with its square. Shapes are painted in the order of the calls, later
 * ones over earlier ones. The set of names already reported is the state that changes between
 * calls.
 */
using System.Numerics;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Procedural icons drawn from primitives inside a square. Names: coin, coin_stack, pause, play, close, check, plus,
/// lock, star, trophy, medal, gear, camera, shop, ad, calendar, gift, home, back, arrow_left, arrow_right,
/// arrow_up, arrow_down, power, bounce, person (character), bat, ball, leaderboard, list (missions), sound,
/// music, flag, crown; video is another name for ad.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// Unknown names already written to the error output. An icon may be asked for again and again,
    /// and Add returns false from the second time on, so each name is reported once.
    /// </summary>
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Draws the icon centred in the rectangle, in the given colour.</summary>
    public static void Draw(string? name, Rectangle rect, Color color)
    {
        // The shorter side decides the size, so an icon is not stretched: in a 100 by 40
        // rectangle, u is 20 and the icon stands in the middle.
        var side = MathF.Min(rect.Width, rect.Height);
        var c = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var u = side / 2; // half the icon's side
        // A name that is no alias falls back to itself, so one lookup in Painters serves both
        // kinds.
        if (name is not null && Painters.TryGetValue(Aliases.GetValueOrDefault(name, name), out var paint))
        {
            paint(c, u, color, Darker(color, 0.72f));
            return;
        }
        // A null name skips the warning but still gets the plain disc below, as an unknown name
        // does.
        if (name is not null && Reported.Add(name)) Console.Error.WriteLine($"[warning] No icon is drawn for the name '{name}'.");
        Disc(c, u * 0.6f, color);
    }

    /// <summary>Every icon name the renderer draws; the start-up check holds the game's names against it.</summary>
    public static IEnumerable<string> Names => Painters.Keys.Concat(Aliases.Keys);

    /// <summary>
    /// Resolves the name exactly as Draw does, so true means that Draw finds a painter and not the
    /// fallback disc. Unlike Draw, it does not accept null, because the dictionary lookup throws on
    /// a null key.
    /// </summary>
    public static bool Draws(string name) => Painters.ContainsKey(Aliases.GetValueOrDefault(name, name));

    /// <summary>
    /// Aliases are followed for one step only, so each value here has to be a key of Painters, not
    /// another alias.
    /// </summary>
    private static readonly Dictionary<string, string> Aliases = new(StringComparer.Ordinal)
    {
        ["video"] = "ad",
        ["back"] = "arrow_left",
        ["character"] = "person",
        ["missions"] = "list",
    };

    // Centre, half the side, colour and its shade.
    private delegate void Painter(Vector2 c, float u, Color color, Color shade);

    /// <summary>
    /// A new icon needs only an entry here; Names and Draws pick it up from the keys. Offsets and
    /// sizes are fractions of u, and shade is the colour at 72 percent brightness, for details that
    /// must show against the body.
    /// </summary>
    private static readonly Dictionary<string, Painter> Painters = new(StringComparer.Ordinal)
    {
        ["coin"] = (c, u, color, shade) => Coin(c, u, color),
        ["coin_stack"] = (c, u, color, shade) =>
        {
            // Two coins peeking out under a third: "more gold" at a glance beside a single coin.
            Coin(P(c, u, -0.38f, 0.3f), u * 0.58f, color);
            Coin(P(c, u, 0.38f, 0.3f), u * 0.58f, color);
            Coin(P(c, u, 0, -0.3f), u * 0.62f, color);
        },
        ["pause"] = (c, u, color, shade) =>
        {
            // The bars span -0.62 to -0.18 and 0.18 to 0.62, mirror images about the centre.
            Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.62f, c.Y - u * 0.75f, u * 0.44f, u * 1.5f), 0.4f, 4, color);
            Raylib.DrawRectangleRounded(new Rectangle(c.X + u * 0.18f, c.Y - u * 0.75f, u * 0.44f, u * 1.5f), 0.4f, 4, color);
        },
        ["play"] = (c, u, color, shade) => Tri(P(c, u, -0.55f, -0.8f), P(c, u, -0.55f, 0.8f), P(c, u, 0.8f, 0), color),
        ["close"] = (c, u, color, shade) =>
        {
            Line(c, u, -0.65f, -0.65f, 0.65f, 0.65f, u * 0.3f, color);
            Line(c, u, -0.65f, 0.65f, 0.65f, -0.65f, u * 0.3f, color);
        },
        ["check"] = (c, u, color, shade) => Check(c, u, color),
        ["camera"] = (c, u, color, shade) =>
        {
            // A body with a bump on top, the lens in a ring of the body's shade.
            Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.4f, c.Y - u * 0.72f, u * 0.6f, u * 0.3f), 0.4f, 4, color);
            Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.85f, c.Y - u * 0.5f, u * 1.7f, u * 1.2f), 0.3f, 6, color);
            Disc(P(c, u, 0, 0.1f), u * 0.42f, shade);
            Disc(P(c, u, 0, 0.1f), u * 0.26f, color);
        },
        ["plus"] = (c, u, color, shade) =>
        {
            Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.8f, c.Y - u * 0.16f, u * 1.6f, u * 0.32f), 0.5f, 4, color);
            Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.16f, c.Y - u * 0.8f, u * 0.32f, u * 1.6f), 0.5f, 4, color);
        },
        ["lock"] = (c, u, color, shade) =>
        {
            // Angles are in degrees from the right and, with y downwards, run clockwise: 180 to
            // 360 is the upper half. The centre lies on the body's top edge, so the open ends of
            // the shackle meet the body.
            Ring(P(c, u, 0, -0.2f), u * 0.32f, u * 0.5f, 180, 360, 16, color);
            Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.7f, c.Y - u * 0.2f, u * 1.4f, u * 1.0f), 0.25f, 6, color);
            Disc(P(c, u, 0, 0.25f), u * 0.14f, shade);
        },
        ["star"] = (c, u, color, shade) => Star(c, u * 0.95f, color),
        ["trophy"] = (c, u, color, shade) =>
        {
            // 0 to 180 is the lower half of the disc, the bowl of the cup. The rectangle above it
            // ends at -0.33, just past the bowl's flat top at -0.35, so no gap shows.
            Sector(P(c, u, 0, -0.35f), u * 0.55f, 0, 180, 16, color);
            Raylib.DrawRectangleV(P(c, u, -0.55f, -0.75f), new Vector2(u * 1.1f, u * 0.42f), color);
            // The handles are half rings opening inwards: 90 to 270 is the left half, -90 to 90
            // the right.
            Ring(P(c, u, -0.55f, -0.45f), u * 0.12f, u * 0.26f, 90, 270, 10, color);
            Ring(P(c, u, 0.55f, -0.45f), u * 0.12f, u * 0.26f, -90, 90, 10, color);
            Raylib.DrawRectangleV(P(c, u, -0.1f, 0.15f), new Vector2(u * 0.2f, u * 0.4f), color);
            Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.45f, c.Y + u * 0.55f, u * 0.9f, u * 0.25f), 0.4f, 4, color);
        },
        ["medal"] = (c, u, color, shade) =>
        {
            // The ribbons go first because the disc, whose top is at -0.2, has to cover their tips
            // at 0.05.
            Tri(P(c, u, -0.45f, -0.9f), P(c, u, -0.05f, 0.05f), P(c, u, 0.05f, -0.9f), shade);
            Tri(P(c, u, -0.05f, -0.9f), P(c, u, 0.05f, 0.05f), P(c, u, 0.45f, -0.9f), shade);
            Disc(P(c, u, 0, 0.35f), u * 0.55f, color);
            Star(P(c, u, 0, 0.35f), u * 0.32f, Lighter(color, 0.4f));
        },
        ["gear"] = (c, u, color, shade) =>
        {
            for (var i = 0; i < 8; i++)
            {
                // Eight teeth, 45 degrees apart. They start at 0.3, outside the hole of radius
                // 0.28, and the ring drawn afterwards hides them up to 0.7, leaving 0.2 of each
                // sticking out.
                var a = i * MathF.PI / 4;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                Raylib.DrawLineEx(c + d * u * 0.3f, c + d * u * 0.9f, u * 0.32f, color);
            }
            Ring(c, u * 0.28f, u * 0.7f, 0, 360, 24, color);
        },
        ["shop"] = (c, u, color, shade) =>
        {
            Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.75f, c.Y - u * 0.35f, u * 1.5f, u * 1.05f), 0.2f, 6, color);
            Ring(P(c, u, 0, -0.35f), u * 0.3f, u * 0.45f, 180, 360, 16, color);
        },
        ["ad"] = (c, u, color, shade) =>
        {
            Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.9f, c.Y - u * 0.6f, u * 1.8f, u * 1.2f), 0.25f, 6, color);
            Tri(P(c, u, -0.25f, -0.35f), P(c, u, -0.25f, 0.35f), P(c, u, 0.4f, 0), shade);
        },
        ["calendar"] = (c, u, color, shade) =>
        {
            Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.8f, c.Y - u * 0.65f, u * 1.6f, u * 1.45f), 0.18f, 6, color);
            Raylib.DrawRectangleV(P(c, u, -0.8f, -0.35f), new Vector2(u * 1.6f, u * 0.12f), shade);
            Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.5f, c.Y - u * 0.9f, u * 0.2f, u * 0.45f), 0.5f, 4, shade);
            Raylib.DrawRectangleRounded(new Rectangle(c.X + u * 0.3f, c.Y - u * 0.9f, u * 0.2f, u * 0.45f), 0.5f, 4, shade);
            // Columns start at -0.5, -0.1 and 0.3 and are 0.2 wide, so the grid ends at 0.5 and is
            // centred.
            for (var row = 0; row < 2; row++)
                for (var col = 0; col < 3; col++)
                    Raylib.DrawRectangleV(P(c, u, -0.5f + col * 0.4f, -0.05f + row * 0.38f), new Vector2(u * 0.2f, u * 0.2f), shade);
        },
        ["gift"] = (c, u, color, shade) =>
        {
            Raylib.DrawRectangleV(P(c, u, -0.75f, -0.2f), new Vector2(u * 1.5f, u * 1.0f), color);
            Raylib.DrawRectangleV(P(c, u, -0.85f, -0.45f), new Vector2(u * 1.7f, u * 0.3f), color);
            // The ribbon runs from the lid's top at -0.45 to the box's bottom at 0.8, so it must
            // come after both.
            Raylib.DrawRectangleV(P(c, u, -0.13f, -0.45f), new Vector2(u * 0.26f, u * 1.25f), shade);
            Ring(P(c, u, -0.25f, -0.6f), u * 0.1f, u * 0.22f, 0, 360, 12, color);
            Ring(P(c, u, 0.25f, -0.6f), u * 0.1f, u * 0.22f, 0, 360, 12, color);
        },
        ["home"] = (c, u, color, shade) =>
        {
            Tri(P(c, u, -0.9f, -0.05f), P(c, u, 0.9f, -0.05f), P(c, u, 0, -0.85f), color);
            // The walls start at -0.1, slightly above the roof's lower edge at -0.05, so that the
            // two overlap without a seam.
            Raylib.DrawRectangleV(P(c, u, -0.6f, -0.1f), new Vector2(u * 1.2f, u * 0.9f), color);
            Raylib.DrawRectangleV(P(c, u, -0.15f, 0.3f), new Vector2(u * 0.3f, u * 0.5f), shade);
        },
        ["arrow_left"] = (c, u, color, shade) => Arrow(c, u, new Vector2(-1, 0), color),
        ["arrow_right"] = (c, u, color, shade) => Arrow(c, u, new Vector2(1, 0), color),
        ["arrow_up"] = (c, u, color, shade) => Arrow(c, u, new Vector2(0, -1), color),
        ["arrow_down"] = (c, u, color, shade) => Arrow(c, u, new Vector2(0, 1), color),
        ["power"] = (c, u, color, shade) =>
        {
            // The bolt is two triangles, the second being the first turned half way round the
            // centre: (0.25, -0.95) becomes (-0.25, 0.95).
            Tri(P(c, u, 0.25f, -0.95f), P(c, u, -0.55f, 0.15f), P(c, u, 0.05f, 0.15f), color);
            Tri(P(c, u, -0.05f, -0.15f), P(c, u, -0.25f, 0.95f), P(c, u, 0.55f, -0.15f), color);
        },
        ["bounce"] = (c, u, color, shade) =>
        {
            Disc(P(c, u, 0.35f, -0.45f), u * 0.35f, color);
            Ring(P(c, u, -0.25f, 0.75f), u * 0.45f, u * 0.6f, 200, 340, 12, color);
            Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.9f, c.Y + u * 0.7f, u * 1.8f, u * 0.18f), 0.5f, 4, color);
        },
        ["person"] = (c, u, color, shade) =>
        {
            Disc(P(c, u, 0, -0.45f), u * 0.38f, color);
            Sector(P(c, u, 0, 0.85f), u * 0.75f, 180, 360, 20, color);
        },
        ["bat"] = (c, u, color, shade) =>
        {
            Line(c, u, -0.7f, 0.7f, 0.55f, -0.55f, u * 0.34f, color);
            Line(c, u, -0.85f, 0.85f, -0.55f, 0.55f, u * 0.18f, shade);
            // Rounds off the barrel's square end: the radius 0.17 is half the stroke's thickness
            // of 0.34.
            Disc(P(c, u, 0.55f, -0.55f), u * 0.17f, color);
        },
        ["ball"] = (c, u, color, shade) =>
        {
            Disc(c, u * 0.85f, color);
            // The seams are arcs of circles centred outside the ball, at 1.15 to either side. Cut
            // at 45 degrees, their ends lie about 0.81 from the centre, still inside the ball's
            // 0.85.
            Ring(P(c, u, -1.15f, 0), u * 0.78f, u * 0.86f, -45, 45, 12, Darker(color, 0.55f));
            Ring(P(c, u, 1.15f, 0), u * 0.78f, u * 0.86f, 135, 225, 12, Darker(color, 0.55f));
        },
        ["leaderboard"] = (c, u, color, shade) =>
        {
            // Top plus height is 0.8 for all three bars, so they stand on one line; keep that sum
            // when changing a height.
            Raylib.DrawRectangleV(P(c, u, -0.85f, -0.1f), new Vector2(u * 0.5f, u * 0.9f), color);
            Raylib.DrawRectangleV(P(c, u, -0.25f, -0.7f), new Vector2(u * 0.5f, u * 1.5f), color);
            Raylib.DrawRectangleV(P(c, u, 0.35f, 0.2f), new Vector2(u * 0.5f, u * 0.6f), color);
        },
        ["list"] = (c, u, color, shade) =>
        {
            for (var i = 0; i < 3; i++)
            {
                // The middle of the row: -0.55, 0 and 0.55. The bar starts 0.1 above it and is 0.2
                // high, which lines it up with its dot.
                var y = -0.55f + i * 0.55f;
                Disc(P(c, u, -0.7f, y), u * 0.13f, color);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.4f, c.Y + (y - 0.1f) * u, u * 1.25f, u * 0.2f), 0.5f, 4, color);
            }
        },
        ["sound"] = (c, u, color, shade) =>
        {
            Raylib.DrawRectangleV(P(c, u, -0.8f, -0.25f), new Vector2(u * 0.4f, u * 0.5f), color);
            // The horn is a four-sided shape cut along a diagonal into two triangles that share
            // two corners.
            Tri(P(c, u, -0.45f, -0.25f), P(c, u, -0.45f, 0.25f), P(c, u, 0.05f, 0.7f), color);
            Tri(P(c, u, -0.45f, -0.25f), P(c, u, 0.05f, 0.7f), P(c, u, 0.05f, -0.7f), color);
            Ring(P(c, u, 0.05f, 0), u * 0.35f, u * 0.47f, -50, 50, 10, color);
            Ring(P(c, u, 0.05f, 0), u * 0.62f, u * 0.74f, -50, 50, 10, color);
        },
        ["music"] = (c, u, color, shade) =>
        {
            // The ellipse call takes a whole-pixel centre, so the note heads are cut to integers
            // while stems and beam keep their fractions.
            Raylib.DrawEllipse((int)(c.X - u * 0.45f), (int)(c.Y + u * 0.55f), u * 0.3f, u * 0.24f, color);
            Raylib.DrawEllipse((int)(c.X + u * 0.5f), (int)(c.Y + u * 0.4f), u * 0.3f, u * 0.24f, color);
            Raylib.DrawRectangleV(P(c, u, -0.26f, -0.7f), new Vector2(u * 0.14f, u * 1.25f), color);
            Raylib.DrawRectangleV(P(c, u, 0.69f, -0.85f), new Vector2(u * 0.14f, u * 1.25f), color);
            // The slanted beam, again two triangles; it ends at 0.83, the right edge of the second
            // stem (0.69 + 0.14).
            Tri(P(c, u, -0.26f, -0.7f), P(c, u, 0.83f, -0.85f), P(c, u, 0.83f, -0.55f), color);
            Tri(P(c, u, -0.26f, -0.7f), P(c, u, 0.83f, -0.55f), P(c, u, -0.26f, -0.4f), color);
        },
        ["flag"] = (c, u, color, shade) =>
        {
            Raylib.DrawRectangleV(P(c, u, -0.65f, -0.85f), new Vector2(u * 0.16f, u * 1.7f), color);
            Tri(P(c, u, -0.5f, -0.85f), P(c, u, -0.5f, 0.1f), P(c, u, 0.8f, -0.38f), color);
        },
        ["crown"] = (c, u, color, shade) =>
        {
            Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.8f, c.Y + u * 0.2f, u * 1.6f, u * 0.45f), 0.3f, 4, color);
            // The points reach down to 0.25, below the band's top at 0.2, so they join it.
            Tri(P(c, u, -0.8f, 0.25f), P(c, u, -0.8f, -0.6f), P(c, u, -0.25f, 0.25f), color);
            Tri(P(c, u, -0.4f, 0.25f), P(c, u, 0, -0.75f), P(c, u, 0.4f, 0.25f), color);
            Tri(P(c, u, 0.25f, 0.25f), P(c, u, 0.8f, -0.6f), P(c, u, 0.8f, 0.25f), color);
            Disc(P(c, u, -0.8f, -0.62f), u * 0.12f, color);
            Disc(P(c, u, 0, -0.78f), u * 0.12f, color);
            Disc(P(c, u, 0.8f, -0.62f), u * 0.12f, color);
        },
    };

    /// <summary>A gold coin: rim, face, inner ring and a shine.</summary>
    public static void Coin(Vector2 c, float r, Color tint)
    {
        // White asks for the usual gold; any other colour is the coin's face colour.
        var gold = tint is { R: 255, G: 255, B: 255 } ? new Color((byte)255, (byte)200, (byte)40, tint.A) : tint;
        var rim = Darker(gold, 0.8f);
        var inner = Lighter(gold, 0.45f);
        // A darker disc set slightly lower shows as a sliver under the coin and gives it
        // thickness; it has to be drawn before the rim and the face.
        Disc(c + new Vector2(0, r * 0.08f), r, Darker(gold, 0.62f));
        Disc(c, r, rim);
        Disc(c, r * 0.82f, gold);
        Ring(c, r * 0.56f, r * 0.66f, 0, 360, 24, rim);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.12f, c.Y - r * 0.38f, r * 0.24f, r * 0.76f), 0.6f, 4, rim);
        // The shine is a slice at the upper left, 200 to 250 degrees, at 70 percent of the coin's
        // own alpha, so a fading coin fades its shine too.
        Sector(c, r * 0.78f, 200, 250, 8, inner with { A = (byte)(inner.A * 0.7f) });
    }

    /// <summary>
    /// A tick of two strokes. Line ends are cut square, so the disc, half a stroke in radius, fills
    /// the corner where they meet.
    /// </summary>
    public static void Check(Vector2 c, float u, Color color)
    {
        Line(c, u, -0.7f, 0.05f, -0.2f, 0.55f, u * 0.3f, color);
        Line(c, u, -0.25f, 0.55f, 0.75f, -0.55f, u * 0.3f, color);
        Disc(P(c, u, -0.22f, 0.53f), u * 0.15f, color);
    }

    /// <summary>
    /// The direction is expected to have length 1, as the arrow's length and width both scale with
    /// it. The head reaches from 0.05 to 0.9 of u and is 1.4 wide; the shaft runs from -0.8 up to
    /// its base.
    /// </summary>
    public static void Arrow(Vector2 c, float u, Vector2 dir, Color color)
    {
        // The direction turned a quarter: (1, 0) gives (0, 1).
        var side = new Vector2(-dir.Y, dir.X);
        var tip = c + dir * u * 0.9f;
        var baseC = c + dir * u * 0.05f;
        var a = baseC + side * u * 0.7f;
        var b = baseC - side * u * 0.7f;
        Tri(tip, a, b, color);
        Raylib.DrawLineEx(c - dir * u * 0.8f, baseC, u * 0.5f, color);
    }

    public static void Star(Vector2 c, float r, Color color)
    {
        for (var i = 0; i < 5; i++)
        {
            // Starts straight up, as y points down, and steps 72 degrees. The notches lie 36
            // degrees to either side at 0.42 of the radius, so neighbouring spikes share one. Each
            // step fills a spike and the wedge between it and the centre.
            var a0 = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            var outer = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r;
            var l = c + new Vector2(MathF.Cos(a0 - MathF.PI / 5), MathF.Sin(a0 - MathF.PI / 5)) * r * 0.42f;
            var rr = c + new Vector2(MathF.Cos(a0 + MathF.PI / 5), MathF.Sin(a0 + MathF.PI / 5)) * r * 0.42f;
            Tri(outer, l, rr, color);
            Tri(c, rr, l, color);
        }
    }

    /// <summary>A filled triangle in any vertex order (raylib culls the clockwise ones).</summary>
    public static void Tri(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Positive means clockwise on a screen with y downwards: (0,0), (1,0), (0,1) gives 1, and
        // swapping the last two makes it counter-clockwise. Zero means the points lie on one line
        // and there is no area to fill.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>A filled disc in as many pieces as its size in pixels needs.</summary>
    public static void Disc(Vector2 c, float r, Color color) => Raylib.DrawCircleSector(c, r, 0, 360, ArcSegments.Around(r), color);

    /// <summary>A ring's arc in as many of the given pieces as its size in pixels needs.</summary>
    private static void Ring(Vector2 c, float inner, float outer, float start, float end, int pieces, Color color) =>
        Raylib.DrawRing(c, inner, outer, start, end, ArcSegments.For(outer, end - start, pieces), color);

    /// <summary>A pie slice in as many of the given pieces as its size in pixels needs.</summary>
    private static void Sector(Vector2 c, float r, float start, float end, int pieces, Color color) =>
        Raylib.DrawCircleSector(c, r, start, end, ArcSegments.For(r, end - start, pieces), color);

    /// <summary>
    /// From icon units to pixels: with the centre at (100, 100) and u = 20, (-0.38, 0.3) becomes
    /// (92.4, 106).
    /// </summary>
    private static Vector2 P(Vector2 c, float u, float x, float y) => new(c.X + x * u, c.Y + y * u);

    /// <summary>
    /// The end points are in icon units but the thickness is in pixels, which is why callers
    /// multiply it by u.
    /// </summary>
    private static void Line(Vector2 c, float u, float x0, float y0, float x1, float y1, float thick, Color color) =>
        Raylib.DrawLineEx(P(c, u, x0, y0), P(c, u, x1, y1), thick, color);

    /// <summary>
    /// Scales the channels and keeps alpha: 200 at 0.72 gives 144. The factor belongs in 0 to 1,
    /// since a larger one could exceed a byte.
    /// </summary>
    public static Color Darker(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    /// <summary>
    /// Moves each channel the given share of the way to 255 and keeps alpha: 100 at 0.4 gives 100 +
    /// 155 * 0.4 = 162. With a share in 0 to 1 the result stays within a byte.
    /// </summary>
    public static Color Lighter(Color c, float f) =>
        new((byte)(c.R + (255 - c.R) * f), (byte)(c.G + (255 - c.G) * f), (byte)(c.B + (255 - c.B) * f), c.A);
}
