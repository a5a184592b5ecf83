using Longball.Desktop;

namespace Longball.Tests.Window;

/// <summary>
/// What a window manager, or another program on the display, does to the game's window from outside:
/// focus it, minimise and restore it (the window state a manager sets), destroy it. The virtual display
/// of the tests has no window manager of its own.
/// </summary>
public sealed class WindowManagerStandIn : IDisposable
{
    private readonly nint _display;

    public WindowManagerStandIn()
    {
        // A request about a window that is not (yet) shown is an error the test hears, not the end of the test host.
        X11Errors.Install(0);
        _display = X11.Open();
        if (_display == 0) throw new InvalidOperationException("The display cannot be opened.");
    }

    /// <summary>Waits for the game's window (its title, of its process: other tests' games share the display) to be there.</summary>
    public nint FindWindow(RunningDesktop game, string title = "Longball", int timeoutSeconds = 60)
    {
        nint window = 0;
        RunningDesktop.WaitFor(() => (window = X11.WindowsOf(_display, title, game.Id).LastOrDefault()) != 0, $"a window named {title}", timeoutSeconds);
        return window;
    }

    public void Focus(nint window) => X11.Focus(_display, window);
    public void Minimise(nint window) => X11.SetWindowState(_display, window, X11.IconicState);
    public void Restore(nint window) => X11.SetWindowState(_display, window, X11.NormalState);
    public void Destroy(nint window) => X11.Destroy(_display, window);

    public void Dispose() => X11.Close(_display);
}
