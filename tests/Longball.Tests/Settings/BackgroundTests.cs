using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Settings;

/// <summary>"When the game is not in focus": each choice on focus loss and on minimise, and the sound back on return.</summary>
public class BackgroundTests
{
    public static readonly TheoryData<BackgroundChoice, bool> Cases = new()
    {
        // the choice, minimised (else only out of focus)
        { BackgroundChoice.KeepPlaying, false }, { BackgroundChoice.KeepPlaying, true },
        { BackgroundChoice.Mute, false }, { BackgroundChoice.Mute, true },
        { BackgroundChoice.Pause, false }, { BackgroundChoice.Pause, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachChoiceOnFocusLossAndOnMinimise(BackgroundChoice choice, bool minimised)
    {
        using var h = new GameHarness();
        h.Step();
        var settings = PlayerSettings.Of(h.Scene)!;
        settings.Background = choice;
        h.Ready();
        var audio = (SilentAudioBackend)h.Scene.Audio;
        var music = audio.MusicVolume;
        Assert.True(music > 0);
        var gauge = h.Game.ArrowRate;

        void Leave(bool away)
        {
            if (minimised) h.Scene.SetPaused(away);
            else h.Scene.SetFocus(!away);
            h.Step();
        }
        Leave(true);
        h.StepSeconds(0.5f);
        var silent = choice != BackgroundChoice.KeepPlaying;
        Assert.Equal(silent ? 0f : music, audio.MusicVolume);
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
        Assert.Equal((int)BackgroundChoice.Pause, h.Settings.GetInt(PlayerSettings.BackgroundKey));
        h.Press("Btn_Background");
        Assert.Equal("KEEP PLAYING", label.Text);
        h.Restart();
        h.Step();
        Assert.Equal(BackgroundChoice.KeepPlaying, PlayerSettings.Of(h.Scene)!.Background);
    }
}
