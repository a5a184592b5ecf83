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

    private static readonly Lazy<SoundBank> SharedBank = new(Begin, LazyThreadSafetyMode.ExecutionAndPublication);

    private SoundBank(AudioClip[] effects, AudioClip music, TimeSpan synthesisTime)
    {
        Effects = effects;
        Music = music;
        SynthesisTime = synthesisTime;
    }

    /// <summary>
    /// The process's bank. Its clips are there at once and each clip's samples are made when first read:
    /// a scene build holds and names them without waiting, and a run without a sound device never makes
    /// them. <see cref="MakeAll"/> makes them all ahead, side by side (the window does, at its start).
    /// </summary>
    public static SoundBank Shared => SharedBank.Value;

    public IReadOnlyList<AudioClip> Effects { get; }
    public AudioClip Music { get; }
    /// <summary>Wall time the synthesis took; of the shared bank, none (its clips are made when read).</summary>
    public TimeSpan SynthesisTime { get; }

    /// <summary>A fresh bank, every clip made when this returns.</summary>
    public static SoundBank Create()
    {
        var watch = Stopwatch.StartNew();
        var effects = new AudioClip[EffectCount];
        AudioClip? music = null;
        // The clips are independent of each other: make them side by side, the long tune among them.
        Parallel.For(0, EffectCount + 1, i =>
        {
            if (i == EffectCount) music = MusicLoop.Make().ToClip(MusicName);
            else effects[i] = MakeEffect(i).ToClip(EffectName(i));
        });
        return new SoundBank(effects, music!, watch.Elapsed);
    }

    private static SoundBank Begin()
    {
        var watch = Stopwatch.StartNew();
        var effects = new AudioClip[EffectCount];
        for (var i = 0; i < EffectCount; i++)
        {
            var index = i;
            effects[i] = SynthBuffer.MadeWhenRead(EffectName(i), () => MakeEffect(index));
        }
        return new SoundBank(effects, SynthBuffer.MadeWhenRead(MusicName, MusicLoop.Make), watch.Elapsed);
    }

    /// <summary>Makes every clip's samples not made yet, side by side, the tune first (it takes the longest).</summary>
    public void MakeAll() => Parallel.For(0, EffectCount + 1, i => _ = (i == 0 ? Music : Effects[i - 1]).Samples);

    private static readonly string MusicName = SoundType.BGM.ToString();

    private static string EffectName(int i) => ((SoundType)(i + 1)).ToString();

    private static SynthBuffer MakeEffect(int i)
    {
        var type = (SoundType)(i + 1);
        return type <= SoundType.CHIKEN_LEG ? HitSounds.Make(type) : EffectSounds.Make(type);
    }
}
