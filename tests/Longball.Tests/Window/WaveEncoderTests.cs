/*
 * Encodes a short clip and checks the header fields at their byte offsets, then the samples after
 * them.
 */
using System.Buffers.Binary;
using Longball.Desktop;
using Longball.Engine;

namespace Longball.Tests.Window;

/// <summary>The music stream reads clips as WAV images; a wrong header or wrapped samples would be heard, not seen.</summary>
public sealed class WaveEncoderTests
{
    [Fact]
    public void ClipBecomesA16BitMonoWaveWithClampedSamples()
    {
        // The samples cover silence, both ends of the range, values beyond them, NaN and a half
        // that needs rounding.
        var clip = new AudioClip("test", [0f, 1f, -1f, 2f, -3f, float.NaN, 0.5f], 22050);
        var wav = WaveEncoder.Encode(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own tag and size field, eight bytes.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22))); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // 22050 samples of two bytes each.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28))); // bytes per second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(clip.Samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));

        var samples = Enumerable.Range(0, clip.Samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        // Samples are scaled by 32767, so -1 gives -32767, while -3 is clamped to the lowest
        // 16-bit value, -32768. NaN becomes silence, and 0.5 gives 16383.5, rounded to 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -32768, 0, 16384 }, samples);
    }
}
