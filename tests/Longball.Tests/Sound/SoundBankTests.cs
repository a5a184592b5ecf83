using Fennark;

namespace Longball.Tests.Sound;

/// <summary>The synthesised clips: one per effect type in order, each its own sound, the tune a whole number of bars.</summary>
public class SoundBankTests
{
    [Fact]
    public void EveryEffectTypeHasItsOwnAudibleClipInTypeOrder()
    {
        var bank = SoundBank.Shared;
        Assert.Equal(21, bank.Effects.Count);
        for (var i = 0; i < bank.Effects.Count; i++)
        {
            var clip = bank.Effects[i];
            Assert.Equal(((SoundType)(i + 1)).ToString(), clip.Name);
            Assert.InRange(clip.Length, 0.05f, 2f);
            var peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.3f, 1f);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        }
        // No two bats sound alike: not even their lengths and levels coincide.
        var prints = bank.Effects.Select(c => (c.Samples.Length, Rms: MathF.Round(Rms(c.Samples), 4))).ToList();
        Assert.Equal(prints.Count, prints.Distinct().Count());
    }

    [Fact]
    public void TheTuneIsEightWholeBarsThatLoopWithoutAClick()
    {
        var music = SoundBank.Shared.Music;
        Assert.Equal("BGM", music.Name);
        Assert.Equal(16f, music.Length, 3);
        var s = music.Samples;
        var largestStep = 0f;
        for (var i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) < largestStep * 0.25f);
        Assert.True(Rms(s) > 0.03f);
    }

    [Fact]
    public void SynthesisIsRepeatable()
    {
        var a = SoundBank.Shared;
        var b = SoundBank.Create();
        for (var i = 0; i < a.Effects.Count; i++) Assert.Equal(a.Effects[i].Samples, b.Effects[i].Samples);
        Assert.Equal(a.Music.Samples, b.Music.Samples);
    }

    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(v => v * v) / s.Length);
}
