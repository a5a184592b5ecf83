using Longball.Desktop.Rendering;

namespace Longball.Desktop;

/// <summary>
/// What one frame did besides its steady drawing, for telling its slow frames apart: garbage
/// collections (any thread's, they pause the drawing thread too), what the drawing thread handed to the
/// GPU or rasterised, and the time it merged scenery; with the frame's step, drawing and swap times.
/// </summary>
public readonly record struct FrameWork(int Frame, double WorkMs, double StepMs, double DrawMs, double SwapMs,
    int Gen0, int Gen1, int Gen2, double GcPauseMs, DrawingWork.Totals Drawing, double MergeMs, int Compiled, double CompilingMs)
{
    /// <summary>The collectors' and the drawing thread's counts at a moment.</summary>
    public readonly record struct Mark(int Gen0, int Gen1, int Gen2, TimeSpan GcPause, DrawingWork.Totals Drawing, int Compiled, TimeSpan Compiling)
    {
        /// <summary>The counts now; the methods compiled are the drawing thread's own (the runtime's workers compile hot code again beside it).</summary>
        public static Mark Now() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration(), DrawingWork.Now,
            (int)System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true), System.Runtime.JitInfo.GetCompilationTime(currentThread: true));
    }

    public static FrameWork Between(in Mark start, in Mark end, int frame, double stepMs, double drawMs, double swapMs, double mergeMs) =>
        new(frame, stepMs + drawMs + swapMs, stepMs, drawMs, swapMs, end.Gen0 - start.Gen0, end.Gen1 - start.Gen1, end.Gen2 - start.Gen2,
            (end.GcPause - start.GcPause).TotalMilliseconds, end.Drawing - start.Drawing, mergeMs, end.Compiled - start.Compiled, (end.Compiling - start.Compiling).TotalMilliseconds);

    /// <summary>"collections: gen0 3, gen1 1, gen2 1, paused 12.3 ms in all; start's garbage collected in 9.8 ms; allocated 41.2 MB": the run's whole.</summary>
    public static string Collections(double startGarbageMs) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"collections: gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}, paused {GC.GetTotalPauseDuration().TotalMilliseconds:F1} ms in all; start's garbage collected in {startGarbageMs:F1} ms; allocated {GC.GetTotalAllocatedBytes() / 1048576.0:F1} MB");

    public bool Collected => Gen0 > 0 || Gen1 > 0 || Gen2 > 0;
    public bool Uploaded => Drawing.Meshes > 0 || Drawing.Textures > 0;
    public bool BuiltOrRead => Uploaded || Drawing.Rasterised > 0 || Drawing.ScreenReads > 0 || Compiled > 0;

    /// <summary>"frame 812 9.41 ms (step 0.30, draw 3.10, swap 6.01): gen0 1 (0.8 ms), 2 meshes 96 KB" as the slow-frame report lists it.</summary>
    public string Describe()
    {
        var text = new System.Text.StringBuilder();
        text.Append(System.Globalization.CultureInfo.InvariantCulture, $"frame {Frame} {WorkMs:F2} ms (step {StepMs:F2}, draw {DrawMs:F2}, swap {SwapMs:F2})");
        var causes = new List<string>(6);
        if (Compiled > 0) causes.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Compiled} methods compiled ({CompilingMs:F1} ms)"));
        if (Collected) causes.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"gc {Gen0}/{Gen1}/{Gen2} ({GcPauseMs:F1} ms)"));
        if (Drawing.Meshes > 0) causes.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Drawing.Meshes} meshes (merging {MergeMs:F1} ms)"));
        if (Drawing.Textures > 0) causes.Add($"{Drawing.Textures} textures");
        if (Uploaded) causes.Add($"{(Drawing.Bytes + 1023) / 1024} KB uploaded");
        if (Drawing.Rasterised > 0) causes.Add($"{Drawing.Rasterised} atlases rasterised");
        if (Drawing.ScreenReads > 0) causes.Add($"{Drawing.ScreenReads} screen reads");
        text.Append(": ").Append(causes.Count == 0 ? "nothing built or read" : string.Join(", ", causes));
        return text.ToString();
    }
}
