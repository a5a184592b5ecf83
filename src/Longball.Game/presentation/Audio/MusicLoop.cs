namespace Fennark;

/// <summary>
/// The background tune: eight bars at 120 beats a minute in C major (C G Am F C G F G), a bright
/// lead over off-beat chord plucks, a bouncing bass and a light kit. It loops seamlessly: the
/// buffer is exactly eight bars long and what rings over the end wraps round to the start.
/// </summary>
internal static class MusicLoop
{
    public const float Bpm = 120f;
    public const int Bars = 8;
    public const float Beat = 60f / Bpm;
    public const float Length = Bars * 4 * Beat;
    private const float Eighth = Beat / 2f;

    // Chord roots (MIDI) and their triads, one per bar.
    private static readonly int[][] Chords =
    {
        [60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60],
        [60, 64, 67], [55, 59, 62], [53, 57, 60], [55, 59, 62],
    };

    // The lead, eight eighth-note slots a bar: a note starts, "-" holds it, "." rests.
    private static readonly string[] Melody =
    {
        "E5 - G5 - C6 - G5 -",
        "D5 - G5 - B5 A5 G5 -",
        "C5 - E5 - A5 - G5 E5",
        "F5 - A5 - C6 - A5 -",
        "G5 - E5 G5 C6 - D6 -",
        "B5 - G5 - D5 - G5 -",
        "A5 G5 F5 - C5 - F5 -",
        "D5 - G5 - B4 - D5 .",
    };

    public static SynthBuffer Make()
    {
        // The four parts are rendered side by side and then mixed: the tune is the longest clip to make.
        Action<SynthBuffer>[] parts = [Lead, ChordPlucks, Bass, Drums];
        var layers = new SynthBuffer[parts.Length];
        Parallel.For(0, parts.Length, i =>
        {
            layers[i] = new SynthBuffer(Length, loop: true);
            parts[i](layers[i]);
        });
        var mix = layers[0];
        for (var i = 1; i < layers.Length; i++) mix.Mix(layers[i]);
        mix.Finish(0.6f);
        return mix;
    }

    private static void Lead(SynthBuffer b)
    {
        foreach (var (start, length, note) in Notes())
        {
            var hz = Synth.Midi(note);
            var duration = length + 0.12f;
            Synth.Tone(b, start, duration, hz, hz, 0.26f, new Envelope(0.01f, 0.35f), Wave.Triangle, 1f, 5.5f, 0.004f);
            Synth.Tone(b, start, duration, hz, hz, 0.07f, new Envelope(0.01f, 0.2f), Wave.Square);
        }
    }

    private static void ChordPlucks(SynthBuffer b)
    {
        uint seed = 300;
        for (var bar = 0; bar < Bars; bar++)
        {
            for (var beat = 0; beat < 4; beat++)
            {
                // The skank on the "and" of every beat.
                var at = (bar * 4 + beat) * Beat + Eighth;
                foreach (var note in Chords[bar])
                    Synth.Pluck(b, seed++, at, 0.3f, Synth.Midi(note), 0.12f, 0.45f, 0.993f);
            }
        }
    }

    private static void Bass(SynthBuffer b)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            var root = Chords[bar][0] - 24;
            for (var e = 0; e < 8; e++)
            {
                // Root on the beats, octave and fifth in between: a bouncing line.
                var note = (e % 2 == 0) ? root : (e % 4 == 1 ? root + 12 : root + 7);
                var at = (bar * 8 + e) * Eighth;
                var hz = Synth.Midi(note);
                Synth.Tone(b, at, Eighth * 0.95f, hz, hz, 0.5f, new Envelope(0.005f, 0.12f), Wave.Triangle, 1f);
                Synth.Tone(b, at, Eighth * 0.95f, hz * 2f, hz * 2f, 0.1f, new Envelope(0.005f, 0.06f));
            }
        }
    }

    private static void Drums(SynthBuffer b)
    {
        uint seed = 700;
        var beats = Bars * 4;
        for (var k = 0; k < beats; k++)
        {
            var at = k * Beat;
            if (k % 2 == 0) Kick(b, at);
            else Snare(b, seed++, at);
            HiHat(b, seed++, at, 0.12f);
            HiHat(b, seed++, at + Eighth, 0.07f);
        }
        // A small fill into the loop: two extra snares at the end of the last bar.
        Snare(b, seed++, Length - Eighth, 0.6f);
        Snare(b, seed, Length - Eighth / 2f, 0.45f);
    }

    private static void Kick(SynthBuffer b, float at) =>
        Synth.Tone(b, at, 0.3f, 150f, 45f, 0.9f, Envelope.Hit(0.1f), Wave.Sine, 0.03f);

    private static void Snare(SynthBuffer b, uint seed, float at, float level = 1f)
    {
        Synth.Noise(b, seed, at, 0.2f, 0.45f * level, Envelope.Hit(0.045f), FilterKind.BandPass, 2200f, 1600f, 0.8f);
        Synth.Tone(b, at, 0.12f, 220f, 180f, 0.3f * level, Envelope.Hit(0.03f), Wave.Triangle, 0.02f);
    }

    private static void HiHat(SynthBuffer b, uint seed, float at, float level) =>
        Synth.Noise(b, seed, at, 0.06f, level, Envelope.Hit(0.012f), FilterKind.HighPass, 7500f, 7500f);

    /// <summary>The lead's notes: start time, held length, MIDI number.</summary>
    private static IEnumerable<(float Start, float Length, int Note)> Notes()
    {
        for (var bar = 0; bar < Melody.Length; bar++)
        {
            var slots = Melody[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var s = 0; s < slots.Length; s++)
            {
                if (slots[s] is "-" or ".") continue;
                var held = 1;
                while (s + held < slots.Length && slots[s + held] == "-") held++;
                yield return ((bar * 8 + s) * Eighth, held * Eighth, NoteNumber(slots[s]));
            }
        }
    }

    /// <summary>"C5" is 72, "G#4" is 68.</summary>
    private static int NoteNumber(string name)
    {
        int[] steps = [9, 11, 0, 2, 4, 5, 7];
        var step = steps[name[0] - 'A'];
        var i = 1;
        if (name[i] == '#') { step++; i++; }
        var octave = name[i] - '0';
        return (octave + 1) * 12 + step;
    }
}
