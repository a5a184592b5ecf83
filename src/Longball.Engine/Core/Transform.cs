/*
 * Keeps a tree of placements in which the local values are the truth and the world values are a
 * cache filled on demand. Reading a world value climbs to the nearest ancestor whose cache is
 * known, then works back down; changing a local value or the parent clears the cache of the object
 * and its descendants. World setters convert into the parent's space and go through the local
 * setters, so those writes clear the cache too. The static methods convert between quaternions,
 * Euler angles and look directions.
 */
using System.Numerics;

namespace Longball.Engine;

/// <summary>
/// Position, rotation and scale of a game object. Axes: +z forward, +y up, +x right.
/// Euler angles are degrees, applied z, then x, then y.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // The world position, rotation and scale as last worked out from the parents; while known, every
    // ancestor's are known too, so a change need only go down to the children still known.
    private bool _worldKnown;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Moved();
        }
    }

    /// <summary>
    /// An object already unknown has no known descendants, so the walk stops here. Setting
    /// position, then rotation, with no world read between them descends the tree once at most.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void Moved()
    {
        if (_worldKnown) Forget();
    }

    private void Forget()
    {
        _worldKnown = false;
        for (var i = 0; i < _children.Count; i++) _children[i].Moved();
    }

    // The same sums, in the same order, as working each one out from the parent's every time.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void KnowWorld()
    {
        if (!_worldKnown) WorkOutWorld();
    }

    private void WorkOutWorld()
    {
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            // The parent's fields are read directly below, so they must be worked out first; this
            // also keeps the rule that a known object has known ancestors.
            _parent.KnowWorld();
            // With a parent at x = 10, scale 2 and no rotation, local x = 2 gives 10 + 2 * 2 = 14.
            _worldPosition = _parent._worldPosition + Vector3.Transform(_localPosition * _parent._worldScale, _parent._worldRotation);
            // The right-hand rotation applies first: local, then the parent's. Normalizing stops
            // rounding error from building up down a deep chain.
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _worldScale = _parent._worldScale * _localScale;
        }
        _worldKnown = true;
    }

    internal Transform(GameObject go) => Bind(go);

    public Transform? Parent => _parent;
    /// <summary>
    /// The live list, not a copy: reparenting a child inside a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    // From the end by reference: a parent is emptied from its last child (a teardown), where a search
    // from the front through the equality comparer made emptying a large parent quadratic.
    private void RemoveChild(Transform child)
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_children[i], child)) continue;
            _children.RemoveAt(i);
            return;
        }
    }
    public int ChildCount => _children.Count;
    public Transform GetChild(int i) => _children[i];

    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        // Walks up from the new parent before anything is changed, so a refused call leaves the
        // tree intact. A cycle would make the recursive world calculation endless.
        for (var p = parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        // Read while the old parent is still linked; after the relink these would give the new
        // world values.
        var worldPos = Position;
        var worldRot = Rotation;
        _parent?.RemoveChild(this);
        _parent = parent;
        parent?._children.Add(this);
        parent?.GameObject.MayHaveSleepersBelow();
        // The reads above made the cache known from the old parent, so it must be cleared before
        // the new parent's values are used.
        Moved();
        GameObject.Scene.HierarchyChanged();
        if (parent is not null && !ReferenceEquals(parent.GameObject.Scene, GameObject.Scene))
        {
            parent.GameObject.Scene.HierarchyChanged();
            GameObject.Scene.LinkTo(parent.GameObject.Scene);
        }
        // Only position and rotation are restored. Local scale stays, so a child of scale 1 moved
        // from the root under a parent of scale 2 gets world scale 2. Without keepWorld the local
        // values all stay and the object shifts.
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
    }

    public Vector3 Position
    {
        get
        {
            KnowWorld();
            return _worldPosition;
        }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            KnowWorld();
            return _worldRotation;
        }
        // Cancels the parent's rotation on the left, since the world rotation is parent * local.
        set => LocalRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    public Vector3 LossyScale
    {
        get
        {
            KnowWorld();
            return _worldScale;
        }
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => ToEuler(LocalRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse order: translation, rotation, then scale.
        var v = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        var s = LossyScale;
        return new Vector3(Div(v.X, s.X), Div(v.Y, s.Y), Div(v.Z, s.Z));
    }

    /// <summary>
    /// An axis scaled to zero has no inverse; 0 keeps infinity and NaN out of the local position.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>World matrix (scale, rotate, translate) for the renderer.</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(LossyScale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var f = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation is left
        // alone.
        if (f.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(Vector3.Normalize(f), up);
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // When up is parallel to forward the cross product vanishes, so z stands in for up; if
        // forward lies along z as well, x is taken as right.
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitZ, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private const float Deg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y / Deg, degrees.X / Deg, degrees.Z / Deg);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Rounding can push the sine just past 1, where Asin would return NaN.
        var sinX = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        var x = MathF.Asin(sinX);
        float y, z;
        // Within about 0.26 degrees of straight up or down, both arguments of the normal formulas
        // approach zero. Angles (90, 30, 10) come back as about (90, 20, 0), the same rotation.
        if (MathF.Abs(sinX) > 0.99999f)
        {
            // Gimbal lock: fold the roll into the yaw.
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0;
        }
        else
        {
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x * Deg), Wrap(y * Deg), Wrap(z * Deg));
    }

    private static float Wrap(float deg)
    {
        var d = deg % 360f;
        if (d < 0) d += 360f;
        // Rounding to four places could turn 359.99998 into 360, so the top sliver becomes 0. An
        // input of -90 gives 270.
        if (d >= 359.9995f) d = 0;
        return MathF.Round(d, 4);
    }

    private NearestUp<Canvas> _canvas;

    /// <summary>The canvas on this object or the nearest ancestor (every hit test asks it for every graphic).</summary>
    internal Canvas? Canvas => _canvas.From(this);

    /// <summary>
    /// Looks at direct children only, in the order they were attached; the first exact,
    /// case-sensitive match wins, and null means none.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.GameObject.Name == name) return c;
        return null;
    }
}
