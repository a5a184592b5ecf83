/*
 * Checks which command ReminderProgram.Resolve picks, using a made-up home and clone in a temp
 * folder. The constructor lays out the folders, a row of Cases describes a situation in short
 * names, and the test expands these to real paths. Environment lookup and process path are passed
 * in, so the developer's own home and launcher do not affect the result.
 */
using Longball.Desktop.Notifications;

namespace Longball.Tests.Notifications;

/// <summary>Which program the reminder's timer runs: the installed launcher, or the running program, never a build folder.</summary>
public sealed class ReminderProgramTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "longball-reminder-program-" + Guid.NewGuid().ToString("N"));

    public ReminderProgramTests()
    {
        // A clone's build folder (a project file two levels above bin) and an installed program.
        Directory.CreateDirectory(BuildFolder);
        File.WriteAllText(Path.Combine(_root, "clone", "src", "Longball.Desktop", "Longball.Desktop.csproj"), "<Project/>");
        Directory.CreateDirectory(Installed);
    }

    private string BuildFolder => Path.Combine(_root, "clone", "src", "Longball.Desktop", "bin", "Debug", "net10.0");
    private string Installed => Path.Combine(_root, "home", ".local", "share", "longball-program");
    private string Launcher => Path.Combine(_root, "home", ".local", "bin", "longball");

    public void Dispose()
    {
        try { Directory.Delete(_root, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// A null result means there is nothing fit to run: a build folder without a launcher. A
    /// variable naming a missing file falls back to the running program, and a "dotnet" process
    /// needs the dll as its second word.
    /// </summary>
    public static TheoryData<string, bool, string, string, string?> Cases => new()
    {
        // where the program runs from, whether ~/.local/bin/longball exists, LONGBALL_LAUNCHER, the process, what the timer runs
        { "installed", true, "launcher", "installed/longball", "launcher" },
        { "installed", false, "", "installed/longball", "installed/longball" },
        { "installed", false, "", "dotnet", "dotnet installed/longball.dll" },
        { "installed", false, "/gone/longball", "installed/longball", "installed/longball" },
        { "build", false, "", "dotnet", null },
        { "build", false, "", "build/longball", null },
        { "build", true, "", "dotnet", "launcher" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheTimerRunsTheLauncherOrTheInstalledProgram(string from, bool launcherInstalled, string launcherVariable, string process, string? expected)
    {
        if (launcherInstalled)
        {
            // The launcher's folder and file are made just for rows that ask for them, so
            // elsewhere the existence check fails.
            Directory.CreateDirectory(Path.GetDirectoryName(Launcher)!);
            File.WriteAllText(Launcher, "#!/bin/sh\n");
        }
        var folder = from == "build" ? BuildFolder : Installed;
        // The slash in "installed/" and "build/" limits the replacement to path starts;
        // "/gone/longball" and "dotnet" pass through unchanged.
        string Expand(string s) => s.Replace("installed/", Installed + "/").Replace("build/", BuildFolder + "/").Replace("launcher", Launcher);
        // An empty variable in a row is handed over as null, the same as unset.
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = Path.Combine(_root, "home"),
            [ReminderProgram.LauncherVariable] = launcherVariable.Length == 0 ? null : Expand(launcherVariable),
        };
        var program = ReminderProgram.Resolve(n => env.GetValueOrDefault(n), Expand(process), folder, File.Exists);
        // "dotnet installed/longball.dll" becomes two items, the command and its argument. The
        // split is at spaces, so the temp path must hold none.
        Assert.Equal(expected is null ? null : Expand(expected).Split(' '), program);
    }
}
