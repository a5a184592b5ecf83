using Longball.Engine;

namespace Fennark;

/// <summary>
/// The CONTROLS page: each action's key and pad button, rebound by pressing the new one. While it
/// listens nothing else hears the keys; Esc (or Start, for a pad button) cancels. A key another action
/// already uses asks whether to swap the two. RESET TO DEFAULTS puts every binding back.
/// </summary>
public sealed class ControlsPage : SettingsPage
{
    public const string RefusedKey = "TAB, THE ARROWS, SHIFT, F11 AND F12 KEEP THEIR JOBS";
    public const string RefusedPad = "THE D-PAD AND START KEEP THEIR JOBS";
    public const string ResetDone = "EVERY KEY AND BUTTON IS BACK TO ITS DEFAULT";

    public ControlSettings? Controls;
    public GameObject? Prompt;
    public UIText? PromptTitle;
    public UIText? PromptHint;
    public UIText? PromptRefused;
    public GameObject? Question;
    public UIText? QuestionText;
    public UIText? QuestionDetail;
    public UIText? Note;
    /// <summary>The line under the rows naming the keys that are no action's (REPLAY's).</summary>
    public UIText? FixedKeys;
    public readonly Dictionary<(InputAction, BindingDevice), UIText> Labels = new();

    private (InputAction Action, BindingDevice Device)? _listening;
    private (InputAction Action, InputAction Other, BindingDevice Device, KeyCode Key, PadButtons Pad)? _asking;

    public bool Listening => _listening is not null;
    public bool Asking => _asking is not null;

    public static string ActionName(InputAction action) => action switch
    {
        InputAction.Swing => "SWING",
        InputAction.PauseBack => "PAUSE / BACK",
        InputAction.Confirm => "CONFIRM",
        InputAction.TabLeft => "TAB LEFT",
        InputAction.TabRight => "TAB RIGHT",
        _ => action.ToString().ToUpperInvariant(),
    };

    public static string BoundName(InputBindings bindings, InputAction action, BindingDevice device) =>
        device == BindingDevice.Keyboard ? KeyNames.Of(bindings.Key(action)) : KeyNames.Of(bindings.Pad(action));

    public override void Refresh()
    {
        if (Controls is null) return;
        foreach (var ((action, device), label) in Labels) label.Text = BoundName(Controls.Bindings, action, device);
        if (FixedKeys is not null) FixedKeys.Text = ReplayLine(Controls.Bindings);
    }

    /// <summary>"ON A NEW BEST'S CARD, R OR PAD Y REPLAYS THE FLIGHT", naming only the keys no action has taken.</summary>
    public static string ReplayLine(InputBindings bindings)
    {
        var (key, pad) = ReplayKeys.Hint(bindings);
        var keys = string.Join(" OR ", new[] { key, pad.Length > 0 ? "PAD " + pad : "" }.Where(k => k.Length > 0));
        return keys.Length == 0 ? "ON A NEW BEST'S CARD, ITS ROUND BUTTON REPLAYS THE FLIGHT" : $"ON A NEW BEST'S CARD, {keys} REPLAYS THE FLIGHT";
    }

    public override void Open()
    {
        base.Open();
        SetNote("");
    }

    public override void Close()
    {
        StopListening();
        _asking = null;
        Question?.SetActive(false);
        base.Close();
    }

    /// <summary>Waits for the next key (or pad button) to give the action.</summary>
    public void Listen(InputAction action, BindingDevice device)
    {
        _listening = (action, device);
        Scene.Input.Capturing = true;
        Prompt?.SetActive(true);
        if (PromptTitle is not null)
            PromptTitle.Text = (device == BindingDevice.Keyboard ? "PRESS A KEY FOR " : "PRESS A PAD BUTTON FOR ") + ActionName(action);
        if (PromptHint is not null)
            PromptHint.Text = "NOW " + BoundName(Controls!.Bindings, action, device) + (device == BindingDevice.Keyboard ? "   ESC CANCELS" : "   START OR ESC CANCELS");
        if (PromptRefused is not null) PromptRefused.Text = "";
    }

    public void StopListening()
    {
        _listening = null;
        Scene.Input.Capturing = false;
        Prompt?.SetActive(false);
    }

    protected override void Update()
    {
        if (_listening is not { } wait) return;
        // A page closed from elsewhere must not leave the keys caught.
        if (!IsOpen)
        {
            StopListening();
            return;
        }
        Caught(wait.Action, wait.Device, Scene.Input.CapturedKey, Scene.Input.CapturedPad);
    }

    private void Caught(InputAction action, BindingDevice device, KeyCode key, PadButtons pad)
    {
        if (key == KeyCode.Escape || pad == PadButtons.Start)
        {
            StopListening();
            return;
        }
        if (Controls is not { } controls) return;
        var bindings = controls.Bindings;
        InputAction? other;
        if (device == BindingDevice.Keyboard)
        {
            if (key == KeyCode.None) return;
            if (!InputBindings.CanBind(key))
            {
                if (PromptRefused is not null) PromptRefused.Text = RefusedKey;
                return;
            }
            other = bindings.UserOf(key, action);
            StopListening();
            if (other is null) controls.Bind(action, key);
        }
        else
        {
            if (pad == PadButtons.None) return;
            if (!InputBindings.CanBind(pad))
            {
                if (PromptRefused is not null) PromptRefused.Text = RefusedPad;
                return;
            }
            other = bindings.UserOf(pad, action);
            StopListening();
            if (other is null) controls.Bind(action, pad);
        }
        if (other is { } used) Ask(action, used, device, key, pad);
        else SetNote(ActionName(action) + ": " + BoundName(bindings, action, device));
        Refresh();
    }

    private void Ask(InputAction action, InputAction other, BindingDevice device, KeyCode key, PadButtons pad)
    {
        _asking = (action, other, device, key, pad);
        var name = device == BindingDevice.Keyboard ? KeyNames.Of(key) : KeyNames.Of(pad);
        var old = BoundName(Controls!.Bindings, action, device);
        if (QuestionText is not null) QuestionText.Text = $"{name} IS ALREADY {ActionName(other)}";
        if (QuestionDetail is not null) QuestionDetail.Text = $"SWAP? {ActionName(action)} ON {name}, {ActionName(other)} ON {old}";
        Question?.SetActive(true);
    }

    /// <summary>The answer to the swap question.</summary>
    public void Answer(bool swap)
    {
        if (_asking is not { } q) return;
        _asking = null;
        Question?.SetActive(false);
        if (!swap || Controls is null) return;
        Controls.Swap(q.Action, q.Other, q.Device);
        SetNote(ActionName(q.Action) + " AND " + ActionName(q.Other) + " SWAPPED");
        Refresh();
    }

    public void ResetToDefaults()
    {
        Controls?.ResetToDefaults();
        SetNote(ResetDone);
        Refresh();
    }

    private void SetNote(string text)
    {
        if (Note is not null) Note.Text = text;
    }
}
