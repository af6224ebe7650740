using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Turns the solver's per-shape-pair contact events into one "contact begun" per pair of scene
/// objects: a ball rolling over many slabs of one wheel object touches the wheel once, until it has
/// left every slab. A pair that touches again within <see cref="kGraceSteps"/> fixed steps of
/// letting go (a hop over a seam between two slabs) is the same contact, not a new one. Events are
/// buffered during the solver step and sorted by shape ids, so the order never depends on threads.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld mWorld;
    private readonly object mLock = new();
    private List<RawEvent> mRaw = new();
    private List<RawEvent> mWork = new();
    private readonly Dictionary<(ulong, ulong), ObjectPair> mActive = new();
    private readonly Dictionary<ObjectPair, int> mCounts = new();
    private readonly HashSet<ObjectPair> mBegunThisStep = new();
    private readonly Dictionary<ObjectPair, long> mEndedAt = new();
    private readonly List<ObjectPair> mExpired = new();
    private readonly HashSet<ulong> mPurgeIds = new();
    private readonly List<(ulong, ulong)> mPurgeKeys = new();
    private readonly List<ulong> mPurgeScratch = new();
    private readonly ulong[] mFewPurgeIds = new ulong[kFewIds];
    private const int kFewIds = 4;

    internal readonly List<BegunContact> mBegun = new();

    internal const int kGraceSteps = 3;

    internal ContactTracker(PhysicsWorld world) => mWorld = world;

    /// <summary>Point, normal from A to B, and A's velocity relative to B at the point.</summary>
    internal readonly record struct BegunContact(SceneObject A, SceneObject B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    private readonly record struct RawEvent(bool Begin, ulong Key1, ulong Key2, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    private static readonly Comparison<RawEvent> sOrder = (a, b) =>
    {
        int c = a.Key1.CompareTo(b.Key1);
        if (c != 0) return c;
        c = a.Key2.CompareTo(b.Key2);
        return c != 0 ? c : b.Begin.CompareTo(a.Begin);
    };

    internal int ActivePairCount => mCounts.Count;

    /// <summary>Every touching shape pair (tests).</summary>
    internal IReadOnlyCollection<(ulong, ulong)> ActiveShapePairs => mActive.Keys;

    internal void OnBegin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        Vector3 point, normal, r1, r2;
        uint mask = data.UsageMask;
        if (mask != 0)
        {
            var contact = (mask & ContactData.MaskContact0) != 0 ? data.Contact0
                : (mask & ContactData.MaskContact1) != 0 ? data.Contact1
                : (mask & ContactData.MaskContact2) != 0 ? data.Contact2
                : data.Contact3;
            r1 = contact.RelativePosition1;
            r2 = contact.RelativePosition2;
            point = (Vector3)body1.Position + r1;
            normal = contact.Normal;
        }
        else
        {
            // A contact predicted ahead of touching: the bodies' centres are the best we have.
            point = ((Vector3)body1.Position + body2.Position) / 2f;
            normal = SafeNormal((Vector3)body2.Position - body1.Position);
            r1 = point - body1.Position;
            r2 = point - body2.Position;
        }
        var v1 = (Vector3)body1.Velocity + Vector3.Cross(body1.AngularVelocity, r1);
        var v2 = (Vector3)body2.Velocity + Vector3.Cross(body2.AngularVelocity, r2);
        var relative = v1 - v2;
        var key = data.Key;
        // Keep everything as seen from the first key's shape.
        if (mWorld.mShapeOwners.TryGetValue(key.Key1, out var first) && first.Collider.mHost?.mRigid != body1)
        {
            normal = -normal;
            relative = -relative;
        }
        lock (mLock) mRaw.Add(new RawEvent(true, key.Key1, key.Key2, point, normal, relative));
    }

    internal void OnEnd(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        lock (mLock) mRaw.Add(new RawEvent(false, key.Key1, key.Key2, default, default, default));
    }

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;

    /// <summary>Folds one solver step's events into the pair counts (main thread, after the step).</summary>
    internal void CollectSolverStep()
    {
        lock (mLock) (mRaw, mWork) = (mWork, mRaw);
        if (mWork.Count == 0) return;
        mWork.Sort(sOrder);
        foreach (var e in mWork)
        {
            var key = (e.Key1, e.Key2);
            if (!e.Begin)
            {
                if (mActive.Remove(key, out var ended) && Release(ended)) mEndedAt[ended] = mWorld.StepCount;
                continue;
            }
            // One lookup to find the pair or make its place.
            ref var active = ref CollectionsMarshal.GetValueRefOrAddDefault(mActive, key, out bool known);
            if (known) continue;
            if (!mWorld.mShapeOwners.TryGetValue(e.Key1, out var a) || !mWorld.mShapeOwners.TryGetValue(e.Key2, out var b))
            {
                mActive.Remove(key);
                continue;
            }
            var pair = new ObjectPair(a.Object, b.Object);
            active = pair;
            int count = ++CollectionsMarshal.GetValueRefOrAddDefault(mCounts, pair, out _);
            if (count > 1) continue;
            bool rejoined = mEndedAt.Remove(pair, out long endedAt) && mWorld.StepCount - endedAt <= kGraceSteps;
            if (!rejoined && mBegunThisStep.Add(pair)) mBegun.Add(new BegunContact(a.Object, b.Object, e.Point, e.Normal, e.RelativeVelocity));
        }
        mWork.Clear();
    }

    internal void EndFixedStep()
    {
        mBegun.Clear();
        mBegunThisStep.Clear();
        if (mEndedAt.Count == 0) return;
        mExpired.Clear();
        foreach (var (pair, at) in mEndedAt)
            if (mWorld.StepCount - at >= kGraceSteps) mExpired.Add(pair);
        foreach (var pair in mExpired) mEndedAt.Remove(pair);
    }

    /// <summary>Drops one shape pair from its object pair; true when that was the pair's last.</summary>
    private bool Release(ObjectPair pair)
    {
        ref int count = ref CollectionsMarshal.GetValueRefOrNullRef(mCounts, pair);
        if (Unsafe.IsNullRef(ref count)) throw new KeyNotFoundException("a shape pair of an object pair that is not counted");
        if (--count > 0) return false;
        mCounts.Remove(pair);
        return true;
    }

    /// <summary>Forgets the pairs of shapes that leave the solver (no "ended" comes for them).</summary>
    internal void PurgeIds(List<ulong> ids)
    {
        if (mActive.Count == 0) return;
        mPurgeIds.Clear();
        foreach (var id in ids) mPurgeIds.Add(id);
        PurgeMarked();
    }

    /// <summary>Forgets recent partings of an object, so its next touch after pooling is new.</summary>
    internal void ForgetPartings(SceneObject obj)
    {
        if (mEndedAt.Count == 0) return;
        mExpired.Clear();
        foreach (var (pair, _) in mEndedAt)
            if (pair.Contains(obj)) mExpired.Add(pair);
        foreach (var pair in mExpired) mEndedAt.Remove(pair);
    }

    internal void PurgeBody(PhysicsBody body)
    {
        mPurgeIds.Clear();
        mPurgeScratch.Clear();
        foreach (var collider in body.mAttached)
        {
            ForgetPartings(collider.Owner);
            collider.CollectContactIds(mPurgeScratch);
        }
        foreach (var id in mPurgeScratch) mPurgeIds.Add(id);
        PurgeMarked();
    }

    private void PurgeMarked()
    {
        if (mPurgeIds.Count == 0 || mActive.Count == 0) return;
        mPurgeKeys.Clear();
        if (mPurgeIds.Count <= kFewIds)
        {
            // A ball has one id: comparing with it beats two set lookups per pair of the world, and
            // costs nothing while balls touch and part, as a list of pairs by id would.
            int n = 0;
            foreach (var id in mPurgeIds) mFewPurgeIds[n++] = id;
            var ids = mFewPurgeIds.AsSpan(0, n);
            foreach (var (key, _) in mActive)
                if (ids.Contains(key.Item1) || ids.Contains(key.Item2)) mPurgeKeys.Add(key);
        }
        else
        {
            foreach (var (key, _) in mActive)
                if (mPurgeIds.Contains(key.Item1) || mPurgeIds.Contains(key.Item2)) mPurgeKeys.Add(key);
        }
        foreach (var key in mPurgeKeys)
            if (mActive.Remove(key, out var pair)) Release(pair);
    }

    private readonly struct ObjectPair : IEquatable<ObjectPair>
    {
        private readonly SceneObject mA;
        private readonly SceneObject mB;

        internal ObjectPair(SceneObject a, SceneObject b)
        {
            mA = a;
            mB = b;
        }

        public bool Contains(SceneObject obj) => ReferenceEquals(mA, obj) || ReferenceEquals(mB, obj);

        public bool Equals(ObjectPair other) =>
            (ReferenceEquals(mA, other.mA) && ReferenceEquals(mB, other.mB)) ||
            (ReferenceEquals(mA, other.mB) && ReferenceEquals(mB, other.mA));

        public override bool Equals(object? obj) => obj is ObjectPair other && Equals(other);

        public override int GetHashCode() => mA.GetHashCode() ^ mB.GetHashCode();
    }
}
