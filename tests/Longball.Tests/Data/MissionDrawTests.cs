/*
 * Checks how the table manager draws the day's missions and loads them again. Slot n is a pair of
 * settings: Mission_Key_n holds the mission type and Mission_Value_n the position in that type's
 * list. In the usual draw, slots 1 and 2 point into the daily lists and slots 3 and 4 into the
 * accumulated ladders. Scripted random numbers pin down exact draws, seeded ones cover general
 * rules, and a store shared by two scenes stands for a restart.
 */
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Data;

/// <summary>The day's four missions: drawn with the scene's random numbers, kept in the slot keys, read back the same day.</summary>
public class MissionDrawTests
{
    /// <summary>
    /// A missing key reads as -1, so an unwritten slot cannot pass for position 0.
    /// </summary>
    private static (int Type, int Position)[] Slots(ISettingsStore store) =>
        Enumerable.Range(1, 4).Select(n => (store.GetInt($"Mission_Key_{n}", -1), store.GetInt($"Mission_Value_{n}", -1))).ToArray();

    [Fact]
    public void DrawPicksTwoDailyKindsAndTheReachedLadderSteps()
    {
        // daily: 3, then 3 again (redrawn), then 5; positions 2 and 0. Accumulated: 1 and 4.
        var random = new ScriptedRandom(3, 3, 5, 2, 0, 1, 4);
        using var data = DataScene.Load(random: random);
        var t = data.Tables;
        data.Game.Player_HighScore = t.Accum_Mission_Dictionary[1][2].CONDITION_VALUE; // exactly step 2's value
        data.Game.Player_AcquireGold = (int)t.Accum_Mission_Dictionary[4][1].CONDITION_VALUE - 1; // just below step 1

        var list = t.GetCreateMissionList();

        // The upper bound is exclusive, so (2, 6) yields kinds 2 to 5 and leaves out distance,
        // kind 1. Both daily kinds are settled before either position is drawn. The accumulated
        // pair draws only kinds, because the player's progress decides the step: 2 for distance, 0
        // for earned gold.
        Assert.Equal([(2, 6), (2, 6), (2, 6), (0, 3), (0, 3), (1, 6), (1, 6)], random.Draws);
        Assert.Equal([(3, 2), (5, 0), (1, 2), (4, 0)], Slots(data.Store));
        Assert.Equal(
            [t.OneDay_Mission_Dictionary[3][2], t.OneDay_Mission_Dictionary[5][0], t.Accum_Mission_Dictionary[1][2], t.Accum_Mission_Dictionary[4][0]],
            list);
        Assert.Equal(0, ((MemorySettingsStore)data.Store).SaveCount); // the caller saves with the profile
    }

    [Fact]
    public void DrawnKindsAlwaysDifferAndDailyNeverAsksForDistance()
    {
        using var data = DataScene.Load(random: new SeededRandom(99));
        for (var i = 0; i < 200; i++)
        {
            var list = data.Tables.GetCreateMissionList();
            Assert.Equal(4, list.Count);
            Assert.All(list.Take(2), m => Assert.Equal(1, m.CONDITION_TYPE));
            Assert.All(list.Take(2), m => Assert.NotEqual(1, m.MISSION_TYPE));
            // Tested as "not 1" rather than "2", because rows with CONDITION_TYPE 0 or 3 climb the
            // accumulated ladders too.
            Assert.All(list.Skip(2), m => Assert.NotEqual(1, m.CONDITION_TYPE));
            Assert.NotEqual(list[0].MISSION_TYPE, list[1].MISSION_TYPE);
            Assert.NotEqual(list[2].MISSION_TYPE, list[3].MISSION_TYPE);
        }
    }

    [Fact]
    public void SameDayLoadReadsBackTheStoredMissions()
    {
        var store = new MemorySettingsStore();
        List<Table_Mission> drawn;
        using (var first = DataScene.Load(random: new SeededRandom(5), store: store))
            drawn = first.Tables.GetCreateMissionList();
        // An empty script answers a draw with the lowest value instead of throwing, so the check
        // that Draws is empty is what proves nothing was redrawn.
        var random = new ScriptedRandom();
        using var second = DataScene.Load(random: random, store: store);

        var loaded = second.Tables.GetLoadMissionList();

        Assert.Equal(drawn.Select(m => m.INDEX), loaded.Select(m => m.INDEX));
        Assert.Empty(random.Draws);
    }

    /// <summary>
    /// Four (type, position) pairs for slots 1 to 4, where type -1 means the slot's keys are not
    /// written at all.
    /// </summary>
    public static TheoryData<string, (int, int)[]> DamagedSlots => new()
    {
        // slot 3 stored, slot 4 missing: the accumulated pair is drawn afresh, slots 1 and 2 load as stored
        { "slot 4 missing", [(2, 1), (4, 2), (3, 0), (-1, -1)] },
        // a position past the end of its list
        { "position out of range", [(2, 1), (4, 2), (3, 42), (5, 0)] },
        // one kind twice in the accumulated pair
        { "same kind twice", [(2, 1), (4, 2), (5, 0), (5, 1)] },
    };

    [Theory]
    [MemberData(nameof(DamagedSlots))]
    public void DamagedAccumulatedSlotsAreDrawnAfreshAndDailySlotsKept(string _, (int, int)[] slots)
    {
        var store = new MemorySettingsStore();
        for (var n = 1; n <= 4; n++)
        {
            var (type, position) = slots[n - 1];
            if (type == -1) continue;
            store.SetInt($"Mission_Key_{n}", type);
            store.SetInt($"Mission_Value_{n}", position);
        }
        // Just enough for two new accumulated kinds, 1 and 2. The store holds no progress, so both
        // ladders give position 0 and the slots end as (1, 0) and (2, 0).
        var random = new ScriptedRandom(1, 2);
        using var data = DataScene.Load(random: random, store: store);
        var t = data.Tables;

        var list = t.GetLoadMissionList();

        Assert.Equal([t.OneDay_Mission_Dictionary[2][1], t.OneDay_Mission_Dictionary[4][2], t.Accum_Mission_Dictionary[1][0], t.Accum_Mission_Dictionary[2][0]], list);
        Assert.Equal([(2, 1), (4, 2), (1, 0), (2, 0)], Slots(store));
    }

    [Fact]
    public void OnceFourLaddersAreClimbedTheDayBringsFourDailyMissionsThatALoadReproduces()
    {
        var store = new MemorySettingsStore();
        List<Table_Mission> drawn;
        using (var data = DataScene.Load(random: new SeededRandom(3), store: store))
        {
            var t = data.Tables;
            var g = data.Game;
            // Reaching the last step's COMPLETE exactly already counts as having climbed the
            // ladder.
            g.Player_HighScore = t.Accum_Mission_Dictionary[1][^1].COMPLETE;
            g.Player_PlayCount = (int)t.Accum_Mission_Dictionary[2][^1].COMPLETE;
            g.Player_UsingGold = (int)t.Accum_Mission_Dictionary[3][^1].COMPLETE;
            g.Player_AcquireGold = (int)t.Accum_Mission_Dictionary[4][^1].COMPLETE;

            drawn = t.GetCreateMissionList();

            Assert.Equal(4, drawn.Count);
            Assert.All(drawn, m => Assert.Equal(1, m.CONDITION_TYPE));
            // Four different daily kinds out of 2 to 5 must be all of them; sorting removes the
            // random order.
            Assert.Equal([2, 3, 4, 5], drawn.Select(m => m.MISSION_TYPE).Order());
        }
        using var again = DataScene.Load(random: new ScriptedRandom(), store: store);
        // Rows are matched by INDEX because the two lists come from separate loads of the content.
        Assert.Equal(drawn, again.Tables.GetLoadMissionList(), (a, b) => a.INDEX == b.INDEX);
    }

    [Fact]
    public void ThreeClimbedLaddersStillGetTheUsualDraw()
    {
        using var data = DataScene.Load(random: new SeededRandom(3));
        var t = data.Tables;
        data.Game.Player_HighScore = t.Accum_Mission_Dictionary[1][^1].COMPLETE;
        data.Game.Player_PlayCount = (int)t.Accum_Mission_Dictionary[2][^1].COMPLETE;
        // One gold short of the last goal leaves this single ladder unfinished, which is enough to
        // keep the accumulated pair.
        data.Game.Player_UsingGold = (int)t.Accum_Mission_Dictionary[3][^1].COMPLETE - 1;
        data.Game.Player_AcquireGold = (int)t.Accum_Mission_Dictionary[4][^1].COMPLETE;

        var list = t.GetCreateMissionList();

        Assert.All(list.Skip(2), m => Assert.Equal(2, m.CONDITION_TYPE));
        // The fallback is -1, so reading 0 shows that the key was written and is not merely
        // absent.
        Assert.Equal(0, data.Store.GetInt(TableManager.AllDailyMissionsKey, -1));
    }
}
