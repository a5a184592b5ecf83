using Longball.Bench;

// Usage: dotnet run -c Release --project bench/Longball.Bench [--list] [name ...]
// With no names every benchmark runs; each prints one line of figures.
var known = Benchmarks.All.Select(make => make()).ToList();
if (args.Contains("--list"))
{
    foreach (var b in known) Console.WriteLine($"{b.Name,-14} {b.Description}");
    return 0;
}

var unknown = args.Where(a => known.All(b => b.Name != a)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Unknown benchmark: {string.Join(", ", unknown)}. Known: {string.Join(", ", known.Select(b => b.Name))}");
    return 2;
}

#if DEBUG
Console.Error.WriteLine("warning: a Debug build; run with -c Release for figures that mean something.");
#endif

var failed = false;
foreach (var bench in known.Where(b => args.Length == 0 || args.Contains(b.Name)))
{
    using (bench)
    {
        bench.Setup();
        var stats = FrameMeter.Measure(bench);
        Console.WriteLine(FrameMeter.Format(bench.Name, stats, bench.Description));
        failed |= stats.BytesPerFrame > 0;
    }
}
// Exit code 3 marks a frame that allocates, so a script can notice without parsing the figures.
return failed ? 3 : 0;
