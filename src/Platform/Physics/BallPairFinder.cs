using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parallel = Jitter2.Parallelization.Parallel;
using JitterThreads = Jitter2.Parallelization.ThreadPool;

namespace Platform.Physics;

/// <summary>
/// Finds the pairs of touching balls (slow dynamic spheres) itself, on a grid, at the start of
/// each solver step, and hands each to <see cref="SolidContacts"/>, so Jitter2's broadphase never
/// keeps them: a crowd of balls in its tree made thousands of candidate pairs (its bounds are
/// fattened by a fixed 0.1, three times a ball's radius) that every step walked again. The pairs
/// handed over are exactly those the solver's own pair walk would have handed to the contact
/// filter (boxes overlapping, awake or not: a ball just taken from a pool is woken only
/// inside the step), and the solver's deterministic mode does not
/// depend on the order contacts arrive in, so the contacts, and the play, stay the same. A ball on
/// continuous detection keeps all its pairs in the solver's broadphase, whose sweeps need them.
/// </summary>
internal sealed class BallPairFinder
{
    /// <summary>Below this many balls per task, handing work to the threads costs more than it saves (tests lower it to make small heaps use the threads).</summary>
    internal int BallsPerTask = 64;

    // The slow balls of this step, sorted by grid bucket (structure of arrays: the pair test reads
    // only boxes and cells, in order).
    private SphereShape?[] mShapes = new SphereShape?[256];
    private RigidBody[] mBodies = new RigidBody[256];
    private JBoundingBox[] mBoxes = new JBoundingBox[256];
    private int[] mCx = new int[256], mCz = new int[256], mBucket = new int[256];
    // The same, in bucket order.
    private SphereShape[] mSortedShapes = new SphereShape[256];
    private RigidBody[] mSortedBodies = new RigidBody[256];
    private JBoundingBox[] mSortedBoxes = new JBoundingBox[256];
    private int[] mSortedCx = new int[256], mSortedCz = new int[256];
    // Bucket b holds sorted entries mStart[b] .. mStart[b + 1] - 1.
    private int[] mStart = new int[513];
    private int mCount;
    private int mSorted;

    private int mPairCount;
    private SolidContacts? mSolids;
    private readonly Action<Parallel.Batch> mPair;

    public BallPairFinder()
    {
        mPair = Pair;
        mGather = Gather;
    }

    /// <summary>Pairs handed over in the last step (for benches and tests).</summary>
    public int LastPairs { get; private set; }

    /// <summary>
    /// The broadphase's own rule with the ball pairs taken out: never two shapes of one body, never
    /// two slow balls. The rule is asked again for every kept pair before it is used, so a ball
    /// that just turned slow leaves nothing stale behind; one that turns fast is re-sorted by the
    /// solver at once and regains its pairs.
    /// </summary>
    public static bool TreeFilter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b) && !(IsSlowBall(a) && IsSlowBall(b));

    public static bool IsSlowBall(IDynamicTreeProxy proxy) =>
        proxy is SphereShape { RigidBody: { MotionType: MotionType.Dynamic, EnableCcd: false } };

    /// <summary>Finds the pairs and registers their contacts, on the solver's worker threads when <paramref name="threaded"/> (they are awake while it steps).</summary>
    public void Find(List<PhysicsBody> dynamic, SolidContacts solids, bool threaded)
    {
        float cell = Gather(dynamic, threaded);
        mPairCount = 0;
        Sort(cell);
        if (mSorted >= 2)
        {
            mSolids = solids;
            Spread(mSorted, threaded, mPair);
            mSolids = null;
        }
        LastPairs = mPairCount;
    }

    // On the solver's workers in batches when threaded and worth it, else in one batch here.
    private void Spread(int count, bool threaded, Action<Parallel.Batch> work)
    {
        int tasks = threaded ? Math.Min(JitterThreads.Instance.ThreadCount, count / BallsPerTask) : 1;
        if (tasks > 1) Parallel.ForBatch(0, count, tasks, work);
        else work(new Parallel.Batch(0, count));
    }

    // Entry i is dynamic[i]'s ball, or no shape; the spheres of bodies with several shapes follow.
    // Returns a cell as wide as the widest box, so two overlapping boxes stand in the same or
    // neighbouring cells.
    private float Gather(List<PhysicsBody> dynamic, bool threaded)
    {
        int n = dynamic.Count;
        while (mShapes.Length < n) Grow();
        mGathering = dynamic;
        mWidestBits = 0;
        mSeveralShapes = false;
        Spread(n, threaded, mGather);
        mGathering = null;
        mCount = n;
        float widest = BitConverter.Int32BitsToSingle(mWidestBits);
        if (mSeveralShapes)
            foreach (var body in dynamic)
            {
                var rigid = body.mRigid;
                var shapes = rigid.Shapes;
                if (shapes.Count < 2 || rigid.MotionType != MotionType.Dynamic || rigid.EnableCcd) continue;
                for (int s = 0; s < shapes.Count; s++)
                    if (shapes[s] is SphereShape sphere) widest = MathF.Max(widest, Put(mCount++, sphere, rigid));
            }
        return MathF.Max(widest, 1e-4f);
    }

    private List<PhysicsBody>? mGathering;
    private int mWidestBits;
    private bool mSeveralShapes;
    private readonly Action<Parallel.Batch> mGather;

    private void Gather(Parallel.Batch batch)
    {
        var dynamic = mGathering!;
        float widest = 0f;
        for (int i = batch.Start; i < batch.End; i++)
        {
            mShapes[i] = null;
            var rigid = dynamic[i].mRigid;
            if (rigid.MotionType != MotionType.Dynamic || rigid.EnableCcd) continue;
            var shapes = rigid.Shapes;
            if (shapes.Count != 1)
            {
                if (shapes.Count > 1) mSeveralShapes = true;
                continue;
            }
            if (shapes[0] is SphereShape sphere) widest = MathF.Max(widest, Put(i, sphere, rigid));
        }
        // Widths are positive, so their bits order as the numbers do.
        int bits = BitConverter.SingleToInt32Bits(widest), seen;
        while (bits > (seen = Volatile.Read(ref mWidestBits)) && Interlocked.CompareExchange(ref mWidestBits, bits, seen) != seen) { }
    }

    private float Put(int i, SphereShape sphere, RigidBody rigid)
    {
        if (i >= mShapes.Length) Grow();
        mShapes[i] = sphere;
        mBodies[i] = rigid;
        var box = sphere.WorldBoundingBox;
        mBoxes[i] = box;
        return MathF.Max(box.Max.X - box.Min.X, box.Max.Z - box.Min.Z);
    }

    // Counting sort by bucket: each bucket's balls lie together.
    private void Sort(float cell)
    {
        int buckets = 2;
        while (buckets < mCount * 2) buckets <<= 1;
        mSorted = 0;
        if (mStart.Length < buckets + 1) mStart = new int[buckets + 1];
        mBucketMask = buckets - 1;
        var start = mStart.AsSpan(0, buckets + 1);
        start.Clear();
        float inverse = 1f / cell;
        for (int i = 0; i < mCount; i++)
        {
            if (mShapes[i] == null) continue;
            mSorted++;
            ref readonly var box = ref mBoxes[i];
            int cx = Cell((box.Min.X + box.Max.X) * 0.5f * inverse);
            int cz = Cell((box.Min.Z + box.Max.Z) * 0.5f * inverse);
            mCx[i] = cx;
            mCz[i] = cz;
            int b = Bucket(cx, cz, mBucketMask);
            mBucket[i] = b;
            start[b + 1]++;
        }
        for (int b = 0; b < buckets; b++) start[b + 1] += start[b];
        // Placed from each bucket's end backwards, so a bucket keeps the order balls were gathered in.
        for (int i = mCount - 1; i >= 0; i--)
        {
            if (mShapes[i] == null) continue;
            int at = --start[mBucket[i] + 1];
            mSortedShapes[at] = mShapes[i]!;
            mSortedBodies[at] = mBodies[i];
            mSortedBoxes[at] = mBoxes[i];
            mSortedCx[at] = mCx[i];
            mSortedCz[at] = mCz[i];
        }
        // Each start[b + 1] now holds bucket b's first entry: shifted down, bucket b is start[b] .. start[b + 1] - 1.
        for (int b = 0; b < buckets; b++) start[b] = start[b + 1];
        start[buckets] = mSorted;
    }

    private int mBucketMask;

    // Each pair is found from the ball of the two that comes first in bucket order, by one task.
    private void Pair(Parallel.Batch batch)
    {
        var solids = mSolids!;
        var boxes = mSortedBoxes;
        var cxs = mSortedCx;
        var czs = mSortedCz;
        var bodies = mSortedBodies;
        var shapes = mSortedShapes;
        var start = mStart;
        int mask = mBucketMask;
        int found = 0;
        for (int i = batch.Start; i < batch.End; i++)
        {
            int ex = cxs[i], ez = czs[i];
            ref readonly var box = ref boxes[i];
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    int cx = ex + dx, cz = ez + dz;
                    int b = Bucket(cx, cz, mask);
                    // Each ball stands in one cell, so matching the cell exactly visits every pair once.
                    for (int j = Math.Max(start[b], i + 1), end = start[b + 1]; j < end; j++)
                    {
                        if (cxs[j] != cx || czs[j] != cz) continue;
                        if (JBoundingBox.Disjoint(box, boxes[j])) continue;
                        if (bodies[i] == bodies[j]) continue;
                        solids.CollideBalls(shapes[i], shapes[j]);
                        found++;
                    }
                }
        }
        Interlocked.Add(ref mPairCount, found);
    }

    private void Grow()
    {
        int size = mShapes.Length * 2;
        Array.Resize(ref mShapes, size);
        Array.Resize(ref mBodies, size);
        Array.Resize(ref mBoxes, size);
        Array.Resize(ref mCx, size);
        Array.Resize(ref mCz, size);
        Array.Resize(ref mBucket, size);
        Array.Resize(ref mSortedShapes, size);
        Array.Resize(ref mSortedBodies, size);
        Array.Resize(ref mSortedBoxes, size);
        Array.Resize(ref mSortedCx, size);
        Array.Resize(ref mSortedCz, size);
    }

    // Far-off boxes (a lost ball) clamp into the grid's edge cells: still exact, only slower.
    private static int Cell(float at) =>
        at >= 1e8f ? 100_000_000 : at <= -1e8f ? -100_000_000 : float.IsNaN(at) ? 0 : (int)MathF.Floor(at);

    private static int Bucket(int cx, int cz, int mask) =>
        (int)(((uint)cx * 0x9E3779B1u ^ (uint)cz * 0x85EBCA77u) >> 7) & mask;
}
