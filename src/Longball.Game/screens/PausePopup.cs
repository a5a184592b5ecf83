using Longball.Engine;

namespace Fennark;

/// <summary>The pause popup: a card over the dimmed game with the resume button and, under it, the quit button.</summary>
public static class PausePopup
{
    /// <summary>Where the card's middle row stands (the hint, and the ranks and awards beside it), from the card's centre.</summary>
    public const float MiddleRowY = 140;

    public static UIButton Build(GameObject popup, UIButton resume)
    {
        var t = popup.Transform;
        if (popup.GetComponent<UIImage>() is { } dim)
        {
            dim.Color = UiTheme.Dim;
            dim.RaycastTarget = true;
        }
        // Grown upward for the quit button: its foot stays clear of the swing button under the dimmer.
        var card = WidgetFactory.Panel("PauseCard", t, Box.At(0.5f, 0.5f, 0, 120, 760, 780));
        var ribbon = WidgetFactory.Image("Ribbon", card.Transform, Box.At(0.5f, 1, 0, -10, 560, 130), UiTheme.Blue, radius: 40, shadow: true);
        WidgetFactory.Headline("RibbonText", ribbon.Transform, Box.At(0.5f, 0.5f, 0, 0, 540, 120), "PAUSED", 76);
        WidgetFactory.Text("PauseHint", card.Transform, Box.At(0.5f, 0.5f, 0, MiddleRowY, 640, 80), "Take a breather!", UiTheme.BodyFont, UiTheme.TextMuted);
        // RESUME belongs to the popup, not the card: placed from the popup's centre, between the card's middle row and QUIT.
        WidgetFactory.Restyle(resume, Box.At(0.5f, 0.5f, 0, 50, 520, 160), UiTheme.Green, "RESUME", 60, UiIcons.Play, radius: 50);
        WidgetFactory.BringToFront(resume.GameObject);
        var quit = WidgetFactory.Button("Btn_PauseQuit", card.Transform, Box.At(0.5f, 0.5f, 0, -270, 320, 100), UiTheme.Red, "QUIT", 44, radius: 40);
        // Esc and Start resume, as RESUME does.
        popup.AddComponent<ModalPanel>().On(ModalKey.Escape, resume.Invoke).On(ModalKey.Start, resume.Invoke);
        return quit.Button;
    }
}
