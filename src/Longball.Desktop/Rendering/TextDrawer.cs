using System.Numerics;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>Measures and draws text glyph by glyph (no string copies per frame), picking the font per character.</summary>
public sealed unsafe class TextDrawer
{
    private readonly FontCache _fonts;

    public TextDrawer(FontCache fonts) => _fonts = fonts;

    /// <summary>Starts making the atlases a label will be drawn from at this scale (see <see cref="FontCache.Prefetch"/>).</summary>
    public void Prefetch(Longball.Engine.UIText label, float scale)
    {
        var text = label.Chars;
        var pixels = label.FontSize * scale;
        if (text.IsEmpty || label.Color.A <= 0 || pixels < 2) return;
        var size = FontCache.SizeBucket(pixels);
        var hangul = false;
        foreach (var c in text) hangul |= FontCache.IsHangul(c);
        _fonts.Prefetch(label.Bold, false, size);
        if (hangul) _fonts.Prefetch(label.Bold, true, size);
    }

    public float Measure(ReadOnlySpan<char> text, int start, int end, float pixels, bool bold) => Measure(text, start, end, pixels, pixels, bold);

    /// <summary>The width at a size drawn from the atlas of another size (see <see cref="Draw"/>).</summary>
    public float Measure(ReadOnlySpan<char> text, int start, int end, float pixels, float atlasPixels, bool bold)
    {
        var size = FontCache.SizeBucket(atlasPixels);
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            var cp = NextCodepoint(text, ref i, end);
            var font = _fonts.Get(bold, FontCache.IsHangul(cp), size);
            if (!_fonts.Covers(cp)) cp = '?';
            width += FontCache.Advance(font, cp) * pixels / font.BaseSize + Spacing(font, pixels);
        }
        return width;
    }

    /// <summary>
    /// Draws one line's outline with its top-left corner at the position, in one pass of the baked
    /// outline glyphs; false (nothing drawn) where none are baked (raylib's own font).
    /// </summary>
    public bool DrawOutline(ReadOnlySpan<char> text, int start, int end, Vector2 topLeft, float pixels, float atlasPixels, bool bold, Color color)
    {
        var size = FontCache.SizeBucket(atlasPixels);
        var ready = true;
        for (var i = start; i < end; i++)
        {
            var cp = NextCodepoint(text, ref i, end);
            if (!_fonts.Covers(cp)) cp = '?';
            // Every character is checked, so all the new ones are asked for at once.
            if (!_fonts.OutlineCovers(cp) || _fonts.GetOutline(bold, FontCache.IsHangul(cp), size) is null) ready = false;
        }
        if (!ready) return false;
        var x = MathF.Round(topLeft.X);
        var y = MathF.Round(topLeft.Y);
        for (var i = start; i < end; i++)
        {
            var cp = NextCodepoint(text, ref i, end);
            if (!_fonts.Covers(cp)) cp = '?';
            var font = _fonts.Get(bold, FontCache.IsHangul(cp), size);
            if (cp != ' ') Glyph(_fonts.GetOutline(bold, FontCache.IsHangul(cp), size)!.Value, cp, new Vector2(x, y), pixels, color);
            x += FontCache.Advance(font, cp) * pixels / font.BaseSize + Spacing(font, pixels);
        }
        return true;
    }

    /// <summary>Draws one line with its top-left corner at the position.</summary>
    public void Draw(ReadOnlySpan<char> text, int start, int end, Vector2 topLeft, float pixels, bool bold, Color color) =>
        Draw(text, start, end, topLeft, pixels, pixels, bold, color);

    /// <summary>
    /// Draws one line at a size from the atlas of another size (the glyphs scaled, filtered), so a label
    /// whose size animates does not load an atlas for every size it passes through.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, int start, int end, Vector2 topLeft, float pixels, float atlasPixels, bool bold, Color color)
    {
        var size = FontCache.SizeBucket(atlasPixels);
        var x = MathF.Round(topLeft.X);
        var y = MathF.Round(topLeft.Y);
        for (var i = start; i < end; i++)
        {
            var cp = NextCodepoint(text, ref i, end);
            if (!_fonts.Covers(cp))
            {
                _fonts.RequestGlyph(cp);
                cp = '?';
            }
            var font = _fonts.Get(bold, FontCache.IsHangul(cp), size);
            if (cp != ' ') Glyph(font, cp, new Vector2(x, y), pixels, color);
            x += FontCache.Advance(font, cp) * pixels / font.BaseSize + Spacing(font, pixels);
        }
    }

    /// <summary>
    /// One glyph, placed as raylib places it, but its quad cut to the texels that can hold any of its
    /// coverage: the atlas's padding is clear, and at small sizes most of a padded quad's pixels
    /// would be shaded only to be left out.
    /// </summary>
    private static void Glyph(Font font, int codepoint, Vector2 topLeft, float pixels, Color color)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var scale = pixels / font.BaseSize;
        var rec = font.Recs[index];
        var glyph = font.Glyphs[index];
        float margin = FontAtlas.InkMargin(font.GlyphPadding);
        var source = new Rectangle(rec.X - margin, rec.Y - margin, rec.Width + 2 * margin, rec.Height + 2 * margin);
        var target = new Rectangle(topLeft.X + (glyph.OffsetX - margin) * scale, topLeft.Y + (glyph.OffsetY - margin) * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0, color);
    }

    // raylib's own font is drawn with a little tracking; real fonts carry their own.
    private static float Spacing(Font font, float pixels) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? pixels / 10f : 0f;

    private static int NextCodepoint(ReadOnlySpan<char> s, ref int i, int end)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(s[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, s[i]);
        }
        return c;
    }
}
