namespace Longball.Sim;

/// <summary>
/// Runs independent jobs on up to a given number of threads, each in a flow of its own (the scene a
/// job makes active is seen by that job alone); the results come back in job order.
/// </summary>
public static class SideBySide
{
    public static T[] Run<T>(int count, int parallel, Func<int, T> job)
    {
        var results = new T[count];
        var clean = ExecutionContext.Capture();
        var next = -1;
        var workers = new Thread[Math.Clamp(parallel, 1, Math.Max(1, count))];
        for (var w = 0; w < workers.Length; w++)
        {
            workers[w] = new Thread(() =>
            {
                int i;
                while ((i = Interlocked.Increment(ref next)) < count)
                {
                    var index = i;
                    if (clean is null) results[index] = job(index);
                    else ExecutionContext.Run(clean.CreateCopy(), _ => results[index] = job(index), null);
                }
            }, 64 * 1024 * 1024)
            { IsBackground = true, Name = $"sim {w + 1}" };
            workers[w].Start();
        }
        foreach (var t in workers) t.Join();
        return results;
    }
}
