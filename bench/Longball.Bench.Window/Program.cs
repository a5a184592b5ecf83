/*
 * Acts as parent or child, depending on the first argument. With --bare it only runs the bare
 * window and returns that exit code. Otherwise it reads the options and calls RunScenario for each
 * size and scenario, and RunStartup for each size. These start the game and this same program as
 * child processes, and the phase figures come back as printed text that PhaseFigures parses. The
 * local functions share the options and one temporary directory, in which each scenario and size
 * has its own game profile.
 */
using System.Globalization;
using Longball.Bench;
using Longball.Bench.Window;
using static Longball.Bench.ChildProcess;

// Side by side under the same display: the game's window over whole plays, phase by phase, and a
// bare Raylib-cs program drawing the same triangles and fragments at the same size, in alternating
// rounds; medians of the rounds, their ratio, and the start to the first frame of both.
if (args.Length > 0 && args[0] == "--bare")
{
    // The arguments go by position: triangles, screens, width, height, frames. Bare and RunStartup
    // must pass them in this order.
    int A(int i) => int.Parse(args[i], CultureInfo.InvariantCulture);
    return BareProgram.Run(A(1), double.Parse(args[2], CultureInfo.InvariantCulture), A(3), A(4), A(5));
}

var options = BenchOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 1;
}
// Checked before a child is started, since both programs open a window.
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("The window benchmark needs a display: run it under xvfb-run -a -s \"-screen 0 1280x2048x24\".");
    return 2;
}

var data = Directory.CreateTempSubdirectory("longball-window-bench").FullName;
try
{
    foreach (var (w, h) in options.Sizes)
    {
        foreach (var scenario in options.Scenarios)
            RunScenario(scenario, w, h);
        if (options.StartupRounds > 0) RunStartup(w, h);
    }
}
finally
{
    // Runs also when a child times out and its exception ends the benchmark.
    Directory.Delete(data, recursive: true);
}
return 0;

// Each round plays the game once and then runs the bare program for each phase found, so that both
// meet much the same load on the machine. Figures are gathered by phase over the rounds and
// printed as medians.
void RunScenario(Scenario scenario, int w, int h)
{
    var dir = Path.Combine(data, $"{scenario.Name}-{w}x{h}");
    // The first run of a fresh profile shows the day's login reward over the play: it is not measured.
    Game(scenario, w, h, dir);
    var game = new Dictionary<string, List<PhaseFigures>>();
    var bare = new Dictionary<string, List<PhaseFigures>>();
    // The bare program at what the phase's heaviest frames draw: its p99 frames come from there (the
    // top-level flight's first seconds draw the start field, several times the phase's mean triangles).
    var heavy = new Dictionary<string, List<PhaseFigures>>();
    // Keeps the phases in the order they first appear, which a Dictionary does not promise.
    var order = new List<string>();
    for (var round = 1; round <= options.Rounds; round++)
    {
        foreach (var p in Game(scenario, w, h, dir))
        {
            // A phase this short says little about its median or p99, so it gets no bare run
            // either.
            if (p.Frames < 20) continue;
            if (!game.TryGetValue(p.Phase, out var runs))
            {
                // The three dictionaries gain a phase together, so the lookups by order below
                // always find it.
                game[p.Phase] = runs = new();
                bare[p.Phase] = new();
                heavy[p.Phase] = new();
                order.Add(p.Phase);
            }
            runs.Add(p);
            bare[p.Phase].AddRange(Bare(p.Triangles, p.Screens, w, h));
            // Fragments over the window's pixels give screens: at 540x960, 1,296,000 / 518,400 =
            // 2.5. Without heavy figures the latest ordinary bare run is used again instead of
            // starting another.
            heavy[p.Phase].AddRange(p.HeavyTriangles > 0 ? Bare(p.HeavyTriangles, (double)p.HeavyFragments / ((double)w * h), w, h) : bare[p.Phase].TakeLast(1));
        }
    }
    Console.WriteLine();
    Console.WriteLine($"{scenario.Title} at {w} x {h}: medians of {options.Rounds} alternating rounds (frame = work time of a frame: step, drawing and swap, without the 60 Hz wait)");
    Console.WriteLine("(bare p99 is the bare program's at what the phase's heaviest frames draw, heavy tris and heavy scr: the 99th percentile of its counted frames')");
    Console.WriteLine($"{"phase",-9} {"frames",6} {"game ms",8} {"game p99",9} {"bare ms",8} {"bare p99",9} {"ratio",6} {"p99 rat",7} {"cpu ms",7} {"bare cpu",8} {"triangles",10} {"bare tris",10} {"fragments",11} {"screens",8} {"bare scr",9} {"heavy tris",10} {"heavy scr",9}");
    foreach (var phase in order)
    {
        var g = game[phase];
        var b = bare[phase];
        // Each column takes its own median, so one printed row may combine figures from different
        // rounds.
        double M(IEnumerable<double> v) => Median(v.ToList());
        var gm = M(g.Select(x => x.Median));
        var gp = M(g.Select(x => x.P99));
        // A bare run that printed no line adds nothing to the list. With none at all, NaN carries
        // through to the ratio and the table is still printed.
        var bm = b.Count > 0 ? M(b.Select(x => x.Median)) : double.NaN;
        var hb = heavy[phase];
        // Only p99 comes from the heavy runs; the bare median and processor time come from the
        // ordinary ones.
        var bp = hb.Count > 0 ? M(hb.Select(x => x.P99)) : double.NaN;
        var bc = b.Count > 0 ? M(b.Select(x => x.Processor)) : double.NaN;
        // The ratios are game over bare, so 6 ms against 4 ms prints 1.50. Column widths must
        // match the header's above.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{phase,-9} {M(g.Select(x => (double)x.Frames)),6:F0} {gm,8:F2} {gp,9:F2} {bm,8:F2} {bp,9:F2} {gm / bm,6:F2} {gp / bp,7:F2} {M(g.Select(x => x.Processor)),7:F2} {bc,8:F2} {M(g.Select(x => (double)x.Triangles)),10:F0} {(b.Count > 0 ? M(b.Select(x => (double)x.Triangles)) : 0),10:F0} {M(g.Select(x => (double)x.Fragments)),11:F0} {M(g.Select(x => x.Screens)),8:F2} {(b.Count > 0 ? M(b.Select(x => x.Screens)) : 0),9:F2} {M(g.Select(x => (double)x.HeavyTriangles)),10:F0} {M(g.Select(x => (double)x.HeavyFragments)) / ((double)w * h),9:F2}"));
        // Layer names come from the first run; a later run without one of them counts as zero
        // there.
        Console.WriteLine("  layers: " + string.Join("; ", g[0].Layers.Select(l => string.Create(CultureInfo.InvariantCulture,
            $"{l.Name} {M(g.Select(x => (double)x.Layer(l.Name).Triangles)):F0} triangles {M(g.Select(x => (double)x.Layer(l.Name).Fragments)) / ((double)w * h):F2} screens"))));
    }
}

// The fixed step, the seed and presses at set frames make the rounds comparable. The last press
// comes at 20 + ReadyFrames: frame 620 for the whole play, 90 for the top flight. A failed run is
// reported on standard error, and whatever phase lines it printed are still used.
List<PhaseFigures> Game(Scenario scenario, int w, int h, string dir)
{
    var a = new List<string>
    {
        "--frames", scenario.Frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--seed", "7",
        "--press", "Btn_SignInLater@10", "--press", "Btn_Start@20", "--press", $"GO_MainHitBtn@{20 + scenario.ReadyFrames}", "--frame-stats", "--data-dir", dir,
        "--width", w.ToString(CultureInfo.InvariantCulture), "--height", h.ToString(CultureInfo.InvariantCulture),
    };
    if (scenario.Levels is { } levels) a.AddRange(["--levels", levels]);
    var r = ChildProcess.Run(ChildProcess.GamePath, a);
    if (r.ExitCode != 0) Console.Error.WriteLine($"The game ended with {r.ExitCode}: {r.Stderr.Split('\n').LastOrDefault(l => l.Length > 0)}");
    return PhaseFigures.Parse(r.Stdout);
}

// Screens travel as text with three decimals and an invariant point, the form the --bare branch
// parses. The exit code is not looked at: a run without a result line gives an empty list.
List<PhaseFigures> Bare(long triangles, double screens, int w, int h) =>
    PhaseFigures.Parse(ChildProcess.Run(ChildProcess.SelfPath, ["--bare", triangles.ToString(CultureInfo.InvariantCulture), screens.ToString("F3", CultureInfo.InvariantCulture),
        w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture), options.BareFrames.ToString(CultureInfo.InvariantCulture)]).Stdout);

void RunStartup(int w, int h)
{
    var dir = Path.Combine(data, $"startup-{w}x{h}");
    var size = new[] { "--width", w.ToString(CultureInfo.InvariantCulture), "--height", h.ToString(CultureInfo.InvariantCulture) };
    // This run is not measured; it uses up the fresh profile, so the timed rounds all start from
    // one already used.
    ChildProcess.Run(ChildProcess.GamePath, ["--frames", "1", "--data-dir", dir, .. size]);
    var game = new List<double>();
    var inside = new List<double>();
    var bare = new List<double>();
    string? last = null;
    for (var round = 0; round < options.StartupRounds; round++)
    {
        var g = ChildProcess.Run(ChildProcess.GamePath, ["--frames", "1", "--startup-stats", "--data-dir", dir, .. size]);
        game.Add(g.WallMs);
        if (g.ToFirstFrameMs is { } toFirstFrame) inside.Add(toFirstFrame);
        last = g.StartupStats ?? last;
        // Draws 1,000 triangles over one screen for a single frame. That frame falls within the
        // warm-up, so only the wall time of the whole process is used.
        bare.Add(ChildProcess.Run(ChildProcess.SelfPath, ["--bare", "1000", "1", size[1], size[3], "1"]).WallMs);
    }
    Console.WriteLine();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"start to first frame at {w} x {h}, medians of {options.StartupRounds} alternating rounds: game process {Median(game):F0} ms (inside the process {Median(inside):F0} ms), bare program (open, draw one frame, close) {Median(bare):F0} ms"));
    if (last is not null) Console.WriteLine("last " + last.Trim());
}

