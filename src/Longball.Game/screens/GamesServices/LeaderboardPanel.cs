/*
 * Fills a fixed set of row widgets from a list of scores and shows or hides them as one screen.
 * Build makes the widgets once and leaves them hidden. A screen request from the games services
 * then runs Ranks, which turns the game's top distances into scores, and Show, which writes them
 * into the rows. Close only hides the root, so the same rows are reused and rewritten at the next
 * opening.
 */
using System.Globalization;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The ranks screen of our own games services: the local player's ten best distances of all plays, best
/// first, each with the day it was made. It opens when the services are asked for their leaderboard screen and closes with
/// its button or Esc.
/// </summary>
public sealed class LeaderboardPanel : Component
{
    public const string Screen = "leaderboard";
    public const string DateFormat = "MMM d, yyyy  HH:mm";
    public const string EmptyText = "No distances yet. Hit one and it goes up here!";

    public GameObject? Root;
    /// <summary>
    /// Rows, Distances and Dates run in parallel: index i is the same rank in all three, so they
    /// must keep equal lengths.
    /// </summary>
    public GameObject[] Rows = [];
    public UIText[] Distances = [];
    public UIText[] Dates = [];
    public GameObject? Empty;

    /// <summary>
    /// Kept from Awake so that OnDestroy unsubscribes from the same object that was subscribed to.
    /// </summary>
    private IGamesServicesScreens? _services;

    public bool IsOpen => Root is { ActiveSelf: true };
    public int Shown { get; private set; }

    protected override void Awake()
    {
        // The cast gives null when there is no manager or its platform lacks these screens; no
        // request then reaches this panel.
        _services = SocialManager.Instance?.Platform as IGamesServicesScreens;
        if (_services is not null) _services.ScreenRequested += OnScreenRequested;
    }

    protected override void OnDestroy()
    {
        if (_services is not null) _services.ScreenRequested -= OnScreenRequested;
    }

    private void OnScreenRequested(string screen)
    {
        if (screen == Screen && GameManager.Instance is { } game) Show(Ranks(game));
    }

    /// <summary>The ten best distances of all plays, as the ranks list them.</summary>
    public static IReadOnlyList<LeaderboardScore> Ranks(GameManager game)
    {
        // Nothing is sorted here: the order of TopDistances becomes the order of the ranks.
        var list = new List<LeaderboardScore>(game.TopDistances.Count);
        foreach (var (feet, date) in game.TopDistances)
            list.Add(new LeaderboardScore(LocalGamesServices.LocalUserId, feet, LocalGamesServices.Format(feet), date));
        return list;
    }

    public void Show(IReadOnlyList<LeaderboardScore> scores)
    {
        // Scores beyond the last row are dropped. With 3 scores and 10 rows, Shown is 3: rows 0 to
        // 2 are filled and the other 7 hidden, whatever they held before.
        Shown = Math.Min(scores.Count, Rows.Length);
        for (var i = 0; i < Rows.Length; i++)
        {
            Rows[i].SetActive(i < Shown);
            if (i >= Shown) continue;
            Distances[i].Text = string.Format(CultureInfo.InvariantCulture, "{0:N0} ft", scores[i].Value);
            Dates[i].Text = scores[i].Date.ToString(DateFormat, CultureInfo.InvariantCulture);
        }
        Empty?.SetActive(Shown == 0);
        Root?.SetActive(true);
    }

    public void Close() => Root?.SetActive(false);

    public static LeaderboardPanel Build(Transform canvas)
    {
        var (holder, root, c) = ServicesScreenFrame.Build(canvas, "Leaderboard", UiTheme.Blue, "RANKS");
        // The component goes on the holder, not on the root that Show and Close switch.
        var panel = holder.AddComponent<LeaderboardPanel>();
        panel.Root = root;
        root.AddComponent<ModalPanel>().On(ModalKey.Escape, panel.Close);
        WidgetFactory.Text("Text_LeaderboardPlayer", c, Box.At(0.5f, 1, 0, -185, 880, 56), "Best distances of " + LocalGamesServices.LocalUserName,
            UiTheme.SmallFont, UiTheme.TextMuted);

        var n = LocalGamesServices.KeptScores;
        panel.Rows = new GameObject[n];
        panel.Distances = new UIText[n];
        panel.Dates = new UIText[n];
        const float rowHeight = 104, top = -240;
        for (var i = 0; i < n; i++)
        {
            // The top row is yellow; below it the strength alternates, 0.25 for i = 1, 0.45 for i
            // = 2.
            var tint = i == 0 ? UiTheme.Yellow.WithAlpha(0.55f) : UiTheme.PanelBorder.WithAlpha(i % 2 == 0 ? 0.45f : 0.25f);
            // Rows step down by 112, their height plus a gap of 8; half a height turns the top
            // edge into a centre, so row 0 sits at -292 and row 1 at -404.
            var row = WidgetFactory.Image("LeaderboardRow", c, Box.At(0.5f, 1, 0, top - i * (rowHeight + 8) - rowHeight / 2, 880, rowHeight), tint,
                radius: UiTheme.SmallRadius);
            var r = row.Transform;
            panel.Rows[i] = row.GameObject;
            var rank = WidgetFactory.Image("RankBadge", r, Box.At(0, 0.5f, 70, 0, 76, 76), i == 0 ? UiTheme.Orange : UiTheme.Blue, ImageShape.Circle, 0);
            WidgetFactory.Text("Text_Rank", rank.Transform, null, (i + 1).ToString(CultureInfo.InvariantCulture), UiTheme.SmallFont, UiTheme.TextLight)
                .Rect.Stretch();
            panel.Distances[i] = WidgetFactory.Text("Text_LeaderboardDistance", r, Box.At(0, 0.5f, 330, 0, 340, 70), "", UiTheme.BodyFont,
                UiTheme.TextDark, TextAnchor.Left);
            panel.Dates[i] = WidgetFactory.Text("Text_LeaderboardDate", r, Box.At(1, 0.5f, -200, 0, 360, 56), "", 32, UiTheme.TextMuted,
                TextAnchor.Right, bold: false);
        }
        panel.Empty = WidgetFactory.Text("Text_LeaderboardEmpty", c, Box.At(0.5f, 0.5f, 0, 80, 860, 80), EmptyText, UiTheme.BodyFont - 4,
            UiTheme.TextMuted).GameObject;
        ServicesScreenFrame.CloseButton("Leaderboard", c).Click += panel.Close;
        root.SetActive(false);
        return panel;
    }
}
