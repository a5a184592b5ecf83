using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The pressed and disabled look of a button: the face sinks onto its lip while pressed and turns
/// grey while the button is not interactable. Colours only; the object's scale stays free for pops.
/// </summary>
public sealed class ButtonView : Component
{
    public UIButton? Button;
    public UIImage? Lip;
    public UIImage? Face;
    public UIImage? Shine;
    public Color FaceColor;
    public float RestY;
    public readonly List<UIText> Labels = new();
    public readonly List<Color> LabelColors = new();

    /// <summary>True while the button shows its pressed look.</summary>
    public bool ShowsPressed { get; private set; }
    public bool ShowsDisabled { get; private set; }
    private UIImage? _rectOf;
    private Color _shadedFace, _lip, _shine;
    private bool _shadedDisabled, _shadesKnown;
    private RectTransform? _faceRect;

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        if (Button is null || Face is null || Lip is null) return;
        ShowsPressed = Button.Interactable && Scene.Time.UnscaledTime < Button.PressedUntil;
        ShowsDisabled = !Button.Interactable;
        var face = ShowsDisabled ? UiTheme.DisabledFace : FaceColor;
        Face.Color = face;
        // The lip and the shine follow from the face alone: worked out again when it changes.
        if (!_shadesKnown || !SameBits.Of(face, _shadedFace) || ShowsDisabled != _shadedDisabled)
        {
            _lip = UiTheme.Lip(face);
            _shine = UiTheme.Highlight(face).WithAlpha(ShowsDisabled ? 0.25f : 0.55f);
            (_shadedFace, _shadedDisabled, _shadesKnown) = (face, ShowsDisabled, true);
        }
        Lip.Color = _lip;
        if (Shine is not null) Shine.Color = _shine;
        // The face's rectangle, found once for the face it belongs to.
        if (!ReferenceEquals(_rectOf, Face) || _faceRect is not { IsDestroyed: false })
        {
            _faceRect = Face.Rect;
            _rectOf = Face;
        }
        var rt = _faceRect;
        rt.MoveTo(new Vector2(rt.AnchoredPosition.X, ShowsPressed ? RestY - UiTheme.PressedSink : RestY));
        for (var i = 0; i < Labels.Count; i++)
            Labels[i].Color = ShowsDisabled ? LabelColors[i].WithAlpha(0.75f) : LabelColors[i];
    }
}

/// <summary>The on and off looks of a switch: face colour, and a strike mark while off.</summary>
public sealed class ToggleView : Component
{
    public UIToggle? Toggle;
    public UIImage? Face;
    public GameObject? OffMark;
    public Color OnColor;
    public Color OffColor = UiTheme.DisabledFace;

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        if (Toggle is null) return;
        if (Face is not null) Face.Color = Toggle.IsOn ? OnColor : OffColor;
        OffMark?.SetActive(!Toggle.IsOn);
    }
}

/// <summary>A mark shown while its toggle is on (a mission's paid tick).</summary>
public sealed class CheckMarkView : Component
{
    public UIToggle? Toggle;
    public GameObject? Mark;

    protected override void LateUpdate()
    {
        if (Toggle is not null) Mark?.SetActive(Toggle.IsOn);
    }
}

/// <summary>Keeps an object shown exactly while another one is (the gauge with the swing button), or while it is not.</summary>
public sealed class ShowWith : Component
{
    public GameObject? Leader;
    public GameObject? Follower;
    /// <summary>Shown exactly while the leader is hidden instead.</summary>
    public bool Invert;

    protected override void LateUpdate()
    {
        if (Leader is null || Follower is null) return;
        var show = Leader.ActiveSelf != Invert;
        Follower.SetActive(show);
    }
}
