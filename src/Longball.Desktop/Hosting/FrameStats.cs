namespace Longball.Desktop;

/// <summary>
/// Per-frame figures for --frame-stats: the game step, the drawing (with the swap) and their sum,
/// without the frame cap's wait; and what the drawing allocated on the managed heap. A frame not drawn
/// because it would have shown the last picture again is counted as such, never timed as a frame.
/// </summary>
public sealed class FrameStats
{
    private const int Warmup = 30; // shader compiles, font atlases, first meshes

    private readonly List<double> _step = new(4096);
    private readonly List<double> _draw = new(4096);
    private readonly List<double> _total = new(4096);
    private long _drawAllocated;
    private int _drawAllocatedFrames;
    private int _framesThatAllocated;
    private TimeSpan _cpuAtWarmup;
    private readonly Dictionary<string, PhaseStats> _phases = new();
    private readonly List<PhaseStats> _phaseOrder = new();

    private int _skipped;
    private readonly System.Diagnostics.Stopwatch _sinceWarmup = new();

    public int Count => _total.Count;

    /// <summary>Files a frame that was not drawn (nothing on screen changed) under its phase of play.</summary>
    public void AddSkipped(string phase)
    {
        _skipped++;
        Phase(phase).AddSkipped();
    }

    public void Add(double stepMs, double drawMs, long drawAllocatedBytes)
    {
        _step.Add(stepMs);
        _draw.Add(drawMs);
        _total.Add(stepMs + drawMs);
        if (_total.Count == Warmup)
        {
            _cpuAtWarmup = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
            _sinceWarmup.Start();
        }
        if (_total.Count > Warmup)
        {
            _drawAllocated += drawAllocatedBytes;
            _drawAllocatedFrames++;
            if (drawAllocatedBytes > 0) _framesThatAllocated++;
        }
    }

    /// <summary>Files a warm frame's times under its phase of play.</summary>
    public void AddPhaseTimes(string phase, double workMs, double processorMs, in FrameWork work)
    {
        if (_total.Count > Warmup) Phase(phase).AddTimes(workMs, processorMs, work);
    }

    /// <summary>Files what sending the world cost the drawing thread in a timed frame, under its phase of play.</summary>
    public void AddPhaseWorld(string phase, double wallMs, double processorMs)
    {
        if (_total.Count > Warmup) Phase(phase).AddWorld(wallMs, processorMs);
    }

    /// <summary>Files a frame drawn only where it changed under its phase of play.</summary>
    public void AddInPart(string phase, double shareOfWindow) => Phase(phase).AddInPart(shareOfWindow);

    /// <summary>Files a counted frame's triangles and fragments under its phase of play.</summary>
    public void AddPhaseCounts(string phase, Rendering.GpuCounters counters) => Phase(phase).AddCounts(counters);

    private PhaseStats Phase(string phase)
    {
        if (_phases.TryGetValue(phase, out var stats)) return stats;
        stats = new PhaseStats(phase);
        _phases[phase] = stats;
        _phaseOrder.Add(stats);
        return stats;
    }

    /// <summary>One line per phase of play seen, in the order they first came.</summary>
    public IEnumerable<string> PhaseSummaries(int width, int height) => _phaseOrder.Select(p => p.Summary(width, height));

    /// <summary>Each timed phase's slowest frames with what they did besides drawing.</summary>
    public IEnumerable<string> SlowFrames() => _phaseOrder.Where(p => p.Frames > 0).Select(p => p.SlowFrames());

    public static double Percentile(List<double> values, double p, int skip = 0)
    {
        var n = values.Count - skip;
        if (n <= 0) return 0;
        var sorted = values.GetRange(skip, n).ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(p / 100.0 * n) - 1;
        return sorted[Math.Clamp(index, 0, n - 1)];
    }

    public string Summary(int width, int height)
    {
        var skip = _total.Count > 2 * Warmup ? Warmup : 0;
        string Figures(List<double> v) => $"median {Percentile(v, 50, skip):F2} ms, p99 {Percentile(v, 99, skip):F2} ms";
        var perFrame = _drawAllocatedFrames == 0 ? 0 : (double)_drawAllocated / _drawAllocatedFrames;
        // Processor time of every thread (the software GPU draws on several) per frame: steadier than wall time on a busy machine.
        var cpuMs = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - _cpuAtWarmup).TotalMilliseconds;
        var cpu = _drawAllocatedFrames == 0 ? 0 : cpuMs / _drawAllocatedFrames;
        var seconds = _sinceWarmup.Elapsed.TotalSeconds;
        var perSecond = seconds > 0 ? cpuMs / seconds : 0;
        return $"frame-stats {width}x{height}: frames {_total.Count - skip}; frame {Figures(_total)}, max {Percentile(_total, 100, skip):F2} ms; " +
               $"step {Figures(_step)}; draw {Figures(_draw)}; processor {cpu:F2} ms/frame; draw allocations {perFrame:F0} bytes/frame ({_framesThatAllocated} of {_drawAllocatedFrames} frames allocated); " +
               $"processor {perSecond:F0} ms per second; frames not redrawn (the same picture) {_skipped}";
    }
}
