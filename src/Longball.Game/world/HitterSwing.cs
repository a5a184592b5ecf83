using Longball.Engine;

namespace Fennark;

/// <summary>
/// The hitter's swing, played from the animator's "IsHit": the bat sweeps through the plate while it
/// is on, holds the follow-through a moment after the hit, then comes back to the ready stance.
/// </summary>
public class HitterSwing : Component
{
    public Transform? BatPivot;
    public float SwingTime = 0.9f;
    public float HoldTime = 0.8f;
    public float ReturnTime = 0.5f;
    private const float ReadyYaw = -70f;
    private const float FollowThroughYaw = 150f;
    private Animator? _animator;
    private EulerWrite _write;

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (BatPivot is null || _animator is null) return;
        var since = _animator.SecondsSinceChange(GameManager.IsHitParameter);
        float swing;
        if (_animator.GetBool(GameManager.IsHitParameter)) swing = Smooth(since / SwingTime);
        else if (float.IsInfinity(since)) swing = 0f;
        else swing = 1f - Smooth((since - HoldTime) / ReturnTime);
        _write.YawRoll(BatPivot, ReadyYaw + (FollowThroughYaw - ReadyYaw) * swing, 60f);
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
