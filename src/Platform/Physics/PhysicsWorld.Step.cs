using System.Numerics;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

// One fixed step: settle collider changes, read the scene, run the solver, write the scene, report.
public sealed partial class PhysicsWorld
{
    // A kinematic body that would need more than this in one step is moved there at once instead
    // of being swept through everything in between.
    private const float kTeleportDistance = 1f;
    /// <summary>
    /// 30 degrees per step: at a dt of 1/60 s, a body turning faster than five turns a second jumps
    /// instead of sweeping.
    /// </summary>
    private const float kTeleportAngle = MathF.PI / 6f;

    internal void Step(float dt)
    {
        if (mDisposed || dt <= 0f || (mWorld == null && mDirty.Count == 0)) return;
        Reconcile();
        // Until something is simulated, a world holding only a held scene's parked bodies stands
        // still, as one not made yet: the scene's play starts from the same first step either way.
        if (mWorld == null || (StepCount == 0 && SimulatedBodyCount == 0)) return;
        StepCount++;

        var profiler = mHost.Profiler;
        ApplyBallPairFinding();
        bool threaded = ChooseThreads();
        mWorld.SubstepCount = 1;
        float h = dt / mSubSteps;
        // Fast balls meet formula solids ahead of touching, as they meet the solver's own shapes.
        if (mSolids != null) mSolids.ContinuousStep = h;
        PrepareBodies(dt, h);
        for (int s = 0; s < mSubSteps; s++)
        {
            profiler?.Begin(FrameStage.Solver);
            ApplyForces(h);
            mGuard.Remember(mDynamic);
            mStepThreaded = threaded;
            mWorld.Step(h, threaded);
            mGuard.Check(mWorld);
            profiler?.End(FrameStage.Solver);
            profiler?.Begin(FrameStage.Contacts);
            mContacts.CollectSolverStep();
            profiler?.End(FrameStage.Contacts);
        }
        ClearForces();
        profiler?.Begin(FrameStage.WriteBack);
        WriteBack();
        profiler?.End(FrameStage.WriteBack);
        profiler?.Begin(FrameStage.Triggers);
        mTriggerTracker.Update(mTriggers, mDynamic);
        profiler?.End(FrameStage.Triggers);
        profiler?.Begin(FrameStage.Dispatch);
        Deliver();
        profiler?.End(FrameStage.Dispatch);
    }

    // With hysteresis, so a load near the line does not flip the choice every step.
    private bool ChooseThreads()
    {
        int load = AwakeShapes(mDynamic) + AwakeShapes(mKinematic);
        SolverLoad = load;
        // With the defaults of 220 and 180, a load of 200 stays threaded if the last step was, and
        // single if it was not.
        bool threaded = MultiThreaded && (LastStepThreaded ? load >= SingleBelow : load >= ThreadedFrom);
        // Between threaded steps Jitter2 parks its workers by itself (pausing them after every
        // step measured no less CPU), and the pool is shared by every world of the process.
        if (threaded) ThreadedSteps++;
        LastStepThreaded = threaded;
        return threaded;
    }

    private static int AwakeShapes(List<PhysicsBody> bodies)
    {
        int shapes = 0;
        foreach (var body in bodies)
            if (body.mRigid.IsActive) shapes += body.mRigid.Shapes.Count;
        return shapes;
    }

    private void Reconcile()
    {
        // Colliders settle here, outside any hook, so their order of enabling never matters.
        BeginJoining();
        for (int i = 0; i < mDirty.Count; i++)
        {
            var collider = mDirty[i];
            collider.mDirty = false;
            ReconcileCollider(collider);
        }
        mDirty.Clear();
        EndJoining();
        foreach (var body in mMassDirty)
        {
            body.mMassDirty = false;
            if (!body.mDestroyed) body.RefreshMass();
        }
        mMassDirty.Clear();
    }

    private void ReconcileCollider(Collider collider)
    {
        // A held scene's colliders wait for its activation (their own enabling marks them again).
        if (!collider.IsDestroyed && collider.mOwner is { Scene.HooksOn: false }) return;
        var target = collider.IsDestroyed || collider.IsTrigger ? null : collider.DesiredHost(this);
        if (collider.mHost != target || collider.mShapesStale)
        {
            if (collider.mHost != null) Detach(collider);
            bool stale = collider.mShapesStale;
            collider.mShapesStale = false;
            // Shapes made ahead for this body are kept for it; any others go.
            if (target == null || collider.mReadyFor != target.mOwner || stale)
            {
                collider.mShapes.Clear();
                collider.mReadyFor = null;
            }
            if (target != null) TryAttach(collider, target);
        }
        var anchor = collider.mAnchor;
        if (anchor == null) return;
        if (collider.mHost != anchor)
        {
            collider.mAnchor = null;
            DestroyBody(anchor);
        }
        else anchor.SetLive(collider.IsActiveAndEnabled);
    }

    private void TryAttach(Collider collider, PhysicsBody body)
    {
        // Shapes made ahead for a held scene are joined as they are.
        if (!ReadyShapes(collider, body))
        {
            collider.mShapes.Clear();
            if (!BuildShapes(collider, body)) return;
        }
        foreach (var shape in collider.mShapes)
        {
            body.mRigid.AddShape(shape, MassInertiaUpdateMode.Preserve);
            mShapeOwners[shape.ShapeId] = new ShapeOwner(collider, collider.Owner);
        }
        if (collider is FormulaCollider { mBinding: { } binding } formula)
        {
            for (int part = 0; part < binding.PartIds.Count; part++)
                mShapeOwners[binding.PartIds[part]] = new ShapeOwner(collider, formula.PartObject(part));
            for (int piece = 0; piece < binding.PieceIds.Count; piece++)
                mShapeOwners[binding.PieceIds[piece]] = new ShapeOwner(collider, formula.PartObject(binding.Formula.PiecePart(piece)));
        }
        collider.mHost = body;
        body.mAttached.Add(collider);
        MarkMassDirty(body);
    }

    private bool BuildShapes(Collider collider, PhysicsBody body)
    {
        try
        {
            collider.BuildShapes(body, collider.mShapes);
            BuiltColliders++;
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // A shape the solver refuses (a degenerate mesh, say) leaves the collider without shapes.
            collider.mShapes.Clear();
            mHost.Log.Error($"physics: collider {collider.GetType().Name} on '{collider.Owner.Name}' has no shape: {e.Message}");
            return false;
        }
    }

    private void Detach(Collider collider)
    {
        var body = collider.mHost!;
        // Needs the shape list still filled, as ForgetShapes returns early on an empty one; the
        // caller clears it only afterwards.
        ForgetShapes(collider);
        if (!body.mDestroyed)
            foreach (var shape in collider.mShapes) body.mRigid.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.mAttached.Remove(collider);
        collider.mHost = null;
        MarkMassDirty(body);
    }

    private void PrepareBodies(float dt, float h)
    {
        foreach (var body in mStatic) body.FollowIfMoved();
        foreach (var body in mKinematic) FollowKinematic(body, dt);
        foreach (var body in mDynamic)
        {
            body.FollowIfMoved();
            body.UpdateCcd(h, CcdThreshold);
        }
    }

    private static void FollowKinematic(PhysicsBody body, float dt)
    {
        var rigid = body.mRigid;
        var target = body.mOwner.Position;
        var targetRotation = body.mOwner.Rotation;
        var delta = target - (Vector3)rigid.Position;
        var turn = targetRotation * Quaternion.Conjugate(rigid.Orientation);
        // A quaternion and its negative are the same rotation; a positive W picks the short way,
        // so 350 degrees becomes 10 the other way.
        if (turn.W < 0f) turn = -turn;
        float sin = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
        float angle = 2f * MathF.Atan2(sin, turn.W);

        if (delta.Length() > kTeleportDistance || angle > kTeleportAngle)
        {
            rigid.Position = target;
            rigid.Orientation = targetRotation;
            // A leftover velocity would carry the body past the pose it was just given.
            SetIfChanged(rigid, Vector3.Zero, Vector3.Zero);
            return;
        }
        // The vector part has length sin(angle / 2), so this scales it to the angle. Near zero
        // that ratio tends to 2, which avoids dividing by zero.
        var axisTimesAngle = sin > 1e-9f
            ? new Vector3(turn.X, turn.Y, turn.Z) * (angle / sin)
            : new Vector3(turn.X, turn.Y, turn.Z) * 2f;
        SetIfChanged(rigid, delta / dt, axisTimesAngle / dt);
    }

    // Setting a kinematic velocity wakes the body; an unchanged one must not keep it awake.
    private static void SetIfChanged(RigidBody rigid, Vector3 velocity, Vector3 angular)
    {
        if ((Vector3)rigid.Velocity != velocity) rigid.Velocity = velocity;
        if ((Vector3)rigid.AngularVelocity != angular) rigid.AngularVelocity = angular;
    }

    private void ApplyForces(float h)
    {
        // A body may have been disabled or changed type since its force was added.
        foreach (var body in mForced)
            if (body.mLive && body.mType == BodyType.Dynamic)
            {
                // A force held for the step: the solver's own force lags one step behind.
                Jitter2.LinearMath.JVector impulse = body.mPendingForce * h;
                body.mRigid.ApplyImpulse(impulse);
            }
    }

    private void ClearForces()
    {
        // Also drops forces that ApplyForces skipped, so none carries over into a later step.
        foreach (var body in mForced)
        {
            body.mPendingForce = Vector3.Zero;
            body.mForced = false;
        }
        mForced.Clear();
    }

    private void WriteBack()
    {
        // Kinematic and static bodies follow their objects, so only dynamic ones write back.
        foreach (var body in mDynamic) body.WriteToObject();
    }
}
