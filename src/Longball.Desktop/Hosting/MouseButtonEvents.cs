using System.Runtime.InteropServices;
using Longball.Engine;

namespace Longball.Desktop;

/// <summary>
/// Hears the window's mouse-button events as they arrive. Raylib keeps only the button's state at the
/// end of each frame, so a click pressed and released inside one frame would never be seen; this
/// handler latches it first and then hands the event on to raylib's own.
/// </summary>
public static unsafe class MouseButtonEvents
{
    // The window system calls a plain function: the one window of this process and its latch are kept here.
    private static InputLatch? _latch;
    private static delegate* unmanaged<nint, int, int, int, void> _previous;

    /// <summary>Installs the handler on the open window; false with the reason when it cannot.</summary>
    public static bool TryInstall(InputLatch latch, nint window, out string? why)
    {
        var setter = NativeSymbols.Find("glfwSetMouseButtonCallback", out why);
        if (setter == 0 || window == 0)
        {
            why ??= "no window";
            return false;
        }
        _latch = latch;
        var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)setter;
        _previous = set(window, &OnMouseButton);
        return true;
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == 0)
        {
            if (action == 1) _latch?.PointerPressed();
            else if (action == 0) _latch?.PointerReleased();
        }
        if (_previous != null) _previous(window, button, action, mods);
    }
}
