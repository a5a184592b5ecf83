using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// Keeps a flying ball readable far from the lens: its model (not its collider) grows so it never
/// covers less than <see cref="MinDiameter"/> canvas pixels, and its trail widens with it. At rest
/// and close up the ball is its true size.
/// </summary>
public sealed class BallSight : Component
{
    private KeptInstance<GameManager> _game;
    /// <summary>Canvas pixels across (of 1920 high): about 13 window pixels at 540 x 960.</summary>
    public const float MinDiameter = 26f;
    public const float MaxGrowth = 30f;

    public BallController? Ball;
    public Transform? Look;
    public TrailRenderer? Trail;
    public float Radius = PlayField.BallRadius;
    private float _trailWidth = -1;

    /// <summary>How much the model is grown now.</summary>
    public float Growth { get; private set; } = 1f;

    /// <summary>How much a ball of this radius at this point is grown to stay findable from that camera.</summary>
    public static float GrowthAt(Vector3 at, float radius, Camera camera) =>
        Math.Clamp(MinDiameter / TrueDiameter(at, radius, camera), 1f, MaxGrowth);

    protected override void LateUpdate()
    {
        var grow = 1f;
        // In flight and in the pitch, whose arc carries the ball high and far from the lens.
        if (Ball is { } ball && _game.Value is { CamConroller.MainCamera: { } camera } game && (ball.FlySwitch || game.ThrowingSwitch))
            grow = GrowthAt(Transform.Position, Radius, camera);
        if (grow == Growth) return;
        Growth = grow;
        if (Look is not null) Look.ScaleTo(new Vector3(grow));
        if (Trail is not null)
        {
            if (_trailWidth < 0) _trailWidth = Trail.Width;
            Trail.Width = _trailWidth * grow;
        }
    }

    /// <summary>Canvas pixels across that a sphere at this point covers through the camera.</summary>
    public static float TrueDiameter(Vector3 position, float radius, Camera camera)
    {
        var t = camera.Transform;
        var depth = ScreenSpace.ToView(t.Position, t.Rotation, position).Z;
        return ScreenSpace.Diameter(radius, depth, ScreenSpace.TanHalfHeight(camera));
    }

    /// <summary>Canvas pixels across the ball is drawn, its growth included.</summary>
    public static float ShownDiameter(BallController ball, Camera camera)
    {
        var sight = ball.GetComponent<BallSight>();
        var d = TrueDiameter(ball.Transform.Position, sight?.Radius ?? PlayField.BallRadius, camera);
        return d * (sight?.Growth ?? 1f);
    }
}
