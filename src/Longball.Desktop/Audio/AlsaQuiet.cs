using System.Runtime.InteropServices;

namespace Longball.Desktop;

/// <summary>
/// The sound library prints a page of errors to stderr on a machine without a sound card; a silent
/// error handler keeps that out of the player's terminal (a missing device is reported in one line instead).
/// </summary>
public static unsafe partial class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // Its status says nothing we could act on: without the handler ALSA only stays chatty.
            _ = snd_lib_error_set_handler((IntPtr)(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA at all: nothing will print.
        }
    }

    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(IntPtr handler);
}
