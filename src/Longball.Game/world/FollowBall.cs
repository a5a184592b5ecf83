using Longball.Engine;

namespace Fennark;

/// <summary>Keeps an effect on the ball in play (the sky-object boost).</summary>
public class FollowBall : Component
{
    protected override void LateUpdate()
    {
        if (GameManager.Instance?.BallScript is { } ball) Transform.Position = ball.Transform.Position;
    }
}
