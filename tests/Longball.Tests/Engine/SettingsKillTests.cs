using System.Globalization;
using Longball.Engine;
using Longball.StoreChild;

namespace Longball.Tests.Engine;

/// <summary>
/// Kills a child process that saves in a tight loop at random moments and checks, after each kill,
/// that the store opens cleanly with one consistent generation that never goes backwards and holds
/// every save the child had reported as done.
/// </summary>
public class SettingsKillTests
{
    private const int Kills = 60;

    [Fact]
    public void KillAtAnyMomentLeavesTheOldOrTheNewState()
    {
        using var dir = new TempFolder();
        var random = new Random(20261223);
        var last = 0;
        var midSaveKills = 0;
        var journalLeft = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var (reported, stderr) = RunAndKill(dir.Path, savesToWaitFor: random.Next(1, 16), spinTicks: random.Next(0, 40_000));

            if (File.Exists(Path.Combine(dir.Path, SqliteSettingsStore.FileName + "-journal"))) journalLeft++;
            var log = new DebugLog { EchoToStderr = false };
            using (var store = SqliteSettingsStore.Open(dir.Path, log))
            {
                Assert.True(log.Entries.Count == 0, $"kill {kill}: {string.Join(" | ", log.Entries)}");
                var (gen, mismatch) = StoreGeneration.Read(store);
                Assert.True(mismatch is null, $"kill {kill}: half-written state: {mismatch}");
                Assert.True(gen >= last, $"kill {kill}: generation went back from {last} to {gen}");
                Assert.True(gen >= reported, $"kill {kill}: save {reported} was reported done but the file holds {gen}");
                if (gen > reported) midSaveKills++;
                last = gen;
            }
            Assert.True(stderr.Length == 0, $"kill {kill}: child wrote to stderr: {stderr}");
            // A cold journal may stay behind a kill until the next save; nothing may have been moved aside.
            Assert.DoesNotContain(Directory.GetFiles(dir.Path), f => f.Contains("damaged", StringComparison.Ordinal));
        }
        Assert.True(last > Kills, $"the child saved only {last} times over {Kills} runs");
        Console.WriteLine($"settings kill test: {Kills} kills, final generation {last}, {midSaveKills} kills after a commit but before its report, {journalLeft} kills left a journal");
    }

    /// <summary>Starts the child, waits for it to report some saves, spins a random while, kills it; returns the last reported save.</summary>
    private static (int LastReported, string Stderr) RunAndKill(string folder, int savesToWaitFor, int spinTicks)
    {
        var lastReported = 0;
        var stderr = StoreChildProcess.RunAndKill(
            StoreChildProcess.StartInfo(folder),
            (line, afterKill) =>
            {
                // Lines written before the kill may still sit in the pipe: they were reported too.
                if (!afterKill) lastReported = int.Parse(line, CultureInfo.InvariantCulture);
                else if (int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) lastReported = n;
            },
            seen => seen < savesToWaitFor,
            spinTicks);
        return (lastReported, stderr);
    }
}
