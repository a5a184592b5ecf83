using System.Diagnostics;

namespace Longball.Bench.Shared;

/// <summary>Times one call over many iterations and prints its time and the bytes it allocates.</summary>
public static class CallMeter
{
    /// <summary>Warms the call up (long enough for the tiered JIT to settle), then measures it when print is set.</summary>
    public static void Measure(bool print, string what, int iterations, Action body)
    {
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 300) body();
        if (!print) return;
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++) body();
        sw.Stop();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)iterations;
        var each = sw.Elapsed.TotalMilliseconds * 1_000_000 / iterations;
        var (value, unit) = each >= 1_000_000 ? (each / 1_000_000, "ms") : each >= 1_000 ? (each / 1_000, "us") : (each, "ns");
        Console.WriteLine($"{what,-42} {value,10:F2} {unit} per call {bytes,12:F0} bytes allocated per call");
    }
}
