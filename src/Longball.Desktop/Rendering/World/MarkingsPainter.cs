using System.Numerics;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop.Rendering.World;

/// <summary>
/// The distance lines painted across the field with their numbers lying on the ground, stretched
/// along the strip as road markings are, so they read from the low chasing camera.
/// </summary>
public sealed unsafe class MarkingsPainter
{
    private const float LineY = 0.33f;
    // About a fifth of the field wide: legible from the batter's box, not a wall of paint under the chase camera.
    private const float GlyphWidth = 3.2f;
    private const float Stretch = 1.7f;
    // A large atlas size, so the glyphs stay sharp when the camera passes right over them.
    public const int FontPixels = 128;
    private readonly List<GroundMarkings> _markings = new(2);
    private readonly FontCache _fonts;

    public MarkingsPainter(FontCache fonts)
    {
        _fonts = fonts;
        // Its large atlas is made on a worker from the renderer's making, not when the field is first drawn.
        fonts.Prefetch(true, false, FontPixels);
    }

    public void Draw(Scene scene, in ViewBasis basis)
    {
        _markings.Clear();
        scene.FindObjectsOfType(_markings);
        for (var m = 0; m < _markings.Count; m++) DrawOne(_markings[m], basis);
    }

    private void DrawOne(GroundMarkings g, in ViewBasis basis)
    {
        if (g.Spacing <= 0) return;
        var camZ = basis.Eye.Z;
        var first = Math.Max(1, (int)MathF.Floor((camZ - 40 - g.ZeroZ) / g.Spacing));
        var last = (int)MathF.Ceiling((camZ + g.DrawDistance - g.ZeroZ) / g.Spacing);
        var line = Space.ToRay(g.LineColor);
        var font = _fonts.Get(true, false, FontPixels);
        for (var k = first; k <= last && k - first < 64; k++)
        {
            var z = g.ZeroZ + k * g.Spacing;
            Immediate.Quad(new(-g.HalfWidth, LineY, z - 0.9f), new(g.HalfWidth, LineY, z - 0.9f), new(g.HalfWidth, LineY, z + 0.9f), new(-g.HalfWidth, LineY, z + 0.9f), line, line, line, line);
            for (var side = -1; side <= 1; side += 2)
                Immediate.Quad(new(side * g.HalfWidth - 2, LineY, z - 3), new(side * g.HalfWidth + 2, LineY, z - 3), new(side * g.HalfWidth + 2, LineY, z + 3), new(side * g.HalfWidth - 2, LineY, z + 3), line, line, line, line);
            DrawNumber(font, (long)MathF.Round(k * g.Spacing), g.Unit, z - 3f, Space.ToRay(g.TextColor));
        }
    }

    /// <summary>The number and unit, centred on x = 0, the top of the line at <paramref name="z"/>, read from behind.</summary>
    private static void DrawNumber(Font font, long value, string unit, float z, Raylib_cs.Color color)
    {
        Span<int> chars = stackalloc int[24];
        var n = 0;
        Span<int> digits = stackalloc int[20];
        var d = 0;
        do
        {
            digits[d++] = '0' + (int)(value % 10);
            value /= 10;
        } while (value > 0 && d < digits.Length);
        while (d > 0) chars[n++] = digits[--d];
        chars[n++] = ' ';
        for (var i = 0; i < unit.Length && n < chars.Length; i++) chars[n++] = unit[i];

        var scale = GlyphWidth / font.BaseSize * 1.6f;
        var width = 0f;
        for (var i = 0; i < n; i++) width += FontCache.Advance(font, chars[i]) * scale;
        var pen = -width / 2;
        var tex = font.Texture;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < n; i++)
        {
            var index = Raylib.GetGlyphIndex(font, chars[i]);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            var pad = font.GlyphPadding;
            var x0 = pen + (glyph.OffsetX - pad) * scale;
            var x1 = x0 + (rec.Width + 2 * pad) * scale;
            var top = z - (glyph.OffsetY - pad) * scale * Stretch;
            var bottom = top - (rec.Height + 2 * pad) * scale * Stretch;
            var u0 = (rec.X - pad) / tex.Width;
            var u1 = (rec.X + rec.Width + pad) / tex.Width;
            var v0 = (rec.Y - pad) / tex.Height;
            var v1 = (rec.Y + rec.Height + pad) / tex.Height;
            if (chars[i] != ' ')
            {
                TexVertex(u0, v1, x0, bottom);
                TexVertex(u1, v1, x1, bottom);
                TexVertex(u1, v0, x1, top);
                TexVertex(u0, v0, x0, top);
            }
            pen += FontCache.Advance(font, chars[i]) * scale;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void TexVertex(float u, float v, float x, float z)
    {
        Rlgl.TexCoord2f(u, v);
        var g = Space.ToGpu(new Vector3(x, LineY + 0.02f, z));
        Rlgl.Vertex3f(g.X, g.Y, g.Z);
    }
}
