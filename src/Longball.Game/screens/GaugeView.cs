using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// Shows the arrow gauge on the screen: the game turns the arrow (<see cref="Arrow"/>) between -35 and
/// +35 degrees about its vertical axis; the pointer rides along the bar at the matching place.
/// </summary>
public sealed class GaugeView : Component
{
    public const float MinAngle = -35f;
    public const float MaxAngle = 35f;

    public Transform? Arrow;
    public RectTransform? Pointer;
    /// <summary>Half the bar's usable width, in canvas units.</summary>
    public float HalfWidth = 340;

    /// <summary>The gauge position the arrow's angle stands for, 0 to 1.</summary>
    public float Rate { get; private set; } = 0.5f;
    // The arrow's turn the rate was last worked out for.
    private Quaternion _turn = new(float.NaN, 0, 0, 0);

    protected override void LateUpdate()
    {
        if (Arrow is null || Pointer is null) return;
        var turn = Arrow.LocalRotation;
        if (!SameBits.Of(turn, _turn))
        {
            _turn = turn;
            var y = Transform.ToEuler(turn).Y;
            // Euler readback may come as 325 rather than -35.
            y = ((y + 180f) % 360f + 360f) % 360f - 180f;
            Rate = Math.Clamp((y - MinAngle) / (MaxAngle - MinAngle), 0f, 1f);
        }
        Pointer.MoveTo(new Vector2(-HalfWidth + 2 * HalfWidth * Rate, Pointer.AnchoredPosition.Y));
    }
}
