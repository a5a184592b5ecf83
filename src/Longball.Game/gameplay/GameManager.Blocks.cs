namespace Fennark;

// Placeholder members the play flow calls; the block strip's owner fills them in.
public partial class GameManager
{
    private void StartBlockLayout() { }
    private void ResetBlockStrip() { }
}
