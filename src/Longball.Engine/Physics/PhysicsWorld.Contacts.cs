using System.Numerics;

namespace Longball.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A solid sphere's share of a tangential impulse that goes into its spin: with the inertia of a solid
    /// ball the slip at the contact changes by 7/2 of the impulse per mass, and the spin's surface speed by 5/2.
    /// </summary>
    private const float SphereSlipFactor = 3.5f;
    private const float SphereSpinShare = 2.5f;

    /// <summary>
    /// Records the touching pair and resolves the velocities at the contact: restitution on the approaching
    /// normal speed (none below the bounce threshold), Coulomb friction on the slip, and rolling resistance
    /// while the contact rests.
    /// </summary>
    private void Resolve(int bodyIndex, int shapeIndex, int otherIndex, Vector3 n, Vector3 point, bool solve)
    {
        ref var self = ref _shapes[shapeIndex];
        ref var other = ref _shapes[otherIndex];
        var a = _bodyTable[bodyIndex].Body;
        var b = other.BodyIndex >= 0 && _bodyTable[other.BodyIndex].Dynamic ? other.Body : null;

        var va = a.Velocity;
        var vb = OtherVelocity(ref other);
        var rel = va - vb;
        RecordContact(self.Collider, other.Collider, a, other.Body, point, n, rel);

        var vn = Vector3.Dot(rel, n);
        if (!solve || vn >= 0) return;

        var ma = self.Material;
        var mb = other.Material;
        var resting = -vn <= BounceThreshold;
        var e = resting ? 0f : Math.Clamp(PhysicsMaterial.Combine(ma.BounceCombine, mb.BounceCombine, ma.Bounciness, mb.Bounciness), 0f, 1f);
        var invA = a.InverseMass;
        var invB = b?.InverseMass ?? 0f;
        var invSum = invA + invB;
        if (invSum <= 0) return;

        var jn = -(1 + e) * vn / invSum;
        va += n * (jn * invA);
        vb -= n * (jn * invB);

        // Slip of the contact point: the tangential speed less what the ball's spin carries along.
        var sphere = self.IsSphere;
        var tangential = rel - n * vn;
        var roll = Vector3.Zero;
        if (sphere)
        {
            roll = a.RollVelocity;
            roll -= n * Vector3.Dot(roll, n);
        }
        var slip = tangential - roll;
        var slipLen = slip.Length();
        if (slipLen > 1e-6f)
        {
            var mu = resting
                ? PhysicsMaterial.Combine(ma.FrictionCombine, mb.FrictionCombine, ma.StaticFriction, mb.StaticFriction)
                : PhysicsMaterial.Combine(ma.FrictionCombine, mb.FrictionCombine, ma.DynamicFriction, mb.DynamicFriction);
            var factor = sphere ? SphereSlipFactor : 1f;
            var jt = MathF.Min(MathF.Max(0, mu) * jn, slipLen / (factor * invA + invB));
            var impulse = slip * (-jt / slipLen);
            va += impulse * invA;
            vb -= impulse * invB;
            if (sphere) roll -= impulse * (SphereSpinShare * invA);
        }

        if (sphere && resting)
        {
            var rolling = PhysicsMaterial.Combine(ma.FrictionCombine, mb.FrictionCombine, ma.RollingFriction, mb.RollingFriction);
            var t = va - vb;
            t -= n * Vector3.Dot(t, n);
            var speed = t.Length();
            var settleSpeed = MathF.Max(ma.SettleSpeed, mb.SettleSpeed);
            if (speed < settleSpeed) rolling += MathF.Max(ma.SettleFriction, mb.SettleFriction) * (1 - speed / settleSpeed);
            var loss = MathF.Max(0, rolling) * jn * invA;
            if (loss > 0 && speed > 0)
            {
                var keep = MathF.Max(0, 1 - loss / speed);
                va -= t * (1 - keep);
                roll *= keep;
            }
        }

        a.Velocity = va;
        if (b is not null) b.Velocity = vb;
        if (sphere && self.Radius > 0)
        {
            a.RollVelocity = roll;
            // The ball turns as it rolls.
            a.AngularVelocity = ClampSpin(Vector3.Cross(n, roll) / self.Radius, a.MaxAngularVelocity);
        }
    }
}
