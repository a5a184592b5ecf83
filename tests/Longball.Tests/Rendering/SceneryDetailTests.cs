using System.Numerics;
using Longball.Desktop.Rendering;
using Longball.Desktop.Rendering.World;

namespace Longball.Tests.Rendering;

/// <summary>What the merged scenery may leave out or cut coarser without a visible change.</summary>
public class SceneryDetailTests
{
    [Theory]
    // A part as large as the group's largest takes the group's level.
    [InlineData(4f, 4f, 3, 0, 3)]
    // A tenth of it, in a group at 16 segments (at most 78 px): under 8 px, so 6 segments.
    [InlineData(0.4f, 4f, 1, 0, 4)]
    // Tiny parts go to the coarsest.
    [InlineData(0.01f, 4f, 2, 0, 6)]
    // At the finest level the group's size on screen is unbounded: every part keeps the finest.
    [InlineData(0.01f, 4f, 0, 0, 0)]
    [InlineData(0.01f, 4f, 0, 2, 2)]
    // Never finer than the batch's own finest.
    [InlineData(4f, 4f, 1, 2, 2)]
    // A group without round parts.
    [InlineData(0f, 0f, 6, 2, 6)]
    public void APartIsCutForTheLargestSizeItCanShow(float radius, float largest, int level, int finest, int expected) =>
        Assert.Equal(expected, DetailLevels.ForPart(radius, largest, level, finest));

    [Fact]
    public void APartIsNeverCutCoarserThanItsOwnSizeOnScreenNeeds()
    {
        // A group at level L shows its largest part at most this big; any smaller part must be drawn
        // at least as finely as its own size on screen asks.
        float[] bound = [1000f, 78f, 44f, 20f, 11f, 5f, 3f];
        for (var level = 1; level < DetailLevels.Count; level++)
            foreach (var share in new[] { 1f, 0.9f, 0.5f, 0.26f, 0.1f, 0.02f })
            {
                var own = DetailLevels.For(share * bound[level]);
                Assert.True(DetailLevels.ForPart(share * 3f, 3f, level, 0) <= own, $"level {level}, share {share}");
            }
    }

    [Theory]
    // The bottom of a box on the lawn (counter-clockwise seen from below).
    [InlineData(0f, 0f, true)]
    [InlineData(-0.3f, 0f, true)]
    [InlineData(0.005f, 0f, true)]
    // Above the ground: seen from below by a low eye.
    [InlineData(0.5f, 0f, false)]
    [InlineData(1.5f, 2f, true)]
    [InlineData(2.5f, 2f, false)]
    public void AFlatFaceDownOnTheGroundIsLeftOut(float y, float ground, bool hidden)
    {
        var a = new Vector3(0, y, 0);
        var b = new Vector3(1, y, 0);
        var c = new Vector3(0, y, 1);
        Assert.Equal(hidden, HiddenFaces.FacesGround(a, b, c, ground));
        // The same face turned up is the lawn's own kind of face: always kept.
        Assert.False(HiddenFaces.FacesGround(a, c, b, ground));
    }

    [Fact]
    public void ATiltedFaceOrAnUnknownGroundIsKept()
    {
        // Facing down and out, at a slant: a far eye above the ground sees its front.
        Assert.False(HiddenFaces.FacesGround(new(0, 0, 0), new(1, -0.1f, 0), new(0, 0, 1), 0));
        Assert.False(HiddenFaces.FacesGround(new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), float.NaN));
    }

    [Fact]
    public void TheGroundIsFoundOnlyUnderAnUprightObject()
    {
        Assert.Equal(-3f, HiddenFaces.GroundIn(Matrix4x4.CreateTranslation(5, 3, 400)), 5);
        Assert.Equal(-1.5f, HiddenFaces.GroundIn(Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(0, 3, 0)), 5);
        // Turned about the up axis: still upright.
        Assert.Equal(0f, HiddenFaces.GroundIn(Matrix4x4.CreateRotationY(0.7f)), 5);
        Assert.True(float.IsNaN(HiddenFaces.GroundIn(Matrix4x4.CreateRotationX(0.1f))));
        Assert.True(float.IsNaN(HiddenFaces.GroundIn(Matrix4x4.CreateRotationZ(MathF.PI))));
    }

    [Theory]
    // A face towards +z (counter-clockwise seen from there) at z = 0, the eye ten behind it.
    [InlineData(-10f, 1f, true)]
    // Within the margin of its plane: some eye that near sees its front.
    [InlineData(-10f, 10.5f, false)]
    [InlineData(-0.5f, 1f, false)]
    // In front of it.
    [InlineData(10f, 1f, false)]
    public void AFaceIsCutForAnEyeOnlyWhenEveryEyeThatNearSeesItsBack(float eyeZ, float margin, bool cut)
    {
        Vector3 a = new(0, 0, 0), b = new(1, 0, 0), c = new(0, 1, 0);
        Assert.Equal(cut, HiddenFaces.TurnedAway(a, b, c, new Vector3(3, -2, eyeZ), margin));
        // The same test, with the eye anywhere within the margin, is what keeps the picture the same.
        if (cut)
            foreach (var step in new[] { new Vector3(0, 0, 0.99f), new Vector3(0.7f, 0.7f, 0) })
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), new Vector3(3, -2, eyeZ) + step * margin - a) < 0);
    }

    [Fact]
    public void ABoxBesideTheViewIsNotSeenThoughASphereRoundItWouldBe()
    {
        // Looking down -z with a narrow view, as the portrait window's is across.
        var frustum = new ViewFrustum(Matrix4x4.Identity, 0.1f, 1000f, MathF.PI / 3, 9f / 16f);
        var half = MathF.Tan(MathF.PI / 6) * 9f / 16f; // the half width of the view one unit ahead
        // A wide flat box lying just beyond the right side, 20 to 60 ahead: the sphere round it reaches in.
        var min = new Vector3(60 * half + 1, -1, -60);
        var max = new Vector3(60 * half + 49, 1, -20);
        var centre = (min + max) / 2;
        Assert.True(frustum.Sees(centre, Vector3.Distance(min, max) / 2, out _));
        Assert.False(frustum.SeesBox(min, max, Matrix4x4.Identity));
        // Moved in by the model's matrix, it straddles the side and is seen.
        Assert.True(frustum.SeesBox(min, max, Matrix4x4.CreateTranslation(-10, 0, 0)));
        // Behind the eye or past the far end.
        Assert.False(frustum.SeesBox(new(-1, -1, 1), new(1, 1, 5), Matrix4x4.Identity));
        Assert.False(frustum.SeesBox(new(-1, -1, -1200), new(1, 1, -1100), Matrix4x4.Identity));
        Assert.True(frustum.SeesBox(new(-1, -1, -30), new(1, 1, -20), Matrix4x4.Identity));
    }
}
