using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// "AWARD EARNED!" with the achievement's title, popping up when the games services record one as
/// complete. It sits under the HUD's top row (gold, missions, pause) and above the result card and the
/// open mission drawer, so it hides no control and none of the gold a count-up flies into. Awards that
/// come together are one toast ("3 AWARDS EARNED!"): one arriving while a toast is up joins it and adds
/// a little time, so a burst of awards after a big payout passes in a few seconds, not one after another.
/// Runs on unscaled time, so a pause does not hold it.
/// </summary>
public sealed class AchievementToast : Component
{
    public const int SortOrder = 55;
    public const float Shown = 3f;
    public const float Pop = 0.3f;
    /// <summary>Time an award adds to the toast it joins, up to <see cref="LongestShown"/> in all.</summary>
    public const float JoinAdds = 1f;
    public const float LongestShown = 5f;
    /// <summary>Where the card rests: its centre below the top edge, between the top row and the result card.</summary>
    public const float RestY = -250f;
    public const float CardHeight = 150f;

    public GameObject? Root;
    public RectTransform? Card;
    public UIText? Headline;
    public UIText? Title;

    private readonly Queue<string> _waiting = new();
    private IGamesServicesScreens? _services;
    private double _since;
    private float _length;
    private int _count;
    private string _first = "";

    public bool IsShowing => Root is { ActiveSelf: true };
    public int Waiting => _waiting.Count;
    /// <summary>Awards the toast on screen stands for.</summary>
    public int Count => IsShowing ? _count : 0;

    protected override void Awake()
    {
        _services = SocialManager.Instance?.Platform as IGamesServicesScreens;
        if (_services is not null) _services.AchievementUnlocked += OnUnlocked;
    }

    protected override void OnDestroy()
    {
        if (_services is not null) _services.AchievementUnlocked -= OnUnlocked;
    }

    private void OnUnlocked(GamesServicesAchievement achievement)
    {
        var t = (float)(Time.UnscaledTime - _since);
        // A toast already on its way out is not reopened; the award gets the next one.
        if (IsShowing && t < _length - Pop)
        {
            _count++;
            _length = Math.Min(Math.Max(_length, t + JoinAdds + Pop), LongestShown);
            Describe();
            return;
        }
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
        _first = title;
        // Everything that waited goes in this one toast.
        _count = 1 + _waiting.Count;
        _waiting.Clear();
        _length = _count > 1 ? Math.Min(Shown + JoinAdds, LongestShown) : Shown;
        Describe();
        _since = Time.UnscaledTime;
        Root?.SetActive(true);
        SoundManager.Instance?.OnPlaySFXSound(SoundType.POSITIVE, 0.5f);
        Place(0);
    }

    private void Describe()
    {
        if (Headline is not null) Headline.Text = _count == 1 ? "AWARD EARNED!" : _count + " AWARDS EARNED!";
        if (Title is not null) Title.Text = _count == 1 ? _first : _first + " and " + (_count - 1) + " more";
    }

    protected override void LateUpdate()
    {
        if (!IsShowing) return;
        var t = (float)(Time.UnscaledTime - _since);
        if (t >= _length)
        {
            Next();
            return;
        }
        Place(t);
    }

    // Pops up where it rests and shrinks away there: a drop from the top edge would pass over the gold and pause.
    private void Place(float t)
    {
        if (Card is null) return;
        var size = t < Pop ? Easing.Evaluate(Ease.OutBack, t / Pop)
            : t > _length - Pop ? 1 - Easing.Evaluate(Ease.InBack, (t - (_length - Pop)) / Pop) : 1f;
        size = Math.Max(size, 0f);
        Card.Transform.LocalScale = new Vector3(size, size, 1);
    }

    public static AchievementToast Build(Scene scene)
    {
        var canvasObject = scene.CreateGameObject("ToastCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var toast = canvasObject.AddComponent<AchievementToast>();
        var root = WidgetFactory.Stretch("AchievementToast", canvasObject.Transform);
        toast.Root = root;
        var card = WidgetFactory.Image("ToastCard", root.Transform, Box.At(0.5f, 1, 0, RestY, 860, CardHeight), UiTheme.PanelDark, radius: CardHeight / 2, shadow: true);
        toast.Card = card.Rect;
        var badge = WidgetFactory.Image("ToastBadge", card.Transform, Box.At(0, 0.5f, 85, 0, 116, 116), UiTheme.Yellow, ImageShape.Circle, 0);
        WidgetFactory.Icon("Trophy", badge.Transform, Box.At(0.5f, 0.5f, 0, 0, 76, 76), UiIcons.Trophy, UiTheme.GoldDeep);
        toast.Headline = WidgetFactory.Text("Text_ToastHeadline", card.Transform, Box.At(0, 0.5f, 490, 30, 640, 56), "AWARD EARNED!", UiTheme.BodyFont,
            UiTheme.Yellow, TextAnchor.Left);
        toast.Title = WidgetFactory.Text("Text_ToastTitle", card.Transform, Box.At(0, 0.5f, 490, -30, 640, 52), "", UiTheme.SmallFont,
            UiTheme.TextLight, TextAnchor.Left);
        root.SetActive(false);
        return toast;
    }
}
