/*
 * Starts the real game with gold credited in memory but not yet on disk, has a second X client
 * destroy its window, and then reads the exit code, stderr, log and settings file. The steps and
 * the gold set-up are borrowed from MinimiseWindowTests. The class joins the window-state
 * collection, so it does not run in parallel with the other tests in it.
 */
using Longball.Desktop;
using static Longball.Tests.Window.MinimiseWindowTests;

namespace Longball.Tests.Window;

/// <summary>The window destroyed by another program: the game saves and ends as on a close, exit 0, not Xlib's exit 1.</summary>
[Collection(WindowStateCollection.Name)]
public sealed class DestroyedWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longball-destroyed-" + Guid.NewGuid().ToString("N"));

    public DestroyedWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void AWindowDestroyedFromOutsideSavesTheGameAndExitsAsOnAClose()
    {
        RequireDisplay();
        var data = Path.Combine(_dir, "data");
        using var wm = new WindowManagerStandIn();
        using var game = WithGoldInMemoryOnly(data);
        var window = wm.FindWindow(game);
        // This also asserts that the stored gold is still 0, so the 100000 found at the end must
        // have been written after this point.
        WaitForTheGrant(game, data);

        wm.Destroy(window);
        var exit = game.WaitForExit();
        Assert.True(exit == ExitCodes.Ok, $"exit {exit}\n{game.Stderr}");
        Assert.DoesNotContain("X Error", game.Stderr, StringComparison.Ordinal);
        Assert.Contains(game.LogLines(), l => l.Contains("The window was destroyed from outside (Bad", StringComparison.Ordinal));
        Assert.Equal(100000, StoredGold(data));
    }
}
