using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>Keeps an effect on the ball in play (the sky-object boost).</summary>
public class FollowBall : Component
{
    private KeptInstance<GameManager> _game;
    protected override void LateUpdate()
    {
        if (_game.Value?.BallScript is { } ball) Transform.Position = ball.Transform.Position;
    }
}
