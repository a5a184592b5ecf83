using Fennark;
using Longball.Engine;

namespace Longball.Tests.Data;

/// <summary>Once the ladders are climbed, the day's gold missions are sized to what the player earns and spends by now.</summary>
public class EndOfLaddersDrawTests
{
    // Rates of gold a play (earned, spent) of an early and of a late player who has climbed the ladders.
    [Theory]
    [InlineData(50, 40)]
    [InlineData(900, 700)]
    [InlineData(4000, 3500)]
    public void GoldMissionsAskWhatATenPlayDayReachesAtThePlayersRate(int earnedPerPlay, int spentPerPlay)
    {
        using var data = DataScene.Load(random: new SeededRandom(11));
        var t = data.Tables;
        var g = data.Game;
        ClimbLadders(t, g);
        g.Player_AcquireGold = earnedPerPlay * g.Player_PlayCount;
        g.Player_UsingGold = spentPerPlay * g.Player_PlayCount;

        var drawn = t.GetCreateMissionList();

        Assert.Equal(Expected(t, EventCondition.ACQUIRE_GOLD, earnedPerPlay * 10), drawn.Single(m => m.MISSION_TYPE == 4));
        Assert.Equal(Expected(t, EventCondition.USING_GOLD, spentPerPlay * 10), drawn.Single(m => m.MISSION_TYPE == 3));
    }

    [Fact]
    public void ALaterStageAsksAndPaysMore()
    {
        Table_Mission EarnMission(int perPlay)
        {
            using var data = DataScene.Load(random: new SeededRandom(4));
            ClimbLadders(data.Tables, data.Game);
            data.Game.Player_AcquireGold = perPlay * data.Game.Player_PlayCount;
            data.Game.Player_UsingGold = perPlay * data.Game.Player_PlayCount;
            return data.Tables.GetCreateMissionList().Single(m => m.MISSION_TYPE == 4);
        }

        var early = EarnMission(100);
        var late = EarnMission(3000);

        Assert.True(late.COMPLETE > early.COMPLETE);
        Assert.True(late.REWARD_GOLD > early.REWARD_GOLD);
    }

    // Plays enough that every rate above also tops the gold ladders.
    private static void ClimbLadders(TableManager t, GameManager g)
    {
        g.Player_HighScore = t.Accum_Mission_Dictionary[1][^1].COMPLETE;
        g.Player_PlayCount = 40000;
        Assert.True(g.Player_PlayCount >= t.Accum_Mission_Dictionary[2][^1].COMPLETE);
        Assert.True(40 * g.Player_PlayCount >= t.Accum_Mission_Dictionary[3][^1].COMPLETE);
        Assert.True(50 * g.Player_PlayCount >= t.Accum_Mission_Dictionary[4][^1].COMPLETE);
    }

    // The highest goal of the list a day reaches; the first row when none does.
    private static Table_Mission Expected(TableManager t, EventCondition type, double day)
    {
        var list = t.OneDay_Mission_Dictionary[(int)type];
        var reached = list.Where(m => m.COMPLETE <= day).ToList();
        return reached.Count == 0 ? list.MinBy(m => m.COMPLETE)! : reached.MaxBy(m => m.COMPLETE)!;
    }
}
