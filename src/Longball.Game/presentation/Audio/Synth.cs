using System.Runtime.CompilerServices;

namespace Fennark;

internal enum Wave { Sine, Triangle, Square, Saw }

internal enum FilterKind { None, LowPass, HighPass, BandPass }

/// <summary>A struck or plucked envelope: a linear rise over Attack, then an exponential fall with time constant Decay.</summary>
internal readonly record struct Envelope(float Attack, float Decay)
{
    public static Envelope Hit(float decay) => new(0.001f, decay);

}

/// <summary>Repeatable noise: the same seed always gives the same sound.</summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}

/// <summary>A resonant state-variable filter (the trapezoidal form, stable up to the top of the band).</summary>
internal struct StateVariableFilter
{
    private float _ic1, _ic2, _a1, _a2, _a3, _k;

    public void Tune(float cutoff, float q)
    {
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 20f, SynthBuffer.Rate * 0.45f) / SynthBuffer.Rate);
        _k = 1f / MathF.Max(0.1f, q);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Step(float x, FilterKind kind)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return kind switch
        {
            FilterKind.LowPass => v2,
            FilterKind.BandPass => v1,
            FilterKind.HighPass => x - _k * v1 - v2,
            _ => x,
        };
    }
}

/// <summary>The voices every clip is made of: tones with pitch glides, struck partials, filtered noise and plucked strings.</summary>
internal static class Synth
{
    private const float TwoPi = MathF.PI * 2f;
    // Filters retune in steps of this many samples while their cutoff glides.
    private const int RetuneEvery = 32;
    // Below this an envelope is inaudible (-80 dB) and its voice stops.
    private const float Silence = 1e-4f;

    /// <summary>Steps a linear attack, then an exponential decay by <c>fall</c> per sample.</summary>
    private struct EnvelopeCursor
    {
        private readonly int _attack;
        private readonly float _fall;
        private float _level;

        public EnvelopeCursor(Envelope env, float fall)
        {
            _attack = Math.Max(1, (int)(env.Attack * SynthBuffer.Rate));
            _fall = fall;
            _level = 1f;
        }

        /// <summary>The level of sample i; false once rung out, when the rest would be inaudible.</summary>
        public bool Next(int i, out float e)
        {
            if (i < _attack)
            {
                e = i / (float)_attack;
                return true;
            }
            e = _level;
            _level *= _fall;
            return _level >= Silence;
        }
    }

    /// <summary>A tone gliding from f0 towards f1 (time constant glide), optionally with vibrato.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(SynthBuffer b, float start, float duration, float f0, float f1, float amp, Envelope env,
        Wave wave = Wave.Sine, float glide = 0.05f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var s0 = SynthBuffer.ToSamples(start);
        var n = SynthBuffer.ToSamples(duration);
        var table = Table(wave);
        const float dt = 1f / SynthBuffer.Rate;
        // Glide, envelope and vibrato run as recurrences: no exponential or sine per sample.
        var glideLeft = 1f;
        var glideStep = MathF.Exp(-dt / glide);
        var envelope = new EnvelopeCursor(env, MathF.Exp(-dt / env.Decay));
        var vib = new Rotor(vibratoHz);
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var f = f1 + (f0 - f1) * glideLeft;
            glideLeft *= glideStep;
            if (vibratoDepth > 0) f *= 1f + vibratoDepth * vib.Next();
            phase += f * dt;
            if (phase >= 1f) phase -= MathF.Floor(phase);
            if (!envelope.Next(i, out var e)) break;
            b.Add(s0 + i, Lookup(table, phase) * amp * e * Tail(i, n));
        }
    }

    /// <summary>
    /// A struck body: partials at ratios of the base frequency, each with its own level and ring time.
    /// Slightly detuned pairs give metal its shimmer.
    /// </summary>
    public static void Struck(SynthBuffer b, float start, float baseHz, float amp, ReadOnlySpan<float> ratios,
        ReadOnlySpan<float> levels, ReadOnlySpan<float> rings, float detuneHz = 0f, float wobbleHz = 0f, float wobbleDepth = 0f)
    {
        for (var p = 0; p < ratios.Length; p++)
        {
            var f = baseHz * ratios[p];
            var ring = rings[p];
            // Rung out after six time constants, or at the clip's end.
            var duration = MathF.Min(ring * 6f, b.Length / (float)SynthBuffer.Rate - start);
            Tone(b, start, duration, f, f, amp * levels[p], Envelope.Hit(ring), Wave.Sine, 1f, wobbleHz, wobbleDepth);
            if (detuneHz > 0) Tone(b, start, duration, f + detuneHz, f + detuneHz, amp * levels[p] * 0.6f, Envelope.Hit(ring * 0.9f), Wave.Sine, 1f, wobbleHz, wobbleDepth);
        }
    }

    /// <summary>Noise through a filter whose cutoff glides exponentially from c0 to c1 over the duration.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(SynthBuffer b, uint seed, float start, float duration, float amp, Envelope env,
        FilterKind kind, float c0, float c1, float q = 0.707f)
    {
        var s0 = SynthBuffer.ToSamples(start);
        var n = SynthBuffer.ToSamples(duration);
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter();
        filter.Tune(c0, q);
        var glides = c0 != c1;
        var retune = MathF.Pow(c1 / c0, RetuneEvery / (float)Math.Max(1, n));
        var cutoff = c0;
        var envelope = new EnvelopeCursor(env, MathF.Exp(-1f / (env.Decay * SynthBuffer.Rate)));
        for (var i = 0; i < n; i++)
        {
            if (glides && i > 0 && i % RetuneEvery == 0)
            {
                cutoff *= retune;
                filter.Tune(cutoff, q);
            }
            if (!envelope.Next(i, out var e)) break;
            b.Add(s0 + i, filter.Step(noise.Next(), kind) * amp * e * Tail(i, n));
        }
    }

    /// <summary>Grit: a run of tiny noise grains at random moments (crunching, crumbling, bristles).</summary>
    public static void Grains(SynthBuffer b, uint seed, float start, float duration, int count, float amp, float grainDecay, FilterKind kind, float cutoff, float q = 1f)
    {
        var pick = new NoiseSource(seed ^ 0xA5A5A5A5u);
        for (var g = 0; g < count; g++)
        {
            var at = start + (pick.Next() * 0.5f + 0.5f) * duration;
            var fade = 1f - (at - start) / duration;
            var level = amp * (0.4f + 0.6f * (pick.Next() * 0.5f + 0.5f)) * fade;
            Noise(b, seed + (uint)g * 7919u, at, grainDecay * 5f, level, Envelope.Hit(grainDecay), kind, cutoff, cutoff, q);
        }
    }

    /// <summary>A plucked string (a delay line fed with a noise burst, softened on every pass).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(SynthBuffer b, uint seed, float start, float duration, float hz, float amp, float brightness = 0.5f, float sustain = 0.996f)
    {
        var s0 = SynthBuffer.ToSamples(start);
        var n = SynthBuffer.ToSamples(duration);
        var period = Math.Max(2, (int)MathF.Round(SynthBuffer.Rate / hz));
        var line = new float[period];
        var noise = new NoiseSource(seed);
        var smooth = 0f;
        for (var i = 0; i < period; i++)
        {
            // A duller pick is a low-passed burst.
            smooth += (noise.Next() - smooth) * (0.2f + 0.8f * brightness);
            line[i] = smooth;
        }
        var k = 0;
        var previous = 0f;
        for (var i = 0; i < n; i++)
        {
            var current = line[k];
            var next = (current + previous) * 0.5f * sustain;
            previous = current;
            line[k] = next;
            k = k + 1 == period ? 0 : k + 1;
            b.Add(s0 + i, current * amp * Tail(i, n));
        }
    }

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    // One period of each wave, read with linear interpolation.
    private const int TableSize = 2048;
    private static readonly float[][] Tables = MakeTables();

    private static float[] Table(Wave wave) => Tables[(int)wave];

    private static float[][] MakeTables()
    {
        var all = new float[4][];
        for (var w = 0; w < all.Length; w++)
        {
            var t = new float[TableSize + 1];
            for (var i = 0; i <= TableSize; i++) t[i] = Shape((Wave)w, i / (float)TableSize);
            all[w] = t;
        }
        return all;
    }

    private static float Lookup(float[] table, float phase)
    {
        var x = phase * TableSize;
        var i = (int)x;
        if (i >= TableSize) i = TableSize - 1;
        var frac = x - i;
        return table[i] + (table[i + 1] - table[i]) * frac;
    }

    private static float Shape(Wave wave, float phase) => wave switch
    {
        Wave.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        // Softened edges: a hard square buzzes unpleasantly at these pitches.
        Wave.Square => MathF.Tanh(4f * MathF.Sin(TwoPi * phase)) * 0.8f,
        Wave.Saw => 2f * phase - 1f,
        _ => MathF.Sin(TwoPi * phase),
    };

    /// <summary>A sine by rotation: one multiply-add pair a sample instead of a sine call.</summary>
    private struct Rotor
    {
        private float _c, _s;
        private readonly float _cos, _sin;

        public Rotor(float hz)
        {
            var w = TwoPi * hz / SynthBuffer.Rate;
            _cos = MathF.Cos(w);
            _sin = MathF.Sin(w);
            _c = 1f;
            _s = 0f;
        }

        public float Next()
        {
            var s = _s;
            var c = _c * _cos - _s * _sin;
            _s = _c * _sin + _s * _cos;
            _c = c;
            return s;
        }
    }

    // A short fade at a voice's end, so cutting it off never clicks.
    private static float Tail(int i, int n)
    {
        var left = n - i;
        return left >= 256 ? 1f : left / 256f;
    }
}
