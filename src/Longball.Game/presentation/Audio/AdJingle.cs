using Longball.Engine;

namespace Fennark;

/// <summary>
/// The house ads' own tune: eight half-second beats (a kick, a bass note and a plucked melody note each),
/// played one beat at a time, so closing the ad stops it within a beat's ring.
/// </summary>
public static class AdJingle
{
    public const float Beat = 0.5f;
    public const float Volume = 0.55f;

    private static readonly int[] Melody = [72, 76, 79, 76, 74, 77, 81, 79];
    private static readonly int[] Bass = [48, 48, 55, 55, 50, 50, 53, 55];
    private static readonly Lazy<AudioClip[]> Clips = new(Make);

    public static IReadOnlyList<AudioClip> Beats => Clips.Value;

    private static AudioClip[] Make()
    {
        var clips = new AudioClip[Melody.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            var b = new SynthBuffer(Beat + 0.15f);
            Synth.Tone(b, 0, 0.18f, 140f, 48f, 0.9f, Envelope.Hit(0.07f), glide: 0.03f);
            Synth.Tone(b, 0, Beat, Synth.Midi(Bass[i]), Synth.Midi(Bass[i]), 0.35f, new Envelope(0.005f, 0.25f), Wave.Triangle);
            Synth.Pluck(b, (uint)(101 + i), 0.01f, Beat + 0.1f, Synth.Midi(Melody[i]), 0.6f, brightness: 0.7f);
            // The off-beat lifts it: a second, quieter note a half beat later.
            Synth.Pluck(b, (uint)(201 + i), Beat / 2, Beat / 2 + 0.1f, Synth.Midi(Melody[i] + 12), 0.25f, brightness: 0.8f);
            b.Finish(0.7f);
            clips[i] = b.ToClip("ad_beat_" + i);
        }
        return clips;
    }
}
