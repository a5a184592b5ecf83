using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// Rasterises a font file at one pixel size into an atlas. The glyphs are packed with the rectangle
/// packer: the simple row packing drops glyphs from small sets (a handful of Hangul syllables, say).
/// </summary>
public static unsafe class FontAtlas
{
    private const int Padding = 4;

    /// <summary>
    /// Texels of padding around a glyph's box that can hold any of its coverage: none of a glyph's
    /// own, an outline's spread, and one for the filtering of a glyph drawn scaled.
    /// </summary>
    public static int InkMargin(int glyphPadding) => Math.Clamp(glyphPadding - Padding + 1, 0, glyphPadding);

    /// <summary>Outline width baked into an outline atlas, in pixels of its size (as thick as the UI's outlined labels).</summary>
    public static float OutlineWidth(int size) => MathF.Max(1f, size * 0.07f);

    /// <summary>A loaded font, or the default font when the file gives no glyphs.</summary>
    public static Font Load(byte[] fileData, int size, int[] codepoints) => Upload(Rasterise(fileData, size, codepoints));

    /// <summary>
    /// A font's glyphs (or their outlines) rasterised into an atlas image, waiting for its upload; an
    /// outline atlas keeps the generation of the character set it was made for.
    /// </summary>
    public sealed record Rasterised(int Size, int Count, int Padding, IntPtr Glyphs, IntPtr Recs, Image Atlas, int Generation = 0);

    /// <summary>
    /// Rasterises the glyphs (processor work only, no OpenGL: it may run on any thread, so the window
    /// can have a frame's atlases made side by side). Null when the file gives no glyphs.
    /// </summary>
    public static Rasterised? Rasterise(byte[] fileData, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fileData)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, fileData.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 1);
        // The glyph images are kept as raylib keeps them: cut from the atlas.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new Rasterised(size, codepoints.Length, Padding, (IntPtr)glyphs, (IntPtr)recs, atlas);
    }

    /// <summary>The font of rasterised glyphs (on the drawing thread: it uploads the texture), or the default font.</summary>
    public static Font Upload(Rasterised? rasterised)
    {
        if (rasterised is null) return Raylib.GetFontDefault();
        var font = new Font
        {
            BaseSize = rasterised.Size,
            GlyphCount = rasterised.Count,
            GlyphPadding = rasterised.Padding,
            Glyphs = (GlyphInfo*)rasterised.Glyphs,
            Recs = (Rectangle*)rasterised.Recs,
            Texture = Raylib.LoadTextureFromImage(rasterised.Atlas),
        };
        DrawingWork.Texture(rasterised.Atlas);
        Raylib.UnloadImage(rasterised.Atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Frees rasterised glyphs that will not be uploaded.</summary>
    public static void Free(Rasterised rasterised)
    {
        Raylib.UnloadFontData((GlyphInfo*)rasterised.Glyphs, rasterised.Count);
        Raylib.MemFree((void*)rasterised.Recs);
        Raylib.UnloadImage(rasterised.Atlas);
    }

    /// <summary>
    /// The glyphs' outlines, for drawing under the glyphs: each glyph spread by the outline width in
    /// eight directions, so an outlined label is two passes (outline, then glyph) instead of nine.
    /// Processor work only (no OpenGL): it may run on any thread. Null when the file gives no glyphs.
    /// </summary>
    public static Rasterised? LoadOutlineData(byte[] fileData, int size, int[] codepoints, int generation)
    {
        var padding = Padding + (int)MathF.Ceiling(OutlineWidth(size)) + 1;
        GlyphInfo* glyphs;
        fixed (byte* data = fileData)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, fileData.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 1);
        // Only the atlas is drawn from; the glyph images would be dead weight.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        Spread(ref atlas, OutlineWidth(size));
        return new Rasterised(size, codepoints.Length, padding, (IntPtr)glyphs, (IntPtr)recs, atlas, generation);
    }

    /// <summary>Each pixel's coverage becomes the most of the glyph's coverage one width away in the eight directions, or its own.</summary>
    private static void Spread(ref Image atlas, float width)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
        int w = atlas.Width, h = atlas.Height;
        // The coverage with a border of nothing around it, so every shifted read lands inside.
        var border = (int)MathF.Ceiling(width) + 2;
        var stride = w + 2 * border;
        var source = new float[stride * (h + 2 * border)];
        var most = new float[w * h];
        var pixels = (byte*)atlas.Data;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                most[y * w + x] = source[(y + border) * stride + x + border] = pixels[(y * w + x) * 2 + 1];
        for (var k = 0; k < 8; k++)
        {
            // The same shift for every pixel: its bilinear weights are the same too.
            var (sin, cos) = MathF.SinCos(k * MathF.PI / 4);
            float sx = -cos * width, sy = -sin * width;
            int ix = (int)MathF.Floor(sx), iy = (int)MathF.Floor(sy);
            float fx = sx - ix, fy = sy - iy;
            float w00 = (1 - fx) * (1 - fy), w10 = fx * (1 - fy), w01 = (1 - fx) * fy, w11 = fx * fy;
            for (var y = 0; y < h; y++)
            {
                var row = (y + border + iy) * stride + border + ix;
                var outRow = y * w;
                for (var x = 0; x < w; x++)
                {
                    var i = row + x;
                    var v = source[i] * w00 + source[i + 1] * w10 + source[i + stride] * w01 + source[i + stride + 1] * w11;
                    if (v > most[outRow + x]) most[outRow + x] = v;
                }
            }
        }
        for (var i = 0; i < most.Length; i++)
        {
            pixels[i * 2] = 255;
            pixels[i * 2 + 1] = (byte)MathF.Min(255f, most[i] + 0.5f);
        }
    }
}
