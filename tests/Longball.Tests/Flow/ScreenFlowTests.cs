/*
 * Drives the game's screen states with real button presses and Esc, and checks after each one the
 * current state, the widgets shown and the scene's time scale. Each test builds its own harness
 * and steps it once first, so that the first frame's start-up has run and the title is up. The
 * time scale goes along with the state in these checks: 0 while paused, 1 on the title and in
 * play.
 */
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Flow;

public class ScreenFlowTests
{
    [Fact]
    public void ButtonsDriveTitleInGamePauseAndBack()
    {
        using var h = new GameHarness();
        h.Step();
        Assert.True(h.IsShown("Screen_Title"));
        Assert.False(h.IsShown("Screen_InGame"));

        var rig = h.Game.CamConroller!;
        Assert.Equal(rig.TitleTrf!.Position, rig.Transform.Position);
        var shots = ((SilentAudioBackend)h.Scene.Audio).OneShots;
        // Emptied so that the WOOD_BAT shot found below can only come from the Start press, not
        // from start-up.
        shots.Clear();
        h.Press("Btn_Start");
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
        Assert.Equal(rig.inGameTrf!.Position, rig.Transform.Position);
        Assert.Contains(("WOOD_BAT", 0.5f), shots);
        Assert.False(h.IsShown("Screen_Title"));
        Assert.True(h.IsShown("GO_MainHitBtn"));
        Assert.True(h.IsShown("Btn_Pause"));

        h.Press("Btn_Pause");
        Assert.Equal(SceneScreens.StatePause, h.ScreenState);
        Assert.Equal(0f, h.Scene.Time.TimeScale);
        Assert.True(h.IsShown("Btn_Resume"));

        h.Press("Btn_Resume");
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
        Assert.Equal(1f, h.Scene.Time.TimeScale);

        // A second round trip works the same.
        h.Press("Btn_Pause");
        h.Press("Btn_Resume");
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
        // A trigger that the current state does not accept is logged with this prefix, so its
        // absence shows that each press above met a state that takes it.
        Assert.DoesNotContain(h.Log.Entries, e => e.Text.StartsWith("Screen trigger", StringComparison.Ordinal));
    }

    [Fact]
    public void PauseOutsideThePlayScreenKeepsTimeRunning()
    {
        using var h = new GameHarness();
        h.Step();
        // Calls the handler directly, so the pause request arrives while the state is still Title;
        // it must leave the time scale at 1 and log a warning.
        h.Game.OnClickPause();
        Assert.Equal(SceneScreens.StateTitle, h.ScreenState);
        Assert.Equal(1f, h.Scene.Time.TimeScale);
        Assert.True(h.Logged("Screen trigger \"Open Popup_4Btn\" ignored in state Title", LogLevel.Warning));
    }

    [Fact]
    public void EscapeTogglesThePauseDuringPlayAndOnlyAsksAboutQuittingOnTheTitle()
    {
        using var h = new GameHarness();
        h.Step();
        h.Host.PressKey(Keys.Escape);
        Assert.Equal(SceneScreens.StateTitle, h.ScreenState);
        Assert.Equal(1f, h.Scene.Time.TimeScale);
        // The title's Esc asks "Quit Longball?"; Esc again is its CANCEL.
        Assert.True(h.IsShown("Popup_Quit"));
        h.Host.PressKey(Keys.Escape);
        Assert.False(h.IsShown("Popup_Quit"));
        Assert.False(h.Scene.QuitRequested);

        h.Press("Btn_Start");
        h.Host.PressKey(Keys.Escape);
        Assert.Equal(SceneScreens.StatePause, h.ScreenState);
        Assert.Equal(0f, h.Scene.Time.TimeScale);
        h.Host.PressKey(Keys.Escape);
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
        Assert.Equal(1f, h.Scene.Time.TimeScale);
    }
}
