namespace Longball.Desktop;

/// <summary>
/// Hears the window system ask for the window's contents again (uncovered, exposed after a move):
/// a frame that would show the last picture again is then drawn all the same, since what the window
/// shows may have been lost.
/// </summary>
public static unsafe class WindowRefreshEvents
{
    private static delegate* unmanaged<nint, void> _previous;
    private static volatile bool _asked;

    /// <summary>Installs the handler on the open window; false when the window library's function is not found.</summary>
    public static bool TryInstall(nint window)
    {
        var setter = NativeSymbols.Find("glfwSetWindowRefreshCallback", out _);
        if (setter == 0 || window == 0) return false;
        var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, void>, delegate* unmanaged<nint, void>>)setter;
        _previous = set(window, &OnRefresh);
        return true;
    }

    /// <summary>Whether the window asked to be drawn again since the last call.</summary>
    public static bool Take()
    {
        var asked = _asked;
        _asked = false;
        return asked;
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static void OnRefresh(nint window)
    {
        _asked = true;
        if (_previous != null) _previous(window);
    }
}
