using Longball.Engine;

namespace Fennark;

/// <summary>The ball in play: its pitch, flight, contacts and rest.</summary>
public class BallController : Component
{
    public bool FlySwitch;
    public bool BallStopSwitch;

    public void OnInitializeBall() { }
}
