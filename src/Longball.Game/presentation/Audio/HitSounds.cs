namespace Fennark;

/// <summary>
/// The sound of each bat meeting the ball, by bat: built from what the thing is made of (a pan clangs,
/// a guitar strums, a carrot thuds and snaps, a wooden bat cracks, a shark chomps).
/// </summary>
internal static class HitSounds
{
    private const float Peak = 0.9f;

    public static SynthBuffer Make(SoundType bat) => bat switch
    {
        SoundType.PAN => Pan(),
        SoundType.WOOD_BAT => WoodBat(),
        SoundType.BATON => Baton(),
        SoundType.BROOM => Broom(),
        SoundType.GUITAR => Guitar(),
        SoundType.CARROT => Carrot(),
        SoundType.HAMMER => Hammer(),
        SoundType.SHARK => Shark(),
        SoundType.SHOVEL => Shovel(),
        SoundType.STOP_SIGN => StopSign(),
        SoundType.WRENCH => Wrench(),
        SoundType.ELECTRIC_GUITAR => ElectricGuitar(),
        SoundType.GOLF_BAT => GolfClub(),
        SoundType.SPIKE_BAT => SpikeBat(),
        SoundType.PICK_AXE => PickAxe(),
        SoundType.PITCH_FORK => PitchFork(),
        SoundType.CHIKEN_LEG => ChickenLeg(),
        _ => throw new ArgumentOutOfRangeException(nameof(bat), bat, "Not a bat's sound."),
    };

    // The contact itself: a bright tick every hit starts with.
    private static void Impact(SynthBuffer b, uint seed, float amp, float cutoff = 2500f, float decay = 0.006f) =>
        Synth.Noise(b, seed, 0f, decay * 8f, amp, Envelope.Hit(decay), FilterKind.HighPass, cutoff, cutoff);

    // A heavy, cast pan: low inharmonic modes ringing with a shimmer.
    private static SynthBuffer Pan()
    {
        var b = new SynthBuffer(1.3f);
        Impact(b, 11, 0.9f, 1800f);
        Synth.Struck(b, 0f, 410f, 0.5f, [1f, 1.59f, 2.14f, 2.3f, 2.65f, 3.6f, 4.2f],
            [1f, 0.7f, 0.55f, 0.45f, 0.4f, 0.25f, 0.2f], [0.35f, 0.28f, 0.22f, 0.2f, 0.16f, 0.1f, 0.08f], detuneHz: 2.5f);
        Synth.Tone(b, 0f, 0.15f, 160f, 90f, 0.5f, Envelope.Hit(0.04f));
        b.Finish(Peak);
        return b;
    }

    // Ash meeting leather: a sharp crack and a short hollow body.
    private static SynthBuffer WoodBat()
    {
        var b = new SynthBuffer(0.4f);
        Impact(b, 21, 1f, 1500f, 0.01f);
        Synth.Noise(b, 22, 0f, 0.15f, 0.9f, Envelope.Hit(0.03f), FilterKind.BandPass, 2600f, 1900f, 3f);
        Synth.Tone(b, 0f, 0.3f, 680f, 600f, 0.6f, Envelope.Hit(0.05f));
        Synth.Tone(b, 0f, 0.2f, 1210f, 1180f, 0.4f, Envelope.Hit(0.035f));
        Synth.Tone(b, 0f, 0.15f, 1850f, 1850f, 0.25f, Envelope.Hit(0.025f));
        Synth.Tone(b, 0f, 0.2f, 180f, 120f, 0.35f, Envelope.Hit(0.04f));
        b.Finish(Peak);
        return b;
    }

    // Hard rubber: a dull knock and a slap, no ring.
    private static SynthBuffer Baton()
    {
        var b = new SynthBuffer(0.3f);
        Impact(b, 31, 0.5f, 3000f, 0.004f);
        Synth.Noise(b, 32, 0f, 0.2f, 0.8f, Envelope.Hit(0.035f), FilterKind.LowPass, 1400f, 500f);
        Synth.Tone(b, 0f, 0.25f, 420f, 300f, 0.7f, Envelope.Hit(0.05f), Wave.Triangle, 0.03f);
        b.Finish(Peak);
        return b;
    }

    // Bristles: a swish that darkens, a crackle of straws and a soft thump.
    private static SynthBuffer Broom()
    {
        var b = new SynthBuffer(0.45f);
        Synth.Noise(b, 41, 0f, 0.4f, 0.8f, new Envelope(0.012f, 0.09f), FilterKind.BandPass, 6000f, 1500f, 1.2f);
        Synth.Grains(b, 42, 0f, 0.12f, 40, 0.5f, 0.0015f, FilterKind.HighPass, 3500f);
        Synth.Tone(b, 0f, 0.2f, 130f, 90f, 0.5f, Envelope.Hit(0.05f));
        b.Finish(Peak);
        return b;
    }

    // A down-strum of an open E chord with a hollow knock of the body.
    private static SynthBuffer Guitar()
    {
        var b = new SynthBuffer(1.6f);
        float[] chord = [82.41f, 123.47f, 164.81f, 207.65f, 246.94f, 329.63f];
        for (var s = 0; s < chord.Length; s++)
            Synth.Pluck(b, 51u + (uint)s, 0.004f + s * 0.014f, 1.55f, chord[s], 0.5f, 0.55f, 0.9975f);
        Synth.Tone(b, 0f, 0.3f, 190f, 110f, 0.6f, Envelope.Hit(0.06f), Wave.Sine, 0.05f);
        Impact(b, 57, 0.3f, 2000f);
        b.Finish(Peak);
        return b;
    }

    // A fat root: a low thud and the snap and crunch of breaking flesh.
    private static SynthBuffer Carrot()
    {
        var b = new SynthBuffer(0.4f);
        Synth.Tone(b, 0f, 0.3f, 150f, 70f, 0.9f, Envelope.Hit(0.07f), Wave.Sine, 0.04f);
        Synth.Noise(b, 61, 0f, 0.06f, 0.7f, Envelope.Hit(0.01f), FilterKind.BandPass, 2200f, 1600f, 1.5f);
        Synth.Grains(b, 62, 0.01f, 0.18f, 28, 0.5f, 0.004f, FilterKind.BandPass, 1800f, 0.9f);
        b.Finish(Peak);
        return b;
    }

    // Forged steel head: a hard clank with a short ring over a heavy thump.
    private static SynthBuffer Hammer()
    {
        var b = new SynthBuffer(0.9f);
        Impact(b, 71, 1f, 2000f, 0.008f);
        Synth.Struck(b, 0f, 780f, 0.45f, [1f, 2.76f, 5.4f, 8.93f], [1f, 0.6f, 0.35f, 0.2f], [0.16f, 0.1f, 0.06f, 0.04f], detuneHz: 3f);
        Synth.Tone(b, 0f, 0.3f, 120f, 70f, 0.7f, Envelope.Hit(0.06f));
        b.Finish(Peak);
        return b;
    }

    // Two quick bites: jaws snapping shut with a gulp under each.
    private static SynthBuffer Shark()
    {
        var b = new SynthBuffer(0.55f);
        for (var k = 0; k < 2; k++)
        {
            var at = k * 0.15f;
            var level = k == 0 ? 1f : 0.75f;
            Synth.Noise(b, 81u + (uint)k, at, 0.004f, level * 0.8f, Envelope.Hit(0.002f), FilterKind.HighPass, 3000f, 3000f);
            Synth.Noise(b, 83u + (uint)k, at, 0.14f, level * 0.9f, Envelope.Hit(0.03f), FilterKind.LowPass, 2600f, 350f, 1.4f);
            Synth.Tone(b, at, 0.16f, 240f, 80f, level * 0.8f, Envelope.Hit(0.045f), Wave.Triangle, 0.04f);
        }
        b.Finish(Peak);
        return b;
    }

    // A flat spade: a broad bong that wobbles as the blade flexes.
    private static SynthBuffer Shovel()
    {
        var b = new SynthBuffer(1.1f);
        Impact(b, 91, 0.7f, 2200f);
        Synth.Struck(b, 0f, 300f, 0.5f, [1f, 1.78f, 2.43f, 3.9f, 5.1f], [1f, 0.7f, 0.5f, 0.3f, 0.2f], [0.3f, 0.22f, 0.16f, 0.1f, 0.07f],
            detuneHz: 1.5f, wobbleHz: 9f, wobbleDepth: 0.012f);
        b.Finish(Peak);
        return b;
    }

    // Sheet metal on a pole: a wobbling "wubba" and the rattle of its bolts.
    private static SynthBuffer StopSign()
    {
        var b = new SynthBuffer(1.2f);
        Impact(b, 101, 0.6f, 1500f);
        Synth.Struck(b, 0f, 240f, 0.55f, [1f, 1.47f, 2.09f, 2.56f, 3.3f], [1f, 0.8f, 0.55f, 0.4f, 0.25f], [0.4f, 0.3f, 0.2f, 0.15f, 0.1f],
            detuneHz: 4f, wobbleHz: 6.5f, wobbleDepth: 0.035f);
        Synth.Grains(b, 102, 0.02f, 0.3f, 18, 0.25f, 0.003f, FilterKind.BandPass, 2800f, 2f);
        b.Finish(Peak);
        return b;
    }

    // A small steel tool: a high, long "ting".
    private static SynthBuffer Wrench()
    {
        var b = new SynthBuffer(1f);
        Impact(b, 111, 0.8f, 4000f, 0.004f);
        Synth.Struck(b, 0f, 1650f, 0.5f, [1f, 2.92f, 5.21f, 6.8f], [1f, 0.45f, 0.25f, 0.12f], [0.4f, 0.18f, 0.09f, 0.05f], detuneHz: 3.5f);
        b.Finish(Peak);
        return b;
    }

    // A fuzzed power chord that hangs on.
    private static SynthBuffer ElectricGuitar()
    {
        var b = new SynthBuffer(1.5f);
        float[] chord = [82.41f, 123.47f, 164.81f, 246.94f];
        for (var s = 0; s < chord.Length; s++)
            Synth.Pluck(b, 121u + (uint)s, s * 0.008f, 1.5f, chord[s], 0.4f, 0.8f, 0.9992f);
        b.Drive(5f);
        // Fuzz makes the pick's noise harsh: tame the top afterwards with a gentle body tone.
        Synth.Tone(b, 0f, 0.25f, 110f, 82f, 0.35f, Envelope.Hit(0.06f));
        b.Finish(Peak * 0.85f);
        return b;
    }

    // A steel club face: a crisp high "tink".
    private static SynthBuffer GolfClub()
    {
        var b = new SynthBuffer(0.5f);
        Impact(b, 131, 1f, 5000f, 0.003f);
        Synth.Struck(b, 0f, 3150f, 0.5f, [1f, 1.48f, 2.2f], [1f, 0.6f, 0.3f], [0.09f, 0.06f, 0.03f], detuneHz: 6f);
        Synth.Tone(b, 0f, 0.1f, 900f, 700f, 0.3f, Envelope.Hit(0.015f));
        Synth.Noise(b, 132, 0.02f, 0.3f, 0.15f, new Envelope(0.05f, 0.08f), FilterKind.BandPass, 1800f, 900f, 1f);
        b.Finish(Peak);
        return b;
    }

    // A heavy club studded with nails: a low crack and the jingle of the spikes.
    private static SynthBuffer SpikeBat()
    {
        var b = new SynthBuffer(0.6f);
        Impact(b, 141, 1f, 1200f, 0.012f);
        Synth.Tone(b, 0f, 0.3f, 480f, 420f, 0.6f, Envelope.Hit(0.06f));
        Synth.Tone(b, 0f, 0.25f, 160f, 100f, 0.5f, Envelope.Hit(0.05f));
        var pick = new NoiseSource(142);
        for (var k = 0; k < 7; k++)
        {
            var hz = 3200f + (pick.Next() * 0.5f + 0.5f) * 3400f;
            var at = k * 0.011f + (pick.Next() * 0.5f + 0.5f) * 0.01f;
            Synth.Tone(b, at, 0.25f, hz, hz, 0.14f, Envelope.Hit(0.04f + 0.02f * (k % 3)));
        }
        b.Finish(Peak);
        return b;
    }

    // Steel on stone: a bright chink and the crumble of grit.
    private static SynthBuffer PickAxe()
    {
        var b = new SynthBuffer(0.65f);
        Impact(b, 151, 1f, 3000f, 0.005f);
        Synth.Struck(b, 0f, 2100f, 0.45f, [1f, 1.86f, 2.71f], [1f, 0.55f, 0.3f], [0.14f, 0.08f, 0.05f], detuneHz: 4f);
        Synth.Grains(b, 152, 0.01f, 0.3f, 45, 0.35f, 0.003f, FilterKind.BandPass, 900f, 0.8f);
        b.Finish(Peak);
        return b;
    }

    // Long tines: a pure ring that beats between them, over a short clatter.
    private static SynthBuffer PitchFork()
    {
        var b = new SynthBuffer(1.3f);
        Impact(b, 161, 0.6f, 2500f);
        Synth.Tone(b, 0f, 1.3f, 523f, 523f, 0.5f, Envelope.Hit(0.45f));
        Synth.Tone(b, 0f, 1.3f, 529f, 529f, 0.4f, Envelope.Hit(0.4f));
        Synth.Tone(b, 0f, 0.5f, 1730f, 1730f, 0.2f, Envelope.Hit(0.08f));
        Synth.Grains(b, 162, 0f, 0.08f, 10, 0.3f, 0.002f, FilterKind.BandPass, 3600f, 2f);
        b.Finish(Peak);
        return b;
    }

    // A drumstick: a meaty slap, then the bird has the last word ("bawk, bawk").
    private static SynthBuffer ChickenLeg()
    {
        var b = new SynthBuffer(0.5f);
        Synth.Noise(b, 171, 0f, 0.12f, 0.9f, Envelope.Hit(0.025f), FilterKind.LowPass, 1200f, 500f);
        Synth.Tone(b, 0f, 0.2f, 140f, 90f, 0.6f, Envelope.Hit(0.045f));
        Cluck(b, 0.12f, 1f);
        Cluck(b, 0.27f, 0.8f);
        b.Finish(Peak);
        return b;
    }

    private static void Cluck(SynthBuffer b, float at, float level)
    {
        Synth.Tone(b, at, 0.09f, 1250f, 620f, 0.32f * level, new Envelope(0.008f, 0.03f), Wave.Square, 0.035f);
        Synth.Tone(b, at, 0.09f, 2500f, 1240f, 0.1f * level, new Envelope(0.008f, 0.025f), Wave.Sine, 0.035f);
    }
}
