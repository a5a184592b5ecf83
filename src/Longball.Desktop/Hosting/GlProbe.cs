using System.Runtime.InteropServices;

namespace Longball.Desktop;

/// <summary>
/// Asks the display's OpenGL which renderer it would use, before the window is made (multisampling
/// can only be chosen then): a throwaway context on a 1 x 1 pixmap. Any failure answers "unknown".
/// </summary>
public static unsafe partial class GlProbe
{
    private const int GlxRgba = 4;
    private const int GlxDoubleBuffer = 5;
    private const uint GlRenderer = 0x1F01;

    /// <summary>The renderer's name, or null when it could not be asked.</summary>
    public static string? RendererName()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // A refused request must not end the program (the default X error handler exits).
            var previous = XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&IgnoreError);
            try { return Ask(display); }
            finally
            {
                XSync(display, 0);
                XSetErrorHandler(previous);
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string? Ask(IntPtr display)
    {
        var screen = XDefaultScreen(display);
        var attributes = stackalloc int[] { GlxRgba, GlxDoubleBuffer, 0 };
        var visual = glXChooseVisual(display, screen, attributes);
        if (visual == IntPtr.Zero)
        {
            attributes[1] = 0; // single-buffered will do for asking
            visual = glXChooseVisual(display, screen, attributes);
            if (visual == IntPtr.Zero) return null;
        }
        var context = IntPtr.Zero;
        IntPtr pixmap = IntPtr.Zero, glxPixmap = IntPtr.Zero;
        try
        {
            context = glXCreateContext(display, visual, IntPtr.Zero, 1);
            if (context == IntPtr.Zero) return null;
            var depth = ((XVisualInfo*)visual)->Depth;
            pixmap = XCreatePixmap(display, XRootWindow(display, screen), 1, 1, (uint)depth);
            glxPixmap = glXCreateGLXPixmap(display, visual, pixmap);
            if (glxPixmap == IntPtr.Zero || glXMakeCurrent(display, glxPixmap, context) == 0) return null;
            var name = glGetString(GlRenderer);
            var text = name == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(name);
            glXMakeCurrent(display, IntPtr.Zero, IntPtr.Zero);
            return text;
        }
        finally
        {
            if (glxPixmap != IntPtr.Zero) glXDestroyGLXPixmap(display, glxPixmap);
            if (pixmap != IntPtr.Zero) XFreePixmap(display, pixmap);
            if (context != IntPtr.Zero) glXDestroyContext(display, context);
            XFree(visual);
        }
    }

    /// <summary>Software rasterisers draw on the processor, where multisampling costs several times the frame.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr errorEvent) => 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct XVisualInfo
    {
        public IntPtr Visual;
        public nuint VisualId;
        public int Screen;
        public int Depth;
    }

    [LibraryImport("libX11.so.6")] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial IntPtr XRootWindow(IntPtr display, int screen);
    [LibraryImport("libX11.so.6")] private static partial IntPtr XCreatePixmap(IntPtr display, IntPtr drawable, uint width, uint height, uint depth);
    [LibraryImport("libX11.so.6")] private static partial int XFreePixmap(IntPtr display, IntPtr pixmap);
    [LibraryImport("libX11.so.6")] private static partial int XFree(IntPtr data);
    [LibraryImport("libX11.so.6")] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport("libX11.so.6")] private static partial IntPtr XSetErrorHandler(IntPtr handler);
    [LibraryImport("libGL.so.1")] private static partial IntPtr glXChooseVisual(IntPtr display, int screen, int* attributes);
    [LibraryImport("libGL.so.1")] private static partial IntPtr glXCreateContext(IntPtr display, IntPtr visual, IntPtr share, int direct);
    [LibraryImport("libGL.so.1")] private static partial void glXDestroyContext(IntPtr display, IntPtr context);
    [LibraryImport("libGL.so.1")] private static partial IntPtr glXCreateGLXPixmap(IntPtr display, IntPtr visual, IntPtr pixmap);
    [LibraryImport("libGL.so.1")] private static partial void glXDestroyGLXPixmap(IntPtr display, IntPtr pixmap);
    [LibraryImport("libGL.so.1")] private static partial int glXMakeCurrent(IntPtr display, IntPtr drawable, IntPtr context);
    [LibraryImport("libGL.so.1")] private static partial IntPtr glGetString(uint name);
}
