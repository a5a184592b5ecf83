/*
 * Shows queued achievement titles one at a time on a card that slides in and out. An unlock event
 * adds a title to the queue and starts the card only when it is idle; otherwise LateUpdate moves
 * on once the current title's time is up. Next either restarts the clock for the following title
 * or hides the root, and the root's active state is what marks the toast as busy.
 */
using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// "AWARD EARNED!" with the achievement's title, dropping in from the top when the games services record
/// one as complete; several in a row wait their turn. Runs on unscaled time, so a pause does not hold it.
/// </summary>
public sealed class AchievementToast : Component
{
    public const int SortOrder = 55;
    /// <summary>
    /// Seconds for one title, both slides included: 0.35 in, 2.3 at rest, 0.35 out.
    /// </summary>
    public const float Shown = 3f;
    public const float Slide = 0.35f;
    private const float HiddenY = 260f;
    private const float RestY = -130f;

    public GameObject? Root;
    public RectTransform? Card;
    public UIText? Title;

    private readonly Queue<string> _waiting = new();
    private LocalGamesServices? _services;
    private double _since;

    public bool IsShowing => Root is { ActiveSelf: true };
    /// <summary>
    /// Leaves out the title on screen: three unlocks at once give 2 here.
    /// </summary>
    public int Waiting => _waiting.Count;

    protected override void Awake()
    {
        // The services are looked up once, so the platform must already be set; with another
        // platform type nothing subscribes and no toast appears. The reference is kept so
        // OnDestroy detaches from the same object.
        _services = SocialManager.Instance?.Platform as LocalGamesServices;
        if (_services is not null) _services.AchievementUnlocked += OnUnlocked;
    }

    protected override void OnDestroy()
    {
        if (_services is not null) _services.AchievementUnlocked -= OnUnlocked;
    }

    private void OnUnlocked(GamesServicesAchievement achievement)
    {
        _waiting.Enqueue(achievement.Title);
        if (!IsShowing) Next();
    }

    private void Next()
    {
        if (!_waiting.TryDequeue(out var title))
        {
            Root?.SetActive(false);
            return;
        }
        if (Title is not null) Title.Text = title;
        _since = Time.UnscaledTime;
        Root?.SetActive(true);
        SoundManager.Instance?.OnPlaySFXSound(SoundType.POSITIVE, 0.5f);
        // Puts the card at its hidden height at once, so it does not show for a frame where the
        // last title left it.
        Place(0);
    }

    protected override void LateUpdate()
    {
        if (!IsShowing) return;
        var t = (float)(Time.UnscaledTime - _since);
        if (t >= Shown)
        {
            Next();
            return;
        }
        Place(t);
    }

    /// <summary>
    /// Maps seconds since the title appeared to a height: down is 0 at Y 260 and 1 at Y -130. At t
    /// = 0 the card is hidden, from 0.35 to 2.65 it rests, then it climbs back. The Back easings
    /// overshoot, so it briefly dips below -130 on arrival.
    /// </summary>
    private void Place(float t)
    {
        if (Card is null) return;
        var down = t < Slide ? Easing.Evaluate(Ease.OutBack, t / Slide)
            : t > Shown - Slide ? 1 - Easing.Evaluate(Ease.InBack, (t - (Shown - Slide)) / Slide) : 1f;
        Card.AnchoredPosition = new Vector2(0, HiddenY + (RestY - HiddenY) * down);
    }

    public static AchievementToast Build(Scene scene)
    {
        var canvasObject = scene.CreateGameObject("ToastCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;
        // The component sits on the canvas object, not on the root it hides, so LateUpdate keeps
        // running while the toast is inactive.
        var toast = canvasObject.AddComponent<AchievementToast>();
        var root = WidgetFactory.Stretch("AchievementToast", canvasObject.Transform);
        toast.Root = root;
        var card = WidgetFactory.Image("ToastCard", root.Transform, Box.At(0.5f, 1, 0, HiddenY, 900, 170), UiTheme.PanelDark, radius: 85, shadow: true);
        toast.Card = card.Rect;
        var badge = WidgetFactory.Image("ToastBadge", card.Transform, Box.At(0, 0.5f, 95, 0, 130, 130), UiTheme.Yellow, ImageShape.Circle, 0);
        WidgetFactory.Icon("Trophy", badge.Transform, Box.At(0.5f, 0.5f, 0, 0, 84, 84), UiIcons.Trophy, UiTheme.GoldDeep);
        WidgetFactory.Text("Text_ToastHeadline", card.Transform, Box.At(0, 0.5f, 500, 34, 660, 60), "AWARD EARNED!", UiTheme.BodyFont,
            UiTheme.Yellow, TextAnchor.Left);
        toast.Title = WidgetFactory.Text("Text_ToastTitle", card.Transform, Box.At(0, 0.5f, 500, -34, 660, 56), "", UiTheme.SmallFont,
            UiTheme.TextLight, TextAnchor.Left);
        root.SetActive(false);
        return toast;
    }
}
