using System.Diagnostics;
using System.Globalization;
using Longball.Sim;

if (args.Contains("--career")) return Career.Run(args);

var (options, error) = SimOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    return 1;
}
if (options.ShowHelp)
{
    Console.WriteLine(SimOptions.Usage);
    return 0;
}
if (options.Soak) return Soak.Run(options);

// Run r plays with seed + r - 1: one run is the plain sequence of plays of the seed.
var seeds = Enumerable.Range(0, options.Runs).Select(r => options.Seed + r).ToArray();
var clock = Stopwatch.StartNew();
var processor = Process.GetCurrentProcess().TotalProcessorTime;
var results = SimRun.PlayAll(options, seeds, options.Parallel);
clock.Stop();
// The machine may be busy with other work: processor time is the figure that holds still.
var processorSeconds = Math.Max((Process.GetCurrentProcess().TotalProcessorTime - processor).TotalSeconds, 1e-9);

foreach (var run in results)
{
    if (run.Failure is not null)
    {
        Console.Error.WriteLine(run.Failure);
        return 1;
    }
    if (options.Runs > 1) Console.WriteLine($"run {run.Seed - options.Seed + 1} (seed {run.Seed}):");
    foreach (var line in run.Lines) Console.WriteLine(line);
}
var distances = results.SelectMany(r => r.Distances).ToList();
var plays = distances.Count;
var frames = results.Sum(r => r.Frames);
var seconds = Math.Max(clock.Elapsed.TotalSeconds, 1e-9);
var missions = results.Sum(r => r.Missions);
var missionGold = results.Sum(r => r.MissionGold);
// Wall time from the first scene's build to the last run's end; a run's own figure leaves its scene build out.
var threads = Math.Min(options.Parallel, options.Runs);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"plays {plays} mean {distances.Average():0.0} ft best {distances.Max():0.0} ft frames {frames} simulated {frames / seconds:0} frames/s"));
var perRun = results.Average(r => r.Frames * options.FrameTime / Math.Max(r.PlaySeconds, 1e-9));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"speed: {frames * options.FrameTime / seconds:0} game-seconds per wall second, scene builds included ({seconds:0.00} s; {options.Runs} run(s) on {threads} thread(s)); a run alone plays {perRun:0} game-seconds per second"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"processor: {processorSeconds:0.00} s, {frames * options.FrameTime / processorSeconds:0} game-seconds per processor second; allocated {GC.GetTotalAllocatedBytes() / 1e6:0} MB, {GC.CollectionCount(0)} collections ({GC.CollectionCount(1)} gen 1, {GC.CollectionCount(2)} gen 2)"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"per play: result gold {results.Sum(r => r.ResultGold) / (double)plays:0.0} missions completed {missions / (double)plays:0.00} mission gold {missionGold / (double)plays:0.0} (missions {missions}, mission gold {missionGold} in all)"));
return 0;
