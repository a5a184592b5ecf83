using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The daily-reward calendar's popup template: a card with a ribbon, one tile per day in a grid of four
/// columns (the last day stretches over what its row leaves free) and a line under the grid. The tiles
/// are made when the popup is, one per day of the calendar at that moment.
/// </summary>
public static class CalendarPanel
{
    public const string TemplateName = "CalendarPopup";
    private const int Columns = 4;
    private const float TileWidth = 200, Gap = 22, GridTop = -210, GridHeight = 700, MaxTileHeight = 300;

    public static GameObjectTemplate Template(DailyRewardsSettings settings) =>
        new(TemplateName, (scene, parent) => Build(scene, parent, settings.allDays?.Count ?? 0));

    private static GameObject Build(Scene scene, Transform? parent, int days)
    {
        var root = scene.CreateGameObject(TemplateName, parent);
        root.AddComponent<RectTransform>().Stretch();
        // It grows from nothing when shown.
        root.Transform.LocalScale = Vector3.Zero;
        var popup = root.AddComponent<CalendarPopup>();
        // The calendar pays its claim and closes by itself; a pause under it would hide its card and freeze the claim.
        ModalPanel.AllBusy(root);

        var card = WidgetFactory.Panel("CalendarCard", root.Transform, Box.At(0.5f, 0.5f, 0, 40, 980, 1000));
        var c = card.Transform;
        var ribbon = WidgetFactory.Image("Ribbon", c, Box.At(0.5f, 1, 0, -10, 720, 140), UiTheme.Orange, radius: 40, shadow: true);
        WidgetFactory.Image("RibbonShine", ribbon.Transform, Box.At(0.5f, 1, 0, -30, 660, 40), UiTheme.Highlight(UiTheme.Orange).WithAlpha(0.6f), radius: 20);
        WidgetFactory.Icon("RibbonIcon", ribbon.Transform, Box.At(0, 0.5f, 80, 0, 80, 80), "calendar");
        WidgetFactory.Headline("RibbonText", ribbon.Transform, Box.At(0.5f, 0.5f, 40, 0, 560, 120), "DAILY REWARD", 68);
        WidgetFactory.Text("Subtitle", c, Box.At(0.5f, 1, 0, -135, 900, 60), "Log in every day for bigger rewards!", UiTheme.SmallFont, UiTheme.TextMuted);

        var rows = Math.Max(1, (days + Columns - 1) / Columns);
        var tileHeight = MathF.Min(MaxTileHeight, (GridHeight - (rows - 1) * Gap) / rows);
        var gridWidth = Columns * TileWidth + (Columns - 1) * Gap;
        var scripts = new DayButtonScript[days];
        for (var i = 0; i < days; i++)
        {
            var row = i / Columns;
            var col = i % Columns;
            // The last day takes the rest of its row: the big reward gets the big tile.
            var span = i == days - 1 ? Columns - col : 1;
            var width = span * TileWidth + (span - 1) * Gap;
            var x = -gridWidth / 2 + col * (TileWidth + Gap) + width / 2;
            var y = GridTop - tileHeight / 2 - row * (tileHeight + Gap);
            scripts[i] = Tile(c, i + 1, Box.At(0.5f, 1, x, y, width, tileHeight), span > 1);
        }
        popup.AllDayScripts = scripts;

        var note = WidgetFactory.Text("Text_CalendarNote", c, Box.At(0.5f, 0, 0, 75, 900, 70), "", UiTheme.BodyFont, UiTheme.TextDark);
        var view = note.GameObject.AddComponent<CalendarNoteView>();
        view.Label = note;
        view.Popup = popup;
        return root;
    }

    private static DayButtonScript Tile(Transform card, int day, Box box, bool wide)
    {
        var node = WidgetFactory.Node("Day_" + day, card, box);
        var t = node.Transform;
        var script = node.AddComponent<DayButtonScript>();
        var size = box.Size;

        var glow = WidgetFactory.Image("TodayHighlight", t, Box.At(0.5f, 0.5f, 0, 0, size.X + 26, size.Y + 26), UiTheme.Orange, radius: UiTheme.Radius + 8, shadow: true);
        glow.GameObject.AddComponent<PulseView>().Amount = 0.025f;
        script.TodayHighlight = glow.GameObject;

        var tile = WidgetFactory.Panel("Tile", t, Box.At(0.5f, 0.5f, 0, 0, size.X, size.Y), wide ? Color.FromHex(0xFFE9B8) : null, UiTheme.Radius - 6);
        var band = WidgetFactory.Image("DayBand", tile.Transform, Box.At(0.5f, 1, 0, -44, size.X - 28, 64), wide ? UiTheme.Purple : UiTheme.Blue, radius: 24);
        script.dayText = WidgetFactory.Text("Text_Day", band.Transform, Box.At(0.5f, 0.5f, 0, 0, size.X - 40, 60), "Day " + day, 38, UiTheme.TextLight, outline: UiTheme.Lip(wide ? UiTheme.Purple : UiTheme.Blue));
        var icon = MathF.Min(size.Y * 0.42f, 130) * (wide ? 1.25f : 1f);
        script.rewardImage = WidgetFactory.Icon("Image_Reward", tile.Transform, Box.At(0.5f, 0.5f, 0, 4, icon, icon), "coin", UiTheme.Gold);
        script.rewardValue = WidgetFactory.Text("Text_RewardValue", tile.Transform, Box.At(0.5f, 0, 0, 44, size.X - 24, 60), "0", 46, UiTheme.TextDark);

        // Claimed: the tile greys under a green check that pops onto it.
        var done = WidgetFactory.Node("DoneObject", t, Box.At(0.5f, 0.5f, 0, 0, size.X, size.Y));
        WidgetFactory.Image("Shade", done.Transform, null, UiTheme.PanelDark.WithAlpha(0.55f), radius: UiTheme.Radius - 6).Rect.Stretch();
        var badge = WidgetFactory.Image("Badge", done.Transform, Box.At(0.5f, 0.5f, 0, 0, 124, 124), UiTheme.Green, ImageShape.Circle, 0, shadow: true);
        WidgetFactory.Icon("Check", badge.Transform, Box.At(0.5f, 0.5f, 0, 0, 80, 80), UiIcons.Check);
        done.SetActive(false);
        script.DoneObject = done;

        var noti = WidgetFactory.Image("TodayRewardNoti", t, Box.At(0.5f, 1, 0, 6, 170, 60), UiTheme.Red, radius: 30, shadow: true);
        WidgetFactory.Headline("Text_Today", noti.Transform, Box.At(0.5f, 0.5f, 0, 0, 160, 56), "TODAY!", 34);
        noti.GameObject.SetActive(false);
        script.TodayRewardNoti = noti.GameObject;
        return script;
    }
}

/// <summary>The line under the calendar's days: the waiting reward until today's claim is paid, then the wait for the next one.</summary>
public sealed class CalendarNoteView : Component
{
    public const string Waiting = "Today's reward is waiting!";
    public const string NextFormat = "Next reward in {0}";

    public UIText? Label;
    public CalendarPopup? Popup;

    protected override void LateUpdate()
    {
        if (Label is null) return;
        var left = CalendarManager.Instance.GetRemainingTimeSpan();
        var claiming = Popup is not null && !Popup.ClaimPaid()
            && (Popup.OpenedWithRewardDue || GameManager.Instance?.DailyToday is { } today && ReferenceEquals(Popup.DayAt(today.dayNumber - 1), today));
        // The text changes once a second at most; it is made only then.
        var seconds = claiming || left <= TimeSpan.Zero ? -1 : (long)Math.Ceiling(left.TotalSeconds);
        if (seconds == _shownSeconds && Label.Text.Length > 0) return;
        _shownSeconds = seconds;
        Label.Text = seconds < 0 ? Waiting : string.Format(NextFormat, Clock(seconds));
    }

    private long _shownSeconds = long.MinValue;

    /// <summary>Hours run on past a day here, so a fresh 24-hour wait does not read 00:00:00.</summary>
    private static string Clock(long seconds)
    {
        return $"{seconds / 3600:D2}:{seconds / 60 % 60:D2}:{seconds % 60:D2}";
    }
}

/// <summary>
/// Dims the screen under the calendar and swallows presses while a popup is there; it fades with the
/// popup's growth. A popup's coming and going refreshes it at once, so no press slips through or is
/// swallowed for a frame.
/// </summary>
public sealed class CalendarDimmer : Component, IPopupParent
{
    public UIImage? Image;

    protected override void LateUpdate() => Refresh();

    public void PopupsChanged() => Refresh();

    public void Refresh()
    {
        if (Image is null) return;
        var popup = Shown();
        var shown = popup is not null;
        if (Image.Enabled != shown) Image.Enabled = shown;
        if (popup is null) return;
        var grown = Math.Clamp(popup.LocalScale.X, 0f, 1f);
        Image.Color = UiTheme.Dim.WithAlpha(UiTheme.Dim.A * grown);
    }

    private Transform? Shown()
    {
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (!t.GetChild(i).GameObject.IsDestroyed) return t.GetChild(i);
        return null;
    }
}
