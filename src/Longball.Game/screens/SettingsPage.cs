using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// A page opened from the settings screen over it (controls, privacy): it grows in, and Esc or B backs
/// out of it to the settings; a question it asks over itself is a modal panel of its own.
/// </summary>
public abstract class SettingsPage : Component
{
    public GameObject? Root;

    public bool IsOpen => Root is { ActiveSelf: true };

    public virtual void Open()
    {
        if (Root is null) return;
        Root.SetActive(true);
        Refresh();
        Root.Transform.DoKill(complete: true);
        Root.Transform.LocalScale = new Vector3(0.6f);
        Root.Transform.DoScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public virtual void Close() => Root?.SetActive(false);

    /// <summary>Shows what is stored.</summary>
    public abstract void Refresh();

    /// <summary>A page's frame over the settings: a dimmer, a tall card with a ribbon title, and a BACK button at its foot.</summary>
    public static (GameObject Root, Transform Card, UIButton Back) Frame(SettingsPage page, string name, Transform holder, string title, string icon)
    {
        var root = WidgetFactory.Stretch(name, holder);
        // Esc backs out of this page only: the settings under it stay.
        root.AddComponent<ModalPanel>().On(ModalKey.Escape, page.Close);
        WidgetFactory.Dimmer("Dim", root.Transform);
        var card = WidgetFactory.Panel(name + "Card", root.Transform, Box.At(0.5f, 0.5f, 0, -10, 960, 1580));
        var c = card.Transform;
        var ribbon = WidgetFactory.Image("Ribbon", c, Box.At(0.5f, 1, 0, -10, 640, 130), UiTheme.Blue, radius: 40, shadow: true);
        WidgetFactory.Icon("RibbonIcon", ribbon.Transform, Box.At(0, 0.5f, 80, 0, 76, 76), icon);
        // A long title takes smaller letters, clear of the icon.
        WidgetFactory.Headline("RibbonText", ribbon.Transform, Box.At(0.5f, 0.5f, 30, 0, 520, 120), title, title.Length > 10 ? 50 : 68);
        var back = WidgetFactory.Button("Btn_" + name + "Back", c, Box.At(0.5f, 0, 0, 90, 460, 120), UiTheme.Green, "BACK", 52, radius: 44);
        root.SetActive(false);
        return (root, c, back.Button);
    }

    /// <summary>A question over the page (hidden until asked): a dimmer and a card; Esc answers it with its way out.</summary>
    public static (GameObject Root, Transform Card) Ask(string name, Transform pageRoot, string cardName, Vector2 size, Action escape)
    {
        var root = WidgetFactory.Stretch(name, pageRoot);
        root.AddComponent<ModalPanel>().On(ModalKey.Escape, escape);
        WidgetFactory.Dimmer("Dim", root.Transform);
        var card = WidgetFactory.Panel(cardName, root.Transform, Box.At(0.5f, 0.5f, 0, 0, size.X, size.Y)).Transform;
        root.SetActive(false);
        return (root, card);
    }
}
