using Longball.Engine;

namespace Fennark;

/// <summary>
/// REPLAY without the pointer. The card's focus ring keeps its four stops, so the button has keys of
/// its own: R on the keyboard, Y on the pad. They press it whenever a click on it would (a new best's
/// card, grown, nothing over it); while the card grows or its gold is counted they show the busy sign
/// as a click does. A key or button the player gave to an action keeps that action's job, and the
/// hint under the button then names nothing for that device.
/// </summary>
public sealed class ReplayKeys : Component
{
    public const KeyCode Key = KeyCode.R;
    public const PadButtons Pad = PadButtons.Y;

    public FlightReplay? Replay;
    public ModalPanel? Card;

    public static bool KeyFree(InputBindings bindings) => !bindings.Binds(Key);

    public static bool PadFree(InputBindings bindings) => !bindings.Binds(Pad);

    /// <summary>R or the pad's Y pressed this frame, where no action has them.</summary>
    public static bool Pressed(InputState input) =>
        (input.Frame.RawKeys.Contains(Key) && KeyFree(input.Bindings)) || ((input.Frame.RawPad & Pad) != 0 && PadFree(input.Bindings));

    /// <summary>The hint's lines for the keyboard and the pad, as bound now.</summary>
    public static (string Keyboard, string Gamepad) Hint(InputBindings bindings) =>
        (KeyFree(bindings) ? KeyNames.Of(Key) : "", PadFree(bindings) ? KeyNames.Of(Pad) : "");

    protected override void Update()
    {
        if (Replay is not { Running: false, Button: { ActiveInHierarchy: true } button } || !Pressed(Scene.Input)) return;
        if (!Scene.UI.Reaches(button)) return;
        if (Card is { PointerBusy: { } busy } && busy())
        {
            Scene.UI.Modal.ShowBusy(button);
            return;
        }
        Replay.Play();
    }

    public static void Build(FlightReplay replay, GameObject button, GameObject notice)
    {
        var keys = replay.GameObject.AddComponent<ReplayKeys>();
        keys.Replay = replay;
        keys.Card = notice.GetComponent<ModalPanel>();
        // Under the round button, on the card: the key only while the keyboard or the pad was used last.
        var hint = DeviceHint.Build("Hint_Replay", button.Transform, Box.At(0.5f, 0, 0, -24, 120, 40), 32, UiTheme.TextMuted, "", "", "");
        hint.FromBindings = Hint;
    }
}
