using System.Globalization;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// What the shop screen shows beside the shop's own widgets, refreshed whenever the shop's display
/// changes: the open tab bright and the others dimmed, the item's name and place in the ring, the
/// equipped badge, and the progress bar of a locked item.
/// </summary>
public sealed class ShopView : Component
{
    public ShopManager? Shop;
    /// <summary>Character, bat and ball tabs, in the order of their ShopType values.</summary>
    public ButtonView[] Tabs = Array.Empty<ButtonView>();
    public UIText? ItemName;
    public UIText? Counter;
    public GameObject? EquippedBadge;
    public UISlider? ProgressBar;
    /// <summary>Pop when an item is bought: the equipped button and badge.</summary>
    public Transform[] Celebrated = Array.Empty<Transform>();
    public const float PopSeconds = 0.45f;
    private readonly Color[] _tabColors = { ShopScreen.CharacterTab, ShopScreen.BatTab, ShopScreen.BallTab };

    /// <summary>Binds the view to its shop at once: the first tab opens before the hidden screen ever runs a frame.</summary>
    public void Bind(ShopManager shop)
    {
        Shop = shop;
        shop.DisplayChanged += Refresh;
        shop.Purchased += Celebrate;
    }

    // The new item's button and badge grow in with a bounce, so the purchase is felt.
    private void Celebrate()
    {
        foreach (var t in Celebrated)
        {
            t.DoKill(complete: true);
            t.LocalScale = new System.Numerics.Vector3(0.4f);
            t.DoScale(1f, PopSeconds).SetEase(Ease.OutBack);
        }
    }

    protected override void OnDestroy()
    {
        if (Shop is null) return;
        Shop.DisplayChanged -= Refresh;
        Shop.Purchased -= Celebrate;
    }

    public void Refresh()
    {
        if (Shop is null || GameManager.Instance is not { } game) return;
        var open = (int)Shop.CurrnetShopType;
        for (var i = 0; i < Tabs.Length && i < _tabColors.Length; i++)
            Tabs[i].FaceColor = i + 1 == open ? _tabColors[i] : Color.Lerp(_tabColors[i], UiTheme.DisabledFace, 0.6f);

        if (Shop.Browsed() is not { } item) return;
        if (ItemName is not null) ItemName.Text = item.Name;
        if (Counter is not null) Counter.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", item.ArrayIndex + 1, Shop.RingCount());
        EquippedBadge?.SetActive(ShopManager.IsEquipped(game, item));
        if (ProgressBar is not null) ProgressBar.Value = UnlockCondition.Fraction(game, item.OpenType, item.OpenValue);
    }
}

/// <summary>The shop's keys: Left and Right step the ring, Enter buys or equips what is shown.</summary>
public sealed class ShopKeys : Component
{
    public ShopManager? Shop;

    protected override void Update()
    {
        if (Shop is not { IsOpen: true } shop) return;
        var input = Scene.Input;
        if (input.KeyPressed(Keys.Left)) shop.OnNextBtnClick(true);
        else if (input.KeyPressed(Keys.Right)) shop.OnNextBtnClick(false);
        else if (input.KeyPressed(Keys.Enter))
        {
            if (Shown(shop.Btn_Purchase) is { } buy) buy.Invoke();
            else if (Shown(shop.Btn_Equip) is { } equip) equip.Invoke();
        }
    }

    // A key acts only on a button the player can see and press.
    private static UIButton? Shown(UIButton? b) => b is { Interactable: true } && b.GameObject.ActiveInHierarchy ? b : null;
}
