using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Longball.Desktop;

/// <summary>
/// Where the time from the process's start to the first drawn frame went (--startup-stats): each piece
/// of the start in order, from the runtime's own start-up to the swap of the first frame.
/// </summary>
public sealed class StartupStats
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly List<(string Piece, double Ms)> _pieces = new(16);
    private readonly double _beforeMainMs;
    private double _last;

    public StartupStats()
    {
        // The process's start time is only known to the clock's tick (about 10 ms on Linux).
        try { _beforeMainMs = Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds); }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException) { _beforeMainMs = 0; }
    }

    public bool Done { get; private set; }

    /// <summary>Ends the piece that ran since the last mark.</summary>
    public void Mark(string piece)
    {
        if (Done) return;
        var now = _watch.Elapsed.TotalMilliseconds;
        _pieces.Add((piece, now - _last));
        _last = now;
    }

    /// <summary>Adds a piece measured inside another one (it is not taken off the enclosing piece).</summary>
    public void Note(string piece, double ms)
    {
        if (!Done) _pieces.Add(("  of which " + piece, ms));
    }

    public void Finish() => Done = true;

    public string Summary()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"startup-stats: to first frame {_beforeMainMs + _last:F0} ms; runtime start {_beforeMainMs:F0} ms");
        foreach (var (piece, ms) in _pieces) text.Append(CultureInfo.InvariantCulture, $"; {piece} {ms:F1} ms");
        return text.ToString();
    }
}
