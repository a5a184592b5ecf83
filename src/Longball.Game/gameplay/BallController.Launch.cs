using System.Numerics;
using Longball.Engine;

namespace Fennark;

public partial class BallController
{
    private const float MaxBounciness = 0.8f;
    private const int TouchBoostsPerFlight = 3;

    /// <summary>
    /// The hit: bounciness from the bounciness level, a force from the power level and the gauge,
    /// then the ball is handed to physics.
    /// </summary>
    public void OnStartMove(float gravity)
    {
        var gm = GameManager.Instance ?? throw new InvalidOperationException("No game manager.");
        var tables = TableManager.Instance ?? throw new InvalidOperationException("No table manager.");
        var body = BallRigid ?? throw new InvalidOperationException(Name + " has no rigid body.");

        var b = tables.Ability_Bounce_Info[gm.Player_Bounce_Level].BOUNCINESS;
        if (BallMaterial is not null) BallMaterial.Bounciness = Lerp(0f, MaxBounciness, b * 0.01f);

        var v = LaunchVector(tables.Ability_Power_Info[gm.Player_Power_Level].POWER, gm.ArrowRate);
        BallStopSwitch = false;
        OriginAngle = Transform.EulerAngles;
        Scene.Physics.Gravity = new Vector3(0, gravity, 0);
        body.IsKinematic = false;
        body.UseGravity = true;
        body.AddForce(v, ForceMode.Force);
        body.AngularVelocity = v * 3f;
        FlySwitch = true;
        CollisionSkyObj = false;
        gm.NonPlayerCharacter_Group?.SetActive(false);
        StopCheckAccumTime = 0;
        StillAccumTime = 0;
        BallJumpableCount = TouchBoostsPerFlight;
    }

    /// <summary>
    /// The force of a hit: full power at the gauge's centre, half at either end; sideways from -p
    /// at 0 to +p at 1, up 0.7 p, forward p.
    /// </summary>
    public static Vector3 LaunchVector(float power, float arrowRate)
    {
        var p = Lerp(power, 0.5f * power, MathF.Abs(0.5f - arrowRate) * 2f);
        return new Vector3(Lerp(-p, p, arrowRate), 0.7f * p, p);
    }

    /// <summary>Interpolation with the parameter clamped to 0..1.</summary>
    internal static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
