using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// One solver body and what ties it to its scene object: made by a <see cref="Body"/>, or by a lone
/// solid collider as its static anchor. Disabled bodies are parked, not removed: static, at a
/// spot of their own far from everything (static bodies apart cost the solver nothing, a heap of
/// them in one place does), and come back with their shapes intact.
/// </summary>
internal sealed class PhysicsBody
{
    private const float kParkSpacing = 6f;
    private const float kParkOrigin = 1000f;

    internal readonly PhysicsWorld mWorld;
    internal readonly SceneObject mOwner;
    internal readonly Body? mComponent;
    internal readonly RigidBody mRigid;
    internal readonly int mSerial;
    internal readonly List<Collider> mAttached = new();
    internal BodyType mType;
    internal bool mLive;
    internal bool mDestroyed;
    internal bool mMassDirty;
    internal Vector3 mPendingForce;
    internal bool mForced;
    /// <summary>Where the body was after the last step (kept while it sleeps).</summary>
    internal Vector3 mPosition;
    private Vector3 mSyncedPosition;
    private Quaternion mSyncedRotation;
    private float mMinExtent = float.MaxValue;
    internal bool mCcd;
    internal float mGuardRadius;
    private DynamicTree.SweepCastFilterPre? mGuardFilter;
    private bool mWasAwake;

    internal PhysicsBody(PhysicsWorld world, SceneObject owner, Body? component, BodyType type, int serial)
    {
        mWorld = world;
        mOwner = owner;
        mComponent = component;
        mType = type;
        mSerial = serial;
        mRigid = world.Jitter.CreateRigidBody();
        mRigid.Tag = this;
        var rigid = mRigid;
        // Both bodies of a pair raise the event; the first body's handler reports it.
        rigid.BeginCollide += arbiter => { if (arbiter.Body1 == rigid) world.mContacts.OnBegin(arbiter); };
        rigid.EndCollide += arbiter => { if (arbiter.Body1 == rigid) world.mContacts.OnEnd(arbiter); };
        ApplyMaterial();
        ApplyDamping();
        Park();
    }

    /// <summary>
    /// A stand-in for placing shapes ahead in the body an object will have: its object, type and
    /// world only, no solver body (so nothing in the world changes); never attached or stepped.
    /// </summary>
    internal PhysicsBody(PhysicsWorld world, SceneObject owner, Body? component, BodyType type)
    {
        mWorld = world;
        mOwner = owner;
        mComponent = component;
        mType = type;
        mRigid = null!;
        mDestroyed = true;
    }

    internal bool Simulated => mLive && !mWorld.IsDisposed;

    internal void SetLive(bool live)
    {
        if (mDestroyed || mWorld.IsDisposed || live == mLive) return;
        mLive = live;
        if (live) Unpark();
        else
        {
            mWorld.mContacts.PurgeBody(this);
            mWorld.mTriggerTracker.PurgeBody(this);
            // Explicitly removed contacts raise no "ended" later, so nothing stale reaches a reused body.
            RemoveContacts();
            mWorld.SetLists(this, add: false);
            mPendingForce = Vector3.Zero;
            Park();
        }
    }

    // Removing changes the set being read, so the arbiters are copied into the world's scratch first.
    private void RemoveContacts()
    {
        var contacts = mRigid.Contacts;
        int count = contacts.Count;
        if (count == 0) return;
        if (mWorld.mRemoving.Length < count) mWorld.mRemoving = new Arbiter[Math.Max(count, mWorld.mRemoving.Length * 2)];
        var buffer = mWorld.mRemoving;
        contacts.CopyTo(buffer);
        for (int i = 0; i < count; i++)
        {
            var arbiter = buffer[i];
            buffer[i] = null!;
            mWorld.Jitter.Remove(arbiter);
        }
    }

    private void Park()
    {
        if (mRigid.MotionType != MotionType.Static)
        {
            mRigid.Velocity = Jitter2.LinearMath.JVector.Zero;
            mRigid.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            mRigid.EnableCcd = false;
            mCcd = false;
            mRigid.MotionType = MotionType.Static;
        }
        mRigid.Position = new Vector3(kParkOrigin + (mSerial % 256) * kParkSpacing, -kParkOrigin,
            kParkOrigin + (mSerial / 256) * kParkSpacing);
        // Otherwise it stays in the solver's active set until its sleep timer runs out.
        mRigid.SetActivationState(false);
    }

    private void Unpark()
    {
        mRigid.Position = mOwner.Position;
        mRigid.Orientation = mOwner.Rotation;
        mPosition = mOwner.Position;
        ReadObject(out mSyncedPosition, out mSyncedRotation);
        mRigid.MotionType = ToMotion(mType);
        if (mType == BodyType.Dynamic)
        {
            mRigid.Velocity = mComponent?.mStoredVelocity ?? Vector3.Zero;
            mRigid.AngularVelocity = mComponent?.mStoredAngularVelocity ?? Vector3.Zero;
            mRigid.AffectedByGravity = mComponent?.UseGravity ?? true;
            mRigid.SetActivationState(true);
        }
        if (mComponent != null)
        {
            mComponent.mStoredVelocity = Vector3.Zero;
            mComponent.mStoredAngularVelocity = Vector3.Zero;
        }
        mWasAwake = true;
        mWorld.SetLists(this, add: true);
    }

    internal void SetType(BodyType type)
    {
        if (type == mType) return;
        if (mLive) mWorld.SetLists(this, add: false);
        mType = type;
        if (mLive)
        {
            mRigid.MotionType = ToMotion(type);
            if (type != BodyType.Dynamic) mRigid.EnableCcd = mCcd = false;
            mWorld.SetLists(this, add: true);
        }
        mWorld.MarkMassDirty(this);
    }

    private static MotionType ToMotion(BodyType type) => type switch
    {
        BodyType.Dynamic => MotionType.Dynamic,
        BodyType.Kinematic => MotionType.Kinematic,
        _ => MotionType.Static,
    };

    internal void ApplyMaterial()
    {
        mRigid.Friction = mComponent?.Friction ?? Body.DefaultFriction;
        mRigid.Restitution = mComponent?.Restitution ?? 0f;
    }

    internal void ApplyDamping()
    {
        if (mDestroyed || mWorld.IsDisposed) return;
        // Damping is given per fixed step; the solver applies it once per solver step.
        float n = mWorld.DampingSteps;
        float linear = mComponent?.LinearDamping ?? 0f;
        float angular = mComponent?.AngularDamping ?? 0f;
        mRigid.Damping = (1f - MathF.Pow(1f - linear, 1f / n), 1f - MathF.Pow(1f - angular, 1f / n));
    }

    /// <summary>Shapes a fast sweep of this body must not pass (built once per body).</summary>
    internal DynamicTree.SweepCastFilterPre GuardFilter => mGuardFilter ??= proxy => TunnelGuard.IsSolidFor(proxy, mRigid);

    internal void RefreshMass()
    {
        mMinExtent = float.MaxValue;
        foreach (var collider in mAttached) mMinExtent = MathF.Min(mMinExtent, collider.mMinExtent);
        // The tunnel guard sweeps balls: one sphere at the body's centre.
        mGuardRadius = mAttached.Count == 1 && mAttached[0].mShapes is [SphereShape sphere] ? sphere.Radius : 0f;
        if (mType != BodyType.Dynamic || mComponent == null) return;
        mRigid.SetMassInertia(mComponent.Mass);
    }

    /// <summary>Moves the body to its object when something else moved the object.</summary>
    internal void FollowIfMoved()
    {
        ReadObject(out var position, out var rotation);
        if (position == mSyncedPosition && rotation == mSyncedRotation) return;
        mRigid.Position = mOwner.Position;
        mRigid.Orientation = mOwner.Rotation;
        mSyncedPosition = position;
        mSyncedRotation = rotation;
        mPosition = mRigid.Position;
        if (mType == BodyType.Dynamic) mWasAwake = true;
    }

    // Objects whose local values are their world values (every ball, under its plain root) are
    // compared and written in local terms, so no matrix is built or inverted per step.
    private void ReadObject(out Vector3 position, out Quaternion rotation)
    {
        if (mOwner.LocalIsWorld)
        {
            position = mOwner.LocalPosition;
            rotation = mOwner.LocalRotation;
        }
        else
        {
            position = mOwner.Position;
            rotation = mOwner.Rotation;
        }
    }

    internal void UpdateCcd(float h, float threshold)
    {
        // Velocity alone: a body just woken is not active yet but already has its launch speed.
        bool want = mComponent is { AlwaysContinuous: true }
                    || ((Vector3)mRigid.Velocity).Length() * h > threshold * mMinExtent;
        if (want == mCcd) return;
        mCcd = want;
        mRigid.EnableCcd = want;
    }

    /// <summary>Writes the solved pose to the object (sleeping bodies after their last move only).</summary>
    internal void WriteToObject()
    {
        bool awake = mRigid.IsActive;
        if (!awake && !mWasAwake) return;
        mWasAwake = awake;
        Vector3 position = mRigid.Position;
        Quaternion rotation = mRigid.Orientation;
        mPosition = position;
        // Keep what the object now holds, so a later move by game code is told apart from ours.
        if (mOwner.LocalIsWorld)
        {
            mOwner.LocalPosition = position;
            mOwner.LocalRotation = rotation;
            mSyncedPosition = mOwner.LocalPosition;
            mSyncedRotation = mOwner.LocalRotation;
        }
        else
        {
            mOwner.Position = position;
            mOwner.Rotation = rotation;
            ReadObject(out mSyncedPosition, out mSyncedRotation);
        }
    }
}
