using Longball.Engine;

namespace Fennark;

/// <summary>
/// The player's desktop settings: music and effects volumes, full screen, vsync, reduced motion, the UI
/// scale, what happens out of focus and whether analytics are written.
/// Each is kept under a key of its own (the sound switches keep theirs in the sound manager), saved
/// the moment it changes and read at start; a stored value out of range reads as its nearest sound one.
/// </summary>
public sealed class PlayerSettings : Component
{
    public const string MusicVolumeKey = "Settings_MusicVolume";
    public const string EffectsVolumeKey = "Settings_EffectsVolume";
    public const string FullScreenKey = "Settings_FullScreen";
    public const string VSyncKey = "Settings_VSync";
    public const string ReducedMotionKey = "Settings_ReducedMotion";
    public const string UiScaleKey = "Settings_UiScale";
    public const string BackgroundKey = "Settings_Background";
    public const string AnalyticsKey = "Settings_Analytics";

    /// <summary>The UI scales offered, in per cent.</summary>
    public static readonly int[] UiScales = { 100, 125, 150 };

    private float _music = 1f;
    private float _effects = 1f;
    private bool _fullScreen;
    private bool _vsync = true;
    private bool _reducedMotion;
    private int _uiScale = 100;
    private BackgroundChoice _background = BackgroundChoice.Mute;
    private bool _analytics = true;

    /// <summary>Raised after any setting changed (and was saved).</summary>
    public event Action? Changed;

    public float MusicVolume { get => _music; set => SetMusicVolume(value); }
    public float EffectsVolume { get => _effects; set => SetEffectsVolume(value); }
    public bool FullScreen { get => _fullScreen; set => Set(ref _fullScreen, value, FullScreenKey); }
    public bool VSync { get => _vsync; set => Set(ref _vsync, value, VSyncKey); }
    /// <summary>No camera shake, softer flashes.</summary>
    public bool ReducedMotion { get => _reducedMotion; set => Set(ref _reducedMotion, value, ReducedMotionKey); }

    /// <summary>The chosen UI scale in per cent (100, 125 or 150); each widget grows to it or as far as it fits.</summary>
    public int UiScale { get => _uiScale; set => Set(ref _uiScale, Array.IndexOf(UiScales, value) >= 0 ? value : 100, UiScaleKey); }
    /// <summary>What the game does while its window is not in focus or is minimised.</summary>
    public BackgroundChoice Background { get => _background; set => Set(ref _background, Enum.IsDefined(value) ? value : BackgroundChoice.Mute, BackgroundKey); }
    /// <summary>Whether analytics events are written (off: as with --no-analytics).</summary>
    public bool Analytics { get => _analytics; set => Set(ref _analytics, value, AnalyticsKey); }

    /// <summary>The settings of the scene's run, or null in a scene without them.</summary>
    public static PlayerSettings? Of(Scene? scene) => scene?.FindObjectOfType<PlayerSettings>();

    /// <summary>Whether the running game moves gently (false where there are no settings).</summary>
    public static bool Reduced(Scene? scene) => Of(scene) is { ReducedMotion: true };

    protected override void Awake() => Load();

    public void Load()
    {
        var store = Scene.Settings;
        _music = Volume(store.GetFloat(MusicVolumeKey, 1f));
        _effects = Volume(store.GetFloat(EffectsVolumeKey, 1f));
        _fullScreen = store.GetInt(FullScreenKey, 0) == 1;
        _vsync = store.GetInt(VSyncKey, 1) != 0;
        _reducedMotion = store.GetInt(ReducedMotionKey, 0) == 1;
        var scale = store.GetInt(UiScaleKey, 100);
        _uiScale = Array.IndexOf(UiScales, scale) >= 0 ? scale : 100;
        var background = (BackgroundChoice)store.GetInt(BackgroundKey, (int)BackgroundChoice.Mute);
        _background = Enum.IsDefined(background) ? background : BackgroundChoice.Mute;
        _analytics = store.GetInt(AnalyticsKey, 1) != 0;
    }

    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    /// <summary>A volume heard at once; saved at once too, unless the player is still dragging it (then on letting go).</summary>
    public void SetMusicVolume(float value, bool save = true) => Set(ref _music, Volume(value), MusicVolumeKey, save);
    public void SetEffectsVolume(float value, bool save = true) => Set(ref _effects, Volume(value), EffectsVolumeKey, save);

    /// <summary>Saves what a drag left set.</summary>
    public void Save()
    {
        if (Scene.Settings.HasUnsavedChanges) Scene.Settings.Save();
    }

    private void Set(ref float field, float value, string key, bool save)
    {
        if (field == value) return;
        field = value;
        Scene.Settings.SetFloat(key, value);
        if (save) Scene.Settings.Save();
        Changed?.Invoke();
    }

    private void Set(ref bool field, bool value, string key)
    {
        if (field == value) return;
        field = value;
        Scene.Settings.SetInt(key, value ? 1 : 0);
        Saved();
    }

    private void Set(ref int field, int value, string key)
    {
        if (field == value) return;
        field = value;
        Scene.Settings.SetInt(key, value);
        Saved();
    }

    private void Set(ref BackgroundChoice field, BackgroundChoice value, string key)
    {
        if (field == value) return;
        field = value;
        Scene.Settings.SetInt(key, (int)value);
        Saved();
    }

    // A setting is the player's choice: on disk at once, not at the next profile save.
    private void Saved()
    {
        Scene.Settings.Save();
        Changed?.Invoke();
    }
}

/// <summary>What the game does when its window loses the focus or is minimised.</summary>
public enum BackgroundChoice
{
    KeepPlaying = 0,
    Mute = 1,
    Pause = 2,
}
