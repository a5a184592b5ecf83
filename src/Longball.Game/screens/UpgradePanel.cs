/*
 * Builds the upgrade panel's widgets and stores those the game updates in the UI manager, whose
 * IsPowerTabSelected decides which tab is open. Tab clicks only tell the manager; TabView then
 * reads that flag each frame and recolours the tabs and badge to match, so the look follows
 * changes made elsewhere too. PulseView is a separate, self-contained beat placed on the
 * free-upgrade button. The purchase effect is attached at the end of Build.
 */
using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>The upgrade panel: Power and Bounciness tabs, the level and effect lines, the paid and the ad-funded buttons.</summary>
public static class UpgradePanel
{
    /// <summary>
    /// Shared by Build and TabView, so the tab's first colour and its later open colour agree.
    /// </summary>
    public static readonly Color PowerTab = new(1f, 0.3920045f, 0f, 1f);
    public static readonly Color BounceTab = new(0.09611962f, 0.754717f, 0.2718016f, 1f);

    public static void Build(Transform parent, UIManager ui)
    {
        var group = WidgetFactory.Node("GO_AbilityUIGroup", parent, Box.At(0.5f, 0, 0, 200, 1040, 380));
        ui.GO_AbilityUIGroup = group;
        var g = group.Transform;

        // The top row holds three buttons in a 1040 wide group: power spans -490 to -190, bounce
        // -175 to 125 and the free button 155 to 485. Widening one means moving the others.
        var power = WidgetFactory.Button("Btn_Tab_Power", g, Box.At(0.5f, 0.5f, -340, 150, 300, 88), PowerTab, "POWER", 40, UiIcons.Power, radius: 30);
        var bounce = WidgetFactory.Button("Btn_Tab_Bounce", g, Box.At(0.5f, 0.5f, -25, 150, 300, 88), BounceTab, "BOUNCE", 40, UiIcons.Bounce, radius: 30);
        power.Button.Click += () => ui.OnClickBottomUISetting(true);
        bounce.Button.Click += () => ui.OnClickBottomUISetting(false);
        var tabs = group.AddComponent<TabView>();
        tabs.Power = power.View;
        tabs.Bounce = bounce.View;
        tabs.UI = ui;
        var shoulderTabs = group.AddComponent<TabGroup>();
        // The array order must agree with the index returned below: 0 is power, 1 is bounce.
        shoulderTabs.Tabs = new[] { power.Button, bounce.Button };
        shoulderTabs.Selected = () => ui.IsPowerTabSelected ? 0 : 1;

        var card = WidgetFactory.Panel("AbilityCard", g, Box.At(0.5f, 0.5f, 0, -45, 1000, 270));
        var c = card.Transform;
        // Also handed to the manager, because TabView does not recolour this line.
        var line = WidgetFactory.Image("Image_AbilityLine", c, Box.At(0.5f, 1, 0, -26, 940, 20), PowerTab, radius: 10);
        ui.Image_AbilityLine = line;

        var badge = WidgetFactory.Image("AbilityBadge", c, Box.At(0, 0.5f, 100, -14, 130, 130), UiTheme.Outline, ImageShape.Circle, 0, shadow: true);
        var badgeIcon = WidgetFactory.Icon("AbilityIcon", badge.Transform, Box.At(0.5f, 0.5f, 0, 0, 80, 80), UiIcons.Power);
        tabs.BadgeIcon = badgeIcon;
        tabs.Badge = badge;

        // Text boxes are placed by their centre: 420 wide at x = 390 starts at 180, just clear of
        // the badge, whose right edge is at 165.
        ui.Text_Level = WidgetFactory.Text("Text_Level", c, Box.At(0, 0.5f, 390, 30, 420, 70), "Level : 1", 50, UiTheme.TextDark, TextAnchor.Left);
        ui.Text_AbilityInfo = WidgetFactory.Text("Text_AbilityInfo", c, Box.At(0, 0.5f, 390, -45, 420, 60), "", 33, UiTheme.TextMuted, TextAnchor.Left);

        // Made without a caption of its own, since the face carries two stacked parts: the word at
        // y = 42 and the price pill at y = -38.
        var upgrade = WidgetFactory.Button("Btn_Ugrade", c, Box.At(1, 0.5f, -200, -14, 330, 196), UiTheme.Green, radius: 40);
        ui.Btn_Ugrade = upgrade.Button;
        upgrade.Button.Click += () => ui.OnAbilityUpgrade(false);
        var caption = WidgetFactory.Text("Caption", upgrade.Face, Box.At(0.5f, 0.5f, 0, 42, 300, 60), "UPGRADE", 44, UiTheme.TextLight, outline: UiTheme.Lip(UiTheme.Green));
        WidgetFactory.AddLabel(upgrade.View, caption);
        var pill = WidgetFactory.Image("PricePill", upgrade.Face, Box.At(0.5f, 0.5f, 0, -38, 270, 74), UiTheme.PanelCream, radius: 37);
        WidgetFactory.Coin("Coin", pill.Transform, Box.At(0, 0.5f, 44, 0, 56, 56));
        ui.Text_UpgradeGold = WidgetFactory.Text("Text_UpgradeGold", pill.Transform, Box.At(0, 0.5f, 160, 0, 170, 70), "0", 44,
            new Color(0.5471698f, 0.301658f, 0.1780883f, 1f), TextAnchor.Center);

        var ad = WidgetFactory.Button("GO_ADUpgradeBtn", g, Box.At(0.5f, 0.5f, 320, 150, 330, 88), UiTheme.Purple, "FREE", 40, UiIcons.Video, radius: 30);
        ad.Root.AddComponent<PulseView>();
        // Starts hidden; the manager gets the root object so it can show the button and its beat
        // together.
        ad.Root.SetActive(false);
        ui.GO_ADUpgradeBtn = ad.Root;

        // Has to come last: it reads the level and effect labels from the manager and the badge's
        // position, which are set above.
        UpgradeCelebration.Build(group, ui, upgrade.Root.Transform, badge.Transform, c);
    }
}

/// <summary>Shows which upgrade tab is open: the other tab dims, the badge takes the open tab's colour and icon.</summary>
public sealed class TabView : Component
{
    public UIManager? UI;
    public ButtonView? Power;
    public ButtonView? Bounce;
    public UIImage? Badge;
    public UIImage? BadgeIcon;

    /// <summary>
    /// Polled after the frame's updates, so a tab change made during Update shows in the same
    /// frame. Both tabs are set each time, which leaves no stale colour behind.
    /// </summary>
    protected override void LateUpdate()
    {
        if (UI is null || Power is null || Bounce is null) return;
        var power = UI.IsPowerTabSelected;
        Power.FaceColor = power ? UpgradePanel.PowerTab : Dimmed(UpgradePanel.PowerTab);
        Bounce.FaceColor = power ? Dimmed(UpgradePanel.BounceTab) : UpgradePanel.BounceTab;
        if (Badge is not null) Badge.Color = power ? UpgradePanel.PowerTab : UpgradePanel.BounceTab;
        if (BadgeIcon is not null) BadgeIcon.Icon = power ? UiIcons.Power : UiIcons.Bounce;
    }

    /// <summary>
    /// Moves 60% of the way to the disabled colour, keeping enough of the tab's hue to tell the two
    /// apart.
    /// </summary>
    private static Color Dimmed(Color c) => Color.Lerp(c, UiTheme.DisabledFace, 0.6f);
}

/// <summary>A gentle beat on an offer the player should notice; runs on unscaled time.</summary>
public sealed class PulseView : Component
{
    /// <summary>
    /// Scale swing either side of 1: 0.06 gives a range of 0.94 to 1.06.
    /// </summary>
    public float Amount = 0.06f;
    /// <summary>
    /// Radians per second, so 5 gives one beat about every 1.26 s.
    /// </summary>
    public float Speed = 5f;

    protected override void LateUpdate()
    {
        var s = 1f + Amount * MathF.Sin((float)Scene.Time.UnscaledTime * Speed);
        // Sets the scale outright each frame instead of multiplying it, so rounding does not build
        // up; another scale effect on this same object would be overwritten.
        Transform.ScaleTo(new Vector3(s, s, 1));
    }
}
