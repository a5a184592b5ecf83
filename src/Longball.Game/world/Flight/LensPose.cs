using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// A camera's place, turn and field of view as last noted: what was worked out from them holds while
/// they are the very same numbers.
/// </summary>
public struct LensPose
{
    private Vector3 _eye;
    private Quaternion _turn;
    private float _fov;
    private bool _known;

    /// <summary>True when the camera stands, turns and sees as when last noted; notes it either way.</summary>
    public bool Held(Camera camera)
    {
        var t = camera.Transform;
        var eye = t.Position;
        var turn = t.Rotation;
        var fov = camera.FieldOfView;
        var held = _known && SameBits.Of(eye, _eye) && SameBits.Of(turn, _turn) && SameBits.Of(fov, _fov);
        (_eye, _turn, _fov, _known) = (eye, turn, fov, true);
        return held;
    }
}
