using Longball.Engine;

namespace Longball.Desktop;

/// <summary>
/// Whether the window is in front of the player: focused and not minimised. Leaving the front (focus
/// lost, or minimised, which also takes the focus) and coming back reach the game by one path: the
/// focus and pause notifications together, so the profile is saved, the ads' timers pause and resume
/// and the notification manager's focus rules run, whichever way the window went.
/// </summary>
public sealed class WindowPresence
{
    public const string LeftLine = "The window is in the background: the game is told it lost focus and is paused.";
    public const string BackLine = "The window is back in front: the game is told it has focus and resumes.";

    private bool _inFront;

    public WindowPresence(bool focused, bool minimised) => _inFront = focused && !minimised;

    public bool InFront => _inFront;

    /// <summary>Follows the window's state; true when the game was told of a change.</summary>
    public bool Follow(Scene scene, bool focused, bool minimised)
    {
        var inFront = focused && !minimised;
        if (inFront == _inFront) return false;
        _inFront = inFront;
        if (inFront)
        {
            scene.SetPaused(false);
            scene.SetFocus(true);
        }
        else
        {
            scene.SetFocus(false);
            scene.SetPaused(true);
        }
        // After the game has been told, so the line follows what the notifications did (the save).
        scene.Log.Log(inFront ? BackLine : LeftLine);
        return true;
    }
}
