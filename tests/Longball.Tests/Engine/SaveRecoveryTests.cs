using Longball.Engine;

namespace Longball.Tests.Engine;

/// <summary>Saves that failed for a while and then went through: the run's end says so, not that something was lost.</summary>
public class SaveRecoveryTests
{
    [Fact]
    public void SavesThatFailedAndThenWentThroughAreToldAsMadeGood()
    {
        using var dir = new TempFolder();
        using var s = SqliteSettingsStore.Open(dir.Path, new DebugLog { EchoToStderr = false });
        s.SetInt("Player_Gold", 100);
        s.Save();
        Assert.Null(s.RecoveredProblem);

        // The disk is full for a save: nothing is made good yet.
        using (var cmd = s.Connection!.CreateCommand())
        {
            cmd.CommandText = "PRAGMA max_page_count = 1;";
            cmd.ExecuteNonQuery();
        }
        s.SetString("Big", new string('x', 64 * 1024));
        s.Save();
        Assert.True(s.LastSaveFailed);
        Assert.Null(s.RecoveredProblem);

        // Room again: the kept changes are written and the end of the run can say nothing was lost.
        s.Save();
        Assert.False(s.LastSaveFailed);
        Assert.True(s.HadProblem);
        Assert.Null(s.Problem);
        Assert.NotNull(s.RecoveredProblem);
        Assert.StartsWith("Settings could not be saved once during this run (", s.RecoveredProblem);
        Assert.EndsWith($"a later save wrote every change to {s.FilePath}, so nothing is lost.", s.RecoveredProblem);
        Assert.Contains("full", s.RecoveredProblem);

        // A change not yet saved takes the all-clear back.
        s.SetInt("Player_Gold", 5);
        Assert.Null(s.RecoveredProblem);
    }
}
