namespace Longball.Engine;

/// <summary>
/// Which key and which pad button does each <see cref="InputAction"/>, and the turning of a frame's
/// physical presses into the game's roles: the swing key reads as <see cref="Keys.Space"/>, pause and
/// back as <see cref="Keys.Escape"/>, confirm as <see cref="Keys.Enter"/>, the tabs as
/// <see cref="Keys.TabLeft"/> and <see cref="Keys.TabRight"/>; on the pad confirm reads as
/// <see cref="PadButtons.A"/>, back as <see cref="PadButtons.B"/>, the tabs as the shoulders. Tab, the
/// arrows, F11 and F12, the d-pad and Start keep their one meaning and cannot be bound.
/// </summary>
public sealed class InputBindings
{
    public static readonly IReadOnlyList<InputAction> Actions = Enum.GetValues<InputAction>();

    private static readonly KeyCode[] DefaultKeys = { KeyCode.Space, KeyCode.Escape, KeyCode.Enter, KeyCode.Q, KeyCode.E };
    private static readonly PadButtons[] DefaultPad = { PadButtons.A, PadButtons.B, PadButtons.A, PadButtons.LeftShoulder, PadButtons.RightShoulder };
    private static readonly Keys[] KeyRoles = { Keys.Space, Keys.Escape, Keys.Enter, Keys.TabLeft, Keys.TabRight };
    private static readonly PadButtons[] PadRoles = { PadButtons.None, PadButtons.B, PadButtons.A, PadButtons.LeftShoulder, PadButtons.RightShoulder };

    private const PadButtons FixedPad = PadButtons.Up | PadButtons.Down | PadButtons.Left | PadButtons.Right | PadButtons.Start;

    private readonly KeyCode[] _keys = (KeyCode[])DefaultKeys.Clone();
    private readonly PadButtons[] _pad = (PadButtons[])DefaultPad.Clone();

    /// <summary>Grows by one at every change, so what shows a binding knows when to look again.</summary>
    public int Version { get; private set; }

    public KeyCode Key(InputAction action) => _keys[(int)action];
    public PadButtons Pad(InputAction action) => _pad[(int)action];
    public static KeyCode DefaultKey(InputAction action) => DefaultKeys[(int)action];
    public static PadButtons DefaultPadButton(InputAction action) => DefaultPad[(int)action];

    public bool IsDefault => _keys.AsSpan().SequenceEqual(DefaultKeys) && _pad.AsSpan().SequenceEqual(DefaultPad);

    public void Set(InputAction action, KeyCode key)
    {
        if (!CanBind(key)) throw new ArgumentException($"{key} keeps its own meaning and cannot be bound.", nameof(key));
        if (_keys[(int)action] == key) return;
        _keys[(int)action] = key;
        Version++;
    }

    public void Set(InputAction action, PadButtons button)
    {
        if (!CanBind(button)) throw new ArgumentException($"{button} keeps its own meaning and cannot be bound.", nameof(button));
        if (_pad[(int)action] == button) return;
        _pad[(int)action] = button;
        Version++;
    }

    /// <summary>Whether a key can take an action: not Tab, the arrows, F11, F12 or Shift (Shift-Tab goes back).</summary>
    public static bool CanBind(KeyCode key) => key switch
    {
        KeyCode.None or KeyCode.Tab or KeyCode.Up or KeyCode.Down or KeyCode.Left or KeyCode.Right or KeyCode.F11 or KeyCode.F12
            or KeyCode.LeftShift or KeyCode.RightShift => false,
        _ => Enum.IsDefined(key),
    };

    /// <summary>Whether a pad button can take an action: one button, not the d-pad or Start.</summary>
    public static bool CanBind(PadButtons button) =>
        button != PadButtons.None && (button & (button - 1)) == 0 && (button & FixedPad) == 0 && Enum.IsDefined(button);

    /// <summary>
    /// Another action already on this key, or null. Swing and confirm may share one: where both could
    /// act it confirms, and the plate's ring starts on the swing button.
    /// </summary>
    public InputAction? UserOf(KeyCode key, InputAction except)
    {
        for (var i = 0; i < _keys.Length; i++)
            if (_keys[i] == key && (InputAction)i != except && !MayShare((InputAction)i, except)) return (InputAction)i;
        return null;
    }

    /// <summary>Some action is on this key (or pad button).</summary>
    public bool Binds(KeyCode key) => _keys.AsSpan().Contains(key);
    public bool Binds(PadButtons button) => _pad.AsSpan().Contains(button);

    public InputAction? UserOf(PadButtons button, InputAction except)
    {
        for (var i = 0; i < _pad.Length; i++)
            if (_pad[i] == button && (InputAction)i != except && !MayShare((InputAction)i, except)) return (InputAction)i;
        return null;
    }

    private static bool MayShare(InputAction a, InputAction b) =>
        (a, b) is (InputAction.Swing, InputAction.Confirm) or (InputAction.Confirm, InputAction.Swing);

    /// <summary>The two actions trade their keys (or pad buttons).</summary>
    public void Swap(InputAction a, InputAction b, BindingDevice device)
    {
        if (device == BindingDevice.Keyboard) (_keys[(int)a], _keys[(int)b]) = (_keys[(int)b], _keys[(int)a]);
        else (_pad[(int)a], _pad[(int)b]) = (_pad[(int)b], _pad[(int)a]);
        Version++;
    }

    public void ResetToDefaults()
    {
        if (IsDefault) return;
        DefaultKeys.CopyTo(_keys, 0);
        DefaultPad.CopyTo(_pad, 0);
        Version++;
    }

    /// <summary>
    /// The frame as the game reads it: the roles of its physical keys and buttons added to the roles it
    /// already carries, and the swing key or button held counted as a finger on the screen.
    /// </summary>
    public InputFrame Translate(InputFrame frame)
    {
        var keys = frame.KeysPressed;
        var raw = frame.RawKeys;
        if (!raw.IsEmpty)
        {
            var shift = frame.RawKeysHeld.Contains(KeyCode.LeftShift) || frame.RawKeysHeld.Contains(KeyCode.RightShift);
            if (raw.Contains(KeyCode.Tab)) keys |= shift ? Keys.BackTab : Keys.Tab;
            if (raw.Contains(KeyCode.Up)) keys |= Keys.Up;
            if (raw.Contains(KeyCode.Down)) keys |= Keys.Down;
            if (raw.Contains(KeyCode.Left)) keys |= Keys.Left;
            if (raw.Contains(KeyCode.Right)) keys |= Keys.Right;
            if (raw.Contains(KeyCode.F11)) keys |= Keys.F11;
            if (raw.Contains(KeyCode.F12)) keys |= Keys.F12;
            for (var i = 0; i < _keys.Length; i++)
                if (raw.Contains(_keys[i]) && !ConfirmsInstead(i, _keys[i] == _keys[(int)InputAction.Confirm])) keys |= KeyRoles[i];
        }
        var pad = frame.PadPressed;
        var rawPad = frame.RawPad;
        if (rawPad != PadButtons.None)
        {
            pad |= rawPad & FixedPad;
            for (var i = 0; i < _pad.Length; i++)
            {
                if ((rawPad & _pad[i]) == 0) continue;
                if (i == (int)InputAction.Swing)
                {
                    // The pad's swing alone reads as the swing key; on confirm's button the ring presses the swing button.
                    if (_pad[i] != _pad[(int)InputAction.Confirm]) keys |= Keys.Space;
                }
                else pad |= PadRoles[i];
            }
        }
        var touch = frame.TouchHeld || frame.RawKeysHeld.Contains(Key(InputAction.Swing)) || (frame.RawPadHeld & Pad(InputAction.Swing)) != 0;
        return frame with { KeysPressed = keys, PadPressed = pad, TouchHeld = touch };
    }

    // A key both swing and confirm are on confirms only, as the pad's shared button does.
    private static bool ConfirmsInstead(int action, bool onConfirmsKey) => action == (int)InputAction.Swing && onConfirmsKey;
}
