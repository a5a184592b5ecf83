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
    public static IReadOnlyList<AdSpot> From(TableManager? tables) => From(tables, null);

    /// <summary>
    /// The reel without the items the player owns (<paramref name="owned"/> says, by tab and kind): a
    /// spot left with nothing to sell is dropped. When everything is owned the whole catalog shows.
    /// </summary>
    public static IReadOnlyList<AdSpot> From(TableManager? tables, Func<ShopType, string, bool>? owned)
    {
        bool Wanted(ShopType tab, string kind) => owned is null || !owned(tab, kind);
        var bats = Cards(tables?.Bat_Info_INDEX.Values.Where(b => Wanted(ShopType.BAT, b.BatInfoType.ToString()))
            .Select(b => (b.BatInfoType.ToString(), ItemName(tables, b.Index), b.Price)), "BAT");
        var balls = Cards(tables?.Ball_Info_INDEX.Values.Where(b => Wanted(ShopType.BALL, b.BallInfoType.ToString()))
            .Select(b => (b.BallInfoType.ToString(), ItemName(tables, b.Index), b.Price)), "BALL");
        var heroes = Cards(tables?.Character_Info_INDEX.Values.Where(c => Wanted(ShopType.CHARACTER, c.CharType.ToString())).Select(c =>
            (c.CharType.ToString(), Table_CharacterManager.Instance?.FindObject(c.Index)?.NAME, c.Price)), "HERO");
        List<AdSpot> spots =
        [
            new("BAT BONANZA", "Swing something silly!", UiIcons.Bat, Color.FromHex(0xFF8A3D), Color.FromHex(0xFFB36B), UiTheme.Yellow, bats),
            new("BALL PARADE", "Hit a duck. Hit a die. Hit an egg!", UiIcons.Ball, Color.FromHex(0x2FA4E7), Color.FromHex(0x6CC8FF), UiTheme.Green, balls),
            new("MEET THE CREW", "Eighteen hitters, one long ball", UiIcons.Character, Color.FromHex(0x8E5CF0), Color.FromHex(0xB38CFF), UiTheme.Orange, heroes),
        ];
        if (owned is null) return spots;
        // A spot whose only card is its fallback has nothing the player could still buy.
        spots.RemoveAll(spot => spot.Cards.All(card => card.Kind.Length == 0));
        return spots.Count > 0 ? spots : From(tables, null);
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
