namespace Longball.Tests.Window;

/// <summary>
/// Tests that move a game's window from outside (focus, minimise, destroy) run on their own, after the
/// others: every window that opens takes the focus, so a window test beside them would move it too.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowStateCollection
{
    public const string Name = "Window state from outside";
}
