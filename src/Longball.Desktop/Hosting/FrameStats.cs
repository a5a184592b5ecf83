namespace Longball.Desktop;

/// <summary>Work time of each frame (game step, drawing and the swap, without the cap's wait), for --frame-stats.</summary>
public sealed class FrameStats
{
    private readonly List<double> _millis;

    public FrameStats(int capacity = 4096) => _millis = new List<double>(capacity);

    public int Count => _millis.Count;

    public void Add(double milliseconds) => _millis.Add(milliseconds);

    public double Percentile(double p)
    {
        if (_millis.Count == 0) return 0;
        var sorted = _millis.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    /// <summary>One line; the first frames (shader compile, font upload) are left out when there are enough.</summary>
    public string Summary(int width, int height)
    {
        var warmup = _millis.Count > 60 ? 30 : 0;
        var kept = new FrameStats(_millis.Count);
        for (var i = warmup; i < _millis.Count; i++) kept.Add(_millis[i]);
        return $"frame-stats {width}x{height}: frames {kept.Count}, median {kept.Percentile(50):F2} ms, p99 {kept.Percentile(99):F2} ms, max {kept.Percentile(100):F2} ms";
    }
}
