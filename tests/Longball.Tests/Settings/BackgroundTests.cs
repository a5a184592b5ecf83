/*
 * Sends a running game away from the front and back, then checks what each background choice does
 * to the music, one-shot sounds, screen state and time scale. The theory runs over Cases, and each
 * run builds its own harness and sets the choice before play starts. The second test steps the
 * settings button through its values and restarts the game, so the last one has to come from the
 * store.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Settings;

/// <summary>"When the game is not in focus": each choice on focus loss and on minimise, and the sound back on return.</summary>
public class BackgroundTests
{
    /// <summary>How the window leaves the front: its focus alone, minimised alone, or as the window reports it (both together).</summary>
    public enum Away { FocusLost, Minimised, Window }

    /// <summary>
    /// Every choice is paired with every way of leaving, nine runs in all, because the scene is
    /// told of lost focus and of minimising through different calls.
    /// </summary>
    public static readonly TheoryData<BackgroundChoice, Away> Cases = new()
    {
        { BackgroundChoice.KeepPlaying, Away.FocusLost }, { BackgroundChoice.KeepPlaying, Away.Minimised }, { BackgroundChoice.KeepPlaying, Away.Window },
        { BackgroundChoice.Mute, Away.FocusLost }, { BackgroundChoice.Mute, Away.Minimised }, { BackgroundChoice.Mute, Away.Window },
        { BackgroundChoice.Pause, Away.FocusLost }, { BackgroundChoice.Pause, Away.Minimised }, { BackgroundChoice.Pause, Away.Window },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachChoiceOnFocusLossAndOnMinimise(BackgroundChoice choice, Away how)
    {
        using var h = new GameHarness();
        h.Step();
        var settings = PlayerSettings.Of(h.Scene)!;
        settings.Background = choice;
        h.Ready();
        var audio = (SilentAudioBackend)h.Scene.Audio;
        // Read before leaving, as both the kept-playing case and the return are compared with it.
        // Were it zero, the muted cases would pass without anything being muted.
        var music = audio.MusicVolume;
        Assert.True(music > 0);
        var gauge = h.Game.ArrowRate;

        var window = new Longball.Desktop.WindowPresence(focused: true, minimised: false);
        void Leave(bool away)
        {
            // The two calls take opposite senses: away = true pauses the scene but takes its focus
            // away. Only the Window case changes both together, through one Follow call. The step
            // afterwards gives the scene a frame to react before anything is asserted.
            if (how == Away.Minimised) h.Scene.SetPaused(away);
            else if (how == Away.FocusLost) h.Scene.SetFocus(!away);
            else window.Follow(h.Scene, focused: !away, minimised: away);
            h.Step();
        }
        Leave(true);
        h.StepSeconds(0.5f);
        var silent = choice != BackgroundChoice.KeepPlaying;
        Assert.Equal(silent ? 0f : music, audio.MusicVolume);
        // Played while the game is away, so the last one-shot recorded is this one. Asked for at
        // volume 1, it must be recorded at 1 when playing on and at 0 when muted or paused.
        SoundManager.Instance!.OnPlaySFXSound(SoundType.BUTTON, 1f);
        Assert.Equal(silent ? 0f : 1f, audio.OneShots[^1].Volume);
        Assert.Equal(choice == BackgroundChoice.Pause ? SceneScreens.StatePause : SceneScreens.StateInGame, h.ScreenState);
        // Playing on, the gauge sweeps on; paused, it stands still.
        if (choice == BackgroundChoice.Pause) Assert.Equal(0f, h.Scene.Time.TimeScale);
        else Assert.NotEqual(gauge, h.Game.ArrowRate);

        Leave(false);
        Assert.Equal(music, audio.MusicVolume, 3);
        Assert.True(h.Logged(BackgroundPolicy.BackLine));
        // The pause card waits for the player.
        Assert.Equal(choice == BackgroundChoice.Pause ? SceneScreens.StatePause : SceneScreens.StateInGame, h.ScreenState);
    }

    [Fact]
    public void MuteIsTheDefaultAndTheChoiceIsSavedAndReadBack()
    {
        using var h = new GameHarness();
        h.Step();
        Assert.Equal(BackgroundChoice.Mute, PlayerSettings.Of(h.Scene)!.Background);
        h.Press("Btn_Settings");
        h.StepSeconds(0.5f);
        var label = h.Widget("Btn_Background").GetComponentInChildren<UIText>()!;
        Assert.Equal("MUTE", label.Text);
        h.Press("Btn_Background");
        Assert.Equal("PAUSE", label.Text);
        // The stored number is checked after the first press; the second press is proved by the
        // restart below, where only a saved value can bring KeepPlaying back instead of the
        // default Mute.
        Assert.Equal((int)BackgroundChoice.Pause, h.Settings.GetInt(PlayerSettings.BackgroundKey));
        h.Press("Btn_Background");
        Assert.Equal("KEEP PLAYING", label.Text);
        h.Restart();
        h.Step();
        Assert.Equal(BackgroundChoice.KeepPlaying, PlayerSettings.Of(h.Scene)!.Background);
    }
}
