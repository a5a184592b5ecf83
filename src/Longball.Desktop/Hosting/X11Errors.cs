using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Longball.Desktop;

/// <summary>
/// Hears the X errors of this process instead of Xlib's own handler, which prints the error and ends
/// the process with exit code 1 (the code kept for a bad command line). An error about the game's own
/// window (BadWindow, BadDrawable) means the window was destroyed from outside: the loop then ends as
/// on a close, with the game saved. Other errors are kept for the log.
/// </summary>
public static unsafe class X11Errors
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    // Xlib calls a plain function: the window watched and what was heard are kept here.
    private static nint _window;
    private static volatile bool _windowLost;
    private static string? _lostBecause;
    private static int _others;

    public const string LostFormat = "The window was destroyed from outside ({0}): the game saved and ended as on a close.";

    /// <summary>Takes over X error handling; <paramref name="window"/> is the game's X window (0: none watched).</summary>
    public static void Install(nint window)
    {
        _window = window;
        X11.SetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, X11.XErrorEvent*, int>)&OnError);
    }

    /// <summary>Watches the open window, when it is an X11 window.</summary>
    public static void WatchGameWindow()
    {
        try
        {
            var (display, window) = X11.GameWindow((nint)Raylib_cs.Raylib.GetWindowHandle());
            if (display != 0) Install(window);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window is not an X11 one and has no X errors to hear.
        }
    }

    /// <summary>The game's window was destroyed by someone else.</summary>
    public static bool WindowLost => _windowLost;

    /// <summary>The error that told the window was gone ("BadDrawable (invalid Pixmap or Window parameter)").</summary>
    public static string? LostBecause => _lostBecause;

    /// <summary>Errors heard that were about something else.</summary>
    public static int OtherErrors => _others;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, X11.XErrorEvent* e)
    {
        if ((e->ErrorCode is BadWindow or BadDrawable) && (_window == 0 || e->ResourceId == _window))
        {
            if (!_windowLost) _lostBecause = X11.ErrorText(display, e->ErrorCode);
            _windowLost = _window != 0;
        }
        else
        {
            _others++;
        }
        return 0;
    }
}
