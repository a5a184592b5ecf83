/*
 * Checks what the program says on its command line and in its terminal. The version and help tests
 * run it as a child process and read its output and exit code. The others call the option parser,
 * the verbose rule and the log directly in the test process.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Longball.Desktop;
using Longball.Desktop.Branding;
using Longball.Desktop.Notifications;

namespace Longball.Tests.Window;

/// <summary>The program as a player meets it on the command line: its name and version, its two helps, a quiet terminal.</summary>
public sealed partial class ProgramIdentityTests
{
    [Fact]
    public void VersionIsTheBuildsOwnUnderTheProgramsName()
    {
        var result = DesktopProcess.Run(["--version"]);
        Assert.Equal(0, result.ExitCode);
        Assert.Matches(VersionLine(), result.Stdout.Trim());
        // The pattern alone would accept any three numbers; this ties the child's output to the
        // version the referenced assembly reports.
        Assert.Equal(ProgramVersion.Line, result.Stdout.Trim());
        Assert.Equal("", result.Stderr);
    }

    [Fact]
    public void HelpListsThePlayersOptionsAndTheDeveloperHelpTheRestWithTheWidgetNames()
    {
        var player = DesktopProcess.Run(["--help"]);
        Assert.Equal(0, player.ExitCode);
        foreach (var option in new[] { "--data-dir", "--width", "--verbose", "--version", "--help-developer" })
            Assert.Contains(option, player.Stdout);
        // The developer options must be missing here and present in the other help, so moving an
        // option between the two means changing both lists.
        foreach (var option in new[] { "--press", "--frames", "--levels", "--ads", "Btn_Start" })
            Assert.DoesNotContain(option, player.Stdout);

        var developer = DesktopProcess.Run(["--help-developer"]);
        Assert.Equal(0, developer.ExitCode);
        foreach (var option in new[] { "--press", "--key", "--frames", "--screenshot", "--levels", "--ads", "--write-icons", "--show-notification" })
            Assert.Contains(option, developer.Stdout);
        Assert.Contains("Widgets --press takes", developer.Stdout);
        Assert.Contains("Btn_Start", developer.Stdout);
    }

    /// <summary>
    /// Either the option or the variable is enough, but the variable counts only as exactly "1":
    /// "0" and "yes" leave the terminal quiet.
    /// </summary>
    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, null, true)]
    [InlineData(false, "1", true)]
    [InlineData(false, "0", false)]
    [InlineData(false, "yes", false)]
    public void EveryLogLineReachesTheTerminalOnlyWhenAskedFor(bool option, string? variable, bool verbose)
    {
        Assert.True(CommandLine.TryParse(option ? ["--verbose"] : [], out var options, out _));
        // The variable comes through a lookup function, so the cases need not change the test
        // process's own environment.
        Assert.Equal(verbose, DesktopServices.IsVerbose(options, n => n == "LONGBALL_VERBOSE" ? variable : null));
    }

    [Fact]
    public void TheLogEchoesFromItsLevelAndKeepsEveryLine()
    {
        var file = Path.Combine(Path.GetTempPath(), "longball-echo-" + Guid.NewGuid().ToString("N") + ".log");
        // Console.Error is shared by the whole process, so it is put back in the finally block
        // even when logging throws.
        var before = Console.Error;
        var echoed = new StringWriter();
        try
        {
            Console.SetError(echoed);
            using (var log = new Longball.Engine.DebugLog { EchoFrom = Longball.Engine.LogLevel.Warning })
            {
                log.OpenFile(file);
                log.Log("Vistra Ads Read : Rewarded_Android");
                log.LogWarning("No audio device");
                log.LogError("A table is broken");
            }
        }
        finally { Console.SetError(before); }
        // The plain line lies below the Warning level and is not echoed; the other two carry their
        // level as a prefix.
        Assert.Equal(["[warning] No audio device", "[error] A table is broken"], echoed.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // Read after the using block has disposed the log; all three lines are in the file,
        // whatever was echoed.
        Assert.Equal(3, File.ReadAllLines(file).Length);
        File.Delete(file);
    }

    [Fact]
    public void TheWriteIconsOptionTakesAFolder()
    {
        Assert.True(CommandLine.TryParse(["--write-icons", "/tmp/icons"], out var options, out _));
        Assert.Equal("/tmp/icons", options.WriteIconsTo);
        // An empty folder name is refused while parsing, with a message naming the option.
        Assert.False(CommandLine.TryParse(["--write-icons", ""], out _, out var error));
        Assert.Equal("Option --write-icons needs a folder.", error);
    }

    [GeneratedRegex(@"^longball \d+\.\d+\.\d+$")]
    private static partial Regex VersionLine();
}
