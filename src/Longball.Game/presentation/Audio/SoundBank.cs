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
    /// The process's bank. Its clips are there at once and their samples are made beside the caller, each
    /// clip on a worker of its own: a scene build holds and names them without waiting for the synthesis,
    /// and what reads a clip's samples (the sound device) waits for that clip alone.
    /// </summary>
    public static SoundBank Shared => SharedBank.Value;

    public IReadOnlyList<AudioClip> Effects { get; }
    public AudioClip Music { get; }
    /// <summary>Wall time the synthesis took; of the shared bank, only its start (its clips are made after).</summary>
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
        // The tune first: it takes the longest.
        var makers = new (string, Func<SynthBuffer>)[EffectCount + 1];
        makers[0] = (MusicName, MusicLoop.Make);
        for (var i = 0; i < EffectCount; i++)
        {
            var index = i;
            makers[i + 1] = (EffectName(i), () => MakeEffect(index));
        }
        var clips = SynthBuffer.MadeBeside(makers);
        return new SoundBank(clips[1..], clips[0], watch.Elapsed);
    }

    private static readonly string MusicName = SoundType.BGM.ToString();

    private static string EffectName(int i) => ((SoundType)(i + 1)).ToString();

    private static SynthBuffer MakeEffect(int i)
    {
        var type = (SoundType)(i + 1);
        return type <= SoundType.CHIKEN_LEG ? HitSounds.Make(type) : EffectSounds.Make(type);
    }
}
