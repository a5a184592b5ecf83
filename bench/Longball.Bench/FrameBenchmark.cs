namespace Longball.Bench;

/// <summary>
/// One named benchmark of a per-frame cost: set up once, then <see cref="Frame"/> is timed many
/// times. Add a new one by deriving from this and listing it in <see cref="Benchmarks.All"/>.
/// </summary>
public abstract class FrameBenchmark : IDisposable
{
    /// <summary>The name chosen on the command line; lower case, no spaces.</summary>
    public abstract string Name { get; }

    /// <summary>What one frame holds, printed after the figures.</summary>
    public abstract string Description { get; }

    public virtual int WarmupFrames => 1_000;
    public virtual int MeasuredFrames => 5_000;

    public abstract void Setup();

    /// <summary>Runs one frame. Must not allocate in steady state.</summary>
    public abstract void Frame();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) { }
}
