using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// Sets some of a transform's local Euler angles and keeps the others, as <c>LocalEulerAngles = e with { ... }</c>
/// does, without working the turn out again for a turn and angles it has already seen: the same turn and
/// the same angles give the same new turn, and a write that would leave the turn as it is is left out.
/// </summary>
public struct EulerWrite
{
    private Quaternion _from, _to;
    private float _yaw, _roll;
    private bool _setsRoll, _known;

    /// <summary>The local yaw, in degrees; pitch and roll kept.</summary>
    public void Yaw(Transform t, float yaw) => Write(t, yaw, false, 0);

    /// <summary>The local yaw and roll, in degrees; pitch kept.</summary>
    public void YawRoll(Transform t, float yaw, float roll) => Write(t, yaw, true, roll);

    private void Write(Transform t, float yaw, bool setsRoll, float roll)
    {
        var from = t.LocalRotation;
        if (!(_known && SameBits.Of(from, _from) && SameBits.Of(yaw, _yaw) && setsRoll == _setsRoll && SameBits.Of(roll, _roll)))
        {
            var e = Transform.ToEuler(from) with { Y = yaw };
            if (setsRoll) e.Z = roll;
            _from = from;
            _to = Transform.FromEuler(e);
            _yaw = yaw;
            _roll = roll;
            _setsRoll = setsRoll;
            _known = true;
        }
        if (!SameBits.Of(_to, from)) t.LocalRotation = _to;
    }
}
