using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>The in-game screen's controls that other parts of the game bind.</summary>
public sealed record InGameWidgets(UIButton Pause, GameObject SwingButton, UIButton ShopCharacter, UIButton ShopBat, UIButton ShopBall, Transform GaugeArrow);

/// <summary>
/// The in-game screen: distance and best bars at the top, the arrow gauge and the swing button in
/// the middle, the shop entries on the left, the upgrade panel at the bottom.
/// </summary>
public static class InGameScreen
{
    /// <summary>The part of the gauge that reads "PERFECT!", as fractions of its length.</summary>
    public const float PerfectFrom = 0.357f, PerfectTo = 0.643f;
    private const float BottomPanelRadius = 60;

    public static InGameWidgets Build(GameObject root, UIManager ui, UIButton pause)
    {
        var t = root.Transform;
        WidgetFactory.Restyle(pause, Box.At(1, 1, -100, -100, 128, 128), UiTheme.Blue, icon: UiIcons.Pause, radius: 0, shape: ImageShape.Circle);

        // Under every widget: the glow that finds a far ball.
        BallMarker.Build(t);
        BuildDistanceBars(t, ui);

        var inGamePanel = WidgetFactory.Node("Trf_InGamePanel", t, Box.At(0.5f, 0.5f, 0, 260, 1000, 300));
        ui.Trf_InGamePanel = inGamePanel.GetComponent<RectTransform>();

        // Rounded on top and never wider than the canvas; its lower corners lie below the canvas's
        // edge, so it meets the bottom square without a second box painted over its lower half.
        var bottom = WidgetFactory.Image("GO_BottomPanel", t, Box.At(0.5f, 0, 0, 185 - BottomPanelRadius / 2, 1080, 370 + BottomPanelRadius), UiTheme.BottomBar, radius: BottomPanelRadius, shadow: true);
        ui.GO_BottomPanel = bottom.GameObject;

        var swing = BuildSwingButton(t);
        var arrow = BuildGauge(t, swing);
        ui.GO_MainHitBtn = swing;
        var shops = BuildShopButtons(t, ui);
        UpgradePanel.Build(t, ui);
        MissionDrawer.Build(t, ui);
        return new InGameWidgets(pause, swing, shops.Character, shops.Bat, shops.Ball, arrow);
    }

    private static void BuildDistanceBars(Transform t, UIManager ui)
    {
        var group = WidgetFactory.Node("HUD_Distance", t, Box.At(0.5f, 1, 0, -330, 900, 330)).Transform;
        ui.Text_Current_Distance = WidgetFactory.Headline("Text_Current_Distance", group, Box.At(0.5f, 1, 0, -70, 800, 130), "0 ft", 112);

        ui.Slider_DistanceInfo = WidgetFactory.Bar("Slider_DistanceInfo", group, Box.At(0.5f, 1, -20, -175, 760, 46), UiTheme.Yellow);
        WidgetFactory.Icon("Icon_Flag", group, Box.At(0.5f, 1, 400, -160, 64, 64), UiIcons.Flag, UiTheme.Red);
        ui.Text_MaxDistance = WidgetFactory.Headline("Text_MaxDistance", group, Box.At(0.5f, 1, 400, -222, 200, 56), "0", UiTheme.SmallFont);

        ui.Slider_HighScore = WidgetFactory.Bar("Slider_HighScore", group, Box.At(0.5f, 1, -20, -262, 760, 26), UiTheme.Orange);
        WidgetFactory.Icon("Icon_Best", group, Box.At(0.5f, 1, -360, -306, 44, 44), UiIcons.Crown, UiTheme.Yellow);
        WidgetFactory.Headline("Label_Best", group, Box.At(0.5f, 1, -250, -306, 160, 50), "BEST", UiTheme.SmallFont - 4, UiTheme.Yellow, TextAnchor.Left);
        ui.Text_HighSCore = WidgetFactory.Headline("Text_HighSCore", group, Box.At(0.5f, 1, -60, -306, 300, 50), "0 ft", UiTheme.SmallFont - 4, align: TextAnchor.Left);
    }

    /// <summary>A bar with the good ends in green and the perfect middle in orange; the pointer rides above it.</summary>
    private static Transform BuildGauge(Transform t, GameObject swing)
    {
        const float width = 760, height = 56;
        var holder = WidgetFactory.Node("Gauge", t, Box.At(0.5f, 0, 0, 765, width + 20, height + 20));
        var gauge = WidgetFactory.Image("GaugeBody", holder.Transform, null, UiTheme.PanelDark, radius: (height + 20) / 2, shadow: true);
        gauge.Rect.Stretch();
        // The gauge is read only before a swing: it goes and comes back with the swing button.
        var follow = holder.AddComponent<ShowWith>();
        follow.Leader = swing;
        follow.Follower = gauge.GameObject;
        var g = gauge.Transform;
        WidgetFactory.Image("Good", g, Box.At(0.5f, 0.5f, 0, 0, width, height), UiTheme.Green, radius: height / 2);
        var perfectWidth = (PerfectTo - PerfectFrom) * width;
        WidgetFactory.Image("Perfect", g, Box.At(0.5f, 0.5f, 0, 0, perfectWidth, height), UiTheme.Orange, radius: 10);
        WidgetFactory.Headline("Label_Perfect", g, Box.At(0.5f, 0.5f, 0, 0, perfectWidth, height), "PERFECT", 30);

        var pointer = WidgetFactory.Node("GaugePointer", g, Box.At(0.5f, 0.5f, 0, 0, 64, height + 110));
        var p = pointer.Transform;
        WidgetFactory.Image("Needle", p, Box.At(0.5f, 0.5f, 0, -6, 14, height + 30), UiTheme.White, radius: 7, shadow: true);
        WidgetFactory.Image("Knob", p, Box.At(0.5f, 1, 0, -26, 52, 52), UiTheme.White, ImageShape.Circle, 0, shadow: true);
        WidgetFactory.Image("KnobSeam", p, Box.At(0.5f, 1, 0, -26, 30, 30), UiTheme.Red, ImageShape.Circle, 0);

        var arrow = t.Scene.CreateGameObject("ArrowTarget", holder.Transform);
        var view = holder.AddComponent<GaugeView>();
        view.Arrow = arrow.Transform;
        view.Pointer = pointer.GetComponent<RectTransform>();
        view.HalfWidth = width / 2 - 6;
        return arrow.Transform;
    }

    private static GameObject BuildSwingButton(Transform t)
    {
        var parts = WidgetFactory.Button("GO_MainHitBtn", t, Box.At(0.5f, 0, 0, 560, 300, 300), UiTheme.Red, "HIT!", UiTheme.HugeFont,
            radius: 0, shape: ImageShape.Circle);
        WidgetFactory.Image("Ring", parts.Face, null, UiTheme.White.WithAlpha(0.25f), ImageShape.Circle, 0).Rect.Stretch(18);
        WidgetFactory.BringToFront(parts.Label!.GameObject);
        return parts.Root;
    }

    private static (UIButton Character, UIButton Bat, UIButton Ball) BuildShopButtons(Transform t, UIManager ui)
    {
        var group = WidgetFactory.Node("GO_ShopBtnGroup", t, Box.At(0, 0.5f, 110, -120, 200, 640));
        ui.GO_ShopBtnGroup = group;
        var g = group.Transform;
        UIButton Entry(string name, string icon, string label, float y, Color face)
        {
            var parts = WidgetFactory.Button(name, g, Box.At(0.5f, 0.5f, 0, y, 150, 150), face, icon: icon, radius: 40);
            WidgetFactory.Headline("Caption", parts.Root.Transform, Box.At(0.5f, 0, 0, -26, 220, 46), label, 30);
            return parts.Button;
        }
        return (Entry("Btn_Shop_Character", UiIcons.Character, "HERO", 220, UiTheme.Purple),
                Entry("Btn_Shop_Bat", UiIcons.Bat, "BATS", 0, UiTheme.Orange),
                Entry("Btn_Shop_Ball", UiIcons.Ball, "BALLS", -220, UiTheme.Blue));
    }
}
