using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// Puts a transform at a point looking at another, as <c>Position = at; LookAt(aim)</c> does, and leaves
/// out a write that would change nothing: with the same points, the same parent pose and the transform
/// still where the last write left it, writing again gives what is there already (the chase's follow
/// once the ball lies still).
/// </summary>
public struct SteadyLook
{
    private Vector3 _at, _aim, _parentPosition, _parentScale, _localPosition;
    private Quaternion _parentRotation, _localRotation;
    private bool _known;

    public void Place(Transform t, Vector3 at, Vector3 aim)
    {
        var parent = t.Parent;
        var parentPosition = parent?.Position ?? default;
        var parentRotation = parent?.Rotation ?? default;
        var parentScale = parent?.LossyScale ?? default;
        if (_known && SameBits.Of(at, _at) && SameBits.Of(aim, _aim)
            && SameBits.Of(parentPosition, _parentPosition) && SameBits.Of(parentRotation, _parentRotation) && SameBits.Of(parentScale, _parentScale)
            && SameBits.Of(t.LocalPosition, _localPosition) && SameBits.Of(t.LocalRotation, _localRotation)) return;
        t.Position = at;
        t.LookAt(aim);
        _at = at;
        _aim = aim;
        _parentPosition = parentPosition;
        _parentRotation = parentRotation;
        _parentScale = parentScale;
        _localPosition = t.LocalPosition;
        _localRotation = t.LocalRotation;
        _known = true;
    }
}
