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
    private readonly List<double> _work = new(1024);
    private readonly long[] _triangles = new long[Layers];
    private readonly long[] _fragments = new long[Layers];
    private double _processorMs;
    private int _counted;

    public PhaseStats(string name) => Name = name;

    public string Name { get; }
    public int Frames => _work.Count;
    /// <summary>Frames of the phase not drawn: they would have shown the last picture again.</summary>
    public int Skipped { get; private set; }

    public void AddSkipped() => Skipped++;

    public void AddTimes(double workMs, double processorMs)
    {
        _work.Add(workMs);
        if (double.IsFinite(processorMs)) _processorMs += processorMs;
    }

    public void AddCounts(GpuCounters counters)
    {
        if (!counters.Available) return;
        _counted++;
        for (var i = 0; i < Layers; i++)
        {
            _triangles[i] += counters.Triangles((FrameLayer)i);
            _fragments[i] += counters.Fragments((FrameLayer)i);
        }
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
        if (Skipped > 0) text.Append(CultureInfo.InvariantCulture, $", not redrawn {Skipped}");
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
