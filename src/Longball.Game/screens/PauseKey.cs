using Longball.Engine;

namespace Fennark;

/// <summary>
/// The pause key: Esc (or the pad's B) opens the pause popup during play and closes it again, or leaves
/// the shop or closes the mission drawer; the pad's Start pauses and resumes.
/// </summary>
public sealed class PauseKey : Component
{
    public ScreenStateMachine? Screens;

    protected override void Update()
    {
        // The searches below walk the whole scene: only a frame with the key asks them.
        if (!Scene.Input.PadPressed(PadButtons.Start) && !Scene.Input.KeyPressed(Keys.Escape)) return;
        if (Screens is null || GameManager.Instance is not { } game) return;
        // An ad on screen is closed with its own button; the game behind it stays as it is.
        if (Scene.FindObjectOfType<AdOverlay>() is { IsShowing: true }) return;
        // So is one still loading: a pause would sit under the indicator and the ad would then play over it.
        if (Scene.FindObjectOfType<Quorvel.AdsManager>() is { IndicatorPanel.ActiveSelf: true }) return;
        // The calendar pays its claim and closes by itself; a pause under it would hide its card and freeze the claim.
        if (Scene.FindObjectOfType<CalendarPopup>() is not null) return;
        // Esc closes a games-services screen or the sign-in prompt opened from the pause card, and only that.
        if (Scene.FindObjectOfType<LeaderboardPanel>() is { IsOpen: true } || Scene.FindObjectOfType<AchievementsPanel>() is { IsOpen: true }
            || Scene.FindObjectOfType<SignInPrompt>() is { IsOpen: true }) return;
        if (Scene.FindObjectOfType<SettingsPanel>() is { IsOpen: true }) return;
        if (Scene.Input.PadPressed(PadButtons.Start))
        {
            if (Screens.State == SceneScreens.StateInGame && UIManager.Instance?.ShopMng is not { IsOpen: true }) game.OnClickPause();
            else if (Screens.State == SceneScreens.StatePause) game.OnClickPausePlay();
            return;
        }
        if (!Scene.Input.KeyPressed(Keys.Escape)) return;
        // With the shop open, Esc backs out of it to the plate.
        if (UIManager.Instance?.ShopMng is { IsOpen: true } shop)
        {
            shop.OnClickBackBtn();
            return;
        }
        // With the mission drawer open, Esc closes it; the next Esc pauses.
        if (Screens.State == SceneScreens.StateInGame && UIManager.Instance is { MissionPanelSwitch: true } ui)
        {
            ui.OnMissionButtonClick();
            return;
        }
        if (Screens.State == SceneScreens.StateInGame) game.OnClickPause();
        else if (Screens.State == SceneScreens.StatePause) game.OnClickPausePlay();
    }
}
