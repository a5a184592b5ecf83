using Fennark;
using Longball.Engine;
using Longball.Tests.Data;

namespace Longball.Tests.Play;

/// <summary>The strip's blocks are the map block table's rows: kind, length and dressing come from the row.</summary>
public class BlockKindTests
{
    private const string Sheet = "Table_Map_Block_Info.tsv";

    /// <summary>The sheet with its pooled rows replaced by the given ones (start rows kept).</summary>
    private static void ReplacePool(ContentCopy content, params string[][] rows) =>
        content.Edit(Sheet, text => string.Join("\r\n",
            text.Split("\r\n").Where(l => l.Length > 0).Take(2 + 3)
                .Concat(rows.Select(r => string.Join('\t', r)))) + "\r\n");

    [Fact]
    public void ANewKindAddedByARowAloneJoinsThePoolAndIsLaidOnTheStrip()
    {
        using var content = new ContentCopy();
        ReplacePool(content,
            ["20", "Block_Beach_1", "BEACH", "180", "20", "RIVER_2"],
            ["21", "Block_Beach_2", "BEACH", "180", "21", "FARM_1"]);
        using var h = new GameHarness(new HarnessOptions { ContentDirectory = content.Directory });
        h.Step();
        var game = h.Game;
        Assert.Null(h.Active(() => TableManager.Instance)!.StartupFailure);

        var beach = h.Widget<BlockManager>("Block_Beach_1");
        Assert.False(beach.StartBlock);
        Assert.Contains(beach, game.UseableBlockList);
        Assert.Equal(180f, beach.BlockLength_Z);
        // Dressed by the recipe the row names, stretched to the row's length.
        var water = beach.Transform.Find("Water")!.GameObject.GetComponent<ShapeRenderer>()!;
        Assert.Equal(0.34f * 180f, water.Size.Z, 3);

        // Two steps forward take both pooled blocks out to the far end of the strip.
        game.OnNextBlockSetting();
        game.OnNextBlockSetting();
        Assert.Contains(beach, game.CurrentPlayBlockProperty);
        Assert.True(beach.GameObject.ActiveSelf);
        var far = game.FarBlock!;
        Assert.StartsWith("Block_Beach_", far.Name);
        Assert.Equal(180f, far.BlockLength_Z);
    }

    [Fact]
    public void ARowNamingNoDressingStopsTheStartWithAMessage()
    {
        using var content = new ContentCopy();
        content.AddRow(Sheet, 30, "Block_Moon_1", "MOON", 300, 30, "CRATERS");
        using var h = new GameHarness(new HarnessOptions { ContentDirectory = content.Directory });

        const string message = "Table_Map_Block_Info: DRESSING \"CRATERS\" of row INDEX 30 names no block dressing.";
        Assert.Equal(message, h.Active(() => TableManager.Instance)!.StartupFailure);
        Assert.True(h.Logged(message, LogLevel.Error));
    }

    [Fact]
    public void EveryShippedRowNamesARecipe()
    {
        using var h = new GameHarness();
        var rows = h.Active(() => TableManager.Instance)!.MapBlockRows;
        Assert.All(rows, r => Assert.True(DressingRecipes.TryGet(r.DRESSING, out _), $"{r.NAME} names no dressing"));
        Assert.Equal(3, rows.Count(r => r.MAP_TYPE == PlayField.StartKind));
    }
}
