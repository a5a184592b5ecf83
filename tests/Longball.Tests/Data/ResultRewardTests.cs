/*
 * Checks the gold paid for a distance by replacing the shipped result table with a small sheet,
 * loading the data scene from that content and asking GetResultReward. The replacement has to come
 * before DataScene.Load, which takes the content as it stands.
 */
using Fennark;
using Quorvel;

namespace Longball.Tests.Data;

public class ResultRewardTests
{
    /// <summary>
    /// A line of column types, a line of column names, then the bands. Bands 2 and 3 share 150 to
    /// 199, and 300 to 500 leaves a hole.
    /// </summary>
    private const string Bands =
        "int\tint\tint\tint\r\nINDEX\tSCORE_MIN\tSCORE_MAX\tREWARD\r\n" +
        "1\t0\t99\t10\r\n" +
        "2\t100\t199\t20\r\n" +
        "3\t150\t300\t30\r\n" + // overlaps band 2: the earlier row wins
        "4\t500\t599\t50\r\n";

    /// <summary>
    /// 150 fits two bands and pays 20 from the earlier one. -1 fits none, yet pays the first band's
    /// 10 and not the last row's 50.
    /// </summary>
    [Theory]
    [InlineData(-1, 10)]
    [InlineData(0, 10)]
    [InlineData(99, 10)]
    [InlineData(100, 20)]
    [InlineData(150, 20)]
    [InlineData(199, 20)]
    [InlineData(200, 30)]
    [InlineData(300, 30)]
    [InlineData(301, 50)] // in no band: the last row pays
    [InlineData(599, 50)]
    [InlineData(100000, 50)]
    public void BandsAreInclusiveAndTheFirstMatchWins(int feet, int gold)
    {
        var content = GameContent.Load();
        content.Result.Build(Bands, JsonHelper.ParseType.TAB_DELIMITED, JsonHelper.FieldNamingPolicy.NONE);
        using var data = DataScene.Load(content);

        Assert.Equal(gold, data.Tables.GetResultReward(feet));
    }

    [Fact]
    public void EmptyResultTableIsAFailureNotAZeroReward()
    {
        var content = GameContent.Load();
        content.Result.Build("", JsonHelper.ParseType.TAB_DELIMITED, JsonHelper.FieldNamingPolicy.NONE);
        using var data = DataScene.Load(content);

        var e = Assert.Throws<InvalidOperationException>(() => data.Tables.GetResultReward(10));
        Assert.Equal("Table_Result has no rows; a result cannot be paid.", e.Message);
    }
}
