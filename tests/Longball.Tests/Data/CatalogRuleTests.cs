using Fennark;
using Longball.Engine;

namespace Longball.Tests.Data;

/// <summary>How rows find their way into the catalogs, ladders and calendar.</summary>
public class CatalogRuleTests
{
    [Fact]
    public void RowsAreSortedByTheirTextsAndKindsExactly()
    {
        using var content = new ContentCopy();
        content.AddRow("Table_Mission.tsv", "3001", "EXTRA_0", "x {0}/{1}", "2", "0", "600", "700", "10", "FALSE");
        content.AddRow("Table_Mission.tsv", "3002", "EXTRA_3", "x {0}/{1}", "2", "3", "700", "800", "10", "TRUE");
        content.AddRow("Table_Item.tsv", "150", "Lower Case", "bat", "PAN", "1", "10", "R", "I", "0", "0");
        content.AddRow("Table_Daily_Reward.tsv", "0", "Bonus Day", "101", "5");
        using var data = DataScene.Load(content.Directory);
        var t = data.Tables;
        Assert.Null(t.StartupFailure);

        // CONDITION_TYPE 0 and 3 climb the accumulated ladder like 2, in table order
        Assert.Equal([3001, 3002], t.Accum_Mission_Dictionary[2].TakeLast(2).Select(m => m.INDEX));
        Assert.DoesNotContain(t.OneDay_Mission_Dictionary[2], m => m.INDEX >= 3001);
        // sheet booleans arrive as 1 and 0
        Assert.Equal((false, true), (t.Accum_Mission_Dictionary[2][^2].ACHIEVEMENT, t.Accum_Mission_Dictionary[2][^1].ACHIEVEMENT));
        // "bat" is no "BAT": registered, in no shop catalog
        Assert.True(t.Item_Dictionary.ContainsKey(150));
        Assert.False(t.Bat_Info_INDEX.ContainsKey(150));
        // calendar days follow table order, whatever their INDEX; a day paid with a bat gets no icon
        var days = t.DailyRewardData!.allDays!;
        Assert.Equal(8, days.Count);
        Assert.Equal((101, 5, (string?)null), (days[^1].itemIndex, days[^1].rewardValue, days[^1].dayTexture));
        Assert.Equal(t.GoldIcons[0], days[0].dayTexture);
        Assert.Equal(t.GoldIcons[1], days[6].dayTexture);
    }

    [Fact]
    public void DefaultItemsAreMarkedOwnedAtEveryStart()
    {
        var store = new MemorySettingsStore();
        store.SetInt("BAT_WOOD_BAT", 0);
        store.SetInt("BAT_PAN", 1); // a purchase stays
        using var data = DataScene.Load(store: store);

        Assert.Equal((1, 1, 1, 1), (store.GetInt("BAT_WOOD_BAT"), store.GetInt("BALL_BALL"), store.GetInt("CHARACTER_POLICE_MAN"), store.GetInt("BAT_PAN")));
        Assert.Equal(0, store.GetInt("BALL_CAN"));
    }
}
