using Longball.Engine;

namespace Fennark;

/// <summary>One house ad of the reel: its colours, its headline, its icon and the shop items it shows in turn.</summary>
public sealed record AdSpot(string Headline, string Tagline, string Icon, Color Sky, Color Ray, Color Accent, IReadOnlyList<AdSpot.Card> Cards)
{
    /// <summary>A shop item on its card: the name, what it costs, and its tab and kind (for its picture).</summary>
    public sealed record Card(string Name, int Price, string Category = "", string Kind = "");

    /// <summary>Seconds each card stays in view.</summary>
    public const float CardTime = 2.5f;
}

/// <summary>The reel's spots, made from the shop's own catalog: its bats, its balls and its hitters.</summary>
public static class AdSpots
{
    public static IReadOnlyList<AdSpot> From(TableManager? tables)
    {
        var bats = Cards(tables?.Bat_Info_INDEX.Values.Select(b => (b.BatInfoType.ToString(), ItemName(tables, b.Index), b.Price)), "BAT");
        var balls = Cards(tables?.Ball_Info_INDEX.Values.Select(b => (b.BallInfoType.ToString(), ItemName(tables, b.Index), b.Price)), "BALL");
        var heroes = Cards(tables?.Character_Info_INDEX.Values.Select(c =>
            (c.CharType.ToString(), Table_CharacterManager.Instance?.FindObject(c.Index)?.NAME, c.Price)), "HERO");
        return
        [
            new("BAT BONANZA", "Swing something silly!", UiIcons.Bat, Color.FromHex(0xFF8A3D), Color.FromHex(0xFFB36B), UiTheme.Yellow, bats),
            new("BALL PARADE", "Hit a duck. Hit a die. Hit an egg!", UiIcons.Ball, Color.FromHex(0x2FA4E7), Color.FromHex(0x6CC8FF), UiTheme.Green, balls),
            new("MEET THE CREW", "Eighteen hitters, one long ball", UiIcons.Character, Color.FromHex(0x8E5CF0), Color.FromHex(0xB38CFF), UiTheme.Orange, heroes),
        ];
    }

    // The shop's own name for the item, as its card shows it; the kind's id spelled out if the table has none.
    private static string? ItemName(TableManager tables, int index) =>
        tables.Item_Dictionary.TryGetValue(index, out var row) ? row.NAME : null;

    private static List<AdSpot.Card> Cards(IEnumerable<(string Kind, string? Name, int Price)>? items, string fallback)
    {
        var cards = new List<AdSpot.Card>();
        if (items is not null)
            foreach (var (kind, name, price) in items)
                cards.Add(new AdSpot.Card(string.IsNullOrWhiteSpace(name) ? Title(kind) : name.ToUpperInvariant(), price, fallback, kind));
        if (cards.Count == 0) cards.Add(new AdSpot.Card(fallback, 0));
        return cards;
    }

    /// <summary>"ELECTRIC_GUITAR" as the shop says it: "ELECTRIC GUITAR".</summary>
    public static string Title(string kind) => kind.Replace('_', ' ');
}
