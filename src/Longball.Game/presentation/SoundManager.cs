using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// Background music, the effects every other part plays by <see cref="SoundType"/>, and the player's
/// two sound switches, kept in the settings store under "BGMState" and "SFXState" (1 on, anything else off).
/// </summary>
public class SoundManager : MonoSingleton<SoundManager>
{
    public const string BGMStateKey = "BGMState";
    public const string SFXStateKey = "SFXState";
    public const float DefaultVolume = 0.5f;

    /// <summary>Music on.</summary>
    public bool BGMState { get; set; }
    /// <summary>Effects on.</summary>
    public bool SFXState { get; set; }
    /// <summary>The effect clips: clip i plays for SoundType i + 1.</summary>
    public AudioClip[] SoundSorces = Array.Empty<AudioClip>();
    public AudioSource? Audio_BGM;
    public AudioSource? Audio_SFX;
    public UIImage? Icon_BGM;
    public UIImage? Icon_SFX;
    // Our sprites are the renderer's named icons.
    public string? Sprite_BGM_On;
    public string? Sprite_BGM_Off;
    public string? Sprite_SFX_On;
    public string? Sprite_SFX_Off;

    private bool _bgmPaused;
    private bool _silenced;
    private bool _pausedForSilence;

    /// <summary>True while something else holds the speakers (an ad): music paused, effects dropped.</summary>
    public bool Silenced => _silenced;

    protected override void Start()
    {
        var settings = Scene.Settings;
        BGMState = settings.GetInt(BGMStateKey, 1) == 1;
        SFXState = settings.GetInt(SFXStateKey, 1) == 1;
        if (BGMState) Audio_BGM?.Play();
        SetIcons();
    }

    /// <summary>Plays effect <paramref name="type"/> once, over whatever is already playing; nothing when effects are off or the type has no clip.</summary>
    public void OnPlaySFXSound(int type, float volum)
    {
        if (!SFXState || _silenced) return;
        var i = type - 1;
        if (i < 0 || i >= SoundSorces.Length) return;
        Audio_SFX?.PlayOneShot(SoundSorces[i], volum);
    }

    /// <summary>For scene buttons: the effect at the default volume.</summary>
    public void OnPlaySFXSound(int type) => OnPlaySFXSound(type, DefaultVolume);

    public void OnPlaySFXSound(SoundType type, float volum) => OnPlaySFXSound((int)type, volum);

    /// <summary>The music switch: pauses the music (it resumes where it was) or plays it again.</summary>
    public void OnClickBGMControlBtn()
    {
        BGMState = !BGMState;
        SetIcon(Icon_BGM, BGMState ? Sprite_BGM_On : Sprite_BGM_Off);
        SaveSwitch(BGMStateKey, BGMState);
        if (Audio_BGM is null) return;
        if (BGMState)
        {
            // A paused tune picks up where it stopped; one never started (music off at start) starts now.
            if (_bgmPaused) Audio_BGM.UnPause();
            else Audio_BGM.Play();
            _bgmPaused = false;
        }
        else if (Audio_BGM.IsPlaying)
        {
            Audio_BGM.Pause();
            _bgmPaused = true;
        }
    }

    /// <summary>Silences the game's music and effects (an ad plays its own), and brings the music back where it was.</summary>
    public void SetSilenced(bool silenced)
    {
        if (silenced == _silenced) return;
        _silenced = silenced;
        if (Audio_BGM is null) return;
        if (silenced)
        {
            _pausedForSilence = Audio_BGM.IsPlaying;
            if (_pausedForSilence) Audio_BGM.Pause();
        }
        else if (_pausedForSilence)
        {
            _pausedForSilence = false;
            // The music switch may have been turned off meanwhile; then it stays paused as the switch left it.
            if (BGMState) Audio_BGM.UnPause();
            else _bgmPaused = true;
        }
    }

    /// <summary>The effects switch; effects already playing run to their end.</summary>
    public void OnClickSFXControlBtn()
    {
        SFXState = !SFXState;
        SetIcon(Icon_SFX, SFXState ? Sprite_SFX_On : Sprite_SFX_Off);
        SaveSwitch(SFXStateKey, SFXState);
    }

    // A switch is the player's choice: saved at once, not left for the next profile save.
    private void SaveSwitch(string key, bool on)
    {
        Scene.Settings.SetInt(key, on ? 1 : 0);
        Scene.Settings.Save();
    }

    private void SetIcons()
    {
        SetIcon(Icon_BGM, BGMState ? Sprite_BGM_On : Sprite_BGM_Off);
        SetIcon(Icon_SFX, SFXState ? Sprite_SFX_On : Sprite_SFX_Off);
    }

    private static void SetIcon(UIImage? icon, string? sprite)
    {
        if (icon is not null && sprite is not null) icon.Icon = sprite;
    }
}
