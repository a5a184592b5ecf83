namespace Longball.Engine;

/// <summary>
/// A screen's say over the focus ring, put on the screen's root: which element takes the focus when
/// the screen shows, a Tab order of its own, and keys the screen keeps for itself. Without it the
/// ring goes in reading order and starts on the first element.
/// </summary>
public sealed class FocusOrder : Component
{
    /// <summary>Tab order of these elements; the screen's other elements keep their reading-order places.</summary>
    public GameObject[] Order = [];
    /// <summary>Where the focus goes when the screen shows: the first of these that is shown.</summary>
    public GameObject[] First = [];
    /// <summary>Keys the screen handles itself: the ring does not move on them here.</summary>
    public Keys OwnKeys;
}

/// <summary>Tabs the shoulder buttons step through: the next or previous tab is pressed.</summary>
public sealed class TabGroup : Component
{
    public UIButton[] Tabs = [];
    /// <summary>The open tab's index in <see cref="Tabs"/>.</summary>
    public Func<int>? Selected;
}
