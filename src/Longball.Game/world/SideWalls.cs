using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The two fences at the configured clamp x. They move along with the camera, so they look endless;
/// the ball's own step does the bouncing.
/// </summary>
public class SideWalls : Component
{
    private KeptInstance<GameManager> _game;
    public Transform? Left;
    public Transform? Right;

    protected override void Start()
    {
        var config = TableManager.Instance?.Config_Data;
        if (config is null) return;
        if (Left is not null) Left.LocalPosition = Left.LocalPosition with { X = config.BALL_CLAMP_MIN_X };
        if (Right is not null) Right.LocalPosition = Right.LocalPosition with { X = config.BALL_CLAMP_MAX_X };
    }

    protected override void LateUpdate()
    {
        if (_game.Value?.CamConroller is not { } cam) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, cam.Transform.Position.Z);
    }
}
