using Longball.Engine;

namespace Fennark;

/// <summary>
/// The keys that hold the player's choices rather than progress (volumes, switches, bindings, the
/// window): what a fresh start keeps.
/// </summary>
public static class PlayerPreferences
{
    private static readonly string[] IntKeys =
    {
        PlayerSettings.FullScreenKey, PlayerSettings.VSyncKey, PlayerSettings.ReducedMotionKey, PlayerSettings.UiScaleKey,
        PlayerSettings.BackgroundKey, PlayerSettings.AnalyticsKey, SoundManager.BGMStateKey, SoundManager.SFXStateKey,
        WindowPlace.XKey, WindowPlace.YKey, WindowPlace.WidthKey, WindowPlace.HeightKey, WindowPlace.MonitorKey,
    };

    private static readonly string[] FloatKeys = { PlayerSettings.MusicVolumeKey, PlayerSettings.EffectsVolumeKey };

    private static IEnumerable<string> TextKeys() =>
        InputBindings.Actions.SelectMany(a => new[] { ControlSettings.StoreKey(a, BindingDevice.Keyboard), ControlSettings.StoreKey(a, BindingDevice.Gamepad) });

    /// <summary>Reads the choices now stored; the action writes them back (after the store was emptied).</summary>
    public static Action<ISettingsStore> Keep(ISettingsStore store)
    {
        var ints = IntKeys.Where(store.HasKey).Select(k => (k, store.GetInt(k))).ToList();
        var floats = FloatKeys.Where(store.HasKey).Select(k => (k, store.GetFloat(k))).ToList();
        var texts = TextKeys().Where(store.HasKey).Select(k => (k, store.GetString(k))).ToList();
        return target =>
        {
            foreach (var (k, v) in ints) target.SetInt(k, v);
            foreach (var (k, v) in floats) target.SetFloat(k, v);
            foreach (var (k, v) in texts) target.SetString(k, v);
        };
    }
}
