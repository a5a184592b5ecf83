using Longball.Desktop.Notifications;
using Longball.Tests.Engine;

namespace Longball.Tests.Notifications;

/// <summary>The service manager's programs are found in the absolute folders of PATH only: one planted anywhere else never runs.</summary>
public class CommandRunnerTests
{
    [Theory]
    [InlineData("systemctl")]
    [InlineData("systemd-run")]
    public async Task AProgramPlantedInARelativePathFolderNeverRuns(string name)
    {
        using var planted = new TempFolder();
        using var bin = new TempFolder();
        using var marks = new TempFolder();
        Plant(planted.Path, name, Path.Combine(marks.Path, "planted"));
        Plant(bin.Path, name, Path.Combine(marks.Path, "real"));
        var relative = Path.GetRelativePath(Directory.GetCurrentDirectory(), planted.Path);

        // The relative entry comes first, as "." or a folder name in a careless PATH would.
        var runner = new ProcessCommandRunner(Env(string.Join(Path.PathSeparator, relative, ".", "", bin.Path)));
        var result = await runner.RunAsync(name, ["--user", "stop"]);
        Assert.Equal(0, result.ExitCode);
        Assert.True(File.Exists(Path.Combine(marks.Path, "real")));
        Assert.False(File.Exists(Path.Combine(marks.Path, "planted")));

        // With only relative entries nothing is started, and the reason says where it was looked for.
        var none = await new ProcessCommandRunner(Env(relative)).RunAsync(name, []);
        Assert.False(none.Started);
        Assert.Equal($"{name} is not found in the folders of PATH", none.Error);
        Assert.False(File.Exists(Path.Combine(marks.Path, "planted")));
    }

    private static Func<string, string?> Env(string path) => key => key == "PATH" ? path : null;

    private static void Plant(string folder, string name, string mark)
    {
        var file = Path.Combine(folder, name);
        File.WriteAllText(file, $"#!/bin/sh\ntouch '{mark}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
