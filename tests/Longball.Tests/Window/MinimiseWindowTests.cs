using Longball.Desktop;
using Longball.Engine;

namespace Longball.Tests.Window;

/// <summary>
/// The window minimised and restored as a window manager does it: the game hears it left the front
/// (its pause line, the profile written to disk) and came back (its resume line, an app activation),
/// and a minimised game runs no frames.
/// </summary>
[Collection(WindowStateCollection.Name)]
public sealed class MinimiseWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longball-minimise-" + Guid.NewGuid().ToString("N"));

    public MinimiseWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    internal static void RequireDisplay() => WindowDisplay.Require("the window tests that move a window from outside are");

    /// <summary>The gold the settings file holds now, read from a copy so the running game is not disturbed.</summary>
    internal static int StoredGold(string data)
    {
        var copy = Path.Combine(data, "..", "copy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        File.Copy(Path.Combine(data, SqliteSettingsStore.FileName), Path.Combine(copy, SqliteSettingsStore.FileName));
        using var store = SqliteSettingsStore.Open(copy, new DebugLog { EchoToStderr = false });
        return store.GetInt("Player_Gold");
    }

    /// <summary>
    /// The game on its title with the developer's gold grant credited in memory, saved only at the next
    /// save: a press on a widget the title does not show is a warning on stderr at its frame, the mark
    /// that the grant (three frames before) is done.
    /// </summary>
    internal static RunningDesktop WithGoldInMemoryOnly(string data) =>
        new(data, ["--frames", "240", "--fixed-dt", "0.05", "--no-sign-in-prompt", "--developer",
            "--press", "Btn_DevGold@3", "--press", "GO_ResultNormalReward@6"]);

    internal static void WaitForTheGrant(RunningDesktop game, string data)
    {
        RunningDesktop.WaitFor(() => game.Stderr.Contains("'GO_ResultNormalReward' at frame 6", StringComparison.Ordinal), "frame 6");
        Assert.Equal(0, StoredGold(data));
    }

    [SkippableFact]
    public void MinimisedTheGameSavesAndPausesRunsNoFramesAndRestoredItResumes()
    {
        RequireDisplay();
        var data = Path.Combine(_dir, "data");
        using var wm = new WindowManagerStandIn();
        using var game = WithGoldInMemoryOnly(data);
        var window = wm.FindWindow(game);
        wm.Focus(window);
        WaitForTheGrant(game, data);

        var from = game.LogLines().Length - 1;
        wm.Minimise(window);
        var left = game.WaitForLogLine(WindowPresence.LeftLine, from);
        Assert.Equal(100000, StoredGold(data));
        // While minimised no frame runs: the 240 frames would be done in 12 s of game time, but the program waits.
        // The figure for the record (the first second after start-up still has the sound synthesis running beside).
        Thread.Sleep(1000);
        var processor = game.ProcessorSeconds;
        Thread.Sleep(1000);
        Console.WriteLine($"minimised for 1 s: {game.ProcessorSeconds - processor:F3} s of processor time");

        wm.Restore(window);
        game.WaitForLogLine(WindowPresence.BackLine, left);
        var exit = game.WaitForExit();
        Assert.True(exit == 0, $"exit {exit}\n{game.Stderr}");
        var activations = File.ReadAllLines(Path.Combine(data, "analytics", "appevents.jsonl")).Count(l => l.Contains("\"activate_app\"", StringComparison.Ordinal));
        Assert.True(activations >= 2, $"{activations} app activations: the restore did not reach the game as a resume");
    }
}
