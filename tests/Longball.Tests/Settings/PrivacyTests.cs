/*
 * Works the privacy page through its buttons and checks the result on disk and in the settings
 * store. OpenPrivacy brings a new or restarted harness to the page, and each test goes on from
 * there. Restarts within a test separate what was saved from what the running scene merely
 * remembers. The reset tests cover both answers: declining leaves the store as it was, while
 * confirming moves it aside and asks the game to quit.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Focus;
using Longball.Tests.Play;
using AnalyticsEventFile = Quorvel.AnalyticsEventFile;
using AnalyticsManager = Quorvel.AnalyticsManager;
using LocalGameAnalyticsSdk = Quorvel.LocalGameAnalyticsSdk;

namespace Longball.Tests.Settings;

/// <summary>The DATA & PRIVACY page: the analytics switch writing nothing, its files deleted, and a fresh start that keeps the old store aside.</summary>
public class PrivacyTests
{
    /// <summary>
    /// Takes an existing harness so a test can come back to the page after Restart with the same
    /// data folder; without one it makes a new harness, which the caller must dispose.
    /// </summary>
    private static GameHarness OpenPrivacy(GameHarness? existing = null)
    {
        var h = existing ?? new GameHarness();
        h.Step();
        h.Press("Btn_Settings");
        h.Press("Btn_Privacy");
        h.StepSeconds(0.5f);
        Assert.True(h.IsShown("Popup_Privacy"));
        return h;
    }

    private static string AnalyticsFolder(GameHarness h) => Path.Combine(h.DataDirectory, AnalyticsEventFile.FolderName);

    [Fact]
    public void TheAnalyticsSwitchIsSavedWritesNothingFromThatMomentAndItsFilesCanBeDeleted()
    {
        using var h = OpenPrivacy();
        Assert.Equal(PrivacyPage.AnalyticsLine, h.Widget<UIText>("Text_AnalyticsWhat").Text);
        var file = Path.Combine(AnalyticsFolder(h), LocalGameAnalyticsSdk.Name + ".jsonl");
        // The file has to exist before the switch is pressed, or the later checks that nothing is
        // written would prove nothing.
        Assert.True(File.Exists(file));
        h.Press("Toggle_Analytics");
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal("0", h.Settings.GetInt(PlayerSettings.AnalyticsKey, -1).ToString());
        Assert.False(h.Settings.HasUnsavedChanges);
        // The text is compared before and after a level event, since an existing file alone would
        // not show an added line.
        var before = File.ReadAllText(file);
        h.Scene.FindObjectOfType<AnalyticsManager>()!.LevelEvent(3, 10);
        Assert.Equal(before, File.ReadAllText(file));

        h.Press("Btn_DeleteAnalytics");
        Assert.Empty(Directory.EnumerateFiles(AnalyticsFolder(h)));
        // The pattern accepts one to nine files, so a count of zero fails. The second press finds
        // the folder empty and must show the other message.
        Assert.Matches("^[1-9] analytics files deleted$", h.Widget<UIText>("Text_AnalyticsNote").Text);
        h.Press("Btn_DeleteAnalytics");
        Assert.Equal(PrivacyPage.NothingToDelete, h.Widget<UIText>("Text_AnalyticsNote").Text);

        // Off at the next start too: a whole play writes nothing.
        h.Restart();
        h.Step();
        h.Ready();
        h.Swing();
        h.RunUntilPhase(PlayPhase.Result, 64 * 60 * 10);
        Assert.Empty(Directory.EnumerateFiles(AnalyticsFolder(h)));

        // On again, events are written again.
        h.Restart();
        OpenPrivacy(h);
        // The switch was saved as off and has stayed so through two restarts, so this press turns
        // it on.
        h.Press("Toggle_Analytics");
        h.Scene.FindObjectOfType<AnalyticsManager>()!.LevelEvent(3, 10);
        Assert.NotEmpty(Directory.EnumerateFiles(AnalyticsFolder(h)));
    }

    [Fact]
    public void ResetProgressAsksNamingWhatIsLostAndKeepsOnlyWhenTold()
    {
        using var h = OpenPrivacy();
        h.Game.Player_Gold = 777;
        // Puts the gold in the store, where it is read after KEEP is chosen; the game's own field
        // would not show that the store was left alone.
        h.Game.OnSavePlayerData();
        h.Press("Btn_ResetProgress");
        Assert.True(h.IsShown("Prompt_ResetProgress"));
        Assert.Equal(PrivacyPage.LostLine, h.Widget<UIText>("Text_ResetWhat").Text);
        h.Press("Btn_ResetNo");
        Assert.False(h.IsShown("Prompt_ResetProgress"));
        Assert.False(h.Scene.QuitRequested);
        Assert.Equal(777, h.Settings.GetInt(nameof(GameManager.Player_Gold)));
        // Esc answers KEEP too, and leaves the page open.
        h.Press("Btn_ResetProgress");
        h.Key(Keys.Escape);
        Assert.False(h.IsShown("Prompt_ResetProgress"));
        Assert.True(h.IsShown("Popup_Privacy"));
        // The ring starts on KEEP: a second Enter after the one that asked loses nothing.
        h.Press("Btn_ResetProgress");
        h.Key(Keys.Tab);
        // Tab shows where the ring begins, and the Enter that follows must then close the prompt
        // without asking to quit.
        Assert.Equal("Btn_ResetNo", h.Focused());
        h.Key(Keys.Enter);
        Assert.False(h.IsShown("Prompt_ResetProgress"));
        Assert.False(h.Scene.QuitRequested);
    }

    [Fact]
    public void ResetMovesTheStoreAsideWithADateAndTheNextStartIsFreshWithTheSettingsKept()
    {
        using var h = OpenPrivacy();
        h.Game.Player_Gold = 777;
        h.Game.Player_Power_Level = 5;
        h.Game.OnSavePlayerData();
        PlayerSettings.Of(h.Scene)!.MusicVolume = 0.4f;
        // The volume and the key binding are settings rather than progress, so they must outlive
        // the reset that takes the gold back to 0 and the power level to 1.
        ControlSettings.Of(h.Scene)!.Bind(InputAction.Swing, KeyCode.X);

        h.Press("Btn_ResetProgress");
        h.Press("Btn_ResetYes");
        // The log is joined into the failure message, so a reset that did not go through shows
        // what the game reported.
        Assert.True(h.Scene.QuitRequested, string.Join("\n", h.Log.Entries.Select(e => e.ToString())));
        var kept = Directory.GetFiles(h.DataDirectory, SqliteSettingsStore.FileName + "." + GameManager.BeforeResetLabel + "-*");
        var copy = Assert.Single(kept);
        // The exact date and time hold only while the clock the game reads stands at that moment.
        Assert.EndsWith(".before-reset-20260305-120000", copy);
        Assert.True(h.Logged(string.Format(GameManager.FreshStartFormat, copy)));

        h.Restart();
        h.Step();
        Assert.Equal(0, h.Game.Player_Gold);
        Assert.Equal(1, h.Game.Player_Power_Level);
        Assert.Equal(0.4f, PlayerSettings.Of(h.Scene)!.MusicVolume, 3);
        Assert.Equal(KeyCode.X, h.Scene.Input.Bindings.Key(InputAction.Swing));

        // The copy is the old store whole: put back in place of the file, it brings the progress back.
        h.Host.Dispose();
        // The game and its store are closed before the copy goes over the database file, so
        // nothing holds it open or writes to it afterwards. Restart then opens the restored file.
        h.Settings.Dispose();
        File.Copy(copy, Path.Combine(h.DataDirectory, SqliteSettingsStore.FileName), overwrite: true);
        h.Restart();
        h.Step();
        Assert.Equal(777, h.Game.Player_Gold);
        Assert.Equal(5, h.Game.Player_Power_Level);
    }
}
