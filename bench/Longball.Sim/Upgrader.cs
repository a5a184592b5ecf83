using Fennark;

namespace Longball.Sim;

/// <summary>The bot's shopping between plays: the cheaper of the two next upgrade levels, while gold lasts.</summary>
public static class Upgrader
{
    public static void BuyWhatIsAffordable(GameManager game, TableManager tables)
    {
        var ui = UIManager.Instance;
        if (ui is null) return;
        while (true)
        {
            var power = NextPrice(tables.Ability_Power_Info, game.Player_Power_Level, r => r.UPGRADE_GOLD);
            var bounce = NextPrice(tables.Ability_Bounce_Info, game.Player_Bounce_Level, r => r.UPGRADE_GOLD);
            var buyPower = power is { } p && (bounce is not { } b || p <= b);
            var price = buyPower ? power : bounce;
            if (price is not { } c || game.Player_Gold < c) return;
            // The upgrade panel's own path: select the tab, then the paid upgrade.
            ui.OnBottomUISetting(buyPower);
            ui.OnAbilityUpgrade(false);
        }
    }

    private static int? NextPrice<T>(Dictionary<int, T> ladder, int level, Func<T, int> price) =>
        ladder.TryGetValue(level + 1, out var row) ? price(row) : null;
}
