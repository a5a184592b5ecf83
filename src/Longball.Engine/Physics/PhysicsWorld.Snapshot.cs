/*
 * Copies the active bodies and colliders into flat tables that the rest of the step works on by
 * index. Bodies go first, since each collider finds its body's entry through the StepIndex set
 * there. The tables are kept between steps and double in size when full.
 */
using System.Numerics;

namespace Longball.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Only entries below the two counts belong to the current step; later ones may be leftovers,
    /// so loops stop at _bodyCount and _shapeCount.
    /// </summary>
    private BodyState[] _bodyTable = new BodyState[8];
    private ShapeState[] _shapes = new ShapeState[64];
    private int _bodyCount;
    private int _shapeCount;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Reads every live body and collider into the step's tables, in registration order.</summary>
    private void TakeSnapshot()
    {
        _bodyCount = 0;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsActiveAndEnabled)
            {
                body.StepIndex = -1;
                continue;
            }
            if (_bodyCount == _bodyTable.Length) Array.Resize(ref _bodyTable, _bodyCount * 2);
            body.StepIndex = _bodyCount;
            if (body.IsKinematic) body.RollVelocity = Vector3.Zero;
            else if (!IsFinite(body.Velocity) || !IsFinite(body.AngularVelocity))
            {
                // One bad value would carry the body off to nowhere and poison every contact it meets.
                Debug.LogError($"{body.Name}: velocity {body.Velocity} / spin {body.AngularVelocity} is not a number; the body is stopped.");
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.RollVelocity = Vector3.Zero;
            }
            _bodyTable[_bodyCount++] = new BodyState { Body = body, Dynamic = !body.IsKinematic, SweepShape = -1 };
        }

        _shapeCount = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsActiveAndEnabled) continue;
            if (_shapeCount == _shapes.Length) Array.Resize(ref _shapes, _shapeCount * 2);
            var body = c.AttachedRigidbody;
            var bodyIndex = body is null ? -1 : body.StepIndex;
            // A collider whose body is switched off stays in the step as a bodiless shape that
            // does not move.
            if (bodyIndex < 0) body = null;

            // Taken after the resize, since a reference into the old array would not write to the
            // new one. The slot may hold an earlier shape, so both branches below set radius,
            // rotation and half extents.
            ref var s = ref _shapes[_shapeCount];
            s.Collider = c;
            s.Body = body;
            s.BodyIndex = bodyIndex;
            s.IsTrigger = c.IsTrigger;
            s.Material = c.Material ?? PhysicsMaterial.Fallback;
            s.Center = c.WorldCenter;
            s.Displacement = Vector3.Zero;
            if (c is SphereCollider sphere)
            {
                s.IsSphere = true;
                s.Radius = sphere.WorldRadius;
                s.Rotation = Quaternion.Identity;
                s.Inverse = Quaternion.Identity;
                s.Half = Vector3.Zero;
            }
            else
            {
                var box = (BoxCollider)c;
                s.IsSphere = false;
                s.Radius = 0;
                s.Rotation = c.Transform.Rotation;
                // The conjugate equals the inverse only for a unit quaternion.
                s.Inverse = Quaternion.Conjugate(s.Rotation);
                s.Half = box.WorldHalfExtents;
            }
            s.ComputeBounds();

            if (bodyIndex >= 0 && !s.IsTrigger)
            {
                ref var b = ref _bodyTable[bodyIndex];
                b.SolidShapes++;
                // A body is swept only if its one solid shape is a sphere. A sphere at index 7
                // stores 7; a second solid shape raises the count to 2 and puts back -1.
                b.SweepShape = b.SolidShapes == 1 && s.IsSphere ? _shapeCount : -1;
            }
            _shapeCount++;
        }
    }
}
