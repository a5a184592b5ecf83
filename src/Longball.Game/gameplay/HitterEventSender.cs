using Longball.Engine;

namespace Fennark;

/// <summary>Target of the hitter's animation event: the same hit the pitch's own timer performs.</summary>
public class HitterEventSender : Component
{
    public void OnHitEvent() => GameManager.Instance?.OnStartAddForce();
}
