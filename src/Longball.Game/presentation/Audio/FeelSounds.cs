using Longball.Engine;

namespace Fennark;

/// <summary>
/// The sounds beside the table's effects: the whoosh of a ball leaving the bat, the moment the best is
/// passed, a purchase's chime and the low knock of a locked item. Made once per process, like the bank.
/// </summary>
public sealed class FeelSounds
{
    private static readonly Lazy<FeelSounds> SharedSounds = new(() => new FeelSounds(), LazyThreadSafetyMode.ExecutionAndPublication);

    private FeelSounds()
    {
        // Asked for at the first hit, in the middle of a play: each is made when the sound device first reads it.
        Whoosh = SynthBuffer.MadeWhenRead("WHOOSH", MakeWhoosh);
        BestPassed = SynthBuffer.MadeWhenRead("BEST_PASSED", MakeBestPassed);
        Purchase = SynthBuffer.MadeWhenRead("PURCHASE", MakePurchase);
        Locked = SynthBuffer.MadeWhenRead("LOCKED", MakeLocked);
    }

    public static FeelSounds Shared => SharedSounds.Value;

    public AudioClip Whoosh { get; }
    public AudioClip BestPassed { get; }
    public AudioClip Purchase { get; }
    public AudioClip Locked { get; }

    /// <summary>Plays the clip through the effects source, unless effects are off or an ad holds the speakers.</summary>
    public static void Play(AudioClip clip, float volume)
    {
        if (SoundManager.Instance is not { SFXState: true, Silenced: false } sound) return;
        sound.Audio_SFX?.PlayOneShot(clip, volume);
    }

    // Air torn past: band-passed noise sweeping down, loud at once and fading.
    private static SynthBuffer MakeWhoosh()
    {
        var b = new SynthBuffer(0.45f);
        Synth.Noise(b, 307, 0f, 0.45f, 0.9f, new Envelope(0.02f, 0.16f), FilterKind.BandPass, 3200f, 500f, 1.2f);
        Synth.Noise(b, 311, 0f, 0.3f, 0.4f, new Envelope(0.01f, 0.08f), FilterKind.HighPass, 5000f, 2500f);
        b.Finish(0.8f);
        return b;
    }

    // A bright fanfare of two rising fifths.
    private static SynthBuffer MakeBestPassed()
    {
        var b = new SynthBuffer(0.8f);
        int[] notes = [67, 74, 79, 86];
        for (var k = 0; k < notes.Length; k++)
        {
            var hz = Synth.Midi(notes[k]);
            var at = k * 0.06f;
            Synth.Tone(b, at, 0.8f - at, hz, hz, 0.35f, new Envelope(0.004f, k == notes.Length - 1 ? 0.28f : 0.1f), Wave.Square);
        }
        b.Finish(0.75f);
        return b;
    }

    // Bells: a quick run up and a shimmer on top.
    private static SynthBuffer MakePurchase()
    {
        var b = new SynthBuffer(1f);
        int[] notes = [76, 79, 83, 88, 91];
        for (var k = 0; k < notes.Length; k++)
        {
            var hz = Synth.Midi(notes[k]);
            var at = k * 0.05f;
            Synth.Tone(b, at, 1f - at, hz, hz, 0.4f, new Envelope(0.002f, k == notes.Length - 1 ? 0.35f : 0.12f), Wave.Triangle);
            Synth.Tone(b, at, 1f - at, hz * 3f, hz * 3f, 0.08f, new Envelope(0.002f, 0.06f));
        }
        b.Finish(0.75f);
        return b;
    }

    // A dull double knock, low and short: not yet.
    private static SynthBuffer MakeLocked()
    {
        var b = new SynthBuffer(0.32f);
        Synth.Tone(b, 0f, 0.12f, 150f, 110f, 0.9f, Envelope.Hit(0.05f), Wave.Square, 0.03f);
        Synth.Tone(b, 0.14f, 0.16f, 120f, 85f, 0.9f, Envelope.Hit(0.06f), Wave.Square, 0.03f);
        b.Finish(0.7f);
        return b;
    }
}
