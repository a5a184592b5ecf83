/*
 * Writes the player's background choice into a settings store, starts the real game on that
 * folder, then minimises and restores its window from outside. The game's log shows whether the
 * choice was followed, and exit code 0 that it ran on to its end afterwards.
 */
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Window;

/// <summary>The real window minimised and restored: the game follows the player's "When the game is not in focus" choice, and comes back from it.</summary>
[Collection(WindowStateCollection.Name)]
public sealed class MinimiseBackgroundWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longball-away-" + Guid.NewGuid().ToString("N"));

    public MinimiseBackgroundWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [SkippableTheory]
    [InlineData(BackgroundChoice.Mute, "muted")]
    [InlineData(BackgroundChoice.Pause, "muted and paused")]
    public void MinimisedTheGameDoesWhatThePlayerChose(BackgroundChoice choice, string said)
    {
        MinimiseWindowTests.RequireDisplay();
        var data = Path.Combine(_dir, "data-" + choice);
        Directory.CreateDirectory(data);
        // The block closes the store before the game starts and opens the same file.
        using (var store = SqliteSettingsStore.Open(data, new DebugLog { EchoToStderr = false }))
        {
            store.SetInt(PlayerSettings.BackgroundKey, (int)choice);
            store.Save();
        }
        using var wm = new WindowManagerStandIn();
        using var game = new RunningDesktop(data, ["--frames", "200", "--fixed-dt", "0.05", "--no-sign-in-prompt"]);
        var window = wm.FindWindow(game);
        wm.Focus(window);
        // Noted before minimising, so a line logged at once is not missed. With an empty log this
        // is -1, which is raised to 0 below.
        var from = game.LogLines().Length - 1;
        wm.Minimise(window);
        var away = game.WaitForLogLine(string.Format(BackgroundPolicy.AwayFormat, said), Math.Max(0, from));
        wm.Restore(window);
        // Searching from the away line's position ties the return to this minimise, not to an
        // earlier focus change.
        game.WaitForLogLine(BackgroundPolicy.BackLine, away);
        Assert.Equal(0, game.WaitForExit());
    }
}
