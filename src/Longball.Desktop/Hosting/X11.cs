using System.Runtime.InteropServices;

namespace Longball.Desktop;

/// <summary>
/// The few calls of the X window system's client library the window needs beside its window library:
/// the display probe, the error handler, and (for the window tests) what a window manager or another
/// program does to a window from outside.
/// </summary>
public static partial class X11
{
    private const string Library = "libX11.so.6";

    public const int IconicState = 3;
    public const int NormalState = 1;
    private const int PropModeReplace = 0;
    private const int RevertToParent = 2;

    /// <summary>What Xlib hands an error handler; the fields this program reads.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [LibraryImport(Library)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(Library)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(Library)] private static partial int XFlush(nint display);
    [LibraryImport(Library)] private static partial int XSync(nint display, int discard);
    [LibraryImport(Library)] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(Library)] private static partial int XDestroyWindow(nint display, nint window);
    [LibraryImport(Library)] private static partial int XSetInputFocus(nint display, nint window, int revertTo, nint time);
    [LibraryImport(Library)] private static partial nint XSetErrorHandler(nint handler);
    [LibraryImport(Library)] private static partial int XGetErrorText(nint display, int code, byte[] buffer, int length);
    [LibraryImport(Library)] private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);
    [LibraryImport(Library)] private static partial int XFetchName(nint display, nint window, out nint name);
    [LibraryImport(Library)] private static partial int XFree(nint data);
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XInternAtom(nint display, string name, int onlyIfExists);
    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint type, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);
    [LibraryImport(Library)] private static partial int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, nint[] data, int count);

    /// <summary>
    /// The window library's own display connection and the X window of its window (the handle raylib
    /// gives is the library's window, not the X one); zeros where the window is not an X11 one.
    /// </summary>
    public static unsafe (nint Display, nint Window) GameWindow(nint libraryWindow)
    {
        var displayOf = NativeSymbols.Find("glfwGetX11Display", out _);
        var windowOf = NativeSymbols.Find("glfwGetX11Window", out _);
        if (displayOf == 0 || windowOf == 0 || libraryWindow == 0) return (0, 0);
        var display = ((delegate* unmanaged<nint>)displayOf)();
        var window = (nint)((delegate* unmanaged<nint, nuint>)windowOf)(libraryWindow);
        return display == 0 || window == 0 ? (0, 0) : (display, window);
    }

    /// <summary>A connection to the display of DISPLAY; zero when it cannot be opened.</summary>
    public static nint Open() => XOpenDisplay(0);

    public static void Close(nint display) => _ = XCloseDisplay(display);

    /// <summary>Destroys a window, whoever made it, as another program can.</summary>
    public static void Destroy(nint display, nint window)
    {
        _ = XDestroyWindow(display, window);
        _ = XSync(display, 0);
    }

    /// <summary>Puts this handler in place of Xlib's, which ends the process on any error; the one it replaced.</summary>
    public static nint SetErrorHandler(nint handler) => XSetErrorHandler(handler);

    /// <summary>The name Xlib gives an error code ("BadDrawable ...").</summary>
    public static string ErrorText(nint display, int code)
    {
        var buffer = new byte[160];
        _ = XGetErrorText(display, code, buffer, buffer.Length);
        var end = Array.IndexOf(buffer, (byte)0);
        return System.Text.Encoding.UTF8.GetString(buffer, 0, end < 0 ? buffer.Length : end);
    }

    /// <summary>The top-level windows (children of the root) with that title, of that process (its _NET_WM_PID).</summary>
    public static List<nint> WindowsOf(nint display, string title, int processId)
    {
        var found = new List<nint>();
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0) return found;
        var pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, w, out var name) == 0 || name == 0) continue;
                var named = Marshal.PtrToStringUTF8(name) == title;
                _ = XFree(name);
                if (named && ProcessOf(display, w, pidAtom) == processId) found.Add(w);
            }
        }
        finally
        {
            if (children != 0) _ = XFree(children);
        }
        return found;
    }

    private static long ProcessOf(nint display, nint window, nint pidAtom)
    {
        const int AnyPropertyType = 0;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, AnyPropertyType, out _, out var format, out var items, out _, out var data) != 0 || data == 0)
            return -1;
        try
        {
            // Format 32 properties come as C longs.
            return format == 32 && items > 0 ? Marshal.ReadIntPtr(data) : -1;
        }
        finally { _ = XFree(data); }
    }

    /// <summary>Sets the window's ICCCM state, as a window manager does on minimising (iconic) and restoring (normal).</summary>
    public static void SetWindowState(nint display, nint window, int state)
    {
        var atom = XInternAtom(display, "WM_STATE", 0);
        _ = XChangeProperty(display, window, atom, atom, 32, PropModeReplace, [state, 0], 2);
        _ = XFlush(display);
    }

    /// <summary>Gives the window the keyboard focus, as a window manager does.</summary>
    public static void Focus(nint display, nint window)
    {
        _ = XSetInputFocus(display, window, RevertToParent, 0);
        _ = XFlush(display);
    }
}
