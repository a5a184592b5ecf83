using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>The arrow on the field in front of the plate: it turns with the gauge's arrow and is gone once the ball is hit.</summary>
public class AimArrow : Component
{
    private KeptInstance<GameManager> _game;
    public GameObject? Shape;

    protected override void LateUpdate()
    {
        if (_game.Value is not { } game) return;
        var hit = game.BallScript is { FlySwitch: true };
        if (Shape is not null && Shape.ActiveSelf == hit) Shape.SetActive(!hit);
        if (game.ArrowTarget is not { } gauge) return;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Y = gauge.LocalEulerAngles.Y };
    }
}
