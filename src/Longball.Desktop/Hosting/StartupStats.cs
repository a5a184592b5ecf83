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
    private double? _beforeMainMs;
    private double _last;
    private long _compiled;
    private double _compiling;

    public StartupStats()
    {
        // Asked only when the summary is printed: the first file read of a process costs the start a few milliseconds.
    }

    /// <summary>
    /// Read from the kernel's own figures where it has them (the process's start and the time since boot,
    /// both in its clock): the runtime's start time goes through the local time zone, whose first
    /// reading cost the start some ten milliseconds on the window's thread.
    /// </summary>
    private static double? SinceProcessStartMs()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                var stat = File.ReadAllText("/proc/self/stat");
                // The fields after the program's name, which may hold spaces, start past its closing bracket.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                var startTicks = double.Parse(fields[19], CultureInfo.InvariantCulture);
                var uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
                return Math.Max(0, (uptime - startTicks / ClockTicksPerSecond) * 1000);
            }
            return Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException
            or InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return null;
        }
    }

    // The kernel's clock for process times: 100 ticks a second on every Linux this runs on.
    private const double ClockTicksPerSecond = 100;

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

    public void Finish()
    {
        Done = true;
        _compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        _compiling = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
    }

    public string Summary()
    {
        var text = new StringBuilder();
        // The process's start time is only known to the clock's tick (about 10 ms on Linux).
        _beforeMainMs ??= SinceProcessStartMs() is { } since ? Math.Max(0, since - _watch.Elapsed.TotalMilliseconds) : 0;
        text.Append(CultureInfo.InvariantCulture, $"startup-stats: to first frame {_beforeMainMs + _last:F0} ms; runtime start {_beforeMainMs:F0} ms");
        foreach (var (piece, ms) in _pieces) text.Append(CultureInfo.InvariantCulture, $"; {piece} {ms:F1} ms");
        // Code compiled at run time on every thread (a build compiled ahead shows how much it left).
        text.Append(CultureInfo.InvariantCulture, $"; methods compiled at run time {_compiled} in {_compiling:F0} ms");
        return text.ToString();
    }
}
