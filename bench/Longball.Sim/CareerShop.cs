using Fennark;

namespace Longball.Sim;

/// <summary>
/// The career bots' shopping between plays, through the controls a player uses: the cheaper of the
/// two next upgrade levels, or the cheapest new thing of all (an upgrade level or an unlocked item).
/// </summary>
public static class CareerShop
{
    /// <summary>Every item of the shop's three tabs.</summary>
    public static IEnumerable<ShopItem> Items()
    {
        var tables = TableManager.Instance!;
        foreach (var c in tables.Character_Info_ARRAY.Values) yield return ShopItem.Of(c, c.CharType.ToString());
        foreach (var b in tables.Bat_Info_ARRAY.Values) yield return ShopItem.Of(b, b.BatInfoType.ToString());
        foreach (var b in tables.Ball_Info_ARRAY.Values) yield return ShopItem.Of(b, b.BallInfoType.ToString());
    }

    public static string Name(ShopItem item) => $"{item.Kind.ToString().ToLowerInvariant()} {item.KindName}";

    /// <summary>Things still to buy (upgrade levels and items not owned, locked or not) and the price of the cheapest one open now.</summary>
    public static (int Left, int Cheapest) Wants()
    {
        var game = GameManager.Instance!;
        var tables = TableManager.Instance!;
        var shop = UIManager.Instance!.ShopMng!;
        var left = AbilityLadder.Of(tables, true).Count - game.Player_Power_Level + AbilityLadder.Of(tables, false).Count - game.Player_Bounce_Level;
        var cheapest = int.MaxValue;
        foreach (var (price, _) in Upgrades()) cheapest = Math.Min(cheapest, price);
        foreach (var item in Items())
        {
            if (shop.IsOwned(item)) continue;
            left++;
            if (shop.GetCheckItemUnLock(item.OpenType, item.OpenValue)) cheapest = Math.Min(cheapest, item.Price);
        }
        return (left, cheapest == int.MaxValue ? 0 : cheapest);
    }

    /// <summary>Buys while the gold lasts: the cheaper upgrade, or with <paramref name="ofAll"/> the cheapest new thing.</summary>
    public static void Buy(PlayBot bot, bool ofAll)
    {
        var game = GameManager.Instance!;
        for (var guard = 0; guard < 500; guard++)
        {
            var (price, power, item) = Cheapest(ofAll);
            if (price is not { } p || game.Player_Gold < p) return;
            var spentBefore = game.Player_UsingGold;
            if (item is { } i) BuyItem(i);
            else
            {
                var ui = UIManager.Instance!;
                // The upgrade panel's own path: select the tab, then the paid upgrade.
                ui.OnBottomUISetting(power);
                ui.OnAbilityUpgrade(false);
            }
            bot.Settle();
            if (game.Player_UsingGold == spentBefore) return;
        }
    }

    private static (int? Price, bool Power, ShopItem? Item) Cheapest(bool ofAll)
    {
        (int? Price, bool Power, ShopItem? Item) best = (null, false, null);
        foreach (var (price, power) in Upgrades())
            if (best.Price is not { } b || price < b || (price == b && power)) best = (price, power, null);
        if (!ofAll) return best;
        var shop = UIManager.Instance!.ShopMng!;
        foreach (var item in Items())
        {
            if (shop.IsOwned(item) || !shop.GetCheckItemUnLock(item.OpenType, item.OpenValue)) continue;
            if (best.Price is not { } b || item.Price < b) best = (item.Price, false, item);
        }
        return best;
    }

    /// <summary>The price of the ladder's next level; 0 at its top.</summary>
    public static int NextPrice(bool power)
    {
        foreach (var (price, p) in Upgrades())
            if (p == power) return price;
        return 0;
    }

    /// <summary>The Bounciness level at the same place of its ladder as a Power level (first to first, top to top).</summary>
    public static int BounceAlongside(int powerLevel)
    {
        var tables = TableManager.Instance!;
        var power = AbilityLadder.Of(tables, true).Count;
        var bounce = AbilityLadder.Of(tables, false).Count;
        return 1 + (int)Math.Round((powerLevel - 1) * (bounce - 1) / (double)Math.Max(1, power - 1));
    }

    /// <summary>The price of a Bounciness level; 0 past the ladder's top.</summary>
    public static int BouncePriceAt(int level) => PriceAt(AbilityLadder.Of(TableManager.Instance!, false), level);

    private static int PriceAt(AbilityLadder ladder, int level) => level >= 1 && level <= ladder.Count ? ladder.PriceOf(level) : 0;

    private static IEnumerable<(int Price, bool Power)> Upgrades()
    {
        var game = GameManager.Instance!;
        var tables = TableManager.Instance!;
        foreach (var (power, level) in new[] { (true, game.Player_Power_Level), (false, game.Player_Bounce_Level) })
        {
            var ladder = AbilityLadder.Of(tables, power);
            if (level + 1 <= ladder.Count) yield return (PriceAt(ladder, level + 1), power);
        }
    }

    /// <summary>Opens the item's tab, steps the ring to it, buys it and goes back to the plate.</summary>
    private static void BuyItem(ShopItem item)
    {
        var shop = UIManager.Instance!.ShopMng!;
        shop.OnClickPurchaseTab((int)item.Kind);
        for (var n = shop.RingCount(); n > 0 && shop.Browsed() is { } shown && shown.Index != item.Index; n--) shop.OnNextBtnClick(false);
        shop.OnClickPurchaseBtn();
        shop.OnClickBackBtn();
    }
}
