using Fennark;
using Longball.Tests.Play;

namespace Longball.Tests.Shop;

/// <summary>The shop's verbs on top of the game harness.</summary>
internal static class ShopDriver
{
    public static ShopManager Shop(this GameHarness h) =>
        h.UI.ShopMng ?? throw new InvalidOperationException("The scene has no shop.");

    /// <summary>At the plate with this much gold, the shop open on a tab through its button on the in-game screen.</summary>
    public static void OpenShop(this GameHarness h, ShopType tab, int gold = 0)
    {
        if (h.Phase != PlayPhase.Ready) h.Ready();
        h.Game.Player_Gold = gold;
        h.Press(tab switch
        {
            ShopType.CHARACTER => "Btn_Shop_Character",
            ShopType.BAT => "Btn_Shop_Bat",
            _ => "Btn_Shop_Ball",
        });
    }

    /// <summary>Browses straight to the item at that ring place, as the arrows would get there.</summary>
    public static void BrowseTo(this GameHarness h, int arrayIndex)
    {
        var shop = h.Shop();
        var guard = 0;
        while (shop.Browsed()!.Value.ArrayIndex != arrayIndex && guard++ < 40) shop.OnNextBtnClick(false);
    }

    public static bool Owns(this GameHarness h, ShopItem item) => h.Settings.GetInt(item.OwnershipKey, 0) == 1;
}
