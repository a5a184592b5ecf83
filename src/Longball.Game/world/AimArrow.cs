using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>The arrow on the field in front of the plate: it turns with the gauge's arrow and is gone once the ball is hit.</summary>
public class AimArrow : Component
{
    private KeptInstance<GameManager> _game;
    private EulerWrite _write;
    // The gauge's turn last seen, and its yaw.
    private Quaternion _gaugeTurn = new(float.NaN, 0, 0, 0);
    private float _gaugeYaw;
    public GameObject? Shape;

    protected override void LateUpdate()
    {
        if (_game.Value is not { } game) return;
        var hit = game.BallScript is { FlySwitch: true };
        if (Shape is not null && Shape.ActiveSelf == hit) Shape.SetActive(!hit);
        if (game.ArrowTarget is not { } gauge) return;
        var turn = gauge.LocalRotation;
        if (!SameBits.Of(turn, _gaugeTurn))
        {
            _gaugeTurn = turn;
            _gaugeYaw = Transform.ToEuler(turn).Y;
        }
        _write.Yaw(Transform, _gaugeYaw);
    }
}
