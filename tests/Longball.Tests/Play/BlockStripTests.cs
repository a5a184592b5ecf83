/*
 * Drives the block strip of the real game scene forwards, backwards and through resets, and checks
 * its bookkeeping after the moves. A block is either in the pool and inactive, or on the strip and
 * active: behind in the previous queue, near, or ahead in the current queue. Two helpers state the
 * rules, one for membership and one for touching edges, and the tests call them after the steps
 * they make. A harness step must come first, since it is what loads the scene and fills the strip.
 */
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Play;

public class BlockStripTests
{
    /// <summary>Every registered block is in exactly one place: the pool, behind, near or ahead.</summary>
    private static void AssertEachBlockInOnePlace(GameManager game)
    {
        // The four places are joined without removing duplicates. A block held twice or lost then
        // shows up as a wrong count, or as a gap in the distinct set compared below.
        var places = new List<BlockManager>();
        places.AddRange(game.UseableBlockList);
        places.AddRange(game.PreviousPlayBlockProperty);
        places.Add(game.NearBlock!);
        places.AddRange(game.CurrentPlayBlockProperty);
        var all = TableManager.Instance!.Blocks;
        Assert.Equal(all.Length, places.Count);
        Assert.Equal(all.OrderBy(b => b.Name), places.Distinct().OrderBy(b => b.Name));
        foreach (var b in game.UseableBlockList) Assert.False(b.GameObject.ActiveSelf);
        foreach (var b in places.Except(game.UseableBlockList)) Assert.True(b.GameObject.ActiveSelf);
    }

    /// <summary>Placed blocks touch end to end, from the tail of the previous queue to the far block.</summary>
    private static void AssertContiguous(GameManager game)
    {
        var strip = game.PreviousPlayBlockProperty.Append(game.NearBlock!).Concat(game.CurrentPlayBlockProperty).ToList();
        for (var i = 1; i < strip.Count; i++)
        {
            var a = strip[i - 1];
            var b = strip[i];
            // A position is the block's centre, so half a length on either side gives its edges. A
            // block of 10 at 5 and one of 20 at 20 meet at 10.
            Assert.Equal(a.Transform.Position.Z + a.BlockLength_Z / 2, b.Transform.Position.Z - b.BlockLength_Z / 2, 2);
        }
        Assert.Same(game.FarBlock, strip[^1]);
    }

    [Fact]
    public void StartStripIsLaidOutEndToEndFromZero()
    {
        using var h = PlayDriver.Harness();
        h.Step();
        var game = h.Game;
        Assert.True(game.IsGameSceneLoaded);
        var starts = game.StartBlockList!;
        var startRows = TableManager.Instance!.MapBlockRows.Where(r => r.MAP_TYPE == PlayField.StartKind).Select(r => r.NAME);
        Assert.Equal(["Block_Start_1", "Block_Start_2", "Block_Start_3"], startRows);
        Assert.Equal(startRows, starts.Select(b => b.Name));
        Assert.Same(starts[0], game.NearBlock);
        Assert.Same(starts[^1], game.FarBlock);
        // The near edge, not the centre, lies at zero, so the first centre depends on that block's
        // length.
        Assert.Equal(0f, game.NearBlock!.Transform.Position.Z - game.NearBlock.BlockLength_Z / 2, 3);
        AssertContiguous(game);
        AssertEachBlockInOnePlace(game);
    }

    [Fact]
    public void ResetPlacesStartBlocksOfTenTwentyThirtyAtFiveTwentyFortyFive()
    {
        using var h = PlayDriver.Harness();
        h.Step();
        var game = h.Game;
        var lengths = new[] { 10f, 20f, 30f };
        for (var i = 0; i < 3; i++) game.StartBlockList![i].BlockLength_Z = lengths[i];
        // One step first takes the strip out of its starting state, so the reset has blocks to
        // bring back as well as new lengths to apply.
        game.OnNextBlockSetting();
        game.ResetBlockStrip();
        // Centres follow from running edges: 10 fills 0 to 10 with centre 5, 20 fills 10 to 30
        // with centre 20, and 30 fills 30 to 60 with centre 45.
        Assert.Equal(new[] { 5f, 20f, 45f }, game.StartBlockList!.Select(b => b.Transform.Position.Z));
        AssertEachBlockInOnePlace(game);
    }

    [Fact]
    public void ForwardStepsKeepTwoBehindAndReturnTheOldestToThePool()
    {
        using var h = PlayDriver.Harness();
        h.Step();
        var game = h.Game;
        game.ResetBlockStrip();
        var ahead = game.CurrentPlayBlockProperty.Count + 1;
        // The near block at the start is the first to fall behind, so it is also the first to
        // leave the queue when a third step would make three behind.
        var oldest = game.NearBlock!;

        for (var i = 0; i < 3; i++)
        {
            game.OnNextBlockSetting();
            Assert.Equal(ahead, game.CurrentPlayBlockProperty.Count + 1);
            Assert.InRange(game.PreviousPlayBlockProperty.Count, 1, 2);
            AssertEachBlockInOnePlace(game);
            AssertContiguous(game);
        }
        Assert.Equal(2, game.PreviousPlayBlockProperty.Count);
        Assert.Contains(oldest, game.UseableBlockList);
        Assert.False(oldest.GameObject.ActiveSelf);
        // Near and ahead together still number as many as the start blocks, and two more stand
        // behind. With three start blocks that makes five active.
        Assert.Equal(game.StartBlockList!.Count + 2, TableManager.Instance!.Blocks.Count(b => b.GameObject.ActiveSelf));
    }

    [Fact]
    public void BackwardStepPutsAPooledBlockBehindTheTailAsTheNewHead()
    {
        using var h = PlayDriver.Harness();
        h.Step();
        var game = h.Game;
        game.OnNextBlockSetting();
        game.OnNextBlockSetting();
        // Peek gives the block farthest back, which a forward step would return to the pool first.
        var head = game.PreviousPlayBlockProperty.Peek();
        var ahead = game.CurrentPlayBlockProperty.Count;

        game.OnPreviousBlockSetting();
        var added = game.PreviousPlayBlockProperty.Peek();
        Assert.NotSame(head, added);
        // A backward step may take the queue past the two that forward steps keep; nothing is
        // trimmed here.
        Assert.Equal(3, game.PreviousPlayBlockProperty.Count);
        Assert.Same(head, game.PreviousPlayBlockProperty.ElementAt(1));
        Assert.Equal(head.Transform.Position.Z - head.BlockLength_Z / 2, added.Transform.Position.Z + added.BlockLength_Z / 2, 2);
        Assert.Equal(ahead, game.CurrentPlayBlockProperty.Count);
        AssertEachBlockInOnePlace(game);
        AssertContiguous(game);
    }

    [Fact]
    public void AnyRunOfStepsKeepsEveryBlockInOnePlaceAndResetRecoversTheStartStrip()
    {
        using var h = PlayDriver.Harness();
        h.Step();
        var game = h.Game;
        // The fixed seed makes the run of steps the same on each test run, so a failure can be
        // repeated.
        var random = new Random(7);
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 40; i++)
            {
                // About one step in four goes back, and only when the pool has a block to give and
                // something is already behind to attach it to.
                if (random.Next(4) == 0 && game.UseableBlockList.Count > 0 && game.PreviousPlayBlockProperty.Count > 0) game.OnPreviousBlockSetting();
                else game.OnNextBlockSetting();
                AssertEachBlockInOnePlace(game);
                AssertContiguous(game);
            }
            game.ResetBlockStrip();
            AssertEachBlockInOnePlace(game);
            Assert.Empty(game.PreviousPlayBlockProperty);
            Assert.Same(game.StartBlockList![0], game.NearBlock);
            Assert.Equal(0f, game.NearBlock!.Transform.Position.Z - game.NearBlock.BlockLength_Z / 2, 3);
            Assert.Equal(game.UseableBlockList.Count, game.UseableBlockList.Distinct().Count());
        }
    }
}
