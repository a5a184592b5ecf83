namespace Fennark;

/// <summary>The game's other effects: the ball's bounce, the coin, the cheerful "well done" and the button pop.</summary>
internal static class EffectSounds
{
    public static SynthBuffer Make(SoundType type) => type switch
    {
        SoundType.BALL_BOUNCE => BallBounce(),
        SoundType.COIN => Coin(),
        SoundType.POSITIVE => Positive(),
        SoundType.BUTTON => Button(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not an effect of its own."),
    };

    // A rubbery thump that drops in pitch, with a little scuff of the ground.
    private static SynthBuffer BallBounce()
    {
        var b = new SynthBuffer(0.25f);
        Synth.Tone(b, 0f, 0.22f, 190f, 85f, 1f, Envelope.Hit(0.05f), Wave.Sine, 0.03f);
        Synth.Tone(b, 0f, 0.08f, 420f, 300f, 0.25f, Envelope.Hit(0.015f), Wave.Triangle, 0.02f);
        Synth.Noise(b, 181, 0f, 0.06f, 0.35f, Envelope.Hit(0.012f), FilterKind.LowPass, 900f, 400f);
        b.Finish(0.85f);
        return b;
    }

    // The two-note chime of a coin: a short B, then a ringing E above it.
    private static SynthBuffer Coin()
    {
        var b = new SynthBuffer(0.5f);
        Synth.Tone(b, 0f, 0.085f, 987.77f, 987.77f, 0.5f, new Envelope(0.002f, 0.2f), Wave.Square);
        Synth.Tone(b, 0.08f, 0.42f, 1318.51f, 1318.51f, 0.5f, new Envelope(0.002f, 0.14f), Wave.Square);
        Synth.Tone(b, 0.08f, 0.42f, 2637.02f, 2637.02f, 0.12f, new Envelope(0.002f, 0.08f));
        b.Finish(0.7f);
        return b;
    }

    // A rising major arpeggio on bells, the top note left to ring.
    private static SynthBuffer Positive()
    {
        var b = new SynthBuffer(0.9f);
        int[] notes = [72, 76, 79, 84];
        for (var k = 0; k < notes.Length; k++)
        {
            var hz = Synth.Midi(notes[k]);
            var at = k * 0.075f;
            var ring = k == notes.Length - 1 ? 0.3f : 0.12f;
            Synth.Tone(b, at, 0.9f - at, hz, hz, 0.45f, new Envelope(0.003f, ring), Wave.Triangle);
            Synth.Tone(b, at, 0.9f - at, hz * 2f, hz * 2f, 0.15f, new Envelope(0.003f, ring * 0.6f));
        }
        b.Finish(0.75f);
        return b;
    }

    // A soft pop with a click on top.
    private static SynthBuffer Button()
    {
        var b = new SynthBuffer(0.09f);
        Synth.Tone(b, 0f, 0.09f, 1000f, 620f, 0.8f, Envelope.Hit(0.02f), Wave.Sine, 0.015f);
        Synth.Noise(b, 191, 0f, 0.01f, 0.3f, Envelope.Hit(0.0015f), FilterKind.HighPass, 4000f, 4000f);
        b.Finish(0.7f);
        return b;
    }
}
