using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The games services' sign-in prompt for the local player: SIGN IN or NOT NOW. It covers the game until
/// answered (Esc answers NOT NOW); the answer goes to whoever asked.
/// </summary>
public sealed class SignInPrompt : Component
{
    public const int SortOrder = 45;

    public GameObject? Root;
    private Action<bool>? _answer;
    private IGamesServicesScreens? _services;

    public bool IsOpen => Root is { ActiveSelf: true };

    // Listening from creation: the game asks for the sign-in in its first frame.
    protected override void Awake()
    {
        _services = SocialManager.Instance?.Platform as IGamesServicesScreens;
        if (_services is not null) _services.SignInRequested += Open;
    }

    protected override void OnDestroy()
    {
        if (_services is not null) _services.SignInRequested -= Open;
    }

    public void Open(Action<bool> answer)
    {
        _answer = answer;
        Root?.SetActive(true);
    }

    public void Answer(bool accepted)
    {
        Root?.SetActive(false);
        var answer = _answer;
        _answer = null;
        SoundManager.Instance?.OnPlaySFXSound(SoundType.BUTTON, 0.5f);
        answer?.Invoke(accepted);
    }

    /// <summary>The prompt on a canvas of its own, over the screens and under the ads.</summary>
    public static SignInPrompt Build(Scene scene)
    {
        var canvasObject = scene.CreateGameObject("SignInCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var prompt = canvasObject.AddComponent<SignInPrompt>();

        var root = WidgetFactory.Stretch("Popup_SignIn", canvasObject.Transform);
        prompt.Root = root;
        root.AddComponent<ModalPanel>().On(ModalKey.Escape, () => prompt.Answer(false));
        WidgetFactory.Dimmer("Dim", root.Transform);
        // Clear of PLAY below it: a press meant for the title lands on the dimmer, not on an answer.
        var card = WidgetFactory.Panel("SignInCard", root.Transform, Box.At(0.5f, 0.5f, 0, 160, 900, 900));
        var c = card.Transform;
        var badge = WidgetFactory.Image("SignInBadge", c, Box.At(0.5f, 1, 0, -150, 200, 200), UiTheme.Purple, ImageShape.Circle, 0, shadow: true);
        WidgetFactory.Icon("Trophy", badge.Transform, Box.At(0.5f, 0.5f, 0, 0, 120, 120), UiIcons.Trophy);
        WidgetFactory.Headline("Text_SignInTitle", c, Box.At(0.5f, 1, 0, -320, 820, 100), "LONGBALL GAMES", UiTheme.LargeFont, UiTheme.Purple);
        WidgetFactory.Text("Text_SignInPlayer", c, Box.At(0.5f, 1, 0, -410, 820, 64), "Sign in as " + LocalGamesServices.LocalUserName + "?",
            UiTheme.BodyFont, UiTheme.TextDark);
        WidgetFactory.Text("Text_SignInWhy", c, Box.At(0.5f, 1, 0, -480, 820, 50), "Keep your awards and best distances on the ranks.",
            UiTheme.SmallFont - 2, UiTheme.TextMuted, bold: false);
        var accept = WidgetFactory.Button("Btn_SignIn", c, Box.At(0.5f, 0, 0, 250, 560, 140), UiTheme.Green, "SIGN IN", 56, radius: 44);
        var later = WidgetFactory.Button("Btn_SignInLater", c, Box.At(0.5f, 0, 0, 100, 400, 100), UiTheme.DisabledFace, "NOT NOW", 42, radius: 36);
        accept.Button.Click += () => prompt.Answer(true);
        later.Button.Click += () => prompt.Answer(false);
        root.SetActive(false);
        return prompt;
    }
}
