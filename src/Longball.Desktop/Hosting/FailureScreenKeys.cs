using Longball.Engine;

namespace Longball.Desktop;

/// <summary>
/// Lets the player close the failure screen with Esc or Enter (or the pad's A, B or Start), as the
/// window's close button does. Read from the scene's input, so a key tapped within one frame counts.
/// </summary>
public sealed class FailureScreenKeys : Component
{
    public bool Dismissed { get; private set; }

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.KeyPressed(Keys.Escape) || input.KeyPressed(Keys.Enter)
            || input.PadPressed(PadButtons.A | PadButtons.B | PadButtons.Start))
            Dismissed = true;
    }
}
