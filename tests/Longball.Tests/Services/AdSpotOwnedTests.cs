using Fennark;
using Longball.Tests.Play;

namespace Longball.Tests.Services;

/// <summary>House ads sell only what the player does not own yet.</summary>
public class AdSpotOwnedTests
{
    [Fact]
    public void OwnedItemsLeaveTheReelAndASpotWithNothingLeftGoes()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        var tables = TableManager.Instance!;
        var bats = tables.Bat_Info_INDEX.Values.Select(b => b.BatInfoType.ToString()).ToList();
        var keep = bats[^1];
        bool Owned(ShopType tab, string kind) => tab == ShopType.BALL || (tab == ShopType.BAT && kind != keep);

        var spots = AdSpots.From(tables, Owned);
        Assert.DoesNotContain(spots, s => s.Headline == "BALL PARADE");
        var batSpot = Assert.Single(spots, s => s.Headline == "BAT BONANZA");
        Assert.Equal(keep, Assert.Single(batSpot.Cards).Kind);
        Assert.Equal(tables.Character_Info_INDEX.Count, Assert.Single(spots, s => s.Headline == "MEET THE CREW").Cards.Count);

        // Everything owned: the whole catalog shows rather than no ad at all.
        Assert.Equal(AdSpots.From(tables).Sum(s => s.Cards.Count), AdSpots.From(tables, (_, _) => true).Sum(s => s.Cards.Count));
    }
}
