using Longball.Engine;

namespace Fennark;

/// <summary>
/// What Esc on the title asks: "Quit Longball?" with QUIT and CANCEL. QUIT ends the game as closing the
/// window does (the exit saves the profile and flushes the store); CANCEL, or Esc again, puts it away.
/// </summary>
public sealed class QuitConfirm : Component
{
    /// <summary>Over the screens, under the sign-in prompt, the ads and the toasts.</summary>
    public const int SortOrder = 44;
    public const string Question = "Quit Longball?";

    public GameObject? Root;

    public bool IsOpen => Root is { ActiveSelf: true };

    public void Open()
    {
        Root?.SetActive(true);
        SoundManager.Instance?.OnPlaySFXSound(SoundType.BUTTON, 0.5f);
    }

    public void Cancel()
    {
        Root?.SetActive(false);
        SoundManager.Instance?.OnPlaySFXSound(SoundType.BUTTON, 0.5f);
    }

    /// <summary>Ends the game after this frame: what every Quit control of the game calls.</summary>
    public static void QuitGame(Scene scene)
    {
        SoundManager.Instance?.OnPlaySFXSound(SoundType.BUTTON, 0.5f);
        scene.RequestQuit();
    }

    /// <summary>The question on a canvas of its own; its Esc is the modal layer's.</summary>
    public static QuitConfirm Build(Scene scene)
    {
        var canvasObject = scene.CreateGameObject("QuitCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var confirm = canvasObject.AddComponent<QuitConfirm>();

        var root = WidgetFactory.Stretch("Popup_Quit", canvasObject.Transform);
        confirm.Root = root;
        root.AddComponent<ModalPanel>().On(ModalKey.Escape, confirm.Cancel);
        WidgetFactory.Dimmer("Dim", root.Transform);
        var card = WidgetFactory.Panel("QuitCard", root.Transform, Box.At(0.5f, 0.5f, 0, 100, 860, 560));
        var c = card.Transform;
        WidgetFactory.Headline("Text_QuitQuestion", c, Box.At(0.5f, 1, 0, -130, 780, 110), Question, UiTheme.LargeFont, UiTheme.TextDark);
        WidgetFactory.Text("Text_QuitSaved", c, Box.At(0.5f, 1, 0, -235, 780, 60), "Your progress is saved.", UiTheme.SmallFont, UiTheme.TextMuted, bold: false);
        var quit = WidgetFactory.Button("Btn_QuitConfirm", c, Box.At(0.5f, 0, -190, 120, 340, 130), UiTheme.Red, "QUIT", 52, radius: 44);
        var cancel = WidgetFactory.Button("Btn_QuitCancel", c, Box.At(0.5f, 0, 190, 120, 340, 130), UiTheme.Green, "CANCEL", 52, radius: 44);
        quit.Button.Click += () => QuitGame(scene);
        cancel.Button.Click += confirm.Cancel;
        root.SetActive(false);
        return confirm;
    }
}
