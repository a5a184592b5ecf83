using Longball.Engine;

namespace Fennark;

/// <summary>Beats a bird's wings so it reads as alive in the sky.</summary>
public class WingFlap : Component
{
    public Transform? Left;
    public Transform? Right;
    public float BeatsPerSecond = 2.2f;
    public float Amplitude = 35f;

    protected override void LateUpdate()
    {
        var angle = MathF.Sin((float)Time.Time * BeatsPerSecond * 2 * MathF.PI) * Amplitude;
        if (Left is not null) Left.LocalEulerAngles = Left.LocalEulerAngles with { Z = -angle };
        if (Right is not null) Right.LocalEulerAngles = Right.LocalEulerAngles with { Z = angle };
    }
}
