/*
 * Starts the game as a child process over and over, in each of its kinds, and prints the median
 * times. Options and the display are checked first, then a launcher is found or installed, one
 * unmeasured start prepares the data folder, and the rounds fill lists kept by kind name.
 * Everything written goes into one scratch folder, which the finally block deletes. The exit code
 * is 1 for bad options, 2 without a display, 3 without a launcher and 0 otherwise.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Longball.Bench;

// The whole-process start of the installed game (launcher, one file compiled ahead with the runtime
// as one ReadyToRun image) beside the same game run by the runtime from this build (JIT), in
// alternating rounds, each to its first drawn frame and out (--frames 1): what a player waits for
// between a click on the menu entry and the game. The median of each piece --startup-stats names
// follows each kind's line.
const string Usage =
    """
    Usage: Longball.Bench.Start [--rounds N] [--launcher PATH] [--dotnet-run]
      --rounds N       alternating rounds (default 9)
      --launcher PATH  the installed launcher to time (default ~/.local/bin/longball; when there is
                       none, tools/install.sh installs into a home of the benchmark's own first)
      --dotnet-run     also time `dotnet run --project src/Longball.Desktop`, which checks the build first
    """;

var rounds = 9;
string? launcher = null;
var dotnetRun = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard itself moves i on to the value. A value that is no number or below 1 therefore
        // falls to the default case, which names the value and not the option.
        case "--rounds" when i + 1 < args.Length && int.TryParse(args[++i], CultureInfo.InvariantCulture, out rounds) && rounds >= 1: break;
        case "--launcher" when i + 1 < args.Length: launcher = args[++i]; break;
        case "--dotnet-run": dotnetRun = true; break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'.");
            Console.Error.WriteLine(Usage);
            return 1;
    }
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("The start benchmark needs a display: run it under xvfb-run -a -s \"-screen 0 1280x2048x24\".");
    return 2;
}

// Holds the game's data and, when needed, the benchmark's own install, so neither touches the
// user's folders.
var scratch = Directory.CreateTempSubdirectory("longball-start-bench").FullName;
try
{
    // A path from the command line wins, then the installed launcher; the slow install runs only
    // when both are missing.
    launcher ??= DefaultLauncher() ?? InstallOwn();
    if (launcher is null) return 3;
    Console.WriteLine($"installed launcher: {launcher}");

    // Without a repository above the benchmark, --dotnet-run adds no kind and prints no warning.
    var repo = RepositoryRoot();
    (string Name, string Program, string[] Before)[] kinds =
    [
        ("installed (ReadyToRun with the runtime)", launcher, []),
        ("build run by the runtime (JIT)", ChildProcess.GamePath, []),
        .. dotnetRun && repo is not null
            ? new[] { ("dotnet run --project", "dotnet", new[] { "run", "--project", Path.Combine(repo, "src", "Longball.Desktop"), "--" }) }
            : [],
    ];
    // All kinds share this folder, so after the first start each finds the data already made.
    var data = Path.Combine(scratch, "data");
    // A first start makes the data folder and claims nothing twice; it is not measured.
    ChildProcess.Run(launcher, ["--frames", "1", "--no-sign-in-prompt", "--data-dir", data]);
    // These three are keyed by the kind's name, so the names in the list above must be unique.
    var wall = kinds.ToDictionary(k => k.Name, _ => new List<double>());
    var inside = kinds.ToDictionary(k => k.Name, _ => new List<double>());
    var pieces = kinds.ToDictionary(k => k.Name, _ => new Dictionary<string, List<double>>());
    // Each round starts every kind once, so a machine that slows down over time affects all of
    // them and not just the last.
    for (var round = 0; round < rounds; round++)
        foreach (var (name, program, before) in kinds)
        {
            // The words in before must come first: for dotnet they end in "--", which passes the
            // options after it to the game.
            var r = ChildProcess.Run(program, [.. before, "--frames", "1", "--startup-stats", "--no-sign-in-prompt", "--data-dir", data]);
            if (r.ExitCode != 0)
            {
                // Prints the last non-empty line of the error output. The failed start is left
                // out, so that kind's medians rest on fewer values.
                Console.Error.WriteLine($"{name} ended with {r.ExitCode}: {r.Stderr.Split('\n').LastOrDefault(l => l.Length > 0)}");
                continue;
            }
            wall[name].Add(r.WallMs);
            if (r.ToFirstFrameMs is { } toFirstFrame) inside[name].Add(toFirstFrame);
            // Without a stats line the text is empty, both patterns find nothing, and only the
            // wall time is kept.
            var line = r.StartupStats ?? "";
            // A piece's name holds no digits; the compiled code's count ("... run time N in M ms") is a piece of its own.
            foreach (Match piece in Regex.Matches(line, @"; (?<name>[^;\d]+?) (?<ms>[\d.]+) ms"))
            {
                // A part such as "; load 12.5 ms" gives the key "load" and the value 12.5.
                var key = piece.Groups["name"].Value.Trim();
                // The list is made when a piece first appears, so a piece missing from some starts
                // has fewer values than there were rounds.
                if (!pieces[name].TryGetValue(key, out var list)) pieces[name][key] = list = new List<double>();
                list.Add(double.Parse(piece.Groups["ms"].Value, CultureInfo.InvariantCulture));
            }
            // The pattern above can't take this part, because "in" and not "ms" follows its first
            // number; the count is picked up here instead.
            if (Regex.Match(line, @"methods compiled at run time (\d+)") is { Success: true } compiled)
            {
                if (!pieces[name].TryGetValue("methods compiled at run time", out var count)) pieces[name]["methods compiled at run time"] = count = new List<double>();
                count.Add(double.Parse(compiled.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        }
    Console.WriteLine($"whole process, start to first frame and exit (--frames 1, 540 x 960), {rounds} alternating rounds:");
    foreach (var (name, _, _) in kinds)
    {
        var w = wall[name];
        // A kind whose starts all failed has nothing to take a median of and gets no line.
        if (w.Count == 0) continue;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name,-38} median {ChildProcess.Median(w) / 1000:F2} s (min {w.Min() / 1000:F2}, max {w.Max() / 1000:F2}); inside the process to the first frame {ChildProcess.Median(inside[name]) / 1000:F2} s"));
        // Keys that begin with "methods" hold a count, so they are printed without the unit.
        Console.WriteLine("    " + string.Join("; ", pieces[name].Select(p => string.Create(CultureInfo.InvariantCulture,
            $"{p.Key} {ChildProcess.Median(p.Value):F0}{(p.Key.StartsWith("methods", StringComparison.Ordinal) ? "" : " ms")}"))));
    }
    return 0;
}
finally
{
    Directory.Delete(scratch, recursive: true);
}

// Gives null when HOME is unset or the file isn't there, which sends the caller on to InstallOwn.
static string? DefaultLauncher()
{
    var home = Environment.GetEnvironmentVariable("HOME");
    var path = home is null ? null : Path.Combine(home, ".local", "bin", "longball");
    return path is not null && File.Exists(path) ? path : null;
}

// Climbs from the benchmark's own folder towards the drive's root until a folder holds the
// solution file; null when none does.
static string? RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Longball.slnx"))) return dir.FullName;
    return null;
}

// The install of tools/install.sh into a home of the benchmark's own, timed; the machine's package folder is kept.
string? InstallOwn()
{
    if (RepositoryRoot() is not { } repo)
    {
        Console.Error.WriteLine("No launcher is installed and the repository (Longball.slnx) is not above this benchmark: give --launcher PATH.");
        return null;
    }
    // Inside the scratch folder, so the install is deleted with it at the end.
    var home = Path.Combine(scratch, "home");
    Directory.CreateDirectory(home);
    // Worked out from this process's own environment before the child gets another HOME; otherwise
    // the script would start with an empty package folder.
    var packages = Environment.GetEnvironmentVariable("NUGET_PACKAGES")
        ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
    var r = ChildProcess.Run("bash", [Path.Combine(repo, "tools", "install.sh")], environment: env =>
    {
        env["HOME"] = home;
        // Set along with HOME, because a value inherited from the user would point outside the
        // benchmark's home.
        env["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");
        env["NUGET_PACKAGES"] = packages;
        env["DOTNET_CLI_HOME"] = Path.Combine(scratch, "dotnet-home");
    });
    if (r.ExitCode != 0)
    {
        // Prints both streams, since the script may have reported the cause on either.
        Console.Error.WriteLine("tools/install.sh failed:\n" + r.Stdout + r.Stderr);
        return null;
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tools/install.sh into a home of the benchmark's own: {r.WallMs / 1000:F1} s"));
    // The same place below the new home where DefaultLauncher looks below the user's.
    return Path.Combine(home, ".local", "bin", "longball");
}
