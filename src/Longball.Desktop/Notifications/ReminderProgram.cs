namespace Longball.Desktop.Notifications;

/// <summary>
/// Which program the reminder's timer runs a day later: the installed launcher when there is one (it
/// survives updates of the program behind it), else the program that is running when it is a program
/// of its own. Never a build folder: a clone moved or cleaned since would leave a timer that fails.
/// </summary>
public static class ReminderProgram
{
    /// <summary>Set by the installed launcher to its own path before it starts the program.</summary>
    public const string LauncherVariable = "LONGBALL_LAUNCHER";

    /// <summary>The file of this program run by the runtime (`dotnet longball.dll`).</summary>
    public const string ProgramFile = ProgramVersion.Name + ".dll";

    /// <summary>What a run from a build folder logs instead of scheduling.</summary>
    public const string FromBuildFolder =
        "this run is from a build folder, which may move or be cleaned before the reminder is due; install the game (tools/install.sh) to get them";

    /// <summary>The program and its first arguments, or null when only a build folder could be named.</summary>
    public static IReadOnlyList<string>? Resolve(Func<string, string?> environment, string? processPath, string baseDirectory, Func<string, bool> fileExists)
    {
        if (environment(LauncherVariable) is { Length: > 0 } launcher && Path.IsPathFullyQualified(launcher) && fileExists(launcher))
            return [launcher];
        if (IsBuildFolder(baseDirectory))
        {
            // A run from a clone still reminds through the installed game, if the player has one.
            var installed = InstalledLauncher(environment);
            return installed is not null && fileExists(installed) ? [installed] : null;
        }
        var host = processPath ?? "dotnet";
        var isRuntime = Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        return isRuntime ? [host, Path.Combine(baseDirectory, ProgramFile)] : [host];
    }

    /// <summary>The running program's own answer.</summary>
    public static IReadOnlyList<string>? OfThisProcess() =>
        Resolve(Environment.GetEnvironmentVariable, Environment.ProcessPath, AppContext.BaseDirectory, File.Exists);

    /// <summary>Where the install puts the launcher: ~/.local/bin/longball.</summary>
    public static string? InstalledLauncher(Func<string, string?> environment) =>
        environment("HOME") is { Length: > 0 } home ? Path.Combine(home, ".local", "bin", ProgramVersion.Name) : null;

    /// <summary>A folder a project builds into: bin/CONFIGURATION/FRAMEWORK[/RUNTIME] under a folder with a project file.</summary>
    public static bool IsBuildFolder(string baseDirectory)
    {
        var dir = new DirectoryInfo(Path.TrimEndingDirectorySeparator(baseDirectory));
        for (var up = 0; up < 4 && dir.Parent is { } parent; up++, dir = parent)
            if (dir.Name == "bin") return HasProject(parent.FullName);
        return false;
    }

    private static bool HasProject(string folder)
    {
        try { return Directory.EnumerateFiles(folder, "*.csproj").Any(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
