using Longball.Desktop;
using Longball.Engine;

namespace Longball.Tests.Window;

/// <summary>The real program ended from inside: QUIT on the title or the pause card, by click or by pad, exits 0 with the profile saved.</summary>
public sealed class QuitWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longball-quit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    public static readonly TheoryData<string, string[]> Ways = new()
    {
        { "title", ["--press", "Btn_Quit@30"] },
        { "title by pad", ["--key", "PadDown@30", "--key", "PadDown@40", "--key", "PadDown@50", "--key", "PadA@60"] },
        // Coarse frames: the day's reward is counted and put away before the pause.
        { "pause card", ["--fixed-dt", "0.1", "--press", "Btn_Start@2", "--press", "Btn_Pause@60", "--press", "Btn_PauseQuit@70"] },
        { "question", ["--key", "Escape@30", "--press", "Btn_QuitConfirm@40"] },
    };

    [SkippableTheory]
    [MemberData(nameof(Ways))]
    public void QuitEndsTheRunWithZeroAndKeepsTheProfile(string way, string[] presses)
    {
        WindowTestRequirements.Display();
        // No --frames: only the quit ends this run.
        var result = DesktopProcess.RunWithWindow(["--no-sign-in-prompt", "--data-dir", _dir, .. presses]);
        Assert.True(result.ExitCode == ExitCodes.Ok, $"{way}: exit {result.ExitCode}\n{result.Stderr}");
        using var store = SqliteSettingsStore.Open(_dir, new DebugLog { EchoToStderr = false });
        Assert.True(store.HasKey(nameof(Fennark.GameManager.Player_Gold)), $"{way}: the profile was not saved");
    }
}
