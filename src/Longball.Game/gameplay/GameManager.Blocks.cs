namespace Fennark;

// Placeholder members the play flow calls; the block strip's owner fills them in.
public partial class GameManager
{
    internal void LayOutStartBlocks() { }
    internal void ResetBlockStrip() { }
}
