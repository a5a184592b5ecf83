using Longball.Engine;

namespace Fennark;

/// <summary>
/// The frame the games services' screens share: a dimmed popup on a shown holder (the panel's component
/// goes on the holder, so it hears requests while the popup is hidden), a tall card with a ribbon title,
/// and the card's CLOSE button.
/// </summary>
public static class ServicesScreenFrame
{
    public static (GameObject Holder, GameObject Root, Transform Card) Build(Transform canvas, string name, Color ribbonColor, string title)
    {
        var holder = WidgetFactory.Stretch(name + "Screen", canvas);
        var root = WidgetFactory.Stretch("Popup_" + name, holder.Transform);
        WidgetFactory.Dimmer("Dim", root.Transform);
        var card = WidgetFactory.Panel(name + "Card", root.Transform, Box.At(0.5f, 0.5f, 0, -20, 960, 1560));
        var ribbon = WidgetFactory.Image("Ribbon", card.Transform, Box.At(0.5f, 1, 0, -10, 640, 130), ribbonColor, radius: 40, shadow: true);
        WidgetFactory.Headline("RibbonText", ribbon.Transform, Box.At(0.5f, 0.5f, 0, 0, 620, 120), title, 76);
        return (holder, root, card.Transform);
    }

    public static UIButton CloseButton(string name, Transform card) =>
        WidgetFactory.Button("Btn_" + name + "Close", card, Box.At(0.5f, 0, 0, 90, 460, 120), UiTheme.Green, "CLOSE", 52, radius: 44).Button;
}
