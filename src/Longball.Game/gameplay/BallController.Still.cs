using System.Numerics;

namespace Fennark;

public partial class BallController
{
    /// <summary>Lying still this long without a break and the ball is at rest, whatever slow time it has summed.</summary>
    public const float StillTime = 0.05f;

    internal float StillAccumTime;

    /// <summary>
    /// A ball that lies dead still ends the rest check at once, so the stopping phase and the result
    /// follow the visible stop closely instead of after the rest of the slow time. Only a ball with no
    /// speed at all counts: where it lies then is the physics' answer alone, the same whichever frame
    /// looks, so the same swing still rests on the same spot.
    /// </summary>
    private bool StillFor(Vector3 v, float dt)
    {
        if (v != Vector3.Zero)
        {
            StillAccumTime = 0;
            return false;
        }
        StillAccumTime += dt;
        return StillAccumTime >= StillTime;
    }
}
