using Longball.Engine;

namespace Fennark;

/// <summary>The hitter's swing, played from the animator's "IsHit": a wind-up, then the bat sweeps through the plate.</summary>
public class HitterSwing : Component
{
    public Transform? BatPivot;
    public float SwingTime = 0.9f;
    private const float ReadyYaw = -70f;
    private const float FollowThroughYaw = 150f;

    protected override void LateUpdate()
    {
        if (BatPivot is null || GetComponent<Animator>() is not { } animator) return;
        var t = animator.GetBool(GameManager.IsHitParameter)
            ? Math.Clamp(animator.SecondsSinceChange(GameManager.IsHitParameter) / SwingTime, 0f, 1f)
            : 0f;
        var eased = t * t * (3 - 2 * t);
        var e = BatPivot.LocalEulerAngles;
        BatPivot.LocalEulerAngles = e with { Y = ReadyYaw + (FollowThroughYaw - ReadyYaw) * eased, Z = 60f };
    }
}
