namespace Fennark;

// Placeholder members the play flow calls; the pitch's owner fills them in.
public partial class GameManager
{
    private void ArrowGaugeStep() { }
    private void ThrowStep() { }
}
