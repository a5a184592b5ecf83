using Longball.Engine;

namespace Fennark;

/// <summary>What a picture of a hit shows beside the frame itself.</summary>
public sealed record HitPictureRequest(string Distance, string Headline, string Character, string Bat, string Ball);

/// <summary>
/// A picture of a great hit: F12 or the camera button on the result card asks for one while the
/// result is shown; the window saves it (the frame with the distance, the character, the bat and the
/// ball drawn on it) and tells back where, which a short toast says.
/// </summary>
public sealed class HitPicture : Component
{
    public const float ToastSeconds = 3.5f;
    public const string SavedFormat = "Picture saved: {0}";
    public const string FailedFormat = "No picture: {0}";

    public UIManager? UI;
    public GameObject? ToastRoot;
    public UIText? ToastText;
    private double _toastUntil;

    /// <summary>The picture asked for and not yet taken by the window.</summary>
    public HitPictureRequest? Pending { get; private set; }

    /// <summary>Whether there is a result to take a picture of.</summary>
    public bool CanTake => UI?.GO_ResultNoti is { ActiveInHierarchy: true } && UI.Text_ResultDistance is not null;

    protected override void Update()
    {
        if (Scene.Input.KeyPressed(Keys.F12)) Request();
        if (ToastRoot is { ActiveSelf: true } && Time.UnscaledTime >= _toastUntil) ToastRoot.SetActive(false);
    }

    public bool Request()
    {
        if (!CanTake || GameManager.Instance is not { } game) return false;
        Pending = Describe(game);
        return true;
    }

    /// <summary>The window takes the request to draw it (once).</summary>
    public HitPictureRequest? Take()
    {
        var request = Pending;
        Pending = null;
        return request;
    }

    public void Saved(string path)
    {
        Debug.Log(string.Format(SavedFormat, path));
        Toast(string.Format(SavedFormat, SettingsPanel.Shortened(path)));
    }

    public void Failed(string error)
    {
        Debug.LogWarning(string.Format(FailedFormat, error));
        Toast(string.Format(FailedFormat, error));
    }

    private void Toast(string text)
    {
        if (ToastText is not null) ToastText.Text = text;
        ToastRoot?.SetActive(true);
        _toastUntil = Time.UnscaledTime + ToastSeconds;
    }

    private HitPictureRequest Describe(GameManager game)
    {
        var tables = TableManager.Instance;
        string Item(int index, string fallback) =>
            tables is not null && tables.Item_Dictionary.TryGetValue(index, out var row) && !string.IsNullOrEmpty(row.NAME) ? row.NAME : fallback;
        var character = Table_CharacterManager.Instance?.FindObject(game.Player_Character_Index)?.NAME ?? "";
        var headline = Scene.FindObjectOfType<ResultRibbonView>()?.Label?.Text ?? ResultRibbonView.NiceHit;
        return new HitPictureRequest(UI?.Text_ResultDistance?.Text ?? "", headline, character,
            Item(game.Player_Bat_Index, ""), Item(game.Player_Ball_Index, ""));
    }

    /// <summary>The component, its toast over everything, and the camera button on the result card.</summary>
    public static HitPicture Build(Scene scene, ScreenSet set, UIManager ui)
    {
        var holder = WidgetFactory.Stretch("HitPicture", set.Canvas.Transform);
        var picture = holder.AddComponent<HitPicture>();
        picture.UI = ui;
        var toast = WidgetFactory.Image("PictureToast", holder.Transform, Box.At(0.5f, 0, 0, 140, 980, 110), UiTheme.PanelDark, radius: 55, shadow: true);
        picture.ToastText = WidgetFactory.Text("Text_PictureToast", toast.Transform, Box.At(0.5f, 0.5f, 0, 0, 940, 90), "", 34, UiTheme.TextLight);
        picture.ToastRoot = toast.GameObject;
        toast.GameObject.SetActive(false);
        if (ui.GO_ResultNoti is { } notice && Card(notice) is { } card)
        {
            var camera = WidgetFactory.RoundButton("Btn_SavePicture", card, ResultPanel.PictureButtonBox, UiTheme.Blue, UiIcons.Camera);
            camera.Button.Click += () => picture.Request();
        }
        return picture;
    }

    /// <summary>The result notice's card, which carries its buttons.</summary>
    internal static Transform? Card(GameObject notice) => notice.Transform.Find("ResultCard");
}
