using System.Runtime.InteropServices;

namespace Longball.Desktop;

/// <summary>
/// Processor time of the whole process (every thread: the software GPU draws on several), read
/// without allocating, so it can be sampled every frame.
/// </summary>
public static partial class ProcessorClock
{
    private const int ProcessCpuTime = 2; // CLOCK_PROCESS_CPUTIME_ID
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>Milliseconds of processor time so far; NaN where the clock cannot be read.</summary>
    public static double Milliseconds() => Read(ProcessCpuTime);

    /// <summary>Milliseconds of processor time the calling thread alone has used (the drawing thread's share of a frame).</summary>
    public static double ThreadMilliseconds() => Read(ThreadCpuTime);

    private static double Read(int clock)
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        try
        {
            return clock_gettime(clock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : double.NaN;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }

    [LibraryImport("libc")] private static partial int clock_gettime(int clock, out TimeSpec time);
}
