using Longball.Engine;

namespace Fennark;

/// <summary>The arrow on the field in front of the plate: it turns with the gauge's arrow.</summary>
public class AimArrow : Component
{
    protected override void LateUpdate()
    {
        if (GameManager.Instance?.ArrowTarget is not { } gauge) return;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Y = gauge.LocalEulerAngles.Y };
    }
}
