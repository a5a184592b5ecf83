using System.Runtime.InteropServices;

namespace Longball.Desktop;

/// <summary>
/// Which renderer the window's OpenGL draws with, read from the window's own context (a throwaway
/// context just to ask cost a tenth of a second at start). Any failure answers "unknown".
/// </summary>
public static partial class GlProbe
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The current context's renderer name, or null when it could not be asked.</summary>
    public static string? CurrentRenderer()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var name = glGetString(GlRenderer);
            return name == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Software rasterisers draw on the processor, where multisampling costs several times the frame.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    [LibraryImport("libGL.so.1")] private static partial IntPtr glGetString(uint name);
}
