namespace Longball.Desktop.Rendering.World;

/// <summary>A chunk planned for merging at a level, and its place in the frame's list of chunks in view when merged at once.</summary>
internal sealed class MergeJob
{
    public SceneryChunk Chunk = null!;
    public int Level;
    public int Generation;
    public int Visible;
    /// <summary>Cuts a merged level for an eye (<see cref="ChunkMerge.FillFacing"/>) instead of merging one.</summary>
    public bool Facing;
    public readonly ChunkMerge Merge = new();
}

/// <summary>
/// Merges run on workers while the frames go on: the level a chunk will want next (the finer one as
/// the camera nears it, one that is wanted while another level already shows, a chunk about to come
/// into view), so no frame waits on a merge but a chunk's very first. Each is uploaded by the
/// drawing thread once done.
/// </summary>
internal sealed class BackgroundMerges : IDisposable
{
    /// <summary>Most merges running at once: they share the processor with the software rasteriser.</summary>
    public const int MostRunning = 24;

    private readonly List<(MergeJob Job, Task Task)> _running = new(MostRunning);

    public bool Full => _running.Count >= MostRunning;

    public void Start(MergeJob job)
    {
        job.Generation = job.Chunk.Generation;
        if (job.Facing) job.Chunk.FacingPending |= 1 << job.Level;
        else job.Chunk.Pending |= 1 << job.Level;
        _running.Add((job, Task.Run(job.Facing ? job.Merge.FillFacing : job.Merge.Fill)));
    }

    /// <summary>Uploads the merges that are done onto their chunks (unless released meanwhile) and hands their jobs back.</summary>
    public void Collect(List<MergeJob> spare)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var (job, task) = _running[i];
            if (!task.IsCompleted) continue;
            _running.RemoveAt(i);
            var chunk = job.Chunk;
            task.GetAwaiter().GetResult(); // a merge that failed fails the frame, as one merged at once would
            if (chunk.Generation == job.Generation && job.Facing)
            {
                chunk.FacingPending &= ~(1 << job.Level);
                chunk.SetFacing(job.Level, job.Merge.Upload(), job.Merge.Eye, job.Merge.Margin);
            }
            else if (chunk.Generation == job.Generation)
            {
                chunk.Pending &= ~(1 << job.Level);
                // Merged at once meanwhile when it came into view first: that one stays.
                if (chunk.Levels[job.Level] is null) chunk.SetLevel(job.Level, job.Merge.Upload());
            }
            job.Chunk = null!;
            job.Merge.Parts.Clear();
            spare.Add(job);
        }
    }

    /// <summary>Waits for what still runs: the unit meshes it reads are unloaded next.</summary>
    public void Dispose()
    {
        foreach (var (_, task) in _running)
        {
            try { task.Wait(); }
            catch (AggregateException) { } // a merge that failed only leaves its level unmade
        }
        _running.Clear();
    }
}
