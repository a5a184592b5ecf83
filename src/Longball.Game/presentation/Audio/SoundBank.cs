using System.Diagnostics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// Every clip of the game, synthesised in code: the effects in <see cref="SoundType"/> order (clip i for
/// type i + 1) and the looping music. The same notes and seeds give the same samples on every run, so
/// the bank is made once per process and shared by every scene.
/// </summary>
public sealed class SoundBank
{
    /// <summary>Effect clips: the seventeen bats' hits, then bounce, coin, positive and button.</summary>
    public const int EffectCount = (int)SoundType.BUTTON;

    private static readonly Lazy<SoundBank> SharedBank = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    private SoundBank(AudioClip[] effects, AudioClip music, TimeSpan synthesisTime)
    {
        Effects = effects;
        Music = music;
        SynthesisTime = synthesisTime;
    }

    public static SoundBank Shared => SharedBank.Value;

    public IReadOnlyList<AudioClip> Effects { get; }
    public AudioClip Music { get; }
    /// <summary>Wall time the synthesis took.</summary>
    public TimeSpan SynthesisTime { get; }

    /// <summary>A fresh bank (the shared one is made by this too).</summary>
    public static SoundBank Create()
    {
        var watch = Stopwatch.StartNew();
        var effects = new AudioClip[EffectCount];
        AudioClip? music = null;
        // The clips are independent of each other: make them side by side, the long tune among them.
        Parallel.For(0, EffectCount + 1, i =>
        {
            if (i == EffectCount)
            {
                music = MusicLoop.Make().ToClip(SoundType.BGM.ToString());
                return;
            }
            var type = (SoundType)(i + 1);
            var buffer = type <= SoundType.CHIKEN_LEG ? HitSounds.Make(type) : EffectSounds.Make(type);
            effects[i] = buffer.ToClip(type.ToString());
        });
        return new SoundBank(effects, music!, watch.Elapsed);
    }
}
