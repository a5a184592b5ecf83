using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// Sits between the rig and its lens and turns the lens, during a chase, just enough to keep the ball
/// inside <see cref="FlightView.HoldBox"/>: the rig keeps its own timeline (hold, swing, follow) and
/// position, the shake rides on the lens below. Once the ball is back inside, the turn relaxes, so in
/// the follow the lens comes back to the rig's own aim at the ball. During the pitch it does the same
/// for the pitched ball, whose arc would leave the in-play view at the top.
/// </summary>
public sealed class LensAim : Component
{
    private KeptInstance<GameManager> _game;
    /// <summary>Seconds in which a turn no longer needed falls to about a third.</summary>
    public const float RelaxTime = 0.9f;
    /// <summary>Game seconds the verdict label stays after the contact (it goes 2.5 s after the swing, the pitch takes 2).</summary>
    public const float VerdictAfterContact = 0.6f;
    private const float MaxYaw = 80f, MinPitch = -60f, MaxPitch = 80f;
    private const float Deg = 180f / MathF.PI;

    public CameraController? Rig;
    public Camera? Lens;

    /// <summary>Current turn of the lens, degrees: right and up.</summary>
    public float Yaw { get; private set; }
    public float Pitch { get; private set; }

    protected override void LateUpdate()
    {
        var target = Watched();
        if (Rig is not { } rig || target is null || Lens is null)
        {
            if (Yaw != 0 || Pitch != 0) Set(0, 0);
            return;
        }
        var relax = MathF.Exp(-Time.DeltaTime / RelaxTime);
        var yaw = Yaw * relax;
        var pitch = Pitch * relax;
        // Below the verdict label while it shows (the pitch and the first moments of the chase).
        var box = rig.Chasing_TargetSwitch && rig.Chasing_AccumTime > VerdictAfterContact ? FlightView.HoldBox : FlightView.PitchBox;
        Hold(rig.Transform.Position, rig.Transform.Rotation, target.Position, ScreenSpace.TanHalfHeight(Lens), ref yaw, ref pitch, box);
        Set(yaw, pitch);
    }

    // The pitched ball from the release to the contact (its arc climbs out of the in-play view), then the chased one.
    private Transform? Watched()
    {
        if (Rig is { Chasing_TargetSwitch: true, ChaseTarget: { } chased }) return chased;
        return _game.Value is { ThrowingSwitch: true, BallScript: { } ball } ? ball.Transform : null;
    }

    /// <summary>The smallest change of the turn that brings the point into the hold box, for a rig at this pose.</summary>
    public static void Hold(Vector3 eye, Quaternion rig, Vector3 point, float tanHalfHeight, ref float yaw, ref float pitch) =>
        Hold(eye, rig, point, tanHalfHeight, ref yaw, ref pitch, FlightView.HoldBox);

    public static void Hold(Vector3 eye, Quaternion rig, Vector3 point, float tanHalfHeight, ref float yaw, ref float pitch, FlightView.Rect box)
    {
        for (var i = 0; i < 3; i++)
        {
            var view = ScreenSpace.ToView(eye, rig * Turn(yaw, pitch), point);
            if (!ScreenSpace.ToCanvas(view, tanHalfHeight, out var canvas))
            {
                // Behind the lens (or on it): look straight at it from the rig's frame.
                var d = ScreenSpace.ToView(eye, rig, point);
                if (d.LengthSquared() < 1e-6f) return;
                yaw = MathF.Atan2(d.X, d.Z) * Deg;
                pitch = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Deg;
                continue;
            }
            var want = box.Clamp(canvas);
            if (want == canvas) break;
            var wantYaw = MathF.Atan(want.X / (ScreenSpace.CanvasWidth / 2) * tanHalfHeight * ScreenSpace.Aspect);
            var wantPitch = MathF.Atan(want.Y / (ScreenSpace.CanvasHeight / 2) * tanHalfHeight);
            yaw += (MathF.Atan2(view.X, view.Z) - wantYaw) * Deg;
            pitch += (MathF.Atan2(view.Y, view.Z) - wantPitch) * Deg;
        }
        yaw = Math.Clamp(yaw, -MaxYaw, MaxYaw);
        pitch = Math.Clamp(pitch, MinPitch, MaxPitch);
    }

    /// <summary>The lens's turn in the rig's frame: up by pitch, then right by yaw.</summary>
    public static Quaternion Turn(float yaw, float pitch)
    {
        // The hold's last try and the write after it ask for the same turn: the last answer, per thread.
        if (!_turnKnown || !SameBits.Of(yaw, _turnYaw) || !SameBits.Of(pitch, _turnPitch))
        {
            _turn = Transform.FromEuler(new Vector3(-pitch, yaw, 0));
            (_turnYaw, _turnPitch, _turnKnown) = (yaw, pitch, true);
        }
        return _turn;
    }

    [ThreadStatic] private static bool _turnKnown;
    [ThreadStatic] private static float _turnYaw, _turnPitch;
    [ThreadStatic] private static Quaternion _turn;

    /// <summary>The lens looks where the rig does again, this very frame.</summary>
    public void Straighten() => Set(0, 0);

    private void Set(float yaw, float pitch)
    {
        Yaw = yaw;
        Pitch = pitch;
        Transform.LocalRotation = Turn(yaw, pitch);
    }
}
