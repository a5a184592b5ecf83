using System.Runtime.InteropServices;

namespace Longball.Desktop;

/// <summary>
/// Names the game's sound stream in the desktop's mixer: the sound server's client library reads these
/// properties from the process environment when the device opens (a name the player set is kept). Run
/// as `dotnet longball.dll` the mixer would otherwise show the runtime's name.
/// </summary>
public static partial class SoundStreamName
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // The managed environment is a copy: the native client reads the C library's own.
            _ = setenv("PULSE_PROP_application.name", ProgramVersion.Name, 0);
            _ = setenv("PULSE_PROP_application.icon_name", Branding.AppIcon.Id, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the mixer shows the process's name.
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
