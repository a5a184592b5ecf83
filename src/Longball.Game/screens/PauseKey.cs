using Longball.Engine;

namespace Fennark;

/// <summary>
/// The pause key: Esc (or the pad's B) and the pad's Start pause during play. An open panel over the
/// play (the pause popup itself, the shop, the drawer, a popup) answers the key first through the
/// modal layer; what reaches here is meant for the play.
/// </summary>
public sealed class PauseKey : Component
{
    public ScreenStateMachine? Screens;

    protected override void Update()
    {
        if (!Scene.Input.PadPressed(PadButtons.Start) && !Scene.Input.KeyPressed(Keys.Escape)) return;
        if (Screens is null || GameManager.Instance is not { } game) return;
        if (Screens.State == SceneScreens.StateInGame) game.OnClickPause();
        else if (Screens.State == SceneScreens.StatePause) game.OnClickPausePlay();
    }
}
