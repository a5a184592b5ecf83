using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// Builds the settings screen over everything on the canvas, its gear buttons on the title and the
/// pause card, and the player's settings with what follows them in the game (the volumes).
/// </summary>
public static class SettingsScreen
{
    private const float RowTop = -230, RowStep = 150;

    public static SettingsPanel Build(Scene scene, ScreenSet set, SoundManager sound)
    {
        var settings = scene.CreateGameObject("PlayerSettings").AddComponent<PlayerSettings>();
        var volumes = settings.GameObject.AddComponent<VolumeFollower>();
        volumes.Settings = settings;
        volumes.Sound = sound;
        var away = settings.GameObject.AddComponent<BackgroundPolicy>();
        away.Settings = settings;
        away.Volumes = volumes;

        // The panel's component stays on a shown holder, so it hears Esc while the popup is hidden.
        var holder = WidgetFactory.Stretch("SettingsScreen", set.Canvas.Transform);
        var root = WidgetFactory.Stretch("Popup_Settings", holder.Transform);
        WidgetFactory.Dimmer("Dim", root.Transform);
        var card = WidgetFactory.Panel("SettingsCard", root.Transform, Box.At(0.5f, 0.5f, 0, -10, 960, 1580));
        var c = card.Transform;
        var ribbon = WidgetFactory.Image("Ribbon", c, Box.At(0.5f, 1, 0, -10, 640, 130), UiTheme.Blue, radius: 40, shadow: true);
        WidgetFactory.Icon("RibbonIcon", ribbon.Transform, Box.At(0, 0.5f, 80, 0, 76, 76), UiIcons.Gear);
        WidgetFactory.Headline("RibbonText", ribbon.Transform, Box.At(0.5f, 0.5f, 30, 0, 520, 120), "SETTINGS", 76);

        var panel = holder.AddComponent<SettingsPanel>();
        panel.Root = root;
        // Esc closes only this: the pause popup under it stays.
        root.AddComponent<ModalPanel>().On(ModalKey.Escape, panel.Close);
        panel.Settings = settings;
        // F11 changes full screen behind the screen's back; the switch shows it at once.
        settings.Changed += () => { if (panel.IsOpen) panel.Refresh(); };

        Label(c, 0, "MUSIC");
        var music = WidgetFactory.Switch("Toggle_SettingsBGM", c, Row(0, 345, 110), UiTheme.Blue, UiIcons.Music);
        SoundScene.Bind(music, sound, music: true);
        panel.Music = Slider("Slider_MusicVolume", c, 0, settings, settings.SetMusicVolume);

        Label(c, 1, "EFFECTS");
        var effects = WidgetFactory.Switch("Toggle_SettingsSFX", c, Row(1, 345, 110), UiTheme.Blue, UiIcons.Sound);
        SoundScene.Bind(effects, sound, music: false);
        panel.Effects = Slider("Slider_EffectsVolume", c, 1, settings, settings.SetEffectsVolume);

        Label(c, 2, "FULL SCREEN");
        panel.FullScreen = OnOff("Toggle_FullScreen", c, 2, on => settings.FullScreen = on);
        Label(c, 3, "VSYNC");
        panel.VSync = OnOff("Toggle_VSync", c, 3, on => settings.VSync = on);
        Label(c, 4, "REDUCED MOTION");
        panel.ReducedMotion = OnOff("Toggle_ReducedMotion", c, 4, on => settings.ReducedMotion = on);
        WidgetFactory.Text("ReducedMotionNote", c, Box.At(0, 1, 275, RowTop - 4 * RowStep - 52, 500, 40), "no shake, softer flashes", 28,
            UiTheme.TextMuted, TextAnchor.Left, bold: false);

        Label(c, 5, "UI SCALE");
        panel.UiScale = Choice("Btn_UiScale", c, 5, panel.NextUiScale);
        WidgetFactory.Text("Label_Background", c, Box.At(0, 1, 330, RowTop - 6 * RowStep, 610, 70), "When the game is not in focus", 32,
            UiTheme.TextDark, TextAnchor.Left);
        panel.Background = Choice("Btn_Background", c, 6, panel.NextBackground);

        var pagesY = RowTop - 7 * RowStep - 10;
        var controls = WidgetFactory.Button("Btn_Controls", c, Box.At(0.5f, 1, -215, pagesY, 400, 110), UiTheme.Blue, "CONTROLS", 42, radius: 40);
        var privacy = WidgetFactory.Button("Btn_Privacy", c, Box.At(0.5f, 1, 215, pagesY, 400, 110), UiTheme.Blue, "DATA & PRIVACY", 38, radius: 40);
        panel.Controls = ControlsScreen.Build(scene, holder.Transform);
        panel.Privacy = PrivacyScreen.Build(scene, holder.Transform, panel);
        controls.Button.Click += panel.Controls.Open;
        privacy.Button.Click += panel.Privacy.Open;

        var close = WidgetFactory.Button("Btn_SettingsClose", c, Box.At(0.5f, 0, 0, 90, 460, 120), UiTheme.Green, "CLOSE", 52, radius: 44);
        close.Button.Click += panel.Close;
        root.SetActive(false);

        // The top-right corner, under the developer controls when they are there.
        var gearY = Find(set.TitleScreen.Transform, "DeveloperPanel") is null ? -100 : -250;
        Gear("Btn_Settings", set.TitleScreen.Transform, Box.At(1, 1, -100, gearY, 128, 128)).Click += panel.Open;
        if (Find(set.PauseScreen.Transform, "PauseCard") is { } pauseCard)
            Gear("Btn_PauseSettings", pauseCard, Box.At(1, 1, -10, -10, 120, 120)).Click += panel.Open;
        return panel;
    }

    private static Box Row(int row, float x, float size) => Box.At(0, 1, x, RowTop - row * RowStep, size, size);

    private static void Label(Transform card, int row, string text) =>
        WidgetFactory.Text("Label_" + text.Replace(' ', '_'), card, Box.At(0, 1, 165, RowTop - row * RowStep, 280, 70), text, UiTheme.SmallFont,
            UiTheme.TextDark, TextAnchor.Left);

    private static UISlider Slider(string name, Transform card, int row, PlayerSettings settings, Action<float, bool> set)
    {
        var slider = WidgetFactory.Bar(name, card, Box.At(0, 1, 660, RowTop - row * RowStep, 440, 44), UiTheme.Yellow);
        slider.GameObject.GetComponent<UIImage>()!.RaycastTarget = true;
        slider.Interactable = true;
        // A drag is heard as it goes and saved once, when the pointer lets go; a step is saved at once.
        slider.ValueChanged += v => set(v, !slider.Dragging);
        slider.Released += settings.Save;
        var knob = WidgetFactory.Image("Knob", slider.Transform, Box.At(0, 0.5f, 0, 0, 70, 70), UiTheme.White, ImageShape.Circle, 0, shadow: true);
        var view = slider.GameObject.AddComponent<SliderKnobView>();
        view.Slider = slider;
        view.Knob = knob.Rect;
        return slider;
    }

    private static UIToggle OnOff(string name, Transform card, int row, Action<bool> changed) =>
        OnOff(name, card, RowTop - row * RowStep, changed);

    /// <summary>An ON / OFF switch at the right of a card's row at that height.</summary>
    public static UIToggle OnOff(string name, Transform card, float y, Action<bool> changed)
    {
        var parts = WidgetFactory.Button(name, card, Box.At(1, 1, -190, y, 240, 100), UiTheme.Green, "ON", 44, radius: 34);
        var toggle = parts.Root.AddComponent<UIToggle>();
        toggle.ValueChanged += changed;
        var view = parts.Root.AddComponent<OnOffView>();
        view.Toggle = toggle;
        view.View = parts.View;
        view.Label = parts.Label;
        return toggle;
    }

    private static UIText Choice(string name, Transform card, int row, Action next)
    {
        var parts = WidgetFactory.Button(name, card, Box.At(1, 1, -190, RowTop - row * RowStep, 240, 100), UiTheme.Purple, "", 34, radius: 34);
        parts.Button.Click += next;
        return parts.Label!;
    }

    private static UIButton Gear(string name, Transform parent, Box box) =>
        WidgetFactory.RoundButton(name, parent, box, UiTheme.Blue, UiIcons.Gear).Button;

    private static Transform? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (var i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}

/// <summary>An ON / OFF switch: green with ON, grey with OFF.</summary>
public sealed class OnOffView : Component
{
    public UIToggle? Toggle;
    public ButtonView? View;
    public UIText? Label;

    protected override void LateUpdate()
    {
        if (Toggle is null) return;
        if (View is not null) View.FaceColor = Toggle.IsOn ? UiTheme.Green : UiTheme.DisabledFace;
        var text = Toggle.IsOn ? "ON" : "OFF";
        if (Label is not null && !ReferenceEquals(Label.Text, text)) Label.Text = text;
    }
}

/// <summary>Keeps a slider's knob at its value along the bar.</summary>
public sealed class SliderKnobView : Component
{
    public UISlider? Slider;
    public RectTransform? Knob;

    protected override void LateUpdate()
    {
        if (Slider is null || Knob is null || Slider.GameObject.GetComponent<RectTransform>() is not { } bar) return;
        Knob.AnchoredPosition = new Vector2(Slider.Value * bar.SizeDelta.X, 0);
    }
}

/// <summary>The volumes follow the settings: the music's source at its share of the tune's level, the effects' source scaling every one-shot.</summary>
public sealed class VolumeFollower : Component
{
    public PlayerSettings? Settings;
    public SoundManager? Sound;

    protected override void Start()
    {
        if (Settings is null) return;
        Settings.Changed += Apply;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (Settings is not null) Settings.Changed -= Apply;
    }

    private bool _muted;

    /// <summary>Silent while set (the window is out of focus and the player chose mute), at the settings' volumes again after.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            Apply();
        }
    }

    public void Apply()
    {
        if (Settings is null || Sound is null) return;
        var level = _muted ? 0f : 1f;
        if (Sound.Audio_BGM is { } music) music.Volume = SoundScene.MusicVolume * Settings.MusicVolume * level;
        if (Sound.Audio_SFX is { } effects) effects.Volume = Settings.EffectsVolume * level;
    }
}
