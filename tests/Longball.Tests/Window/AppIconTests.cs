using System.Xml.Linq;
using Longball.Desktop.Branding;

namespace Longball.Tests.Window;

/// <summary>The game's icon as the painter makes it: a white ball with red seams over a wooden bat, on the sky, clear at 48 pixels.</summary>
public sealed class AppIconTests
{
    private static (byte R, byte G, byte B, byte A) At(byte[] pixels, int size, float x, float y)
    {
        var i = ((int)(y * size) * size + (int)(x * size)) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    [Theory]
    [InlineData(48)]
    [InlineData(256)]
    public void EachSizeShowsTheBallOverTheBatOnTheSky(int size)
    {
        var pixels = AppIcon.Paint(size);
        Assert.Equal(size * size * 4, pixels.Length);
        // Rounded corners are clear; the sky is blue, lighter toward the bottom.
        Assert.Equal(0, At(pixels, size, 0.01f, 0.01f).A);
        var top = At(pixels, size, 0.2f, 0.12f);
        var low = At(pixels, size, 0.9f, 0.88f);
        Assert.True(top.B > top.R + 100 && top.A == 255, $"sky at the top {top}");
        Assert.True(low.R > top.R + 60, $"the sky does not lighten downward: {top} then {low}");
        // The ball's middle is white, the bat's barrel wood-coloured.
        var ball = At(pixels, size, 0.64f, 0.33f);
        Assert.True(ball is { R: > 240, G: > 240, B: > 240 }, $"ball {ball}");
        var bat = At(pixels, size, 0.62f, 0.63f);
        Assert.True(bat.R > 200 && bat.G is > 130 and < 190 && bat.B < 120, $"bat {bat}");
        // The seams: red pixels on the ball.
        var red = 0;
        for (var y = 0.15f; y < 0.5f; y += 1f / size)
            for (var x = 0.46f; x < 0.82f; x += 1f / size)
                if (At(pixels, size, x, y) is { R: > 180, G: < 90, B: < 90 }) red++;
        Assert.True(red > size / 8, $"only {red} seam pixels");
    }

    [Fact]
    public void TheScalableIconIsOneSvgDocumentOfTheSameShapes()
    {
        var svg = XDocument.Parse(AppIcon.Svg());
        XNamespace ns = "http://www.w3.org/2000/svg";
        Assert.Equal(ns + "svg", svg.Root!.Name);
        Assert.Equal("0 0 1 1", svg.Root.Attribute("viewBox")!.Value);
        Assert.Single(svg.Descendants(ns + "linearGradient"));
        // Each clip is named once, and every url(#...) names something the document has.
        var ids = svg.Descendants().Select(e => e.Attribute("id")?.Value).OfType<string>().ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        foreach (var reference in svg.Descendants().SelectMany(e => e.Attributes()).Select(a => a.Value).Where(v => v.StartsWith("url(#", StringComparison.Ordinal)))
            Assert.Contains(reference[5..^1], ids);
    }
}
