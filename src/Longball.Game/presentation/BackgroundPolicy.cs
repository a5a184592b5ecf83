using Longball.Engine;

namespace Fennark;

/// <summary>
/// What the game does while its window is not in focus or is minimised, as the player chose: plays
/// on, goes silent, or goes silent and pauses the play (the pause card waits for the player's return).
/// Sound comes back when the window does.
/// </summary>
public sealed class BackgroundPolicy : Component
{
    public const string AwayFormat = "Window out of focus: {0}.";
    public const string BackLine = "Window back in focus.";

    public PlayerSettings? Settings;
    public VolumeFollower? Volumes;

    private bool _unfocused;
    private bool _minimised;
    private bool _away;

    /// <summary>Whether the window is out of focus or minimised now.</summary>
    public bool Away => _away;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        _unfocused = !hasFocus;
        Follow();
    }

    protected override void OnApplicationPause(bool paused)
    {
        _minimised = paused;
        Follow();
    }

    private void Follow()
    {
        var away = _unfocused || _minimised;
        if (away == _away) return;
        _away = away;
        var choice = Settings?.Background ?? BackgroundChoice.Mute;
        if (Volumes is not null) Volumes.Muted = away && choice != BackgroundChoice.KeepPlaying;
        if (!away)
        {
            Debug.Log(BackLine);
            return;
        }
        Debug.Log(string.Format(AwayFormat, choice switch
        {
            BackgroundChoice.KeepPlaying => "playing on",
            BackgroundChoice.Pause => "muted and paused",
            _ => "muted",
        }));
        if (choice == BackgroundChoice.Pause) PausePlay();
    }

    // Only a play pauses, and only with nothing open over it (the shop, a popup, an ad), which keeps its own state.
    private void PausePlay()
    {
        if (GameManager.Instance is not { UIStateMachine: { } screens } game) return;
        if (screens.State != SceneScreens.StateInGame || Scene.UI.Modal.Top() is not null) return;
        game.OnClickPause();
    }
}
