using System.Globalization;
using Fennark;
using Longball.Engine;
using Longball.Tests.Engine;

namespace Longball.Tests.Flow;

/// <summary>
/// The whole play killed for real: a child process plays the game on a data folder and is killed at
/// random moments, in a frame or in a save. After each kill the folder opens cleanly, and the gold it
/// holds with the pending reward is the last ready screen's, plus that play's reward once its result
/// had appeared: never lost, never twice. The next start credits it once.
/// </summary>
public class PlayProcessKillTests
{
    private const int Kills = 16;

    [Fact]
    public void KilledProcessesLoseNoResultAndPayNoRewardTwice()
    {
        using var dir = new TempFolder();
        var random = new Random(20261225);
        var rewards = RewardValues();
        var pendingSeen = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var (readyGold, readyPlays, seenReward) = RunAndKill(dir.Path, random.Next(1, 6), random.Next(0, 3_000_000), kill);

            var log = new DebugLog { EchoToStderr = false };
            int gold, pending, plays;
            using (var store = SqliteSettingsStore.Open(dir.Path, log))
            {
                Assert.True(log.Entries.Count == 0, $"kill {kill}: {string.Join(" | ", log.Entries)}");
                gold = store.GetInt("Player_Gold");
                pending = store.GetInt(GameManager.PendingResultGoldKey);
                plays = store.GetInt("Player_PlayCount");
            }
            if (pending > 0) pendingSeen++;
            var where = $"kill {kill}: ready gold {readyGold} plays {readyPlays}, result {seenReward?.ToString(CultureInfo.InvariantCulture) ?? "not seen"}; stored gold {gold} + pending {pending}, plays {plays}";
            if (plays == readyPlays)
            {
                Assert.True(seenReward is null && gold + pending == readyGold, where);
            }
            else
            {
                // The play was saved with its result; the report may not have left the child before the kill.
                Assert.True(plays == readyPlays + 1, where);
                var paid = gold + pending - readyGold;
                Assert.True(seenReward is { } r ? paid == r : rewards.Contains(paid), where);
            }
            Assert.DoesNotContain(Directory.GetFiles(dir.Path), f => f.Contains("damaged", StringComparison.Ordinal));
        }
        Assert.True(pendingSeen > 0, "no kill landed with a reward pending");

        // The next start pays what was pending, once.
        int expected;
        using (var store = SqliteSettingsStore.Open(dir.Path, new DebugLog { EchoToStderr = false }))
            expected = store.GetInt("Player_Gold") + store.GetInt(GameManager.PendingResultGoldKey);
        for (var start = 0; start < 2; start++)
        {
            var scene = new Scene(AppServices.Create(new AppOptions { DataDirectory = dir.Path, LogToStderr = false }));
            scene.Load(GameScene.Build);
            scene.Step(1f / 30f);
            Assert.Equal(expected, scene.Settings.GetInt("Player_Gold"));
            Assert.False(scene.Settings.HasKey(GameManager.PendingResultGoldKey));
            scene.Quit();
        }
    }

    private static HashSet<int> RewardValues()
    {
        var content = GameContent.Load();
        return content.Result.GetDataArray()!.Select(r => r.REWARD).ToHashSet();
    }

    /// <summary>Runs the child until it has reported that many lines, spins a random while, kills it; the last ledger it reported.</summary>
    private static (int Gold, int Plays, int? Reward) RunAndKill(string folder, int linesToWaitFor, int spinTicks, int kill)
    {
        (int Gold, int Plays, int? Reward) ledger = (-1, -1, null);
        StoreChildProcess.RunAndKill(
            StoreChildProcess.StartInfo("--play", folder, (kill + 1).ToString(CultureInfo.InvariantCulture)),
            (line, _) =>
            {
                var parts = line.Split(' ');
                if (parts[0] == "ready") ledger = (int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture), null);
                else if (parts[0] == "result" && ledger.Gold >= 0) ledger.Reward = int.Parse(parts[1], CultureInfo.InvariantCulture);
            },
            seen => seen < linesToWaitFor || ledger.Gold < 0,
            spinTicks);
        return ledger;
    }
}
