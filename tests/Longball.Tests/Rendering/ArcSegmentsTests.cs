using Longball.Desktop.Rendering;

namespace Longball.Tests.Rendering;

/// <summary>Discs and rounded corners are cut into as few pieces as their size in pixels allows.</summary>
public class ArcSegmentsTests
{
    [Theory]
    // A knob 26 px across: 16 pieces instead of raylib's 36.
    [InlineData(13f, 360f, 36, 16)]
    // The hit button at 540 x 960 keeps its 36; larger ones never get more.
    [InlineData(75f, 360f, 36, 36)]
    [InlineData(600f, 360f, 36, 36)]
    // A 12 px corner: 4 of the 10.
    [InlineData(12f, 90f, 10, 4)]
    // Specks still get a piece a quarter turn, and two at least.
    [InlineData(0.2f, 360f, 36, 4)]
    [InlineData(0.2f, 90f, 10, 2)]
    public void PiecesFollowTheSizeInPixels(float radius, float degrees, int most, int expected) =>
        Assert.Equal(expected, ArcSegments.For(radius, degrees, most));

    [Fact]
    public void NoPieceStraysFromTheCircleByMoreThanTheErrorUnlessTheFixedCountWasCoarserAlready()
    {
        foreach (var degrees in new[] { 90f, 140f, 360f })
            for (var radius = 0.5f; radius < 2000; radius *= 1.17f)
            {
                var pieces = ArcSegments.For(radius, degrees, 36);
                Assert.True(pieces % 2 == 0 && pieces <= 36, $"{pieces} pieces at {radius} px");
                var stray = radius * (1 - MathF.Cos(degrees / pieces * MathF.PI / 360f));
                Assert.True(pieces == 36 || stray <= ArcSegments.Error + 1e-4f, $"{degrees} degrees at {radius} px in {pieces} pieces stray {stray} px");
            }
    }
}
