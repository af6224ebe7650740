using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Last line against tunnelling. The solver's continuous detection now and then lets a fast ball
/// through when the ball was stopped just short of a surface in the step before (about one drop
/// in a few hundred above 20 units/s). After each solver step every ball that was fast enough for
/// continuous detection is swept from where it was to where it is against static and kinematic
/// shapes; a ball found beyond a surface is put back onto it and loses its speed into it.
/// </summary>
internal sealed class TunnelGuard
{
    private const float kBackOff = 0.001f;
    private readonly List<(PhysicsBody Body, JVector From)> mFast = new();

    internal long Corrections { get; private set; }

    internal void Remember(List<PhysicsBody> dynamic)
    {
        mFast.Clear();
        foreach (var body in dynamic)
            if (body.mCcd && body.mGuardRadius > 0f) mFast.Add((body, body.mRigid.Position));
    }

    internal void Check(World world)
    {
        foreach (var (body, from) in mFast)
        {
            var rigid = body.mRigid;
            var moved = rigid.Position - from;
            if (moved.LengthSquared() < 1e-12f) continue;
            if (!world.DynamicTree.SweepCastSphere(body.mGuardRadius, from, moved, 1f, body.GuardFilter, null,
                    out _, out _, out _, out var normal, out float lambda)) continue;
            // Zero means it started touching: the solver's own contact handles that.
            if (lambda <= 0f || lambda >= 1f) continue;
            var outward = JVector.Dot(normal, moved) > 0f ? -normal : normal;
            rigid.Position = from + moved * lambda + outward * kBackOff;
            var velocity = (Vector3)rigid.Velocity;
            float into = Vector3.Dot(velocity, outward);
            if (into < 0f) rigid.Velocity = velocity - (Vector3)outward * (into * (1f + rigid.Restitution));
            Corrections++;
        }
    }

    /// <summary>Surfaces a ball must not pass: shapes of static and kinematic bodies other than its own.</summary>
    internal static bool IsSolidFor(IDynamicTreeProxy proxy, RigidBody self) =>
        proxy is RigidBodyShape { RigidBody: { } other } && other != self && other.MotionType != MotionType.Dynamic
        && !SolidContacts.IsSolidStandIn(proxy);
}
