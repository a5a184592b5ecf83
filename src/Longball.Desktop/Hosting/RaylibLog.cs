using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longball.Desktop;

/// <summary>
/// Takes raylib's own log lines. Errors are passed on to stderr; the rest is kept quiet. raylib goes on
/// after it failed to open its window and then crashes on the missing OpenGL, so that failure ends the
/// program here with the one line the player should see.
/// </summary>
public static unsafe partial class RaylibLog
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        var fmt = Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        if (fmt.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("Longball could not open a window on this display.");
            Console.Error.Flush();
            _exit(ExitCodes.NoDisplay);
        }
        if (level < (int)TraceLogLevel.Error) return;
        var buffer = stackalloc byte[1024];
        var n = vsnprintf(buffer, 1024, format, args);
        var text = n > 0 ? Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(n, 1023)) : fmt;
        Console.Error.WriteLine($"[graphics] {text}");
    }

    [LibraryImport("libc")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("libc")]
    private static partial void _exit(int status);
}
