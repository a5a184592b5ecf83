using Longball.Engine;

namespace Fennark;

// Placeholder: the shop's owner fills in the rest; equipment places the shop's ball display on these anchors.
public class ShopManager : Component
{
    /// <summary>Where the browsed ball is shown.</summary>
    public Transform? ShopBall_Visible;
    /// <summary>Where a ball waits before it slides into view.</summary>
    public Transform? ShopBall_Appear;
    /// <summary>The browsed character; the camera rig flies to its spot.</summary>
    public CharacterInfo? Selected_Character { get; set; }
}
