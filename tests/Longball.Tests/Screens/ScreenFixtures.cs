using Fennark;
using Longball.Engine;

namespace Longball.Tests.Screens;

/// <summary>Ladders and colours the screen tests set up and compare with.</summary>
internal static class ScreenFixtures
{
    public static readonly Color PriceBrown = new(0.5471698f, 0.301658f, 0.1780883f, 1f);
    public static readonly Color PriceRed = new(1f, 0.4588235f, 0.4588235f, 1f);
    public static readonly Color PowerColor = new(1f, 0.3920045f, 0f, 1f);
    public static readonly Color BounceColor = new(0.09611962f, 0.754717f, 0.2718016f, 1f);

    /// <summary>Replaces the power ladder: row k is level k + 1 with its price and power.</summary>
    public static void PowerLadder(this GameHarness h, params (int Price, int Power)[] rows)
    {
        var map = h.Scene.FindObjectOfType<TableManager>()!.Ability_Power_Info;
        map.Clear();
        for (var i = 0; i < rows.Length; i++)
            map[i + 1] = new Table_Upgrade_Power { INDEX = i + 1, LEVEL = i + 1, UPGRADE_GOLD = rows[i].Price, POWER = rows[i].Power };
    }

    public static void BounceLadder(this GameHarness h, params (int Price, float Bounce)[] rows)
    {
        var map = h.Scene.FindObjectOfType<TableManager>()!.Ability_Bounce_Info;
        map.Clear();
        for (var i = 0; i < rows.Length; i++)
            map[i + 1] = new Table_Upgrade_Bounciness { INDEX = i + 1, LEVEL = i + 1, UPGRADE_GOLD = rows[i].Price, BOUNCINESS = rows[i].Bounce };
    }

    /// <summary>The game left at the ready screen with this much gold and these levels, the panel refreshed.</summary>
    public static void ReadyWith(this GameHarness h, int gold, int powerLevel = 1, int bounceLevel = 1)
    {
        h.StartPlay();
        h.Game.Player_Gold = gold;
        h.Game.Player_Power_Level = powerLevel;
        h.Game.Player_Bounce_Level = bounceLevel;
        h.UI.OninGameUISetting();
        h.Step();
    }

    public static string Text(this GameHarness h, string name) => h.Widget<UIText>(name).Text;
}
