using System.Numerics;

namespace Longball.Engine;

/// <summary>One collider as it stands in world space for the current step.</summary>
internal struct ShapeState
{
    public Collider Collider;
    public Rigidbody? Body;
    /// <summary>Index of the body in the step's body table; -1 for a static collider.</summary>
    public int BodyIndex;
    public bool IsSphere;
    public bool IsTrigger;
    public Vector3 Center;
    public Quaternion Rotation;
    public Quaternion Inverse;
    public Vector3 Half;
    public float Radius;
    public Vector3 Min;
    public Vector3 Max;
    public PhysicsMaterial Material;
    /// <summary>How far the world itself moved the shape in this step (not code's teleports).</summary>
    public Vector3 Displacement;

    public void Shift(Vector3 by)
    {
        Center += by;
        Min += by;
        Max += by;
        Displacement += by;
    }

    public void ComputeBounds()
    {
        Vector3 e;
        if (IsSphere) e = new Vector3(Radius);
        else
        {
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            e = new Vector3(
                MathF.Abs(m.M11) * Half.X + MathF.Abs(m.M21) * Half.Y + MathF.Abs(m.M31) * Half.Z,
                MathF.Abs(m.M12) * Half.X + MathF.Abs(m.M22) * Half.Y + MathF.Abs(m.M32) * Half.Z,
                MathF.Abs(m.M13) * Half.X + MathF.Abs(m.M23) * Half.Y + MathF.Abs(m.M33) * Half.Z);
        }
        Min = Center - e;
        Max = Center + e;
    }
}

/// <summary>One body taking part in the current step.</summary>
internal struct BodyState
{
    public Rigidbody Body;
    public bool Dynamic;
    /// <summary>The body's one solid sphere, swept along its path; -1 when the body moves by plain steps.</summary>
    public int SweepShape;
    public int SolidShapes;
}

/// <summary>A touching pair found in a step: a contact or a trigger overlap. A is the side with a body.</summary>
internal struct PairRecord
{
    public Collider A;
    public Collider B;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public Vector3 Point;
    /// <summary>From B towards A.</summary>
    public Vector3 Normal;
    /// <summary>A's velocity relative to B's before the contact was resolved.</summary>
    public Vector3 RelativeVelocity;
    public bool IsNew;

    public readonly bool Matches(Collider a, Collider b) =>
        (ReferenceEquals(A, a) && ReferenceEquals(B, b)) || (ReferenceEquals(A, b) && ReferenceEquals(B, a));
}
