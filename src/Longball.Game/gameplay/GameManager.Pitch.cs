namespace Fennark;

// Placeholder members the play flow calls; the pitch's owner fills them in.
public partial class GameManager
{
    internal void UpdateArrowGauge(float dt) { }
    internal void UpdateThrow(float dt) { }
}
