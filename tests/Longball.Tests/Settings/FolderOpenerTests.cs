using Fennark;
using Longball.Engine;

namespace Longball.Tests.Settings;

/// <summary>
/// OPEN FOLDER with a real opener program: what the player reads follows the program's exit status,
/// read once it has ended (the frame never waits for it); a failure says so, with the path to copy.
/// </summary>
public class FolderOpenerTests
{
    [Theory]
    [InlineData(0, null)]
    [InlineData(3, "xdg-open found no file manager to show folders with")]
    [InlineData(4, "the file manager xdg-open found could not show it")]
    [InlineData(1, "xdg-open ended with status 1")]
    public void TheNoteSaysWhatTheOpenerDidOnceItHasEnded(int exitStatus, string? reason)
    {
        if (OperatingSystem.IsWindows()) return;
        using var h = new GameHarness();
        h.Step();
        h.Press("Btn_Settings");
        h.StepSeconds(0.5f);
        h.Press("Btn_Privacy");
        var bin = Path.Combine(h.DataDirectory, "bin");
        Directory.CreateDirectory(bin);
        var program = Path.Combine(bin, XdgFolderOpener.Program);
        // Like xdg-open on a desktop without a file manager: a moment's work, then its status.
        File.WriteAllText(program, $"#!/bin/sh\nsleep 0.2\nexit {exitStatus}\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var opener = new XdgFolderOpener(() => bin);
        var panel = h.Scene.FindObjectOfType<SettingsPanel>()!;
        panel.Opener = opener;
        var note = h.Widget<UIText>("Text_DataFolderNote");

        h.Press("Btn_OpenDataFolder");
        Assert.Equal(SettingsPanel.OpeningNote, note.Text);
        Assert.False(h.Logged(string.Format(SettingsPanel.ShownFormat, h.DataDirectory)));

        Assert.True(opener.WaitForExit(TimeSpan.FromSeconds(20)));
        h.Step();
        if (reason is null)
        {
            Assert.Equal(SettingsPanel.ShownNote, note.Text);
            Assert.True(h.Logged(string.Format(SettingsPanel.ShownFormat, h.DataDirectory), LogLevel.Log));
        }
        else
        {
            Assert.Equal(string.Format(SettingsPanel.NotShownFormat, reason, h.DataDirectory), note.Text);
            Assert.True(h.Logged(string.Format(SettingsPanel.OpenFailedFormat, reason), LogLevel.Warning));
            Assert.False(h.Logged(string.Format(SettingsPanel.ShownFormat, h.DataDirectory)));
        }
        // Told once: later frames say nothing more.
        h.Step(3);
        var outcome = reason is null ? string.Format(SettingsPanel.ShownFormat, h.DataDirectory) : string.Format(SettingsPanel.OpenFailedFormat, reason);
        Assert.Equal(1, h.Log.Count(outcome));
    }
}
