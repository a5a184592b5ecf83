/*
 * Turns a benchmark into figures. Measure first runs frames it doesn't record, then records a
 * fixed number of them and returns a FrameStats, which Format lays out as one line. Setup must
 * have been called before, since Measure only ever calls Frame.
 */
using System.Diagnostics;

namespace Longball.Bench;

public readonly record struct FrameStats(double MeanMs, double MedianMs, double P99Ms, double MaxMs, double BytesPerFrame, int Frames);

/// <summary>Times every frame separately and counts the bytes allocated on this thread over all of them.</summary>
public static class FrameMeter
{
    public static FrameStats Measure(FrameBenchmark bench)
    {
        // Warm up by frame count and by time, so the tiered JIT has settled on optimised code.
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < bench.WarmupFrames || warm.ElapsedMilliseconds < 1_500; i++) bench.Frame();

        var frames = bench.MeasuredFrames;
        // Allocated before the byte count is first read, so the array isn't charged to the frames.
        var ticks = new long[frames];
        // The second collection frees what the finalizers of the first one let go, so setup
        // garbage is less likely to be collected inside a timed frame.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            bench.Frame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Sorted ticks give the percentiles by index: of 5,000 frames the median is entry 2,500
        // and p99 is entry 4,949.
        Array.Sort(ticks);
        var toMs = 1000.0 / Stopwatch.Frequency;
        long sum = 0;
        foreach (var t in ticks) sum += t;
        return new FrameStats(
            MeanMs: sum * toMs / frames,
            MedianMs: ticks[frames / 2] * toMs,
            P99Ms: ticks[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)] * toMs,
            MaxMs: ticks[^1] * toMs,
            BytesPerFrame: bytes / (double)frames,
            Frames: frames);
    }

    public static string Format(string name, FrameStats s, string description) =>
        $"{name,-14} mean {s.MeanMs,8:F4} ms  median {s.MedianMs,8:F4} ms  p99 {s.P99Ms,8:F4} ms  max {s.MaxMs,8:F3} ms  " +
        $"alloc {s.BytesPerFrame,8:F1} B/frame  ({s.Frames} frames; {description})";
}
