using System.Globalization;
using System.Text;
using Longball.Desktop.Rendering;

namespace Longball.Desktop;

/// <summary>
/// Frame figures of one phase of play (--frame-stats): work time, processor time and what the GPU
/// was given to draw, triangles and fragments, per layer of the frame (those from the counted frames,
/// the times from the others).
/// </summary>
public sealed class PhaseStats
{
    private const int Layers = (int)FrameLayer.Count;
    private const int MaxListed = 24;
    private readonly List<double> _work = new(1024);
    private readonly List<FrameWork> _frames = new(1024);
    private readonly long[] _triangles = new long[Layers];
    private readonly long[] _fragments = new long[Layers];
    private readonly long[] _draws = new long[Layers];
    private bool _countsDraws;
    private double _processorMs;
    private int _counted;
    // Each counted frame's whole triangles and fragments: a phase's p99 comes from its heaviest stretch.
    private readonly List<double> _frameTriangles = new(256);
    private readonly List<double> _frameFragments = new(256);

    public PhaseStats(string name) => Name = name;

    public string Name { get; }
    public int Frames => _work.Count;
    /// <summary>Frames of the phase not drawn: they would have shown the last picture again.</summary>
    public int Skipped { get; private set; }

    public void AddSkipped() => Skipped++;

    private int _inPart;
    private double _shareRedrawn;

    /// <summary>Files a frame drawn only where it changed, over the kept picture, with the share of the window it drew.</summary>
    public void AddInPart(double shareOfWindow)
    {
        _inPart++;
        _shareRedrawn += shareOfWindow;
    }

    public void AddTimes(double workMs, double processorMs, in FrameWork work)
    {
        _work.Add(workMs);
        _frames.Add(work);
        if (double.IsFinite(processorMs)) _processorMs += processorMs;
    }

    private readonly List<double> _worldMs = new(1024);
    private double _worldProcessorMs;

    /// <summary>Files what sending the world cost the drawing thread in a timed frame.</summary>
    public void AddWorld(double wallMs, double processorMs)
    {
        _worldMs.Add(wallMs);
        if (double.IsFinite(processorMs)) _worldProcessorMs += processorMs;
    }

    public void AddCounts(GpuCounters counters)
    {
        if (!counters.Available) return;
        _counted++;
        _countsDraws |= counters.CountsDraws;
        long triangles = 0, fragments = 0;
        for (var i = 0; i < Layers; i++)
        {
            _triangles[i] += counters.Triangles((FrameLayer)i);
            _fragments[i] += counters.Fragments((FrameLayer)i);
            _draws[i] += counters.Draws((FrameLayer)i);
            triangles += counters.Triangles((FrameLayer)i);
            fragments += counters.Fragments((FrameLayer)i);
        }
        _frameTriangles.Add(triangles);
        _frameFragments.Add(fragments);
    }

    /// <summary>One line: "phase NAME: frames N, frame median M ms, p99 P ms, processor C ms/frame, triangles T (sky .., ...), fragments F (...), screens S".</summary>
    public string Summary(int width, int height)
    {
        var n = Math.Max(1, _work.Count);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"phase {Name}: frames {_work.Count}, frame median {FrameStats.Percentile(_work, 50):F2} ms, p99 {FrameStats.Percentile(_work, 99):F2} ms, processor {_processorMs / n:F2} ms/frame");
        var counted = Math.Max(1, _counted);
        Layered(text, "triangles", _triangles, counted);
        Layered(text, "fragments", _fragments, counted);
        long fragments = 0;
        foreach (var f in _fragments) fragments += f;
        text.Append(CultureInfo.InvariantCulture, $", screens {(double)fragments / counted / Math.Max(1, width * height):F2}");
        // What its heaviest frames draw (the 99th percentile of the counted frames'), which its p99 is to be held against.
        text.Append(CultureInfo.InvariantCulture,
            $", heaviest triangles {FrameStats.Percentile(_frameTriangles, 99):F0} fragments {FrameStats.Percentile(_frameFragments, 99):F0}");
        if (_countsDraws) Layered(text, "draw calls", _draws, counted);
        if (_worldMs.Count > 0)
            text.Append(CultureInfo.InvariantCulture,
                $", world sent in {FrameStats.Percentile(_worldMs, 50):F2} ms (median; drawing thread's processor {_worldProcessorMs / _worldMs.Count:F2} ms)");
        if (Skipped > 0) text.Append(CultureInfo.InvariantCulture, $", not redrawn {Skipped}");
        if (_inPart > 0) text.Append(CultureInfo.InvariantCulture, $", drawn in part {_inPart} ({100 * _shareRedrawn / _inPart:F1} % of the window each)");
        return text.ToString();
    }

    /// <summary>
    /// "slow frames of NAME (at or over its p99 P ms): N; with a collection C, uploads U, atlases rasterised A, none of these E" and each
    /// of them: what tells a frame slowed by something built late from one slowed by the machine.
    /// </summary>
    public string SlowFrames()
    {
        var p99 = FrameStats.Percentile(_work, 99);
        var slow = _frames.Where(f => f.WorkMs >= p99).OrderByDescending(f => f.WorkMs).ToList();
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"slow frames of {Name} (at or over its p99 {p99:F2} ms): {slow.Count}; with a collection {slow.Count(f => f.Collected)}, uploads {slow.Count(f => f.Uploaded)}, atlases rasterised {slow.Count(f => f.Drawing.Rasterised > 0)}, screen reads {slow.Count(f => f.Drawing.ScreenReads > 0)}, code compiled {slow.Count(f => f.Compiled > 0)}, none of these {slow.Count(f => !f.Collected && !f.BuiltOrRead)}");
        text.Append(CultureInfo.InvariantCulture,
            $"; in all {_frames.Count} frames: with a collection {_frames.Count(f => f.Collected)}, uploads {_frames.Count(f => f.Uploaded)}, atlases rasterised {_frames.Count(f => f.Drawing.Rasterised > 0)}, code compiled {_frames.Count(f => f.Compiled > 0)}");
        foreach (var f in slow) text.Append("\n  ").Append(f.Describe());
        // The frames that built something and still came under the p99: what building costs when it does not show.
        var quiet = _frames.Where(f => f.WorkMs < p99 && (f.Collected || f.BuiltOrRead)).ToList();
        if (quiet.Count > 0) text.Append(CultureInfo.InvariantCulture, $"\n  under the p99 but building, reading or collecting: {quiet.Count}");
        foreach (var f in quiet.Take(MaxListed)) text.Append("\n  - ").Append(f.Describe());
        return text.ToString();
    }

    private static void Layered(StringBuilder text, string what, long[] values, int frames)
    {
        long total = 0;
        foreach (var v in values) total += v;
        text.Append(CultureInfo.InvariantCulture, $", {what} {total / frames} (");
        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0) text.Append(' ');
            text.Append(CultureInfo.InvariantCulture, $"{((FrameLayer)i).ToString().ToLowerInvariant()} {values[i] / frames}");
        }
        text.Append(')');
    }
}
