using Fennark;
using Longball.Engine;
using Longball.Tests.Calendar;
using Longball.Tests.Missions;

namespace Longball.Tests.Flow;

/// <summary>
/// The daily claim killed at each of its commits, and at seeded moments over many days: a claim is
/// whole or not made. No day moves on without its reward, no reward is lost or paid twice, and the
/// next start goes on at the right day.
/// </summary>
public class ClaimKillTests
{
    private static GameHarness Harness(Func<int> limit, Action<DyingStore>? opened = null) => new(new HarnessOptions
    {
        DailyRewardDue = true,
        FrameTime = 1f / 30f,
        SettingsFactory = dir =>
        {
            var store = new DyingStore(SqliteSettingsStore.Open(dir, new DebugLog { EchoToStderr = false }), limit());
            opened?.Invoke(store);
            return store;
        },
    });

    /// <summary>Until the calendar, its count-up and any mission payout after it are done.</summary>
    private static void Settle(GameHarness h) =>
        h.RunUntil(() => h.Popup() is null && h.UI.GoldExpander is not { IsRunning: true } && !h.UI.BlockPanel!.ActiveSelf, 3000);

    [Fact]
    public void KilledAfterEveryCommitOfTheFirstClaimTheClaimIsWholeOrNotMade()
    {
        var reward = 0;
        var kills = 0;
        for (var commits = 1; ; commits++)
        {
            DyingStore? first = null;
            var limit = commits;
            using var h = Harness(() => limit, s => first ??= s);
            reward = h.Settings().allDays![0].rewardValue;
            h.Step();
            h.Press("Btn_Start");
            h.RunUntil(() => first!.Dead || (h.Popup() is null && h.UI.GoldExpander is not { IsRunning: true }), 3000);
            if (!first!.Dead) break;
            kills++;

            // Killed right after that commit; the next runs keep every save.
            limit = int.MaxValue;
            h.Kill();
            h.StartPlay();
            Settle(h);
            var where = $"killed after commit {commits}";
            Assert.True(h.Game.Player_Gold == reward, $"{where}: gold {h.Game.Player_Gold}, the first day pays {reward}");
            Assert.True(h.Game.Player_DailyRewardCount == 0, $"{where}: {h.Game.Player_DailyRewardCount + 1} claims counted");
            Assert.True(h.Settings.GetInt(CalendarManager.dailyRewardCurrentDay) == 1, $"{where}: the calendar stands at day {h.Settings.GetInt(CalendarManager.dailyRewardCurrentDay) + 1}");
            Assert.False(Fennark.Calendar.IsRemainsReward(), $"{where}: a second claim is due today");
            Assert.False(h.Settings.HasKey(GameManager.PendingDailyGoldKey), where);
        }
        // A fresh profile's start and first claim commit a handful of times; every one of them was tried.
        Assert.True(kills >= 3, $"only {kills} commits before the claim was settled");
        Console.WriteLine($"claim kill test: killed after each of the {kills} commits of a first start and its claim");
    }

    [Fact]
    public void KillsAtSeededMomentsOfManyDaysClaimsLoseNoDayAndPayNoneTwice()
    {
        const int Days = 45;
        var random = new Random(20261227);
        var limit = int.MaxValue;
        using var h = Harness(() => limit);
        var days = h.Settings().allDays!;
        var resetAtEnd = h.Settings().resetAtEnd;
        int commitKills = 0, frameKills = 0, expectedDay = 0;
        for (var day = 0; day < Days; day++)
        {
            if (day > 0) h.Clock.Advance(TimeSpan.FromDays(1));
            // Half the kills land after a seeded commit of the start and the claim, half at a seeded frame.
            var byCommit = day % 2 == 0;
            limit = byCommit ? random.Next(1, 8) : int.MaxValue;
            h.Restart();
            h.Step();
            var g = h.Game;
            var (gold, claims) = (g.Player_Gold, g.Player_DailyRewardCount);
            var missions = g.CurrentMissionList!.Take(GameManager.MissionSlots).Select(m => m.REWARD_GOLD).ToArray();
            var reward = days[expectedDay].rewardValue;

            h.Press("Btn_Start");
            h.Step(random.Next(0, byCommit ? 200 : 160));
            if (byCommit) commitKills++;
            else frameKills++;
            limit = int.MaxValue;
            h.Kill();
            h.StartPlay();
            Settle(h);

            g = h.Game;
            var paidMissions = h.PaidFlags().Select((paid, i) => paid ? missions[i] : 0).Sum();
            expectedDay = expectedDay + 1 < days.Count ? expectedDay + 1 : resetAtEnd ? 0 : expectedDay;
            var where = $"day {day} ({(byCommit ? "after a commit" : "at a frame")})";
            Assert.True(g.Player_Gold == gold + reward + paidMissions, $"{where}: gold {gold} + {reward} + missions {paidMissions} became {g.Player_Gold}");
            Assert.True(g.Player_DailyRewardCount == claims + 1, $"{where}: claims {claims} became {g.Player_DailyRewardCount}");
            Assert.True(h.Settings.GetInt(CalendarManager.dailyRewardCurrentDay) == expectedDay, $"{where}: the calendar stands at day {h.Settings.GetInt(CalendarManager.dailyRewardCurrentDay) + 1}, not {expectedDay + 1}");
            Assert.False(Fennark.Calendar.IsRemainsReward(), $"{where}: a second claim is due today");
            Assert.False(h.Settings.HasKey(GameManager.PendingDailyGoldKey), where);
        }
        Console.WriteLine($"claim kill trial: {Days} days, {commitKills} kills after a seeded commit, {frameKills} at a seeded frame");
    }
}
