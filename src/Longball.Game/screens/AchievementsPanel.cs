/*
 * Shows a list of achievements six rows at a time, reusing the same row widgets for each page.
 * Build creates the widgets and wires the buttons; Start subscribes to the services' screen
 * requests, and a request for this screen leads to Show, which stores the list and goes to the
 * first page. Show and Turn both end in Fill, which writes the current page into the rows. The
 * progress shown comes from the game's own lifetime counters where the tables know the
 * achievement, and from the services otherwise.
 */
using System.Globalization;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The awards screen of our own games services: every achievement with the progress kept so far, a page
/// at a time. It opens when the services are asked for their achievements screen and closes with its
/// button or Esc.
/// </summary>
public sealed class AchievementsPanel : Component
{
    public const int RowsPerPage = 6;
    public const string Screen = "achievements";

    public GameObject? Root;
    public UIText[] Titles = [];
    public UIText[] Descriptions = [];
    public UISlider[] Bars = [];
    public UIText[] Percents = [];
    /// <summary>
    /// Fill loops over this array and uses the same index in the other row arrays, so they must be
    /// at least as long. Its length has to equal RowsPerPage, or pages would skip or repeat
    /// achievements.
    /// </summary>
    public GameObject[] Rows = [];
    public GameObject[] DoneMarks = [];
    public UIText? PageLabel;
    public UIButton? Previous;
    public UIButton? Next;

    private IReadOnlyList<GamesServicesAchievement> _achievements = [];
    private IGamesServicesScreens? _services;

    public int Page { get; private set; }
    /// <summary>
    /// Rounds up, with at least one page: 13 achievements give (13 + 5) / 6 = 3, while none give 5
    /// / 6 = 0, raised to 1 so that the clamp in Turn keeps a valid range.
    /// </summary>
    public int PageCount => Math.Max(1, (_achievements.Count + RowsPerPage - 1) / RowsPerPage);
    public bool IsOpen => Root is { ActiveSelf: true };

    protected override void Start()
    {
        // Stays null when there is no social manager yet or its platform has no screens of its
        // own; the panel then subscribes to nothing, though Show can still be called directly.
        _services = SocialManager.Instance?.Platform as IGamesServicesScreens;
        if (_services is not null) _services.ScreenRequested += OnScreenRequested;
    }

    protected override void OnDestroy()
    {
        // Without this the services would keep a reference to the destroyed panel and go on
        // calling it.
        if (_services is not null) _services.ScreenRequested -= OnScreenRequested;
    }

    private void OnScreenRequested(string screen)
    {
        if (screen == Screen && _services is not null) Show(_services.Achievements());
    }

    public void Show(IReadOnlyList<GamesServicesAchievement> achievements)
    {
        _achievements = achievements;
        // Reset before Fill, because a page left from a longer list could lie past the end of this
        // one.
        Page = 0;
        Root?.SetActive(true);
        Fill();
    }

    public void Close() => Root?.SetActive(false);

    public void Turn(int pages)
    {
        // Clamped, so a turn past either end stays on the first or last page even if a click gets
        // past the disabled buttons.
        Page = Math.Clamp(Page + pages, 0, PageCount - 1);
        Fill();
    }

    private void Fill()
    {
        for (var row = 0; row < Rows.Length; row++)
        {
            // Page counts from 0: row 2 of page 1 is achievement 8. On the last page the index can
            // run past the list, and those rows are hidden with their old texts left in place.
            var i = Page * RowsPerPage + row;
            var shown = i < _achievements.Count;
            Rows[row].SetActive(shown);
            if (!shown) continue;
            var a = _achievements[i];
            Titles[row].Text = a.Title;
            Descriptions[row].Text = a.Description;
            var (text, fill) = Progress(a);
            Bars[row].Value = fill;
            Percents[row].Text = text;
            DoneMarks[row].SetActive(IsReached(a));
        }
        if (PageLabel is not null) PageLabel.Text = string.Format("{0} / {1}", Page + 1, PageCount);
        if (Previous is not null) Previous.Interactable = Page > 0;
        if (Next is not null) Next.Interactable = Page < PageCount - 1;
    }

    /// <summary>
    /// The player's value against the achievement's threshold ("612 / 1,000 ft", "3 / 12"); one the
    /// services hold as complete shows its threshold reached. An achievement the tables do not know shows
    /// the services' percentage.
    /// </summary>
    public static (string Text, float Fill) Progress(GamesServicesAchievement a)
    {
        var description = TableManager.Instance?.AchievementIds?.Find(a.Id);
        // A missing table, an unknown id and a threshold of 0 or less all end here, which also
        // keeps the division at the end of the method away from zero.
        if (description is null || description.Threshold <= 0)
        {
            var percent = Math.Clamp(a.PercentCompleted, 0, 100);
            // The text drops the fraction while the bar keeps it: 45.7 gives "45%" and a fill of
            // 0.457.
            return (string.Format(CultureInfo.InvariantCulture, "{0}%", (int)percent), (float)(percent / 100.0));
        }
        var threshold = description.Threshold;
        var value = GameManager.Instance?.GetLifetimeCounter(description.Condition) ?? 0f;
        // Capped at the threshold and cut to a whole number, so 1,500 of 1,000 shows 1,000, and
        // 999.9 shows 999 rather than looking reached too early. The bar uses this same whole
        // number.
        var shown = a.Completed ? threshold : (int)Math.Min(value, threshold);
        var unit = description.Condition == EventCondition.DISTANCE ? " ft" : "";
        return (string.Format(CultureInfo.InvariantCulture, "{0:N0} / {1:N0}{2}", shown, threshold, unit), (float)shown / threshold);
    }

    /// <summary>
    /// Done when the services hold it complete or the player's value has reached its threshold: an award
    /// earned while signed out, or passed with a higher one at once, is marked before it is reported.
    /// </summary>
    public static bool IsReached(GamesServicesAchievement a)
    {
        if (a.Completed) return true;
        var description = TableManager.Instance?.AchievementIds?.Find(a.Id);
        // With no usable threshold only the services' Completed flag counts; a percentage of 100
        // without it earns no mark.
        if (description is null || description.Threshold <= 0) return false;
        return (GameManager.Instance?.GetLifetimeCounter(description.Condition) ?? 0f) >= description.Threshold;
    }

    /// <summary>Builds the panel, hidden, over everything else on the canvas.</summary>
    public static AchievementsPanel Build(Transform canvas)
    {
        var (holder, root, c) = ServicesScreenFrame.Build(canvas, "Achievements", UiTheme.Purple, "AWARDS");

        // The component goes on the holder while Root is what gets switched on and off, so closing
        // the panel does not deactivate the component's own object through Root.
        var panel = holder.AddComponent<AchievementsPanel>();
        panel.Root = root;
        root.AddComponent<ModalPanel>().On(ModalKey.Escape, panel.Close);
        panel.Rows = new GameObject[RowsPerPage];
        panel.Titles = new UIText[RowsPerPage];
        panel.Descriptions = new UIText[RowsPerPage];
        panel.Bars = new UISlider[RowsPerPage];
        panel.Percents = new UIText[RowsPerPage];
        panel.DoneMarks = new GameObject[RowsPerPage];
        const float rowHeight = 170, top = -160;
        for (var i = 0; i < RowsPerPage; i++)
        {
            // Rows hang from the top edge, 182 apart: the first is centred at -160 - 85 = -245,
            // the second at -427, the sixth at -1155.
            var row = WidgetFactory.Image("AchievementRow", c, Box.At(0.5f, 1, 0, top - i * (rowHeight + 12) - rowHeight / 2, 880, rowHeight),
                UiTheme.PanelBorder.WithAlpha(0.45f), radius: UiTheme.SmallRadius);
            var r = row.Transform;
            panel.Rows[i] = row.GameObject;
            panel.Titles[i] = WidgetFactory.Text("Text_AchievementTitle", r, Box.At(0, 1, 400, -34, 740, 54), "", UiTheme.BodyFont,
                UiTheme.TextDark, TextAnchor.Left);
            panel.Descriptions[i] = WidgetFactory.Text("Text_AchievementDescription", r, Box.At(0, 1, 400, -80, 740, 42), "", 32,
                UiTheme.TextMuted, TextAnchor.Left, bold: false);
            panel.Bars[i] = WidgetFactory.Bar("Slider_Achievement", r, Box.At(0, 0, 300, 32, 540, 28), UiTheme.Green);
            panel.Percents[i] = WidgetFactory.Text("Text_AchievementPercent", r, Box.At(1, 0, -160, 32, 300, 50), "0%", 30,
                UiTheme.TextDark);
            var done = WidgetFactory.Image("DoneMark", r, Box.At(1, 1, -60, -46, 72, 72), UiTheme.Green, ImageShape.Circle, 0);
            WidgetFactory.Icon("Check", done.Transform, Box.At(0.5f, 0.5f, 0, 0, 50, 50), UiIcons.Check);
            panel.DoneMarks[i] = done.GameObject;
        }

        var previous = WidgetFactory.Button("Btn_AchievementsPrevious", c, Box.At(0.5f, 0, -300, 220, 200, 110), UiTheme.Blue, "<", UiTheme.LargeFont);
        var next = WidgetFactory.Button("Btn_AchievementsNext", c, Box.At(0.5f, 0, 300, 220, 200, 110), UiTheme.Blue, ">", UiTheme.LargeFont);
        panel.PageLabel = WidgetFactory.Text("Text_AchievementsPage", c, Box.At(0.5f, 0, 0, 220, 300, 80), "1 / 1", UiTheme.BodyFont, UiTheme.TextDark);
        panel.Previous = previous.Button;
        panel.Next = next.Button;
        previous.Button.Click += () => panel.Turn(-1);
        next.Button.Click += () => panel.Turn(1);
        ServicesScreenFrame.CloseButton("Achievements", c).Click += panel.Close;

        // Hidden only after everything is wired; Show switches it on again.
        root.SetActive(false);
        return panel;
    }
}
