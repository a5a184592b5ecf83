using System.Runtime.InteropServices;

namespace Longball.Desktop;

/// <summary>
/// Whether a window can be opened. The window library cannot recover from a display it fails to
/// open, so the display and its OpenGL support are tried here first, with the system's own libraries.
/// </summary>
public static partial class DisplayProbe
{
    public static bool HasDisplay(Func<string, string?> getEnv) =>
        !string.IsNullOrWhiteSpace(getEnv("DISPLAY")) || !string.IsNullOrWhiteSpace(getEnv("WAYLAND_DISPLAY"));

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);

    /// <summary>Opens and closes a connection to the X display (also the way onto a Wayland desktop); null when it works.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "Longball needs an X display (DISPLAY is not set; on Wayland, XWayland provides one).";
        try
        {
            var handle = X11.Open();
            if (handle == IntPtr.Zero) return $"Longball cannot open the display {display}.";
            try
            {
                if (!GlxAvailable(handle)) return $"The display {display} has no OpenGL (GLX) support, which Longball needs.";
            }
            finally { X11.Close(handle); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"Longball cannot open a window: a system library is missing ({e.Message.Split('\n')[0]}).";
        }
        return null;
    }

    private static bool GlxAvailable(IntPtr display)
    {
        try
        {
            return glXQueryExtension(display, out _, out _) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
