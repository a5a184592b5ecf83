using Fennark;
using Longball.Engine;

namespace Longball.Tests.Sound;

/// <summary>The sound manager on the real scene, silent: the backend's record says what would have been heard.</summary>
public class SoundManagerTests
{
    private static SoundManager Sound => SoundManager.Instance ?? throw new InvalidOperationException("No sound manager is registered.");

    private static SilentAudioBackend Speaker(GameHarness h) =>
        h.Scene.Audio as SilentAudioBackend ?? throw new InvalidOperationException("The harness runs without a sound device.");

    [Fact]
    public void FirstStartHasBothSwitchesOnTheMusicPlayingAndTheSwitchesShowingIt()
    {
        using var h = new GameHarness();
        h.Step();
        var sound = Sound;
        Assert.True(sound.BGMState);
        Assert.True(sound.SFXState);
        Assert.True(sound.Audio_BGM!.IsPlaying);
        Assert.True(sound.Audio_BGM.Loop);
        Assert.Equal("BGM", Speaker(h).Music);
        Assert.True(Speaker(h).MusicPlaying);
        Assert.Equal(sound.Sprite_BGM_On, sound.Icon_BGM!.Icon);
        Assert.Equal(sound.Sprite_SFX_On, sound.Icon_SFX!.Icon);
        Assert.True(h.Widget<UIToggle>("Toggle_BGM").IsOn);
        Assert.True(h.Widget<UIToggle>("Toggle_SFX").IsOn);
        Assert.False(h.Settings.HasKey(SoundManager.BGMStateKey));
    }

    [Theory]
    [InlineData(1, "PAN")]
    [InlineData(2, "WOOD_BAT")]
    [InlineData(17, "CHIKEN_LEG")]
    [InlineData(18, "BALL_BOUNCE")]
    [InlineData(21, "BUTTON")]
    [InlineData(0, null)]
    [InlineData(-1, null)]
    [InlineData(22, null)]
    [InlineData(int.MinValue, null)]
    [InlineData(int.MaxValue, null)]
    public void AnEffectPlaysItsOwnClipOnceAndATypeWithoutAClipPlaysNothing(int type, string? clip)
    {
        using var h = new GameHarness();
        h.Step();
        var shots = Speaker(h).OneShots;
        shots.Clear();
        var errors = h.Errors.Count();

        Sound.OnPlaySFXSound(type, 0.7f);

        if (clip is null) Assert.Empty(shots);
        else Assert.Equal((clip, 0.7f), Assert.Single(shots));
        Assert.Equal(errors, h.Errors.Count());
    }

    [Fact]
    public void EveryBatsHitSoundIsTheClipOfItsOwnName()
    {
        using var h = new GameHarness();
        h.Step();
        var bats = TableManager.Instance!.Bat_Info_INDEX.Values.ToList();
        Assert.Equal(17, bats.Count);
        foreach (var bat in bats)
            Assert.Equal(bat.BatInfoType.ToString(), Sound.SoundSorces[(int)bat.SoundID - 1].Name);
    }

    [Fact]
    public void EffectsOverlapAndTheSceneButtonFormPlaysAtHalfVolume()
    {
        using var h = new GameHarness();
        h.Step();
        var shots = Speaker(h).OneShots;
        shots.Clear();
        Sound.OnPlaySFXSound((int)SoundType.COIN, 0.7f);
        Sound.OnPlaySFXSound((int)SoundType.COIN);
        Assert.Equal([("COIN", 0.7f), ("COIN", 0.5f)], shots);
    }

    [Fact]
    public void TheEffectsSwitchSilencesLaterEffectsOnlyAndIsStoredAtOnce()
    {
        using var h = new GameHarness();
        h.Step();
        var shots = Speaker(h).OneShots;
        shots.Clear();
        Sound.OnPlaySFXSound((int)SoundType.POSITIVE, 0.5f);

        h.Press("Toggle_SFX");
        Assert.False(Sound.SFXState);
        Assert.Equal(0, h.Settings.GetInt(SoundManager.SFXStateKey, -1));
        Assert.False(h.Widget<UIToggle>("Toggle_SFX").IsOn);
        Sound.OnPlaySFXSound((int)SoundType.COIN, 0.7f);
        Sound.OnPlaySFXSound((int)SoundType.BUTTON);
        Assert.Equal([("POSITIVE", 0.5f)], shots);

        h.Press("Toggle_SFX");
        Assert.True(Sound.SFXState);
        Assert.Equal(1, h.Settings.GetInt(SoundManager.SFXStateKey, -1));
        Sound.OnPlaySFXSound((int)SoundType.COIN, 0.7f);
        Assert.Equal(("COIN", 0.7f), shots[^1]);
    }

    [Fact]
    public void TheMusicSwitchPausesAndResumesTheTuneAndTheStoreFollowsEachPress()
    {
        using var h = new GameHarness();
        h.Step();
        var speaker = Speaker(h);
        var bgm = Sound.Audio_BGM!;

        h.Press("Toggle_BGM");
        Assert.False(Sound.BGMState);
        Assert.False(bgm.IsPlaying);
        Assert.False(speaker.MusicPlaying);
        // Paused, not stopped: the tune stays loaded and picks up where it was.
        Assert.Equal("BGM", speaker.Music);
        Assert.Equal(0, h.Settings.GetInt(SoundManager.BGMStateKey, -1));
        Assert.False(h.Widget<UIToggle>("Toggle_BGM").IsOn);

        h.Press("Toggle_BGM");
        Assert.True(Sound.BGMState);
        Assert.True(bgm.IsPlaying);
        Assert.True(speaker.MusicPlaying);
        Assert.Equal(1, h.Settings.GetInt(SoundManager.BGMStateKey, -1));
        Assert.True(h.Widget<UIToggle>("Toggle_BGM").IsOn);
    }

    [Fact]
    public void SwitchesAreSavedAtOnceSurviveAKillAndMusicOffStaysQuietUntilSwitchedOn()
    {
        using var h = new GameHarness();
        h.Step();
        h.Press("Toggle_BGM");
        h.Press("Toggle_SFX");
        // Each switch is on disk at once: a kill right after loses neither.
        h.Kill();
        h.Step();
        Assert.False(Sound.BGMState);
        Assert.False(Sound.SFXState);
        Assert.False(Speaker(h).MusicPlaying);
        Assert.Null(Speaker(h).Music);
        Assert.Equal(Sound.Sprite_BGM_Off, Sound.Icon_BGM!.Icon);
        Assert.False(h.Widget<UIToggle>("Toggle_BGM").IsOn);
        Assert.False(h.Widget<UIToggle>("Toggle_SFX").IsOn);

        h.Press("Toggle_BGM");
        Assert.Equal("BGM", Speaker(h).Music);
        Assert.True(Speaker(h).MusicPlaying);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void OnlyAStoredOneReadsAsOn(int stored, bool on)
    {
        using var h = new GameHarness();
        h.Settings.SetInt(SoundManager.SFXStateKey, stored);
        h.Settings.SetInt(SoundManager.BGMStateKey, stored);
        h.Step();
        Assert.Equal(on, Sound.SFXState);
        Assert.Equal(on, Sound.BGMState);
        Assert.Equal(on, Speaker(h).MusicPlaying);
    }
}
