/*
 * Makes the same seeded PERFECT hit with reduced motion off and on, and compares camera shake,
 * slow motion, flash and frames from swing to contact. PerfectHit sets the option before the
 * swing, then watches the camera after contact and reads the rest from HitPunch. A separate test
 * compares the shake strengths directly, without playing.
 */
using Fennark;
using Longball.Tests.Play;

namespace Longball.Tests.Feel;

/// <summary>A PERFECT hit shakes and slows down; with reduced motion it does neither and its flash is soft.</summary>
public class ReducedMotionPunchTests
{
    private sealed record Punch(float MaxShake, int SwingToContact, bool Slowed, float FlashPeak);

    private static Punch PerfectHit(bool reduced)
    {
        using var h = PlayDriver.Harness(seed: 41);
        h.Ready();
        PlayerSettings.Of(h.Scene)!.ReducedMotion = reduced;
        h.GaugeTo(0.5f);
        // With the pace followed, slow motion costs extra host frames, which is what makes the two
        // SwingToContact counts differ.
        h.Host.FollowPace = true;
        var start = h.Host.Frames;
        h.Swing();
        h.RunUntil(() => h.Ball().FlySwitch, 1000);
        var contact = h.Host.Frames - start;
        var lens = h.Game.CamConroller!.MainCamera!.Transform;
        var shake = 0f;
        // Keeps the largest shake of the 60 steps after contact, adding the absolute turns about
        // the three axes.
        for (var i = 0; i < 60; i++)
        {
            h.Step();
            var e = CameraController.Normalise(lens.LocalEulerAngles);
            shake = MathF.Max(shake, MathF.Abs(e.X) + MathF.Abs(e.Y) + MathF.Abs(e.Z));
        }
        var punch = h.Scene.FindObjectOfType<HitPunch>()!;
        return new Punch(shake, contact, punch.LastSlowed, punch.LastFlashPeak);
    }

    [Fact]
    public void ReducedMotionDropsTheShakeAndTheSlowMotionAndSoftensTheFlash()
    {
        var full = PerfectHit(reduced: false);
        var reduced = PerfectHit(reduced: true);

        Assert.True(full.Slowed);
        Assert.True(full.MaxShake > 1f, $"shook {full.MaxShake} degrees");
        // MaxShake limits one axis while the measured value sums three, hence the factor of 3.
        Assert.True(full.MaxShake <= 3 * HitPunch.MaxShake);
        Assert.False(reduced.Slowed);
        // Exact zero: with reduced motion the camera's local rotation must not move at all during
        // the sampled steps.
        Assert.Equal(0f, reduced.MaxShake);
        Assert.True(reduced.FlashPeak < full.FlashPeak / 2);
        // The pitch itself ran at 1x: two seconds of 1/64 s steps, one a frame.
        Assert.True(full.SwingToContact > reduced.SwingToContact);
        Assert.Equal(128, reduced.SwingToContact);
    }

    [Fact]
    public void APerfectShakesHarderThanAGoodWithinTheCap()
    {
        Assert.True(HitPunch.ShakeStrength(true) > HitPunch.ShakeStrength(false));
        Assert.True(HitPunch.ShakeStrength(true) <= HitPunch.MaxShake);
    }
}
