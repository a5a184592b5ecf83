using Longball.Engine;

namespace Fennark;

/// <summary>
/// The player's key and pad bindings, kept one stored text per action and device (the key's or
/// button's name), read at start into the run's input and saved the moment one changes. A stored name
/// that is unknown or names a fixed key is logged once and the action keeps its default.
/// </summary>
public sealed class ControlSettings : Component
{
    public const string KeyPrefix = "Settings_Key_";
    public const string PadPrefix = "Settings_Pad_";
    public const string UnknownBindingFormat = "The stored binding {0} = '{1}' is not a key that can be bound; {2} keeps {3}.";

    public static string StoreKey(InputAction action, BindingDevice device) =>
        (device == BindingDevice.Keyboard ? KeyPrefix : PadPrefix) + action;

    public InputBindings Bindings => Scene.Input.Bindings;

    /// <summary>Raised after a binding changed and was saved.</summary>
    public event Action? Changed;

    public static ControlSettings? Of(Scene? scene) => scene?.FindObjectOfType<ControlSettings>();

    protected override void Awake() => Load();

    public void Load()
    {
        var store = Scene.Settings;
        var bindings = new InputBindings();
        foreach (var action in InputBindings.Actions)
        {
            var keyName = store.GetString(StoreKey(action, BindingDevice.Keyboard), "");
            if (keyName.Length > 0)
            {
                if (Enum.TryParse<KeyCode>(keyName, out var key) && InputBindings.CanBind(key)) bindings.Set(action, key);
                else Unknown(action, BindingDevice.Keyboard, keyName, KeyNames.Of(InputBindings.DefaultKey(action)));
            }
            var padName = store.GetString(StoreKey(action, BindingDevice.Gamepad), "");
            if (padName.Length > 0)
            {
                if (Enum.TryParse<PadButtons>(padName, out var pad) && InputBindings.CanBind(pad)) bindings.Set(action, pad);
                else Unknown(action, BindingDevice.Gamepad, padName, KeyNames.Of(InputBindings.DefaultPadButton(action)));
            }
        }
        Scene.Input.Bindings = bindings;
    }

    private void Unknown(InputAction action, BindingDevice device, string stored, string kept) =>
        Debug.LogWarning(string.Format(UnknownBindingFormat, StoreKey(action, device), stored, action, kept));

    public void Bind(InputAction action, KeyCode key)
    {
        Bindings.Set(action, key);
        Save();
    }

    public void Bind(InputAction action, PadButtons button)
    {
        Bindings.Set(action, button);
        Save();
    }

    public void Swap(InputAction a, InputAction b, BindingDevice device)
    {
        Bindings.Swap(a, b, device);
        Save();
    }

    public void ResetToDefaults()
    {
        Bindings.ResetToDefaults();
        Save();
    }

    // Every binding is written, so what is stored never half agrees with what is in use.
    private void Save()
    {
        var store = Scene.Settings;
        foreach (var action in InputBindings.Actions)
        {
            store.SetString(StoreKey(action, BindingDevice.Keyboard), Bindings.Key(action).ToString());
            store.SetString(StoreKey(action, BindingDevice.Gamepad), Bindings.Pad(action).ToString());
        }
        store.Save();
        Changed?.Invoke();
    }
}
