using Longball.Engine;

namespace Fennark;

/// <summary>One block of scenery of the strip.</summary>
public class BlockManager : Component
{
    // Placeholder until the block strip's owner lands its registration.
    public void OnBlockDataSetting(Table_Map_Block_Info record) { }
}
