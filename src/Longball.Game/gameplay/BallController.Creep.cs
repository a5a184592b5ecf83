using System.Numerics;

namespace Fennark;

public partial class BallController
{
    /// <summary>Rolling along the ground slower than this (ft/s) the ball is all but at rest.</summary>
    public const float CreepSpeed = 6f;
    /// <summary>Up or down faster than this (ft/s) is a bounce, not a roll.</summary>
    public const float CreepUpSpeed = 0.5f;
    /// <summary>Creeping this long without a break and the ball is at rest, whatever slow time it has summed.</summary>
    public const float CreepTime = 0.05f;

    internal float CreepAccumTime;

    /// <summary>
    /// A roll down to a creep ends the rest check at once, so the stopping phase eases the last creep to
    /// nothing and the result follows the visible stop closely; waiting on while the ball lies still is
    /// dead time. The top of a bounce passes far quicker than the creep time, so it never counts.
    /// </summary>
    private bool CreptFor(Vector3 v, float dt)
    {
        if (MathF.Abs(v.Y) >= CreepUpSpeed || MathF.Abs(v.X) + MathF.Abs(v.Z) >= CreepSpeed)
        {
            CreepAccumTime = 0;
            return false;
        }
        CreepAccumTime += dt;
        return CreepAccumTime >= CreepTime;
    }
}
