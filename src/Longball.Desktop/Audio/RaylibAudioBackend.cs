using System.Runtime.InteropServices;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop;

/// <summary>
/// Plays the game's synthesised clips on the sound device. Each clip becomes a sound once; overlapping
/// one-shots of the same clip play through a few aliases of it. Music streams from a WAV image in memory.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int AliasesPerClip = 4;

    private readonly Dictionary<AudioClip, Voices> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, MusicImage> _music = new(ReferenceEqualityComparer.Instance);
    private MusicImage? _current;
    private bool _musicPaused;

    private RaylibAudioBackend() { }

    /// <summary>The warning of a run without sound, with what to check.</summary>
    public const string NoDeviceLine =
        "No audio device could be opened: the game runs silent. Check that the sound server (PipeWire or PulseAudio) is running and that `aplay -l` lists a sound card.";

    /// <summary>
    /// Sets what the sound libraries read from the process (the stream's name, a quiet error handler):
    /// on the main thread before other threads start, since changing the environment beside a thread
    /// that reads it is unsafe.
    /// </summary>
    public static void PrepareEnvironment()
    {
        AlsaQuiet.Install();
        SoundStreamName.Install();
    }

    /// <summary>Opens the sound device; null when there is none (the caller falls back to silence).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // Set already when the window's start prepared it; kept names are not set again.
        PrepareEnvironment();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Raylib.CloseAudioDevice();
        return null;
    }

    public bool HasDevice => true;

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (clip.Samples.Length == 0) return;
        var voices = VoicesOf(clip);
        var sound = voices.Next();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void PlayMusic(AudioClip clip, bool loop, float volume)
    {
        if (_current is not null) Raylib.StopMusicStream(_current.Music);
        _current = null;
        if (clip.Samples.Length == 0) return;
        if (!_music.TryGetValue(clip, out var image))
        {
            image = MusicImage.Load(clip);
            if (image is null) return;
            _music[clip] = image;
        }
        var music = image.Music;
        music.Looping = loop;
        image.Music = music;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayMusicStream(music);
        _current = image;
        _musicPaused = false;
    }

    public void SetMusicVolume(float volume)
    {
        if (_current is not null) Raylib.SetMusicVolume(_current.Music, Math.Clamp(volume, 0f, 1f));
    }

    public void PauseMusic()
    {
        if (_current is null) return;
        Raylib.PauseMusicStream(_current.Music);
        _musicPaused = true;
    }

    public void ResumeMusic()
    {
        if (_current is null) return;
        Raylib.ResumeMusicStream(_current.Music);
        _musicPaused = false;
    }

    public void StopMusic()
    {
        if (_current is null) return;
        Raylib.StopMusicStream(_current.Music);
        _current = null;
    }

    public void Update()
    {
        if (_current is not null && !_musicPaused) Raylib.UpdateMusicStream(_current.Music);
    }

    private Voices VoicesOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var voices)) return voices;
        voices = Voices.Load(clip);
        _sounds[clip] = voices;
        return voices;
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var v in _sounds.Values) v.Unload();
        foreach (var m in _music.Values) m.Unload();
        _sounds.Clear();
        _music.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A clip's sound and its aliases, handed out round-robin, preferring one that is silent.</summary>
    private sealed class Voices
    {
        private readonly Sound[] _all;
        private int _next;

        private Voices(Sound[] all) => _all = all;

        public static Voices Load(AudioClip clip)
        {
            Sound main;
            fixed (float* data = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = data,
                };
                main = Raylib.LoadSoundFromWave(wave); // copies the samples into the device format
            }
            var all = new Sound[AliasesPerClip];
            all[0] = main;
            for (var i = 1; i < all.Length; i++) all[i] = Raylib.LoadSoundAlias(main);
            return new Voices(all);
        }

        public Sound Next()
        {
            for (var i = 0; i < _all.Length; i++)
            {
                var k = (_next + i) % _all.Length;
                if (!Raylib.IsSoundPlaying(_all[k]))
                {
                    _next = (k + 1) % _all.Length;
                    return _all[k];
                }
            }
            var oldest = _all[_next];
            _next = (_next + 1) % _all.Length;
            return oldest;
        }

        public void Unload()
        {
            for (var i = _all.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(_all[i]);
            Raylib.UnloadSound(_all[0]);
        }
    }

    /// <summary>A music stream decoding from WAV bytes that must stay put while it plays.</summary>
    private sealed class MusicImage
    {
        private readonly IntPtr _bytes;

        private MusicImage(IntPtr bytes, Music music)
        {
            _bytes = bytes;
            Music = music;
        }

        public Music Music { get; set; }

        public static MusicImage? Load(AudioClip clip)
        {
            var wav = WaveEncoder.Encode(clip);
            var mem = Marshal.AllocHGlobal(wav.Length);
            Marshal.Copy(wav, 0, mem, wav.Length);
            var ext = ".wav"u8;
            Music music;
            fixed (byte* e = ext)
            {
                // The type name wants a terminated string.
                var terminated = stackalloc sbyte[5];
                for (var i = 0; i < 4; i++) terminated[i] = (sbyte)e[i];
                terminated[4] = 0;
                music = Raylib.LoadMusicStreamFromMemory(terminated, (byte*)mem, wav.Length);
            }
            if (!Raylib.IsMusicValid(music))
            {
                Marshal.FreeHGlobal(mem);
                return null;
            }
            return new MusicImage(mem, music);
        }

        public void Unload()
        {
            Raylib.UnloadMusicStream(Music);
            Marshal.FreeHGlobal(_bytes);
        }
    }
}
