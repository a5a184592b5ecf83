/*
 * Builds tweens from a getter, a setter, an end value and the matching lerp and offset functions,
 * and adds them to the scene's TweenRunner. Nothing is written at the call itself: the runner's
 * Tick makes the first write. The transform methods store the transform as the target, which lets
 * the runner kill their tweens by target and stop them once it is destroyed. The returned tween
 * takes further settings such as ease, delay and loops.
 */
using System.Numerics;

namespace Longball.Engine;

/// <summary>The tweens the game uses: scale, position, rotation, anchored position, shake, plain values.</summary>
public static class TweenExtensions
{
    public static ValueTween<Vector3> DoScale(this Transform t, Vector3 to, float duration) =>
        t.Scene.Tweens.Add(new ValueTween<Vector3>(t, () => t.LocalScale, v => t.LocalScale = v, to, duration,
            ValueTween<Vector3>.LerpV3, ValueTween<Vector3>.OffsetV3));

    public static ValueTween<Vector3> DoScale(this Transform t, float to, float duration) => t.DoScale(new Vector3(to), duration);

    public static ValueTween<Vector3> DoMove(this Transform t, Vector3 to, float duration) =>
        t.Scene.Tweens.Add(new ValueTween<Vector3>(t, () => t.Position, v => t.Position = v, to, duration,
            ValueTween<Vector3>.LerpV3, ValueTween<Vector3>.OffsetV3));

    public static ValueTween<Vector3> DoLocalMove(this Transform t, Vector3 to, float duration) =>
        t.Scene.Tweens.Add(new ValueTween<Vector3>(t, () => t.LocalPosition, v => t.LocalPosition = v, to, duration,
            ValueTween<Vector3>.LerpV3, ValueTween<Vector3>.OffsetV3));

    /// <summary>Rotates to the Euler angles (degrees) by the shortest way per axis.</summary>
    public static ValueTween<Vector3> DoRotate(this Transform t, Vector3 toEuler, float duration)
    {
        // The start is read now and the getter returns this copy, because the end is worked out
        // relative to it. Going from 350 to 10 degrees gives an end of 370, a turn of 20 rather
        // than -340.
        var from = t.EulerAngles;
        var to = from + new Vector3(Delta(from.X, toEuler.X), Delta(from.Y, toEuler.Y), Delta(from.Z, toEuler.Z));
        return t.Scene.Tweens.Add(new ValueTween<Vector3>(t, () => from, v => t.EulerAngles = v, to, duration,
            ValueTween<Vector3>.LerpV3, ValueTween<Vector3>.OffsetV3));
    }

    /// <summary>Rotates the local Euler angles linearly from their current values, without wrapping (for spins).</summary>
    public static ValueTween<Vector3> DoLocalRotateBy(this Transform t, Vector3 byEuler, float duration)
    {
        // The end is a plain sum, so 720 on an axis means two full turns. As in DoRotate, the
        // start is fixed at the call, even when a delay follows.
        var from = t.LocalEulerAngles;
        return t.Scene.Tweens.Add(new ValueTween<Vector3>(t, () => from, v => t.LocalEulerAngles = v, from + byEuler, duration,
            ValueTween<Vector3>.LerpV3, ValueTween<Vector3>.OffsetV3));
    }

    /// <summary>
    /// The swings draw from the scene's random source, so a seeded one repeats the same shake.
    /// </summary>
    public static ShakeRotationTween DoShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.Scene.Tweens.Add(new ShakeRotationTween(t, duration, strength, vibrato, randomness, fadeOut, t.Scene.Random));

    /// <summary>Any float the caller can read and write (labels, fill amounts, volumes).</summary>
    public static ValueTween<float> DoValue(this Scene scene, object? target, Func<float> get, Action<float> set, float to, float duration) =>
        scene.Tweens.Add(new ValueTween<float>(target, get, set, to, duration, ValueTween<float>.LerpF, ValueTween<float>.OffsetF));

    public static ValueTween<Vector2> DoVector2(this Scene scene, object? target, Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration) =>
        scene.Tweens.Add(new ValueTween<Vector2>(target, get, set, to, duration, ValueTween<Vector2>.LerpV2, ValueTween<Vector2>.OffsetV2));

    /// <summary>
    /// Targets are compared by reference, so this reaches only tweens whose target is this very
    /// component, not those on another component of the same object.
    /// </summary>
    public static int DoKill(this Component c, bool complete = false) => c.Scene.Tweens.Kill(c, complete);

    private static float Delta(float from, float to)
    {
        // The remainder lies between -360 and 360, so one correction brings it within -180 to 180.
        // Exactly half a turn keeps its sign.
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
