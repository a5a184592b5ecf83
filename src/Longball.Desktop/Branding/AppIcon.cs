using System.Numerics;
using System.Text;

namespace Longball.Desktop.Branding;

/// <summary>
/// The game's icon: a ball over a bat on the game's sky, drawn from a few flat shapes so it reads at
/// 48 pixels. The same shapes make the window's icon, the PNG files of every size and the SVG.
/// </summary>
public static class AppIcon
{
    /// <summary>The desktop's name of the game: its entry (longball.desktop) and its icon files are named by it.</summary>
    public const string Id = ProgramVersion.Name;

    /// <summary>The sizes installed as PNG files (the window takes the smaller ones too).</summary>
    public static readonly int[] Sizes = [48, 64, 128, 256];

    // The sky of the game's world, zenith to horizon.
    private const uint SkyTop = 0x3E8EF0;
    private const uint SkyBottom = 0xBFE6FF;
    private const uint Ink = 0x1C2B4A;
    private const uint Wood = 0xE2A65A;
    private const uint Grip = 0x8A4B22;
    private const uint Leather = 0xFFFFFF;
    private const uint Stitch = 0xD9342B;

    private static readonly IconDisc Ball = new(new Vector2(0.64f, 0.33f), 0.175f, IconFill.Solid(Leather));

    /// <summary>Back to front; a dark copy a little larger under the bat and the ball outlines them on any sky.</summary>
    public static readonly IReadOnlyList<IconShape> Shapes =
    [
        new IconRoundedSquare(new Vector2(0.04f, 0.04f), new Vector2(0.96f, 0.96f), 0.19f, new IconFill(SkyTop, SkyBottom)),
        new IconRod(new Vector2(0.77f, 0.55f), 0.105f, new Vector2(0.22f, 0.84f), 0.06f, IconFill.Solid(Ink)),
        new IconDisc(new Vector2(0.2f, 0.855f), 0.085f, IconFill.Solid(Ink)),
        new IconRod(new Vector2(0.77f, 0.55f), 0.08f, new Vector2(0.22f, 0.84f), 0.037f, IconFill.Solid(Wood)),
        new IconRod(new Vector2(0.33f, 0.782f), 0.045f, new Vector2(0.22f, 0.84f), 0.037f, IconFill.Solid(Grip)),
        new IconDisc(new Vector2(0.2f, 0.855f), 0.06f, IconFill.Solid(Grip)),
        Ball with { Radius = Ball.Radius + 0.028f, Fill = IconFill.Solid(Ink) },
        Ball,
        new IconSeam(Ball.Centre + new Vector2(-0.25f, 0.02f), 0.17f, 0.026f, Ball, IconFill.Solid(Stitch)),
        new IconSeam(Ball.Centre + new Vector2(0.25f, -0.02f), 0.17f, 0.026f, Ball, IconFill.Solid(Stitch)),
    ];

    /// <summary>The icon as straight-alpha RGBA pixels, row by row from the top; each edge is smoothed over one pixel.</summary>
    public static byte[] Paint(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var row = 0; row < size; row++)
            for (var col = 0; col < size; col++)
            {
                var p = new Vector2((col + 0.5f) / size, (row + 0.5f) / size);
                var colour = Vector3.Zero;
                var alpha = 0f;
                foreach (var shape in Shapes)
                {
                    var cover = Math.Clamp(0.5f - shape.Distance(p) * size, 0f, 1f);
                    if (cover <= 0) continue;
                    // "Over" with straight alpha: the shapes themselves are opaque.
                    var outAlpha = cover + alpha * (1 - cover);
                    colour = (shape.Fill.At(p.Y) * cover + colour * alpha * (1 - cover)) / outAlpha;
                    alpha = outAlpha;
                }
                var i = (row * size + col) * 4;
                pixels[i] = (byte)MathF.Round(colour.X);
                pixels[i + 1] = (byte)MathF.Round(colour.Y);
                pixels[i + 2] = (byte)MathF.Round(colour.Z);
                pixels[i + 3] = (byte)MathF.Round(alpha * 255);
            }
        return pixels;
    }

    /// <summary>The icon as a scalable SVG document.</summary>
    public static string Svg()
    {
        var svg = new StringBuilder();
        svg.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"256\" height=\"256\" viewBox=\"0 0 1 1\">\n");
        var gradients = new Dictionary<IconFill, string>();
        var defs = new StringBuilder();
        foreach (var fill in Shapes.Select(s => s.Fill).Where(f => !f.IsSolid).Distinct())
        {
            var id = "blend" + gradients.Count;
            gradients[fill] = id;
            // In the icon's own units, so the blend runs top to bottom of the icon whatever the shape.
            defs.Append($"<linearGradient id=\"{id}\" gradientUnits=\"userSpaceOnUse\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\">")
                .Append($"<stop offset=\"0\" stop-color=\"{Hex(fill.Top)}\"/><stop offset=\"1\" stop-color=\"{Hex(fill.Bottom)}\"/></linearGradient>\n");
        }
        if (defs.Length > 0) svg.Append("<defs>\n").Append(defs).Append("</defs>\n");
        for (var i = 0; i < Shapes.Count; i++)
        {
            var shape = Shapes[i];
            var paint = gradients.TryGetValue(shape.Fill, out var id) ? $"url(#{id})" : Hex(shape.Fill.Top);
            shape.WriteSvg(svg, paint, "shape" + i);
        }
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    private static string Hex(uint rgb) => "#" + rgb.ToString("x6", System.Globalization.CultureInfo.InvariantCulture);
}
