using Fennark;
using Longball.Engine;

namespace Longball.Tests.Missions;

/// <summary>Hand-made missions put in place of the day's draw, so a test names its goals and rewards.</summary>
internal static class MissionFixtures
{
    private static int _index = 9000;

    public static Table_Mission Mission(EventCondition type, float complete, int reward, bool oneDay = true, string text = "{0}/{1}") => new()
    {
        INDEX = Interlocked.Increment(ref _index),
        NAME = $"TEST_{type}",
        UI_TEXT = text,
        MISSION_TYPE = (int)type,
        CONDITION_TYPE = oneDay ? 1 : 2,
        COMPLETE = complete,
        REWARD_GOLD = reward,
    };

    /// <summary>The game at the ready screen (no payout running) with these four missions, none paid.</summary>
    public static GameHarness ReadyWithMissions(float frameTime, params Table_Mission[] missions)
    {
        var h = new GameHarness(new HarnessOptions { FrameTime = frameTime });
        h.StartPlay();
        h.Settle();
        var g = h.Game;
        g.CurrentMissionList = missions.ToList();
        g.IsRewardedMission_1 = g.IsRewardedMission_2 = g.IsRewardedMission_3 = g.IsRewardedMission_4 = false;
        return h;
    }

    /// <summary>Steps until no count-up runs and the input blocker is down.</summary>
    public static void Settle(this GameHarness h) =>
        h.RunUntil(() => !h.UI.GoldExpander!.IsRunning && !h.UI.BlockPanel!.ActiveSelf, 10_000);

    public static bool[] PaidFlags(this GameHarness h) => Enumerable.Range(0, 4).Select(h.Game.IsRewardedMission).ToArray();
}
