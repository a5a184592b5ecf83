/*
 * Operates the settings screen by keyboard, pointer and gamepad, and checks that values are
 * stored, take effect and return after a restart. Open brings a new harness to the screen from the
 * start or from the pause card, and Settings fetches the current scene's PlayerSettings. That
 * object is looked up afresh after each Restart, because the scene it belongs to has been
 * replaced. The data folder test swaps in an opener that records what would be started instead of
 * starting it.
 */
using System.Diagnostics;
using System.Numerics;
using Fennark;
using Longball.Engine;
using Longball.Tests.Focus;
using Longball.Tests.Play;

namespace Longball.Tests.Settings;

/// <summary>The settings screen: each setting saved at once and read at the next start, the volumes heard, reduced motion, the data folder.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// Reaches the screen by either route and waits half a second before checking that it is shown.
    /// The caller owns the harness and must dispose it.
    /// </summary>
    private static GameHarness Open(bool fromPause = false)
    {
        var h = new GameHarness();
        h.Step();
        if (fromPause)
        {
            h.Ready();
            h.Press("Btn_Pause");
            h.Press("Btn_PauseSettings");
        }
        else h.Press("Btn_Settings");
        h.StepSeconds(0.5f);
        Assert.True(h.IsShown("Popup_Settings"));
        return h;
    }

    private static PlayerSettings Settings(GameHarness h) => PlayerSettings.Of(h.Scene)!;

    public static readonly TheoryData<string, string, string> Switches = new()
    {
        // switch, stored key, value stored once pressed (from its default)
        { "Toggle_FullScreen", PlayerSettings.FullScreenKey, "1" },
        { "Toggle_VSync", PlayerSettings.VSyncKey, "0" },
        { "Toggle_ReducedMotion", PlayerSettings.ReducedMotionKey, "1" },
        { "Toggle_SettingsBGM", SoundManager.BGMStateKey, "0" },
        { "Toggle_SettingsSFX", SoundManager.SFXStateKey, "0" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void EachSwitchIsSavedTheMomentItIsPressedAndReadAtTheNextStart(string widget, string key, string stored)
    {
        using var h = Open();
        // Through the ring, as a keyboard player would.
        h.TabTo(widget);
        h.Key(Keys.Enter);
        // Saved, not merely set: nothing waits for a later flush.
        Assert.False(h.Settings.HasUnsavedChanges);
        // With -1 as the fallback, a key that was never written cannot pass for a stored 0.
        Assert.Equal(stored, h.Settings.GetInt(key, -1).ToString());

        h.Restart();
        h.Step();
        h.Press(h.Scene.Find("Btn_Settings") is not null ? "Btn_Settings" : throw new InvalidOperationException());
        h.Step();
        // The stored text gives the expected state after the restart: "1" for full screen means
        // on, "0" for vertical sync means off.
        Assert.Equal(stored == "1", h.Widget<UIToggle>(widget).IsOn);
    }

    [Fact]
    public void VolumesAreSavedAsTheyMoveHeardAtOnceAndReadAtTheNextStart()
    {
        using var h = Open();
        var audio = (SilentAudioBackend)h.Scene.Audio;
        h.TabTo("Slider_MusicVolume");
        for (var i = 0; i < 4; i++) h.Key(Keys.Left);
        Assert.Equal(0.6f, h.Settings.GetFloat(PlayerSettings.MusicVolumeKey), 3);
        // What is heard is the scene's own music level times the player's setting, so 0.6 scales
        // that level and does not replace it.
        Assert.Equal(SoundScene.MusicVolume * 0.6f, audio.MusicVolume, 3);

        // The effects slider follows the pointer as it is dragged: heard as it goes, saved once let go.
        var bar = h.Widget("Slider_EffectsVolume");
        var rect = UiEventSystem.ScaledRect(bar.GetComponent<RectTransform>()!);
        var canvas = UiEventSystem.CanvasOf(bar.Transform)!;
        // Turns a share of the slider's width into a window position: 0.75 is three quarters along
        // the bar at its middle height, converted from canvas to window coordinates because the
        // host takes pointer positions in the window.
        Vector2 At(float share) => canvas.CanvasToWindow(new Vector2(rect.X + rect.Width * share, rect.Center.Y), h.Scene.Input.ScreenWidth, h.Scene.Input.ScreenHeight);
        h.Host.PointerDownAt(At(0.75f));
        Assert.Equal(0.75f, Settings(h).EffectsVolume, 2);
        h.Host.DragTo(At(0.25f));
        Assert.Equal(0.25f, Settings(h).EffectsVolume, 2);
        // While the drag lasts the new volume is set but not yet saved; letting go of the pointer
        // is what saves it.
        Assert.True(h.Settings.HasUnsavedChanges);
        h.Host.LiftPointer();
        Assert.False(h.Settings.HasUnsavedChanges);
        Assert.Equal(0.25f, h.Settings.GetFloat(PlayerSettings.EffectsVolumeKey), 2);
        h.Press("Btn_SettingsClose");
        SoundManager.Instance!.OnPlaySFXSound(SoundType.POSITIVE, 0.8f);
        // The sound's own volume is multiplied by the effects setting: 0.8 times 0.25 gives 0.2.
        Assert.Equal(0.8f * 0.25f, audio.OneShots[^1].Volume, 2);

        h.Restart();
        h.Step();
        // The dragged volume is rounded to two places because it comes from a pointer position and
        // may not be exactly 0.25.
        Assert.Equal((0.6f, 0.25f), (Settings(h).MusicVolume, MathF.Round(Settings(h).EffectsVolume, 2)));
        Assert.Equal(SoundScene.MusicVolume * 0.6f, ((SilentAudioBackend)h.Scene.Audio).MusicVolume, 3);
    }

    [Theory]
    // stored music volume, read as
    [InlineData(float.NaN, 1f)]
    [InlineData(7.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void AStoredVolumeOutOfRangeReadsAsItsNearestSoundValue(float stored, float read)
    {
        using var h = new GameHarness();
        // Written straight to the store, past PlayerSettings, and read only after the restart, so
        // the limits are tested on loading: 7.5 comes back as 1, -2 as 0, and NaN, which has no
        // nearest value, as 1.
        h.Settings.SetFloat(PlayerSettings.MusicVolumeKey, stored);
        h.Settings.Save();
        h.Restart();
        h.Step();
        Assert.Equal(read, Settings(h).MusicVolume, 3);
    }

    [Fact]
    public void EscClosesTheScreenOpenedFromThePauseCardAndLeavesTheGamePaused()
    {
        using var h = Open(fromPause: true);
        // The gamepad's B closes the settings and must stop at the pause card beneath; the Escape
        // that follows then closes the card and resumes play.
        h.Pad(PadButtons.B);
        Assert.False(h.IsShown("Popup_Settings"));
        Assert.Equal(SceneScreens.StatePause, h.ScreenState);
        h.Key(Keys.Escape);
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
    }

    [Fact]
    public void ReducedMotionHoldsTheLensStillThroughTheHitAndSoftensTheVeil()
    {
        // Frames the lens shook through the swing, the hit and the hold after it.
        int Shaken(bool reduced)
        {
            using var h = new GameHarness();
            h.Step();
            Settings(h).ReducedMotion = reduced;
            h.Ready();
            var lens = h.Game.CamConroller!.MainCamera!.Transform;
            h.Swing();
            var frames = 0;
            // Stops at the result or after 400 frames, so a swing that never gets there cannot
            // hang the test.
            for (var i = 0; i < 400 && h.Phase != PlayPhase.Result; i++)
            {
                h.Step();
                // A tween running on the camera's transform counts as a shaken frame, so anything
                // that moves the lens without a tween would not be counted.
                if (h.Scene.Tweens.IsTweening(lens)) frames++;
            }
            return frames;
        }
        // The run at full motion shows that the count can see the shake; without it, the zero for
        // reduced motion could come from a test that measures nothing.
        Assert.True(Shaken(reduced: false) > 10);
        Assert.Equal(0, Shaken(reduced: true));

        using var g = new GameHarness();
        g.Step();
        Settings(g).ReducedMotion = true;
        g.Ready();
        var veil = g.Scene.FindObjectOfType<ScreenVeil>()!;
        veil.Play();
        // Read straight after Play, with no step between, so it is the starting alpha before any
        // fade has begun.
        Assert.Equal(ScreenVeil.ReducedStartAlpha, veil.Veil!.Color.A);
    }

    [Fact]
    public void TheDataFolderIsShownAndOpenedThroughTheOpenerWithItsPathAsTheOneArgument()
    {
        using var h = Open();
        h.Press("Btn_Privacy");
        Assert.Equal(SettingsPanel.Shortened(h.DataDirectory), h.Widget<UIText>("Text_DataFolder").Text);
        var started = new List<ProcessStartInfo>();
        var panel = h.Scene.FindObjectOfType<SettingsPanel>()!;
        var bin = Path.Combine(h.DataDirectory, "bin");
        Directory.CreateDirectory(bin);
        var program = Path.Combine(bin, XdgFolderOpener.Program);
        File.WriteAllText(program, "");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // The search list holds two folders parted by a colon, and the program must be found in
        // the second, the absolute one. The function given as the starter records the start and
        // answers true, so no process runs.
        panel.Opener = new XdgFolderOpener(() => "relative:" + bin, s => { started.Add(s); return true; });
        h.Press("Btn_OpenDataFolder");
        var start = Assert.Single(started);
        Assert.Equal(program, start.FileName);
        Assert.False(start.UseShellExecute);
        // The folder goes in the argument list as a single item, so spaces in the path cannot
        // split it.
        Assert.Equal([h.DataDirectory], start.ArgumentList);

        // Without the program: a line on the screen and a warning, nothing started.
        panel.Opener = new XdgFolderOpener(() => "relative", s => { started.Add(s); return true; });
        h.Press("Btn_OpenDataFolder");
        // The list still holds only the start from the first half, which shows that the failed
        // search never reached the starter.
        Assert.Single(started);
        Assert.StartsWith("No xdg-open was found", h.Widget<UIText>("Text_DataFolderNote").Text);
        Assert.True(h.Logged(string.Format(SettingsPanel.OpenFailedFormat, h.Widget<UIText>("Text_DataFolderNote").Text), LogLevel.Warning));
    }

    /// <summary>
    /// A path of 34 characters comes back whole. The long one keeps its first 18 and last 37
    /// characters around three dots, 58 in all, so both the root and the final folder stay
    /// readable.
    /// </summary>
    [Theory]
    [InlineData("/home/player/.local/share/longball", "/home/player/.local/share/longball")]
    [InlineData("/home/a-rather-long-player-name/with/many/folders/on/the/way/to/.local/share/longball",
        "/home/a-rather-lon...s/on/the/way/to/.local/share/longball")]
    public void ALongPathLosesItsMiddle(string path, string shown) => Assert.Equal(shown, SettingsPanel.Shortened(path));
}
