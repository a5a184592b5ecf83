using System.Numerics;

namespace Longball.Engine;

/// <summary>
/// The one answer to which open panel takes a key: the top-most open <see cref="ModalPanel"/> in draw
/// order. Each frame it runs before the focus ring and before every component's update, so what the
/// panel takes is gone for everything beneath it.
/// </summary>
public sealed class ModalLayer
{
    private static readonly ModalKey[] AllKeys = Enum.GetValues<ModalKey>();

    private readonly Scene _scene;
    private readonly UiEventSystem _ui;
    private readonly List<ModalPanel> _panels = new();

    internal ModalLayer(Scene scene, UiEventSystem ui)
    {
        _scene = scene;
        _ui = ui;
    }

    /// <summary>Raised when a press cannot act now, with what it was meant for; the game shows its busy sign there.</summary>
    public event Action<GameObject>? Busy;

    /// <summary>Busy signs shown so far in this scene.</summary>
    public int BusyShown { get; private set; }

    /// <summary>Where the latest busy sign was shown.</summary>
    public GameObject? LastBusy { get; private set; }

    /// <summary>The canvas point of the press that showed the latest sign; null when a key showed it.</summary>
    public Vector2? LastBusyAt { get; private set; }

    internal void Add(ModalPanel panel) => _panels.Add(panel);
    internal void Remove(ModalPanel panel) => _panels.Remove(panel);

    /// <summary>Tells the player that a press on this cannot act now.</summary>
    public void ShowBusy(GameObject target, Vector2? at = null)
    {
        BusyShown++;
        LastBusy = target;
        LastBusyAt = at;
        Busy?.Invoke(target);
    }

    /// <summary>A pointer press that reached no button: on a panel that lets nothing act, it shows busy where it landed.</summary>
    internal void PressedOn(UIGraphic hit, Vector2 canvasPoint)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ModalPanel>() is not { } panel) continue;
            if (panel.PointerBusy is { } busy && panel.IsOpen && busy()) ShowBusy(panel.GameObject, canvasPoint);
            return;
        }
    }

    /// <summary>The top-most open modal panel, or null when none is open.</summary>
    public ModalPanel? Top()
    {
        ModalPanel? only = null;
        var open = 0;
        foreach (var p in _panels)
        {
            if (!p.IsOpen) continue;
            only = p;
            open++;
        }
        if (open < 2) return only;
        var draw = _ui.CollectDrawOrder();
        for (var i = draw.Count - 1; i >= 0; i--)
            for (var t = draw[i].Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<ModalPanel>() is { IsOpen: true } panel) return panel;
        return only;
    }

    /// <summary>Whether the key goes on to what lies beneath the open panels (true when none is open).</summary>
    public bool Passes(ModalKey key) => Top() is not { } top || top.UseOf(key) == ModalUse.Pass;

    /// <summary>Whether the element lies in the panel.</summary>
    public static bool Holds(ModalPanel panel, GameObject element)
    {
        for (var t = element.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, panel.Transform)) return true;
        return false;
    }

    internal void Step()
    {
        var input = _scene.Input;
        if (input.Frame.KeysPressed == Keys.None && input.Frame.PadPressed == PadButtons.None) return;
        if (Top() is not { } top) return;
        foreach (var key in AllKeys)
        {
            if (!Pressed(input, key)) continue;
            switch (top.UseOf(key))
            {
                case ModalUse.Act:
                    Consume(input, key);
                    top.ActionOf(key)?.Invoke();
                    break;
                case ModalUse.Busy:
                    Consume(input, key);
                    ShowBusy(top.GameObject);
                    break;
                // A panel with nothing to press yet (an ad before its close button shows) says so.
                case ModalUse.Ring when !HasElement(top):
                    Consume(input, key);
                    ShowBusy(top.GameObject);
                    break;
            }
        }
    }

    private bool HasElement(ModalPanel panel)
    {
        foreach (var element in _ui.Focus.Order())
            if (Holds(panel, element)) return true;
        return false;
    }

    private static bool Pressed(InputState input, ModalKey key)
    {
        var (keys, pad) = InputOf(key);
        return input.KeyPressed(keys) || input.PadPressed(pad);
    }

    private static void Consume(InputState input, ModalKey key)
    {
        var (keys, pad) = InputOf(key);
        input.Consume(keys);
        input.Consume(pad);
    }

    /// <summary>The keyboard's keys and the pad's buttons of a modal key.</summary>
    private static (Keys Keys, PadButtons Pad) InputOf(ModalKey key) => key switch
    {
        ModalKey.Escape => (Keys.Escape, PadButtons.B),
        ModalKey.Space => (Keys.Space, PadButtons.None),
        ModalKey.Enter => (Keys.Enter, PadButtons.A),
        ModalKey.Start => (Keys.None, PadButtons.Start),
        _ => (Keys.Up | Keys.Down | Keys.Left | Keys.Right | Keys.Tab | Keys.BackTab,
            PadButtons.Up | PadButtons.Down | PadButtons.Left | PadButtons.Right),
    };
}
