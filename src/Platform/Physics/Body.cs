using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A rigid body on a scene object. Its shapes are the solid <see cref="Collider"/> components on
/// the object and on descendants without a body of their own (placed where they sit relative to
/// this object when they attach). A dynamic body moves its object; a kinematic one follows its
/// object; a static one stays where its object is. Disabling the component or hiding its object
/// parks the body (no cost in the step, no hooks) and enabling it again brings it back at the
/// object's place, at rest, without rebuilding anything. Copies made by
/// <see cref="GameHost.Instantiate"/> get a solver body of their own.
/// </summary>
public sealed class Body : Component
{
    internal const float DefaultFriction = 0.2f;

    internal PhysicsBody? mCore;
    internal Vector3 mStoredVelocity;
    internal Vector3 mStoredAngularVelocity;
    private BodyType mType = BodyType.Dynamic;
    private float mMass = 1f;
    private float mRestitution;
    private float mFriction = DefaultFriction;
    private float mLinearDamping = 0.004f;
    private float mAngularDamping = 0.01f;
    private bool mUseGravity = true;

    public BodyType Type
    {
        get => mType;
        set
        {
            mType = value;
            Core?.SetType(value);
        }
    }

    /// <summary>Mass of a dynamic body (default 1); inertia follows the shapes.</summary>
    public float Mass
    {
        get => mMass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            mMass = value;
            if (Core is { } core) Host.Physics.MarkMassDirty(core);
        }
    }

    /// <summary>Bounciness from 0 (default) to 1.</summary>
    public float Restitution
    {
        get => mRestitution;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), "restitution is 0 to 1");
            mRestitution = value;
            Core?.ApplyMaterial();
        }
    }

    /// <summary>Friction coefficient, 0 or more (default 0.2).</summary>
    public float Friction
    {
        get => mFriction;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "friction is 0 or more");
            mFriction = value;
            Core?.ApplyMaterial();
        }
    }

    /// <summary>Fraction of linear velocity lost per fixed step (default 0.004).</summary>
    public float LinearDamping
    {
        get => mLinearDamping;
        set { mLinearDamping = CheckFraction(value); Core?.ApplyDamping(); }
    }

    /// <summary>Fraction of angular velocity lost per fixed step (default 0.01).</summary>
    public float AngularDamping
    {
        get => mAngularDamping;
        set { mAngularDamping = CheckFraction(value); Core?.ApplyDamping(); }
    }

    public bool UseGravity
    {
        get => mUseGravity;
        set
        {
            mUseGravity = value;
            if (Core is { Simulated: true, mType: BodyType.Dynamic } core) core.mRigid.AffectedByGravity = value;
        }
    }

    /// <summary>Continuous collision detection in every step, not only when fast (costly; for rare, very fast bodies).</summary>
    public bool AlwaysContinuous { get; set; }

    /// <summary>
    /// Linear velocity in units per second. Set while the body is disabled, it is the velocity the
    /// body starts with when enabled. Only a dynamic body can be given one.
    /// </summary>
    public Vector3 Velocity
    {
        get => Core is { Simulated: true } core ? (Vector3)core.mRigid.Velocity : mStoredVelocity;
        set
        {
            RequireDynamic();
            if (Core is { Simulated: true } core) core.mRigid.Velocity = value;
            else mStoredVelocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about a world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Core is { Simulated: true } core ? (Vector3)core.mRigid.AngularVelocity : mStoredAngularVelocity;
        set
        {
            RequireDynamic();
            if (Core is { Simulated: true } core) core.mRigid.AngularVelocity = value;
            else mStoredAngularVelocity = value;
        }
    }

    /// <summary>At rest and skipped by the solver until something touches or pushes it.</summary>
    public bool IsSleeping => Core is { Simulated: true } core && !core.mRigid.IsActive;

    /// <summary>Taking part in the simulation now (enabled on an active object).</summary>
    public bool IsSimulated => Core is { Simulated: true };

    /// <summary>
    /// Applies a force (newtons, world axes) for the next fixed step: the velocity changes by
    /// force / mass × step. Forces add up; static, kinematic and disabled bodies ignore them.
    /// </summary>
    public void AddForce(Vector3 force)
    {
        if (Core is not { Simulated: true, mType: BodyType.Dynamic } core) return;
        if (!core.mForced) Host.Physics.AddForced(core);
        core.mPendingForce += force;
    }

    public void WakeUp()
    {
        if (Core is { Simulated: true } core && core.mType != BodyType.Static) core.mRigid.SetActivationState(true);
    }

    private PhysicsBody? Core => mCore is { mDestroyed: false } core ? core : null;

    private void RequireDynamic()
    {
        if (mType != BodyType.Dynamic)
            throw new InvalidOperationException($"'{Owner.Name}': only a dynamic body has a velocity of its own");
    }

    private static float CheckFraction(float value) =>
        value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), "damping is 0 to 1");

    protected internal override void OnEnabled()
    {
        var world = Host.Physics;
        if (world.IsDisposed) return;
        if (mCore == null)
        {
            mCore = world.CreateBody(Owner, this, mType);
            world.AdoptColliders(this);
        }
        mCore.SetLive(true);
    }

    protected internal override void OnDisabled() => mCore?.SetLive(false);

    protected internal override void OnDestroyed()
    {
        if (mCore == null) return;
        Host.Physics.DestroyBody(mCore);
        mCore = null;
    }

    protected internal override void OnCopied(CopyContext context)
    {
        // The copy must not share the template's solver body.
        mCore = null;
        mStoredVelocity = Vector3.Zero;
        mStoredAngularVelocity = Vector3.Zero;
    }
}
