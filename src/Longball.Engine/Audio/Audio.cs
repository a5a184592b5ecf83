namespace Longball.Engine;

/// <summary>Mono samples in -1..1 at a sample rate, synthesised by the game.</summary>
public sealed class AudioClip
{
    private readonly float[]? _samples;
    private readonly Lazy<float[]>? _making;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made when they are first read (by one reader; any other waits for it):
    /// a scene can hold it and name it at once, and a run without a sound device never makes them.
    /// </summary>
    public AudioClip(string name, Func<float[]> makeSamples, int sampleRate = 44100)
    {
        Name = name;
        _making = new Lazy<float[]>(makeSamples, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples => _samples ?? _making!.Value;
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
}

/// <summary>The sound device. The desktop host plays through it; without a device it stays silent.</summary>
public interface IAudioBackend
{
    bool HasDevice { get; }
    void PlayMusic(AudioClip clip, bool loop, float volume);
    /// <summary>The volume of the music playing (or paused), 0..1.</summary>
    void SetMusicVolume(float volume);
    void PauseMusic();
    void ResumeMusic();
    void StopMusic();
    void PlayOneShot(AudioClip clip, float volume);
    void Update();
}

/// <summary>No audio device: every call is accepted and nothing is heard. Keeps a record for tests.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>Most one-shots kept; a long run without a device must not grow without end.</summary>
    public const int MaxRecorded = 1024;

    public bool HasDevice => false;
    /// <summary>The latest one-shots, oldest first (at most <see cref="MaxRecorded"/>).</summary>
    public List<(string Clip, float Volume)> OneShots { get; } = new();
    public string? Music { get; private set; }
    public bool MusicPlaying { get; private set; }

    public float MusicVolume { get; private set; } = 1f;

    public void PlayMusic(AudioClip clip, bool loop, float volume) { Music = clip.Name; MusicPlaying = true; MusicVolume = volume; }
    public void SetMusicVolume(float volume) => MusicVolume = volume;
    public void PauseMusic() => MusicPlaying = false;
    public void ResumeMusic() => MusicPlaying = Music is not null;
    public void StopMusic() { MusicPlaying = false; Music = null; }
    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (OneShots.Count >= MaxRecorded) OneShots.RemoveAt(0);
        OneShots.Add((clip.Name, volume));
    }
    public void Update() { }
}

/// <summary>A source on a game object: one music clip that loops, or overlapping one-shots.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    private float _volume = 1f;

    public bool Loop { get; set; }
    /// <summary>The music's volume, followed at once by the tune playing; the one-shots' scale.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            if (_started && GameObject.Scene is { } scene) scene.Audio.SetMusicVolume(_volume);
        }
    }
    private bool _started;
    public bool IsPlaying { get; private set; }

    public void Play()
    {
        if (Clip is null) return;
        Scene.Audio.PlayMusic(Clip, Loop, Volume);
        IsPlaying = true;
        _started = true;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        Scene.Audio.PauseMusic();
        IsPlaying = false;
    }

    public void UnPause()
    {
        if (IsPlaying || Clip is null) return;
        Scene.Audio.ResumeMusic();
        IsPlaying = true;
    }

    public void Stop()
    {
        Scene.Audio.StopMusic();
        IsPlaying = false;
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f) => Scene.Audio.PlayOneShot(clip, volume * Volume);
}
