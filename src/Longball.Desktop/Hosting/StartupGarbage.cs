namespace Longball.Desktop;

/// <summary>
/// Collects what the start left on the managed heap (content tables as read, the scene's building,
/// the fonts' lookups) once the first frame is on screen. Left to itself the collector found it all
/// young in the first seconds of the first play and paused the drawing for 7 to 16 ms to sort out
/// the scene's objects from it; collected here, on the title's second frame, the later collections
/// only look at a frame's own few short-lived objects.
/// </summary>
public static class StartupGarbage
{
    /// <summary>Milliseconds the collection took.</summary>
    public static double Collect()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
