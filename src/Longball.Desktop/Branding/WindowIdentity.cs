using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longball.Desktop.Branding;

/// <summary>
/// What the desktop knows the window by: its icon (the task bar and the window switcher show it) and,
/// on X11, its class, which a launcher's StartupWMClass names so the desktop ties the window to its
/// entry. Set while the window is still hidden: a window manager reads the class when the window maps.
/// </summary>
public static unsafe partial class WindowIdentity
{
    /// <summary>The class of the window (both parts of WM_CLASS), as the desktop entry names it.</summary>
    public const string WindowClass = ProgramVersion.Name;

    /// <summary>The sizes handed to the window; the desktop scales the nearest.</summary>
    private static readonly int[] WindowSizes = [32, 48, 64, 128];

    // Painting the icons takes a few tens of milliseconds: it is begun on a worker before the window opens.
    private static Task<byte[][]>? _painting;

    /// <summary>Starts painting the window's icons beside the rest of the start.</summary>
    public static void PaintAhead() => _painting ??= Task.Run(PaintAll);

    public static void Apply()
    {
        SetIcons((_painting ?? Task.FromResult(PaintAll())).GetAwaiter().GetResult());
        SetClass();
    }

    private static byte[][] PaintAll() => Array.ConvertAll(WindowSizes, AppIcon.Paint);

    private static void SetIcons(byte[][] painted)
    {
        var images = stackalloc Image[WindowSizes.Length];
        for (var i = 0; i < WindowSizes.Length; i++) images[i] = IconImages.FromPixels(painted[i], WindowSizes[i]);
        Raylib.SetWindowIcons(images, WindowSizes.Length);
        for (var i = 0; i < WindowSizes.Length; i++) Raylib.UnloadImage(images[i]);
    }

    private static void SetClass()
    {
        // Only on X11 (and XWayland): the windowing layer answers zero elsewhere.
        var (display, x11Window) = X11.GameWindow((nint)Raylib.GetWindowHandle());
        if (display == 0) return;
        var window = (nuint)x11Window;
        var name = Marshal.StringToCoTaskMemUTF8(WindowClass);
        try
        {
            var hint = new ClassHint { Name = name, Class = name };
            _ = XSetClassHint(display, window, &hint);
            _ = XFlush(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: not an X11 window, so it has no class to set.
        }
        finally { Marshal.FreeCoTaskMem(name); }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ClassHint
    {
        public nint Name;
        public nint Class;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XSetClassHint(nint display, nuint window, ClassHint* hint);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);
}
