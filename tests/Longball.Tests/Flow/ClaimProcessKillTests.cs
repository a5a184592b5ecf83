using System.Globalization;
using Fennark;
using Longball.Engine;
using Longball.Tests.Engine;

namespace Longball.Tests.Flow;

/// <summary>
/// The daily claim killed for real: a child process starts the game a day later each time, claims the
/// day on leaving the title and is killed at a random moment, in the claim's own commit or the count-up
/// after it. After each kill the folder opens cleanly, and its day, claim count and pending reward
/// agree: a claim moved the day on by one with its reward kept, or was not made at all.
/// </summary>
public class ClaimProcessKillTests
{
    private const int Kills = 12;

    private readonly record struct Claims(int Made, int Day, int Gold);

    private static Claims Read(string folder, int kill)
    {
        var log = new DebugLog { EchoToStderr = false };
        using var s = SqliteSettingsStore.Open(folder, log);
        Assert.True(log.Entries.Count == 0, $"kill {kill}: {string.Join(" | ", log.Entries)}");
        // The count a pending claim leads to is the one that counts: the count-up had not yet credited it.
        var count = s.HasKey(GameManager.PendingDailyCountKey) ? s.GetInt(GameManager.PendingDailyCountKey) : s.GetInt("Player_DailyRewardCount", -1);
        var gold = s.GetInt("Player_Gold") + s.GetInt(GameManager.PendingDailyGoldKey) + s.GetInt(GameManager.PendingMissionGoldKey);
        return new Claims(count + 1, s.GetInt(CalendarManager.dailyRewardCurrentDay), gold);
    }

    [Fact]
    public void AClaimKilledAtAnyMomentIsWholeOrNotMade()
    {
        using var dir = new TempFolder();
        var days = DailyRewardsSettingsOf();
        var random = new Random(20261230);
        var last = new Claims(0, 0, 0);
        int made = 0, notMade = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            // Every other kill within the first 20 ms after the title is left, where the claim commits.
            StoreChildProcess.RunAndKill(
                StoreChildProcess.StartInfo("--claim", dir.Path, kill.ToString(CultureInfo.InvariantCulture)),
                (_, _) => { }, seen => seen < 1, kill % 2 == 0 ? random.Next(0, 200_000) : random.Next(0, 4_000_000));
            var now = Read(dir.Path, kill);
            var where = $"kill {kill}: claims {last.Made} at day {last.Day + 1} became {now.Made} at day {now.Day + 1}, gold {last.Gold} became {now.Gold}";
            if (now.Made == last.Made)
            {
                notMade++;
                Assert.True(now.Day == last.Day && now.Gold == last.Gold, where);
            }
            else
            {
                made++;
                Assert.True(now.Made == last.Made + 1, where);
                Assert.True(now.Day == days.Next(last.Day), where);
                // The day's reward at least: the missions it completed may be paid with it.
                Assert.True(now.Gold >= last.Gold + days.Reward(last.Day), where);
            }
            Assert.DoesNotContain(Directory.GetFiles(dir.Path), f => f.Contains("damaged", StringComparison.Ordinal) || f.Contains("foreign", StringComparison.Ordinal));
            last = now;
        }
        Assert.True(made > 0 && notMade > 0, $"{made} claims made, {notMade} not: the kills did not land on both sides of the claim");
        Console.WriteLine($"claim process kill test: {Kills} kills, {made} after the claim's commit, {notMade} before it");
    }

    private sealed record Days(DailyRewardsSettings Settings)
    {
        public int Next(int day) => day + 1 < Settings.allDays!.Count ? day + 1 : Settings.resetAtEnd ? 0 : day;
        public int Reward(int day) => Settings.allDays![day].rewardValue;
    }

    private static Days DailyRewardsSettingsOf()
    {
        using var h = new GameHarness();
        return new Days(h.Scene.Resources.Load<DailyRewardsSettings>(CalendarManager.SettingsAssetName)!);
    }
}
