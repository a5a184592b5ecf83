using Longball.Engine;

namespace Fennark;

/// <summary>One block of scenery of the strip. Its position is its centre along z.</summary>
public class BlockManager : Component
{
    /// <summary>Belongs to the start strip (set in the scene).</summary>
    public bool StartBlock;

    public float BlockLength_Z { get; internal set; }
    public int BlockIndex { get; private set; }
    public bool Useable { get; private set; }

    /// <summary>Takes the block's table row; pooled blocks join the pool, start blocks the start list.</summary>
    public void OnBlockDataSetting(Table_Map_Block_Info record)
    {
        Useable = !StartBlock;
        BlockLength_Z = record.BLOCK_LENGTH;
        BlockIndex = record.KEY_INDEX;
        GetComponent<BlockGround>()?.FitLength(BlockLength_Z);
        var gm = GameManager.Instance ?? throw new InvalidOperationException("No game manager.");
        if (!StartBlock)
        {
            gm.UseableBlockList.Add(this);
            return;
        }
        gm.StartBlockList ??= new List<BlockManager>();
        gm.StartBlockList.Add(this);
    }
}
