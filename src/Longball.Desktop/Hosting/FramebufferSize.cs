using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longball.Desktop;

/// <summary>
/// Keeps the GL layer's idea of the window's framebuffer size current. raylib updates its screen and
/// render sizes when the window is resized or goes full screen, but not this one, and the renderer
/// resets its viewport to it after the world: without this the picture is drawn for the old size.
/// </summary>
public static partial class FramebufferSize
{
    [LibraryImport("raylib")] private static partial void rlSetFramebufferWidth(int width);
    [LibraryImport("raylib")] private static partial void rlSetFramebufferHeight(int height);

    /// <summary>Call once a frame before drawing; does nothing unless the size changed.</summary>
    public static void Follow()
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0) return; // minimised
        if (width != Rlgl.GetFramebufferWidth()) rlSetFramebufferWidth(width);
        if (height != Rlgl.GetFramebufferHeight()) rlSetFramebufferHeight(height);
    }
}
