/*
 * Builds the shop's widgets under the canvas and wires them to a new ShopManager, which Build
 * returns. Build makes the root with its tabs, arrows and back button, then BuildCard and
 * BuildUnlockNotice fill in the rest. The parts are shared between two owners: the manager gets
 * the gold text, the four action buttons and the lock notice, while the ShopView on the root gets
 * the tabs, item name, counter, badge and progress bar. Clicks go straight to the manager's
 * handlers, and the root is left hidden.
 */
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The shop screen over the showroom: gold, the three tabs and the back button at the top, the arrows
/// at the sides of the item, and a card with the item's name and its one button (buy with the price,
/// equip, equipped or locked); the lock notice with the condition and the player's progress pops under the tabs, clear of the item.
/// </summary>
public static class ShopScreen
{
    public static readonly Color CharacterTab = UiTheme.Purple;
    public static readonly Color BatTab = UiTheme.Orange;
    public static readonly Color BallTab = UiTheme.Blue;

    /// <summary>
    /// The UIManager's BlockPanel and DailyRewardParent should be set before this runs: a null one
    /// is skipped at the end and is not raised over the shop.
    /// </summary>
    public static ShopManager Build(Transform canvas, GameObject inGameScreen, UIManager ui)
    {
        // The manager has an object of its own in the scene, so hiding the ShopUI root does not
        // switch it off.
        var shop = canvas.Scene.CreateGameObject("ShopManager").AddComponent<ShopManager>();
        ui.ShopMng = shop;
        shop.inGameUI = inGameScreen;

        var root = WidgetFactory.Stretch("ShopUI", canvas);
        shop.ShopUI = root;
        var t = root.Transform;
        var view = root.AddComponent<ShopView>();
        // Bind runs while the tabs, the card and the notice are still unset on both view and
        // manager, so it must not read them.
        view.Bind(shop);
        root.AddComponent<ShopKeys>().Shop = shop;
        // Esc backs out to the plate; Start has nothing to pause from here and shows busy.
        root.AddComponent<ModalPanel>().On(ModalKey.Escape, shop.OnClickBackBtn).Opened = () => shop.IsOpen;

        shop.Text_Gold = WidgetFactory.GoldPill("ShopGold", t, Box.At(0, 1, 230, -100, 380, 100), "Text_Gold");
        var back = WidgetFactory.Button("Btn_Shop_Back", t, Box.At(1, 1, -100, -100, 128, 128), UiTheme.Red, icon: UiIcons.Close, radius: 0, shape: ImageShape.Circle);
        back.Button.Click += shop.OnClickBackBtn;

        view.Tabs = new[]
        {
            Tab(t, shop, "Btn_ShopTab_Character", "HERO", UiIcons.Character, CharacterTab, -340, 1),
            Tab(t, shop, "Btn_ShopTab_Bat", "BATS", UiIcons.Bat, BatTab, 0, 2),
            Tab(t, shop, "Btn_ShopTab_Ball", "BALLS", UiIcons.Ball, BallTab, 340, 3),
        };
        var shoulderTabs = root.AddComponent<TabGroup>();
        // Taken from the views just stored, so view.Tabs has to be filled first, and each view's
        // object must carry its UIButton.
        shoulderTabs.Tabs = Array.ConvertAll(view.Tabs, v => v.GameObject.GetComponent<UIButton>()!);
        // Shop types count from 1 and the array from 0: type 2 gives index 1, the BATS tab. A
        // reordered tab needs its typeIndex changed with it.
        shoulderTabs.Selected = () => (int)shop.CurrnetShopType - 1;

        var left = WidgetFactory.Button("Btn_Shop_Left", t, Box.At(0, 0.5f, 100, 40, 150, 150), UiTheme.Yellow, icon: UiIcons.ArrowLeft, radius: 0, shape: ImageShape.Circle);
        left.Button.Click += () => shop.OnNextBtnClick(true);
        var right = WidgetFactory.Button("Btn_Shop_Right", t, Box.At(1, 0.5f, -100, 40, 150, 150), UiTheme.Yellow, icon: UiIcons.ArrowRight, radius: 0, shape: ImageShape.Circle);
        right.Button.Click += () => shop.OnNextBtnClick(false);

        BuildCard(t, shop, view);
        BuildUnlockNotice(t, shop, view);

        root.SetActive(false);
        // Whatever covers the whole game (count-up blocker, the calendar) still covers the shop.
        if (ui.BlockPanel is { } block) WidgetFactory.BringToFront(block);
        // Raised second, so under a shared parent the calendar ends up in front of the blocker.
        if (ui.DailyRewardParent is { } daily) WidgetFactory.BringToFront(daily.GameObject);
        return shop;
    }

    /// <summary>
    /// Tabs are 320 wide and set 340 apart, which leaves 20 between neighbours.
    /// </summary>
    private static ButtonView Tab(Transform t, ShopManager shop, string name, string label, string icon, Color face, float x, int typeIndex)
    {
        var tab = WidgetFactory.Button(name, t, Box.At(0.5f, 1, x, -250, 320, 120), face, label, 46, icon, radius: 40);
        tab.Button.Click += () => shop.OnClickPurchaseTab(typeIndex);
        return tab.View;
    }

    private static void BuildCard(Transform t, ShopManager shop, ShopView view)
    {
        var card = WidgetFactory.Panel("ShopCard", t, Box.At(0.5f, 0, 0, 250, 1000, 400));
        var c = card.Transform;
        view.ItemName = WidgetFactory.Text("Text_ItemName", c, Box.At(0.5f, 1, 0, -70, 800, 90), "", 72, UiTheme.TextDark);
        view.Counter = WidgetFactory.Text("Text_ItemCount", c, Box.At(0.5f, 1, 0, -140, 500, 50), "", UiTheme.SmallFont, UiTheme.TextMuted);

        var badge = WidgetFactory.Image("GO_EquippedBadge", c, Box.At(1, 1, -80, -70, 96, 96), UiTheme.Green, ImageShape.Circle, 0, shadow: true);
        WidgetFactory.Icon("Check", badge.Transform, Box.At(0.5f, 0.5f, 0, 0, 60, 60), UiIcons.Check);
        view.EquippedBadge = badge.GameObject;

        // One box for all four action buttons: they lie exactly over each other, so only one may
        // be shown at a time.
        var at = Box.At(0.5f, 0, 0, 110, 600, 160);
        var buy = WidgetFactory.Button("Btn_Purchase", c, at, UiTheme.Green, radius: 48);
        // The caption is made by hand because it shares the face with the price: it spans -260 to
        // -40 from the middle, and the pill takes over from -40 to 260.
        var caption = WidgetFactory.Text("Caption", buy.Face, Box.At(0.5f, 0.5f, -150, 0, 220, 100), "BUY", 60, UiTheme.TextLight, outline: UiTheme.Lip(UiTheme.Green));
        WidgetFactory.AddLabel(buy.View, caption);
        var pill = WidgetFactory.Image("PricePill", buy.Face, Box.At(0.5f, 0.5f, 110, 0, 300, 96), UiTheme.PanelCream, radius: 48);
        WidgetFactory.Coin("Coin", pill.Transform, Box.At(0, 0.5f, 52, 0, 70, 70));
        shop.Text_PurchaseBtn = WidgetFactory.Text("Text_PurchaseBtn", pill.Transform, Box.At(0, 0.5f, 182, 0, 190, 90), "0", 52, ShopManager.PriceColor);
        buy.Button.Click += shop.OnClickPurchaseBtn;
        shop.Btn_Purchase = buy.Button;

        var equip = WidgetFactory.Button("Btn_Equip", c, at, UiTheme.Blue, "EQUIP", 60, radius: 48);
        equip.Button.Click += shop.OnClickEquipBtn;
        shop.Btn_Equip = equip.Button;
        shop.Btn_Equipped = WidgetFactory.Button("Btn_Equipped", c, at, UiTheme.Yellow, "EQUIPPED", 56, UiIcons.Check, radius: 48).Button;
        view.Celebrated = new[] { shop.Btn_Equipped.Transform, badge.Transform };
        // No click is wired here; ShopJuice.Build adds its refusal to this button, so it has to
        // run after the card is built.
        shop.Btn_Lock = WidgetFactory.Button("Btn_Lock", c, at, UiTheme.DisabledFace, "LOCKED", 56, UiIcons.Lock, radius: 48).Button;
        foreach (var b in new[] { shop.Btn_Purchase, shop.Btn_Equip, shop.Btn_Equipped, shop.Btn_Lock }) b.GameObject.SetActive(false);
    }

    private static void BuildUnlockNotice(Transform t, ShopManager shop, ShopView view)
    {
        // Spans 340 to 580 below the top edge, 30 under the tabs, which end at 310.
        var notice = WidgetFactory.Image("UnlockPanel", t, Box.At(0.5f, 1, 0, -460, 920, 240), UiTheme.PanelDark, radius: 40, shadow: true);
        var n = notice.Transform;
        var lockBadge = WidgetFactory.Image("LockBadge", n, Box.At(0, 0.5f, 100, 20, 120, 120), UiTheme.Red, ImageShape.Circle, 0, shadow: true);
        WidgetFactory.Icon("Lock", lockBadge.Transform, Box.At(0.5f, 0.5f, 0, 0, 70, 70), UiIcons.Lock);
        WidgetFactory.Text("Caption", n, Box.At(0, 1, 530, -52, 700, 50), "LOCKED", UiTheme.SmallFont, UiTheme.Yellow, TextAnchor.Left);
        shop.Text_UnlockCondition = WidgetFactory.Headline("Text_UnlockCondition", n, Box.At(0, 0.5f, 530, 4, 700, 70), "", 46, align: TextAnchor.Left);
        view.ProgressBar = WidgetFactory.Bar("Slider_UnlockProgress", n, Box.At(0, 0, 530, 56, 700, 34), UiTheme.Yellow);
        // Starts both at zero scale and inactive, so showing it takes two steps: activating it
        // alone would leave it invisible.
        notice.Transform.LocalScale = System.Numerics.Vector3.Zero;
        notice.GameObject.SetActive(false);
        shop.UnlockPanel = notice.GameObject;
    }
}
