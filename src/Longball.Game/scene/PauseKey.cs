using Longball.Engine;

namespace Fennark;

/// <summary>The pause key: Esc opens the pause popup during play and closes it again.</summary>
public sealed class PauseKey : Component
{
    public ScreenStateMachine? Screens;

    protected override void Update()
    {
        if (!Scene.Input.KeyPressed(Keys.Escape) || Screens is null) return;
        var game = GameManager.Instance;
        if (game is null) return;
        if (Screens.State == SceneScreens.StateInGame) game.OnClickPause();
        else if (Screens.State == SceneScreens.StatePause) game.OnClickPausePlay();
    }
}
