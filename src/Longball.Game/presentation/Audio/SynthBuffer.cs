using Longball.Engine;

namespace Fennark;

/// <summary>
/// A mono sample buffer that voices are mixed into. A looping buffer wraps what runs past its end
/// round to its start, so a note ringing over the loop point carries on seamlessly.
/// </summary>
internal sealed class SynthBuffer
{
    public const int Rate = 44100;

    public SynthBuffer(float seconds, bool loop = false)
    {
        Data = new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];
        // A large array comes as fresh pages the first add would read (the shared zero page) and then
        // write (a copy, which stops every thread of the process to flush its address cache): written
        // first, each page is made once.
        Array.Clear(Data);
        Loop = loop;
    }

    public float[] Data { get; }
    public bool Loop { get; }
    public int Length => Data.Length;

    public static int ToSamples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Adds v at sample i; past the end it wraps (looping) or is dropped.</summary>
    public void Add(int i, float v)
    {
        if (i < 0) return;
        if (i >= Data.Length)
        {
            if (!Loop) return;
            i %= Data.Length;
        }
        Data[i] += v;
    }

    /// <summary>Adds another buffer of the same length, sample by sample.</summary>
    public void Mix(SynthBuffer other)
    {
        var n = Math.Min(Data.Length, other.Data.Length);
        for (var i = 0; i < n; i++) Data[i] += other.Data[i];
    }

    /// <summary>Soft-clips the whole buffer through tanh with the given drive (a fuzz for the electric guitar).</summary>
    public void Drive(float gain)
    {
        var norm = 1f / MathF.Tanh(gain);
        for (var i = 0; i < Data.Length; i++) Data[i] = MathF.Tanh(Data[i] * gain) * norm;
    }

    /// <summary>Scales to the given peak, then fades the last few milliseconds of a one-shot so it ends without a click.</summary>
    public void Finish(float peak)
    {
        var max = 0f;
        for (var i = 0; i < Data.Length; i++) max = MathF.Max(max, MathF.Abs(Data[i]));
        if (max > 0)
        {
            var k = peak / max;
            for (var i = 0; i < Data.Length; i++) Data[i] *= k;
        }
        if (Loop) return;
        var fade = Math.Min(Data.Length, ToSamples(0.005f));
        for (var i = 0; i < fade; i++) Data[Data.Length - 1 - i] *= (float)i / fade;
    }

    public AudioClip ToClip(string name) => new(name, Data, Rate);

    /// <summary>A clip there at once whose samples are made when first read.</summary>
    public static AudioClip MadeWhenRead(string name, Func<SynthBuffer> make) => new(name, () => make().Data, Rate);
}
