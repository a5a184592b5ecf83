/*
 * Builds the mission drawer's widget tree once and hands its live parts to `UIManager`, which
 * receives the strip, the sliding body, the arrow and each row's title, gold, toggle and slider.
 * `Build` makes the strip, hangs the body from it, then calls `Row` for each mission and stores
 * the results by position. The handle's click and the Escape key both go to
 * `ui.OnMissionButtonClick`. After the build, each row looks after its own paid look through a
 * `MissionRowView` that watches the row's toggle.
 */
using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The mission drawer: a strip whose bottom edge is the container's anchored point, with the sliding
/// body hanging above it. Closed (body at 680) the body sits just above the top of the screen and
/// only its handle shows; open (body at -340) it hangs over the field under the score.
/// </summary>
public static class MissionDrawer
{
    /// <summary>
    /// The strip's bottom edge is pinned and the body is anchored to its top edge, so a change here
    /// also shifts the body by the same amount at every offset it slides to.
    /// </summary>
    private const float StripHeight = 236;
    /// <summary>
    /// Must hold the header and all the rows: the last row sits at -510 from the card's top and is
    /// 108 high.
    /// </summary>
    private const float BodyHeight = 600;

    public static void Build(Transform parent, UIManager ui)
    {
        var panel = WidgetFactory.Node("Trf_MissionPanel", parent);
        var prt = panel.GetComponent<RectTransform>()!;
        prt.AnchorMin = prt.AnchorMax = new Vector2(0.5f, 1);
        prt.Pivot = new Vector2(0.5f, 0);
        prt.SizeDelta = new Vector2(1000, StripHeight);
        prt.AnchoredPosition = new Vector2(0, UIManager.MissionInPlayY);
        ui.Trf_MissionPanel = prt;
        // Open, the drawer closes on Esc; Space still swings through it and Start still pauses.
        panel.AddComponent<ModalPanel>().On(ModalKey.Escape, ui.OnMissionButtonClick)
            .Uses(ModalKey.Space, ModalUse.Pass).Uses(ModalKey.Start, ModalUse.Pass).Opened = () => ui.MissionPanelSwitch;

        // Anchored to the strip's top with its pivot on its own bottom edge, so the body's Y is
        // the distance from the strip's top to the body's foot: positive lifts it, negative lowers
        // it over the field.
        var body = WidgetFactory.Node("Trf_MoveTarget", panel.Transform);
        var brt = body.GetComponent<RectTransform>()!;
        brt.AnchorMin = brt.AnchorMax = new Vector2(0.5f, 1);
        brt.Pivot = new Vector2(0.5f, 0);
        brt.SizeDelta = new Vector2(940, BodyHeight);
        brt.AnchoredPosition = new Vector2(0, UIManager.MissionClosedY);
        ui.Trf_MoveTarget = brt;
        var b = body.Transform;

        var card = WidgetFactory.Panel("MissionCard", b, null);
        card.Rect.Stretch();
        WidgetFactory.Text("MissionHeader", card.Transform, Box.At(0.5f, 1, 0, -52, 800, 70), "MISSIONS", 50, UiTheme.TextDark);

        // A child of the body, anchored to its bottom edge, so it travels with the body and needs
        // no movement of its own.
        var handle = WidgetFactory.Button("Btn_Mission", b, Box.At(0.5f, 0, 0, -62, 260, 110), UiTheme.Orange, "MISSIONS", 30, radius: 30);
        handle.Button.Click += ui.OnMissionButtonClick;
        // Moved 30 left to make room for the arrow, which stands 40 in from the handle's right
        // edge.
        handle.Label!.Rect.AnchoredPosition = new Vector2(-30, 0);
        ui.Image_ButtonArrow = WidgetFactory.Icon("Image_ButtonArrow", handle.Face, Box.At(1, 0.5f, -40, 0, 44, 44), ui.Spr_ArrowLeft);

        // The order matters twice: it sets the rows from top to bottom, and the assignments below
        // pick the results by index. Moving an entry here without moving its assignment would wire
        // one mission's widgets to another's fields.
        var rows = new (string Title, string Gold, string Toggle, string Slider, bool Daily)[]
        {
            ("Text_OneDay_Title_1", "Text_OneDay_Gold_1", "Toggle_OneDayMission_1", "Slider_OneDayMission_1", true),
            ("Text_OneDay_Title_2", "Text_OneDay_Gold_2", "Toggle_OneDayMission_2", "Slider_OneDayMission_2", true),
            ("Text_Accum_Title_1", "Text_Accum_Gold_1", "Toggle_AccumMission_1", "Slider_AccumMission_1", false),
            ("Text_Accum_Title_2", "Text_Accum_Gold_2", "Toggle_AccumMission_2", "Slider_AccumMission_2", false),
        };
        // Sized by hand to match `rows`; a fifth entry there would throw an index error in the
        // loop.
        var built = new (UIText Title, UIText Gold, UIToggle Toggle, UISlider Slider)[4];
        // Rows step down by 120 from -150, giving -150, -270, -390 and -510. At 108 high, that
        // leaves a gap of 12 between neighbours.
        for (var i = 0; i < rows.Length; i++) built[i] = Row(card.Transform, rows[i], -150 - i * 120);
        (ui.Text_OneDay_Title_1, ui.Text_OneDay_Gold_1, ui.Toggle_OneDayMission_1, ui.Slider_OneDayMission_1) = built[0];
        (ui.Text_OneDay_Title_2, ui.Text_OneDay_Gold_2, ui.Toggle_OneDayMission_2, ui.Slider_OneDayMission_2) = built[1];
        (ui.Text_Accum_Title_1, ui.Text_Accum_Gold_1, ui.Toggle_AccumMission_1, ui.Slider_AccumMission_1) = built[2];
        (ui.Text_Accum_Title_2, ui.Text_Accum_Gold_2, ui.Toggle_AccumMission_2, ui.Slider_AccumMission_2) = built[3];
    }

    /// <summary>
    /// Builds one row at height `y` below the card's top. The result is matched by position, and
    /// the first two items are both `UIText`, so swapping them would still compile but put the gold
    /// amount in the title's field. `Daily` changes only the tag's colour and word.
    /// </summary>
    private static (UIText, UIText, UIToggle, UISlider) Row(Transform card, (string Title, string Gold, string Toggle, string Slider, bool Daily) names, float y)
    {
        var back = WidgetFactory.Image("MissionRow", card, Box.At(0.5f, 1, 0, y, 860, 108), UiTheme.White, radius: 24);
        var row = back.Transform;
        var tagColor = names.Daily ? UiTheme.Orange : UiTheme.Blue;
        var tag = WidgetFactory.Image("Tag", row, Box.At(0, 0.5f, 84, 26, 128, 38), tagColor, radius: 19);
        WidgetFactory.Text("TagText", tag.Transform, Box.At(0.5f, 0.5f, 0, 0, 128, 38), names.Daily ? "TODAY" : "GOAL", 22, UiTheme.TextLight);
        var title = WidgetFactory.Text(names.Title, row, Box.At(0, 0.5f, 418, 26, 500, 50), "", 30, UiTheme.TextDark, TextAnchor.Left);
        // The track stays while the bar itself is hidden at no progress, so an untouched row still reads as a goal.
        WidgetFactory.Image("MissionTrack", row, Box.At(0, 0.5f, 330, -26, 620, 24), UiTheme.PanelBorder.WithAlpha(0.55f), radius: 12);
        // Uses the same box as the track so that the bar covers it exactly; move or resize the two
        // together.
        var slider = WidgetFactory.Bar(names.Slider, row, Box.At(0, 0.5f, 330, -26, 620, 24), UiTheme.Green, UiTheme.PanelBorder);
        var coin = WidgetFactory.Coin("Coin", row, Box.At(1, 0.5f, -196, 0, 46, 46));
        var gold = WidgetFactory.Text(names.Gold, row, Box.At(1, 0.5f, -118, 0, 100, 50), "0", 34, UiTheme.TextDark, TextAnchor.Left);

        // The circle carries the toggle's name and component, with the green tick as its child, so
        // hiding the tick leaves the empty circle standing.
        var toggleBox = WidgetFactory.Image(names.Toggle, row, Box.At(1, 0.5f, -42, 0, 58, 58), UiTheme.PanelBorder, ImageShape.Circle, 0);
        var toggle = toggleBox.GameObject.AddComponent<UIToggle>();
        var tick = WidgetFactory.Image("Tick", toggleBox.Transform, Box.At(0.5f, 0.5f, 0, 0, 58, 58), UiTheme.Green, ImageShape.Circle, 0);
        WidgetFactory.Icon("Check", tick.Transform, Box.At(0.5f, 0.5f, 0, 0, 38, 38), UiIcons.Check);
        tick.GameObject.SetActive(false);
        var view = toggleBox.GameObject.AddComponent<CheckMarkView>();
        view.Toggle = toggle;
        view.Mark = tick.GameObject;

        // `MissionRowView` compares the toggle with the last state it showed and recolours `Back`
        // and `Gold` on a change. If the mark comes on while a payout is running, the coins start
        // from `CoinSource`; without one they would start from the row's own rectangle.
        var look = back.GameObject.AddComponent<MissionRowView>();
        look.Toggle = toggle;
        look.Back = back;
        look.Gold = gold;
        look.CoinSource = coin.Rect;
        return (title, gold, toggle, slider);
    }
}
