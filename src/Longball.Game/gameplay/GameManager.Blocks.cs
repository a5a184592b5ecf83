using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The block strip: the near block, the blocks ahead of it, the (at most two) behind it and the pool.
/// Every registered block is in exactly one of these places.
/// </summary>
public partial class GameManager
{
    private Queue<BlockManager>? CurrentPlayBlock;
    private Queue<BlockManager>? PreviousPlayBlock;
    private List<BlockManager>? BlockList;
    private bool _poolEmptyReported;

    /// <summary>Blocks ahead of the near block, nearest first; the last is the far block.</summary>
    public Queue<BlockManager> CurrentPlayBlockProperty => CurrentPlayBlock ??= new Queue<BlockManager>();
    /// <summary>Blocks behind the near block, the farthest back at the head.</summary>
    public Queue<BlockManager> PreviousPlayBlockProperty => PreviousPlayBlock ??= new Queue<BlockManager>();
    /// <summary>The pool: inactive blocks waiting to be placed.</summary>
    public List<BlockManager> UseableBlockList => BlockList ??= new List<BlockManager>();
    /// <summary>The block whose centre the camera passes next.</summary>
    public BlockManager? NearBlock { get; private set; }
    /// <summary>The farthest block ahead.</summary>
    public BlockManager? FarBlock { get; private set; }
    /// <summary>The start blocks, sorted by z at load.</summary>
    public List<BlockManager>? StartBlockList;

    private const int MaxBlocksBehind = 2;

    /// <summary>The first layout: the start blocks stay where the scene put them.</summary>
    internal void LayOutStartBlocks()
    {
        if (StartBlockList is null || StartBlockList.Count == 0) return;
        // Start blocks stand at distinct z, so the order never answers "equal" (a block is only equal to itself).
        StartBlockList.Sort(static (a, b) => ReferenceEquals(a, b) ? 0 : a.Transform.Position.Z > b.Transform.Position.Z ? 1 : -1);
        QueueStartBlocks();
    }

    private void QueueStartBlocks()
    {
        var current = CurrentPlayBlockProperty;
        foreach (var block in StartBlockList!) current.Enqueue(block);
        FarBlock = StartBlockList[^1];
        NearBlock = current.Dequeue();
    }

    /// <summary>The camera reached the near block: retire it and put a pooled block at the far end.</summary>
    public void OnNextBlockSetting()
    {
        var pool = UseableBlockList;
        var current = CurrentPlayBlockProperty;
        if (NearBlock is null || FarBlock is null || current.Count == 0 || (pool.Count == 0 && PreviousPlayBlockProperty.Count < MaxBlocksBehind))
        {
            ReportEmptyPool();
            return;
        }
        var previous = PreviousPlayBlockProperty;
        previous.Enqueue(NearBlock);
        while (previous.Count > MaxBlocksBehind)
        {
            var retired = previous.Dequeue();
            retired.GameObject.SetActive(false);
            pool.Add(retired);
        }
        NearBlock = current.Dequeue();

        var i = Scene.Random.Range(0, pool.Count);
        var b = pool[i];
        PlaceAt(b, FarBlock.Transform.Position.Z + FarBlock.BlockLength_Z / 2 + b.BlockLength_Z / 2);
        FarBlock = b;
        current.Enqueue(b);
        pool.RemoveAt(i);
    }

    /// <summary>The ball rolls back past the strip's tail: put a pooled block behind it.</summary>
    public void OnPreviousBlockSetting()
    {
        var pool = UseableBlockList;
        var previous = PreviousPlayBlockProperty;
        if (pool.Count == 0 || previous.Count == 0)
        {
            ReportEmptyPool();
            return;
        }
        var i = Scene.Random.Range(0, pool.Count);
        var b = pool[i];
        var head = previous.Peek();
        PlaceAt(b, head.Transform.Position.Z - head.BlockLength_Z / 2 - b.BlockLength_Z / 2);
        previous.Enqueue(b);
        pool.RemoveAt(i);
        // Rotate the new tail element round to the head.
        for (var k = previous.Count - 1; k > 0; k--) previous.Enqueue(previous.Dequeue());
    }

    /// <summary>After a result: every block back to the pool, the start strip re-laid end to end from z = 0.</summary>
    internal void ResetBlockStrip()
    {
        var pool = UseableBlockList;
        // A start block is laid again at once: it stays shown, where hiding and showing it again walked
        // its whole scenery to wake what was already awake.
        var relaid = StartBlockList is { Count: > 0 } start ? start : null;
        RetireAll(PreviousPlayBlockProperty, pool, relaid);
        RetireAll(CurrentPlayBlockProperty, pool, relaid);
        if (NearBlock is not null) Retire(NearBlock, pool, relaid);
        NearBlock = null;
        FarBlock = null;
        _poolEmptyReported = false;
        if (StartBlockList is null || StartBlockList.Count == 0) return;

        var edge = 0f;
        foreach (var block in StartBlockList)
        {
            PlaceAt(block, edge + block.BlockLength_Z / 2);
            edge = block.Transform.Position.Z + block.BlockLength_Z / 2;
            pool.Remove(block);
        }
        QueueStartBlocks();
    }

    private static void RetireAll(Queue<BlockManager> queue, List<BlockManager> pool, List<BlockManager>? relaid)
    {
        foreach (var block in queue) Retire(block, pool, relaid);
        queue.Clear();
    }

    private static void Retire(BlockManager block, List<BlockManager> pool, List<BlockManager>? relaid)
    {
        if (relaid is null || !relaid.Contains(block)) block.GameObject.SetActive(false);
        // Never hold a block twice in the pool.
        if (!pool.Contains(block)) pool.Add(block);
    }

    private static void PlaceAt(BlockManager block, float z)
    {
        var p = block.Transform.Position;
        // A start block laid again where it lay: its scenery's world places stay as they were.
        block.Transform.PlaceWorldAt(new Vector3(p.X, p.Y, z));
        block.GameObject.SetActive(true);
    }

    private void ReportEmptyPool()
    {
        if (_poolEmptyReported) return;
        _poolEmptyReported = true;
        Scene.Log.LogWarning("Block strip: no block left in the pool; the strip stays as it is.");
    }
}
