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
            var power = NextPrice(AbilityLadder.Of(tables, true), game.Player_Power_Level);
            var bounce = NextPrice(AbilityLadder.Of(tables, false), game.Player_Bounce_Level);
            var buyPower = power is { } p && (bounce is not { } b || p <= b);
            var price = buyPower ? power : bounce;
            if (price is not { } c || game.Player_Gold < c) return;
            // The upgrade panel's own path: select the tab, then the paid upgrade.
            ui.OnBottomUISetting(buyPower);
            ui.OnAbilityUpgrade(false);
        }
    }

    private static int? NextPrice(AbilityLadder ladder, int level) => level + 1 <= ladder.Count ? ladder.PriceOf(level + 1) : null;
}
