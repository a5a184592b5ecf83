using Longball.Engine;

namespace Fennark;

/// <summary>
/// The sound manager's scene pieces: the effect clips, the music source with the looping tune, the
/// effects source, and the title screen's two switches bound to the manager's operations.
/// </summary>
public static class SoundScene
{
    public const float MusicVolume = 0.55f;

    public static void Build(Scene scene, SoundManager sound, TitleWidgets? title)
    {
        var bank = SoundBank.Shared;
        sound.SoundSorces = bank.Effects.ToArray();

        var bgm = scene.CreateGameObject("Audio_BGM", sound.Transform).AddComponent<AudioSource>();
        bgm.Clip = bank.Music;
        bgm.Loop = true;
        bgm.Volume = MusicVolume;
        sound.Audio_BGM = bgm;
        sound.Audio_SFX = scene.CreateGameObject("Audio_SFX", sound.Transform).AddComponent<AudioSource>();

        if (title is null) return;
        sound.Icon_BGM = Bind(title.MusicSwitch, sound, music: true);
        sound.Icon_SFX = Bind(title.SoundSwitch, sound, music: false);
        sound.Sprite_BGM_On = sound.Sprite_BGM_Off = sound.Icon_BGM?.Icon;
        sound.Sprite_SFX_On = sound.Sprite_SFX_Off = sound.Icon_SFX?.Icon;
    }

    // The switch's press runs the manager's operation; the switch then shows the manager's state.
    internal static UIImage? Bind(UIToggle toggle, SoundManager sound, bool music)
    {
        var view = toggle.GameObject.AddComponent<SoundSwitchView>();
        view.Toggle = toggle;
        view.Sound = sound;
        view.Music = music;
        toggle.ValueChanged += _ =>
        {
            if (music) sound.OnClickBGMControlBtn();
            else sound.OnClickSFXControlBtn();
            view.Refresh();
        };
        var images = new List<UIImage>();
        toggle.GameObject.GetComponentsInChildren(images, includeInactive: true);
        return images.Find(i => i.Shape == ImageShape.Icon);
    }
}

/// <summary>Keeps a sound switch showing the sound manager's state (it is read from the store at start).</summary>
public sealed class SoundSwitchView : Component
{
    public UIToggle? Toggle;
    public SoundManager? Sound;
    public bool Music;

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        if (Toggle is null || Sound is null) return;
        Toggle.SetWithoutNotify(Music ? Sound.BGMState : Sound.SFXState);
    }
}
