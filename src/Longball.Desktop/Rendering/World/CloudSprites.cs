using System.Numerics;
using Raylib_cs;

namespace Longball.Desktop.Rendering.World;

/// <summary>
/// The sky's cloud banks, painted once each into a texture and then drawn as one quad a bank: a
/// bank is a dozen overlapping discs, which cost some four hundred triangles and three layers of
/// pixels each time it was drawn.
/// </summary>
public sealed class CloudSprites : IDisposable
{
    public const int Kinds = 4; // the bank's puff sizes repeat every fourth seed
    // Pixels of one unit of bank size in the texture, and the bank's extent in those units.
    private const float Unit = 150f;
    private const float Left = 1.5f, Right = 1.5f, Top = 0.8f, Bottom = 0.47f;
    private readonly Texture2D?[] _sprites = new Texture2D?[Kinds];

    /// <summary>Paints the textures if they are not yet; call outside any scissor or texture mode.</summary>
    public void Prepare()
    {
        for (var k = 0; k < Kinds; k++)
        {
            if (_sprites[k] is not null) continue;
            var texture = Raylib.LoadRenderTexture(SpriteWidth, SpriteHeight);
            Raylib.BeginTextureMode(texture);
            Raylib.ClearBackground(new Color(255, 255, 255, 0));
            Paint(new Vector2(Left * Unit + 2, Top * Unit + 2), Unit, k);
            Raylib.EndTextureMode();
            // Kept as a plain texture, copied out of the render target it was painted in: sampling
            // that one in the frame at times made the software rasteriser finish all the world
            // drawn so far before going on (3 to 8 ms of the drawing thread's waiting a frame).
            var image = Raylib.LoadImageFromTexture(texture.Texture);
            var plain = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.UnloadRenderTexture(texture);
            Raylib.SetTextureFilter(plain, TextureFilter.Bilinear);
            _sprites[k] = plain;
        }
    }

    /// <summary>A bank centred at <paramref name="p"/>, <paramref name="size"/> pixels to the unit, as <see cref="Paint"/> paints it.</summary>
    public void Draw(Vector2 p, float size, int seed)
    {
        if (_sprites[seed % Kinds] is not { } sprite)
        {
            Paint(p, size, seed);
            return;
        }
        var t = sprite;
        // Painted in a render target, which stores the bottom row first.
        var source = new Rectangle(0, 0, t.Width, -t.Height);
        Raylib.DrawTexturePro(t, source, Extent(p, size), Vector2.Zero, 0, Color.White);
    }

    /// <summary>Where a bank drawn by <see cref="Draw"/> lies in the window; <see cref="Paint"/> stays inside it too.</summary>
    public static Rectangle Extent(Vector2 p, float size)
    {
        var scale = size / Unit;
        return new Rectangle(p.X - (Left * Unit + 2) * scale, p.Y - (Top * Unit + 2) * scale, SpriteWidth * scale, SpriteHeight * scale);
    }

    private static int SpriteWidth => (int)MathF.Ceiling((Left + Right) * Unit) + 4;
    private static int SpriteHeight => (int)MathF.Ceiling((Top + Bottom) * Unit) + 4;

    /// <summary>The bank itself: a shaded base, four puffs of sizes set by the seed, and their lit tops.</summary>
    public static void Paint(Vector2 p, float size, int seed)
    {
        var shadow = new Color((byte)214, (byte)230, (byte)246, (byte)255);
        var white = new Color((byte)255, (byte)255, (byte)255, (byte)255);
        Raylib.DrawEllipse((int)p.X, (int)(p.Y + size * 0.12f), size * 1.25f, size * 0.32f, shadow);
        for (var k = 0; k < 4; k++)
        {
            var x = p.X + (k - 1.5f) * size * 0.55f;
            var r = size * (0.38f + ((seed * 7 + k * 5) % 4) * 0.09f);
            Raylib.DrawCircleV(new Vector2(x, p.Y - r * 0.35f + size * 0.1f), r, shadow);
            Raylib.DrawCircleV(new Vector2(x - r * 0.08f, p.Y - r * 0.45f + size * 0.06f), r * 0.94f, white);
        }
        Raylib.DrawEllipse((int)p.X, (int)(p.Y + size * 0.06f), size * 1.15f, size * 0.26f, white);
    }

    public void Dispose()
    {
        for (var k = 0; k < Kinds; k++)
        {
            if (_sprites[k] is { } s) Raylib.UnloadTexture(s);
            _sprites[k] = null;
        }
    }
}
