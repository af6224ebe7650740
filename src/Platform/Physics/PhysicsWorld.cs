using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// The physics of one host: a Jitter2 world behind <see cref="Body"/> and <see cref="Collider"/>
/// components. Each fixed step of the host runs <see cref="SubSteps"/> solver steps (collision
/// detection runs once per solver step, so two steps of 1/120 s keep thin slabs solid), with
/// continuous collision detection switched on only for bodies fast enough to cross their own size
/// in one solver step. A <see cref="FormulaCollider"/> puts a solid of many parts into the solver
/// as one shape whose contacts with balls are worked out directly, each piece on its own, from
/// touching on, and ahead of touching for fast balls, as the solver meets its own shapes. After the solver, on the main thread and in a fixed order, it delivers
/// trigger "left", trigger "entered" and then "contact begun" hooks to the components of both objects.
/// The solver world is made on first use, so hosts without physics cost nothing.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly GameHost mHost;
    private World? mWorld;
    private bool mDisposed;
    private Vector3 mGravity = new(0f, -9.81f, 0f);
    private int mSubSteps = 2;
    private int mNextSerial;

    internal readonly List<PhysicsBody> mAll = new();
    internal readonly List<PhysicsBody> mDynamic = new();
    internal readonly List<PhysicsBody> mKinematic = new();
    internal readonly List<PhysicsBody> mStatic = new();
    internal readonly List<Collider> mTriggers = new();
    /// <summary>Scratch for a body's contacts while they are removed (kept for reuse).</summary>
    internal Jitter2.Dynamics.Arbiter[] mRemoving = new Jitter2.Dynamics.Arbiter[16];
    internal readonly Dictionary<ulong, ShapeOwner> mShapeOwners = new();
    private readonly List<ulong> mIdScratch = new();
    private SolidContacts? mSolids;
    internal readonly ContactTracker mContacts;
    internal readonly TriggerTracker mTriggerTracker = new();
    private readonly TunnelGuard mGuard = new();
    private readonly List<Collider> mDirty = new();
    private readonly List<PhysicsBody> mMassDirty = new();
    private readonly List<PhysicsBody> mForced = new();

    internal PhysicsWorld(GameHost host)
    {
        mHost = host;
        mContacts = new ContactTracker(this);
    }

    internal GameHost Host => mHost;

    /// <summary>Acceleration of every dynamic body that uses gravity (default (0, −9.81, 0)).</summary>
    public Vector3 Gravity
    {
        get => mGravity;
        set
        {
            mGravity = value;
            if (mWorld != null && !mDisposed) mWorld.Gravity = value;
        }
    }

    /// <summary>
    /// Lets the solver use Jitter2's worker threads for steps with a <see cref="SolverLoad"/> of at
    /// least <see cref="ThreadedFrom"/>, until it drops below <see cref="SingleBelow"/>: for a few
    /// hundred balls on a one-shape wheel handing work to the threads costs as much as it saves, for
    /// a wheel of hundreds of shapes it pays from the first ball. The solver always runs in its
    /// deterministic mode, so the results are the same either way; tests keep it off.
    /// </summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Solver load from which a step runs on the worker threads (default 220).</summary>
    public int ThreadedFrom
    {
        get => mThreadedFrom;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            mThreadedFrom = value;
        }
    }

    /// <summary>Solver load below which threaded stepping goes back to one thread (default 180, at most <see cref="ThreadedFrom"/>).</summary>
    public int SingleBelow
    {
        get => Math.Min(mSingleBelow, mThreadedFrom);
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            mSingleBelow = value;
        }
    }

    /// <summary>
    /// What the last fixed step gave the solver to do, counted before it: the shapes of awake
    /// bodies, each a broadphase proxy refitted and paired in every step (the work that spreads
    /// over threads best; the contacts' share measured too small to count).
    /// </summary>
    public int SolverLoad { get; private set; }

    private int mThreadedFrom = 220;
    private int mSingleBelow = 180;

    /// <summary>True when the last fixed step's solver ran on the worker threads.</summary>
    public bool LastStepThreaded { get; private set; }

    /// <summary>Fixed steps whose solver ran on the worker threads so far.</summary>
    public long ThreadedSteps { get; private set; }

    /// <summary>Solver steps per fixed step (default 2: collision detection every 1/120 s).</summary>
    public int SubSteps
    {
        get => mSubSteps;
        set
        {
            if (value < 1 || value > 8) throw new ArgumentOutOfRangeException(nameof(value), "1 to 8 solver steps");
            if (mSubSteps == value) return;
            mSubSteps = value;
            // Damping is spread over the solver steps of a fixed step.
            foreach (var body in mAll) body.ApplyDamping();
        }
    }

    /// <summary>Solver steps that damping is spread over in one fixed step.</summary>
    internal int DampingSteps => mSubSteps;

    /// <summary>Where contacts with formula solids start: a gap before touching, or an overlap when negative (default 0: at touching, as the solver's own shapes).</summary>
    internal float SolidContactMargin
    {
        get => mSolids?.Margin ?? 0f;
        set => Solids.Margin = value;
    }

    /// <summary>
    /// Contacts between two balls (dynamic spheres) worked out directly instead of by the solver's
    /// general narrow phase (same contact, less work); off by default.
    /// </summary>
    public bool DirectBallContacts
    {
        get => mSolids?.BallPairs ?? false;
        set
        {
            if (value == DirectBallContacts) return;
            Solids.BallPairs = value;
            ApplyBallPairFinding();
        }
    }

    /// <summary>
    /// With <see cref="DirectBallContacts"/>: from <see cref="BallGridFrom"/> live dynamic bodies
    /// on (until fewer than <see cref="BallGridBelow"/>), the pairs of slow balls are found by a
    /// grid of our own at the start of each solver step instead of by the solver's broadphase
    /// (<see cref="BallPairFinder"/>: the same pairs, so the same play, for less work in a crowd;
    /// for a few hundred balls the broadphase is as quick). On by default; the bench and tests turn
    /// it off to compare against the broadphase.
    /// </summary>
    internal bool FindBallPairs
    {
        get => mFindBallPairs;
        set
        {
            if (value == mFindBallPairs) return;
            mFindBallPairs = value;
            ApplyBallPairFinding();
        }
    }

    /// <summary>Live dynamic bodies from which the grid finds the ball pairs (default 500).</summary>
    public int BallGridFrom
    {
        get => mBallGridFrom;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            mBallGridFrom = value;
        }
    }

    /// <summary>Live dynamic bodies below which the solver's broadphase takes the ball pairs back (default 400, at most <see cref="BallGridFrom"/>).</summary>
    public int BallGridBelow
    {
        get => Math.Min(mBallGridBelow, mBallGridFrom);
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            mBallGridBelow = value;
        }
    }

    /// <summary>True while the grid finds the ball pairs.</summary>
    public bool BallGridOn => mBallPairs != null;

    private bool mFindBallPairs = true;
    private int mBallGridFrom = 500;
    private int mBallGridBelow = 400;
    private BallPairFinder? mBallPairs;
    private BallPairFinder? mSpareBallPairs;

    /// <summary>Ball pairs the grid handed to the contacts in the last solver step (0 when the solver's broadphase finds them).</summary>
    public int LastBallPairs => mBallPairs?.LastPairs ?? 0;

    // Between fixed steps only: the broadphase sorts its kept pairs again under the new rule.
    private void ApplyBallPairFinding()
    {
        if (mDisposed) return;
        bool own = mFindBallPairs && DirectBallContacts
            && mDynamic.Count >= (mBallPairs != null ? BallGridBelow : BallGridFrom);
        if (own == (mBallPairs != null)) return;
        if (own)
        {
            mBallPairs = mSpareBallPairs ?? new BallPairFinder();
            mBallPairs.BallsPerTask = BallGridBallsPerTask;
            Jitter.DynamicTree.Filter = BallPairFinder.TreeFilter;
            mFindPairs ??= _ => mBallPairs?.Find(mDynamic, mSolids!, mStepThreaded);
            // At the start of the step, where the solver's own pair walk follows, with its workers awake.
            Jitter.PreStep += mFindPairs;
        }
        else
        {
            mSpareBallPairs = mBallPairs;
            mBallPairs = null;
            if (mWorld != null)
            {
                mWorld.DynamicTree.Filter = World.DefaultDynamicTreeFilter;
                mWorld.PreStep -= mFindPairs;
            }
        }
    }

    private World.WorldStep? mFindPairs;
    private bool mStepThreaded;

    /// <summary>Balls per task when the grid's work is spread over the solver's threads (tests lower it so a small heap uses them).</summary>
    internal int BallGridBallsPerTask { get; set; } = 64;

    /// <summary>
    /// A dynamic body moving more than this fraction of its smallest extent in one solver step gets
    /// continuous collision detection for that step (default 1).
    /// </summary>
    public float CcdThreshold { get; set; } = 1f;

    /// <summary>Bodies taking part in the simulation (pooled, disabled ones excluded).</summary>
    public int SimulatedBodyCount => mDynamic.Count + mKinematic.Count + mStatic.Count;

    /// <summary>Dynamic and kinematic bodies the solver moves in a step (awake ones).</summary>
    public int AwakeBodyCount
    {
        get
        {
            if (mDisposed) return 0;
            int awake = 0;
            foreach (var body in mDynamic) if (body.mRigid.IsActive) awake++;
            foreach (var body in mKinematic) if (body.mRigid.IsActive) awake++;
            return awake;
        }
    }

    /// <summary>Bodies made so far and not destroyed, parked ones included.</summary>
    public int BodyCount => mAll.Count;

    public int TriggerCount => mTriggers.Count;

    /// <summary>Fast balls caught passing through a solid after the solver's own continuous detection missed it.</summary>
    public long TunnelCorrections => mGuard.Corrections;

    /// <summary>Fixed steps simulated so far.</summary>
    public long StepCount { get; private set; }

    internal bool IsDisposed => mDisposed;

    internal World Jitter
    {
        get
        {
            ObjectDisposedException.ThrowIf(mDisposed, this);
            return mWorld ??= CreateWorld();
        }
    }

    /// <summary>
    /// Makes the solver's world now (its buffers take a few milliseconds), so the frame that adds
    /// the first body does not. A world without simulated bodies is not stepped, so this changes
    /// nothing the solver does.
    /// </summary>
    public void MakeAhead() => _ = Jitter;

    private World CreateWorld()
    {
        var world = new World
        {
            Gravity = mGravity,
            // Same results single- and multi-threaded, so bots and play agree.
            SolveMode = SolveMode.Deterministic,
        };
        return world;
    }

    internal int NextSerial() => ++mNextSerial;

    /// <summary>The solver's hook for formula solids, made with the first of them.</summary>
    internal SolidContacts Solids => mSolids ??= new SolidContacts(Jitter) { ContactsPerPiece = true };

    // ---- bodies ----

    internal PhysicsBody CreateBody(SceneObject owner, Body? component, BodyType type)
    {
        var body = new PhysicsBody(this, owner, component, type, NextSerial());
        mAll.Add(body);
        return body;
    }

    internal void DestroyBody(PhysicsBody body)
    {
        if (body.mDestroyed) return;
        body.SetLive(false);
        foreach (var collider in body.mAttached.ToArray())
        {
            ForgetShapes(collider);
            collider.mHost = null;
            MarkDirty(collider);
        }
        body.mAttached.Clear();
        body.mDestroyed = true;
        mAll.Remove(body);
        mMassDirty.Remove(body);
        if (!mDisposed) mWorld?.Remove(body.mRigid);
    }

    /// <summary>Takes colliders made before their body into the body (they leave their own anchors).</summary>
    internal void AdoptColliders(Body body)
    {
        foreach (var collider in body.Owner.GetComponentsInChildren<Collider>(includeInactive: true))
            if (collider.Owner.GetComponentInParent<Body>() == body) MarkDirty(collider);
    }

    internal void SetLists(PhysicsBody body, bool add)
    {
        var list = body.mType switch
        {
            BodyType.Dynamic => mDynamic,
            BodyType.Kinematic => mKinematic,
            _ => mStatic,
        };
        if (add) list.Add(body);
        else list.Remove(body);
    }

    internal void MarkMassDirty(PhysicsBody body)
    {
        if (!body.mMassDirty) { body.mMassDirty = true; mMassDirty.Add(body); }
    }

    internal void AddForced(PhysicsBody body)
    {
        body.mForced = true;
        mForced.Add(body);
    }

    // ---- colliders ----

    internal void MarkDirty(Collider collider)
    {
        if (collider.mDirty) return;
        collider.mDirty = true;
        mDirty.Add(collider);
    }

    internal void AddTrigger(Collider zone)
    {
        if (zone.mSerial == 0) zone.mSerial = NextSerial();
        if (!mTriggers.Contains(zone)) mTriggers.Add(zone);
    }

    internal void RemoveTrigger(Collider zone)
    {
        if (mTriggers.Remove(zone)) mTriggerTracker.PurgeZone(zone);
    }

    internal void ForgetShapes(Collider collider)
    {
        if (collider.mShapes.Count == 0) return;
        mIdScratch.Clear();
        collider.CollectContactIds(mIdScratch);
        foreach (var id in mIdScratch) mShapeOwners.Remove(id);
        mContacts.PurgeIds(mIdScratch);
        // A formula solid's shape leaves for good: a rebuild binds it anew.
        if (collider is FormulaCollider { mBinding: { } binding } formula)
        {
            mSolids?.Unbind(binding);
            formula.mBinding = null;
        }
    }

    /// <summary>The collider behind a contact id and the object its contacts name.</summary>
    internal readonly record struct ShapeOwner(Collider Collider, SceneObject Object);

    public void Dispose()
    {
        if (mDisposed) return;
        mDisposed = true;
        mWorld?.Dispose();
        mDynamic.Clear();
        mKinematic.Clear();
        mStatic.Clear();
        mTriggers.Clear();
        mForced.Clear();
    }
}
