/*
 * Rasterises a few glyphs, plain or outlined, and scans their padded atlas cells for coverage
 * outside the area that is drawn. The allowed area is the glyph's box grown by the ink margin less
 * one texel, which is left for filtering. The atlas is released at the end, even when an assertion
 * fails.
 */
using System.Runtime.InteropServices;
using Longball.Desktop.Rendering;
using Raylib_cs;

namespace Longball.Tests.Rendering;

/// <summary>A glyph's quad is cut to its box and the atlas's ink margin: nothing of its coverage may lie outside.</summary>
public class GlyphInkTests
{
    [Theory]
    [InlineData(12, false)]
    [InlineData(40, false)]
    [InlineData(12, true)]
    [InlineData(40, true)]
    [InlineData(120, true)]
    public void EveryCoveredTexelLiesWithinTheMarginLessTheFilteringTexel(int size, bool outline)
    {
        var path = FontFiles.Locate().Bold;
        Assert.NotNull(path);
        int[] codepoints = [.. "AgjQ@W_|%?".Select(c => (int)c)];
        var data = File.ReadAllBytes(path);
        var atlas = outline ? FontAtlas.LoadOutlineData(data, size, codepoints, 0) : FontAtlas.Rasterise(data, size, codepoints);
        Assert.NotNull(atlas);
        try
        {
            var image = atlas.Atlas;
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, image.Format);
            // With a reach of 2, a box at x = 20 that is 8 wide may have coverage in columns 18 to
            // 29.
            var reach = FontAtlas.InkMargin(atlas.Padding) - 1;
            for (var i = 0; i < atlas.Count; i++)
            {
                // The boxes lie in unmanaged memory in the order of the codepoints, so entry i is
                // found by its byte offset and belongs to codepoints[i].
                var r = Marshal.PtrToStructure<Rectangle>(atlas.Recs + i * Marshal.SizeOf<Rectangle>());
                // The whole padded cell of the glyph: what raylib would have drawn.
                for (var y = (int)r.Y - atlas.Padding; y < r.Y + r.Height + atlas.Padding; y++)
                    for (var x = (int)r.X - atlas.Padding; x < r.X + r.Width + atlas.Padding; x++)
                    {
                        // Padding can reach past the atlas's edge, so those positions are skipped
                        // before the pixel is read.
                        if (x < 0 || y < 0 || x >= image.Width || y >= image.Height || Raylib.GetImageColor(image, x, y).A == 0) continue;
                        var inside = x >= r.X - reach && x < r.X + r.Width + reach && y >= r.Y - reach && y < r.Y + r.Height + reach;
                        Assert.True(inside, $"'{(char)codepoints[i]}' at {size} px has coverage at ({x}, {y}), outside its box {r.X},{r.Y} {r.Width}x{r.Height} grown by {reach}");
                    }
            }
        }
        finally
        {
            FontAtlas.Free(atlas);
        }
    }
}
