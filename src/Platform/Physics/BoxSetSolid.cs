using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// A formula solid made of many boxes, each turned about the solid's Y axis and belonging to a
/// part: the shape of a wheel built from slabs, worked out box by box for the balls near it. A
/// grid over the solid's X-Z plane finds the few boxes near a ball, and a sphere's contact with a
/// box is exact (the box's closest point; from inside, out through the nearest face). The solver
/// sees one shape however many boxes there are.
/// </summary>
public sealed class BoxSetSolid : ISolidFormula
{
    /// <summary>A box: centre, turn about Y (radians), full edge lengths, and the part it belongs to.</summary>
    public readonly record struct Box(Vector3 Centre, float Turn, Vector3 Size, int Part);

    // Small cells with exact lists: a ball's centre cell lists only boxes within reach of some point in it.
    private const float kCell = 0.04f;
    // Slack on every culling test, far above float rounding, so no box within reach is ever skipped.
    private const float kSlack = 1e-4f;
    private readonly BoxData[] mBoxes;
    private readonly float[] mRestitution;
    private readonly int[] mCellStart;
    // Each cell's boxes by index, in box order: small enough to stay in the cache between steps.
    private readonly int[] mCellItems;
    private readonly int mCells;
    private readonly float mOrigin;

    /// <summary>A box as a query reads it: centre, turn (cosine, sine), half edges, its index and part.</summary>
    private readonly struct BoxData(Vector3 centre, float angle, Vector3 half, int index, int part)
    {
        public readonly Vector3 Centre = centre;
        public readonly Vector2 Turn = new(MathF.Cos(angle), MathF.Sin(angle));
        public readonly float Angle = angle;
        public readonly Vector3 Half = half;
        public readonly int Index = index;
        public readonly int Part = part;
    }

    /// <param name="boxes">The boxes.</param>
    /// <param name="partRestitution">Bounciness per part (negative: the bodies' own); its length is the part count.</param>
    /// <param name="maxReach">The largest ball radius plus contact gap a query will use.</param>
    public BoxSetSolid(IReadOnlyList<Box> boxes, IReadOnlyList<float> partRestitution, float maxReach)
    {
        if (boxes.Count == 0) throw new ArgumentException("a solid needs at least one box", nameof(boxes));
        int n = boxes.Count;
        mBoxes = new BoxData[n];
        mRestitution = partRestitution.ToArray();
        float bound = 0f, bottom = float.MaxValue, top = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var box = boxes[i];
            if (box.Part < 0 || box.Part >= mRestitution.Length) throw new ArgumentOutOfRangeException(nameof(boxes), "box part out of range");
            var half = box.Size / 2f;
            mBoxes[i] = new BoxData(box.Centre, box.Turn, half, i, box.Part);
            float reachXZ = new Vector2(half.X, half.Z).Length();
            bound = MathF.Max(bound, new Vector2(box.Centre.X, box.Centre.Z).Length() + reachXZ);
            bottom = MathF.Min(bottom, box.Centre.Y - half.Y);
            top = MathF.Max(top, box.Centre.Y + half.Y);
        }
        BoundRadius = bound + 0.01f;
        BoundBottom = bottom - 0.01f;
        BoundTop = top + 0.01f;

        mOrigin = -(bound + maxReach);
        mCells = (int)MathF.Ceiling(-2f * mOrigin / kCell) + 1;
        // A box goes into a cell when it lies within reach of the cell's centre plus the cell's half diagonal.
        float cellReach = maxReach + kCell * MathF.Sqrt(0.5f) + kSlack;
        var lists = new List<int>?[mCells * mCells];
        for (int i = 0; i < n; i++)
        {
            var b = mBoxes[i];
            float extX = MathF.Abs(b.Turn.X) * b.Half.X + MathF.Abs(b.Turn.Y) * b.Half.Z + cellReach;
            float extZ = MathF.Abs(b.Turn.Y) * b.Half.X + MathF.Abs(b.Turn.X) * b.Half.Z + cellReach;
            int x0 = Cell(b.Centre.X - extX), x1 = Cell(b.Centre.X + extX);
            int z0 = Cell(b.Centre.Z - extZ), z1 = Cell(b.Centre.Z + extZ);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    var mid = new Vector2(mOrigin + (x + 0.5f) * kCell, mOrigin + (z + 0.5f) * kCell);
                    if (FlatDistance(b, mid) <= cellReach) (lists[x * mCells + z] ??= new List<int>()).Add(i);
                }
        }
        mCellStart = new int[lists.Length + 1];
        var items = new List<int>();
        for (int c = 0; c < lists.Length; c++)
        {
            mCellStart[c] = items.Count;
            if (lists[c] is { } list)
                items.AddRange(list);
        }
        mCellStart[lists.Length] = items.Count;
        mCellItems = items.ToArray();
        MaxReach = maxReach;
    }

    // Distance in the X-Z plane from a point to a box's footprint.
    private static float FlatDistance(in BoxData b, Vector2 p)
    {
        float dx = p.X - b.Centre.X, dz = p.Y - b.Centre.Z;
        float lx = b.Turn.X * dx - b.Turn.Y * dz, lz = b.Turn.Y * dx + b.Turn.X * dz;
        float ox = MathF.Max(MathF.Abs(lx) - b.Half.X, 0f), oz = MathF.Max(MathF.Abs(lz) - b.Half.Z, 0f);
        return MathF.Sqrt(ox * ox + oz * oz);
    }

    public float BoundRadius { get; }
    public float BoundBottom { get; }
    public float BoundTop { get; }
    public int PartCount => mRestitution.Length;
    public int BoxCount => mBoxes.Length;
    public int PieceCount => mBoxes.Length;

    /// <summary>The largest radius plus gap the grid was built for; larger queries may miss boxes.</summary>
    public float MaxReach { get; }

    public float PartRestitution(int part) => mRestitution[part];

    public int PiecePart(int piece) => mBoxes[piece].Part;

    private int Cell(float v) => Math.Clamp((int)((v - mOrigin) / kCell), 0, mCells - 1);

    public int Contacts(Vector3 center, float radius, float margin, Span<SolidContact> into)
    {
        float reach = radius + margin;
        if (center.Y > BoundTop + reach || center.Y < BoundBottom - reach) return 0;
        float fx = (center.X - mOrigin) / kCell, fz = (center.Z - mOrigin) / kCell;
        if (fx < 0f || fz < 0f || fx >= mCells || fz >= mCells) return 0;
        int cell = (int)fx * mCells + (int)fz;
        int count = 0;
        Span<float> depths = stackalloc float[into.Length];
        var cellItems = mCellItems.AsSpan(mCellStart[cell], mCellStart[cell + 1] - mCellStart[cell]);
        var boxes = mBoxes;
        // Squared, with slack far above float rounding, so no box within reach is ever skipped.
        float reachSquared = reach * reach * (1f + kSlack);
        for (int k = 0; k < cellItems.Length; k++)
        {
            ref readonly var box = ref boxes[cellItems[k]];
            if (Beyond(in box, center, reachSquared)) continue;
            if (!Touch(in box, center, reach, out var point, out var normal, out float gap)) continue;
            // Overlapping: the point and normal the solver's own narrow phase finds for the box, so
            // balls sit in the face and roll off its edges as they do on the boxes as solver shapes.
            var contact = new SolidContact(point, normal, box.Part, box.Index);
            if (gap > 0f && gap < radius) contact = SolverTouch(in box, center, radius, contact);
            if (count < into.Length)
            {
                into[count] = contact;
                depths[count++] = gap;
                continue;
            }
            // Full: the contact farthest from touching gives way.
            int worst = 0;
            for (int j = 1; j < count; j++) if (depths[j] > depths[worst]) worst = j;
            if (gap < depths[worst])
            {
                into[worst] = contact;
                depths[worst] = gap;
            }
        }
        return count;
    }

    // A quick reject without branches or a root: the centre lies farther than the reach from the
    // box. Its squared distance is the very sum the exact test takes the root of.
    private static bool Beyond(in BoxData box, Vector3 p, float reachSquared)
    {
        var t = box.Turn;
        var d = p - box.Centre;
        var l = new Vector3(t.X * d.X - t.Y * d.Z, d.Y, t.Y * d.X + t.X * d.Z);
        var outside = Vector3.Max(Vector3.Abs(l) - box.Half, Vector3.Zero);
        return outside.LengthSquared() > reachSquared;
    }

    /// <summary>A piece's box in the solid's frame: centre, turn about Y and half edges.</summary>
    public (Vector3 Centre, Quaternion Turn, Vector3 Half) PieceBox(int piece)
    {
        ref readonly var box = ref mBoxes[piece];
        return (box.Centre, new Quaternion(0f, MathF.Sin(box.Angle / 2f), 0f, MathF.Cos(box.Angle / 2f)), box.Half);
    }

    // The solver's own convex test for a box and a sphere (its normal leans a little towards the
    // box's centre where the exact one would not, and its point on the sphere lies a little off
    // the normal, which couples a rolling ball's spin into the contact); kept when it finds them overlapping.
    private static SolidContact SolverTouch(in BoxData box, Vector3 p, float radius, SolidContact exact)
    {
        JQuaternion turn = new Quaternion(0f, MathF.Sin(box.Angle / 2f), 0f, MathF.Cos(box.Angle / 2f));
        JVector boxAt = box.Centre, ballAt = p;
        if (!NarrowPhase.MprEpa(new BoxSupport(box.Half), new SphereSupport(radius), turn, JQuaternion.Identity, boxAt, ballAt,
                out var onBox, out var onBall, out var found, out _))
            return exact;
        return exact with { Point = onBox, Normal = Vector3.Normalize(found), SpherePoint = onBall };
    }

    private readonly struct BoxSupport(Vector3 half) : ISupportMappable
    {
        private readonly Vector3 mHalf = half;

        public void SupportMap(in JVector direction, out JVector result) => result = new JVector(
            MathHelper.SignBit(direction.X) * mHalf.X, MathHelper.SignBit(direction.Y) * mHalf.Y, MathHelper.SignBit(direction.Z) * mHalf.Z);

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }

    private readonly struct SphereSupport(float radius) : ISupportMappable
    {
        private readonly float mRadius = radius;

        public void SupportMap(in JVector direction, out JVector result) => result = JVector.Normalize(direction) * mRadius;

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }

    // A sphere's centre against one box: the box's closest point, or from inside the nearest face.
    private static bool Touch(in BoxData box, Vector3 p, float reach, out Vector3 point, out Vector3 normal, out float gap)
    {
        var c = box.Centre;
        var t = box.Turn;
        var h = box.Half;
        var d = p - c;
        // Into the box's frame: a turn about Y by the box's angle.
        var l = new Vector3(t.X * d.X - t.Y * d.Z, d.Y, t.Y * d.X + t.X * d.Z);
        var q = Vector3.Clamp(l, -h, h);
        Vector3 localNormal;
        var offset = l - q;
        float dist = offset.Length();
        if (dist > 1e-7f)
        {
            if (dist >= reach) { point = normal = default; gap = 0f; return false; }
            localNormal = offset / dist;
            gap = dist;
        }
        else
        {
            // Inside: out through the nearest face.
            float ex = h.X - MathF.Abs(l.X), ey = h.Y - MathF.Abs(l.Y), ez = h.Z - MathF.Abs(l.Z);
            if (ex <= ey && ex <= ez) { localNormal = new Vector3(MathF.Sign(l.X) is 0 ? 1 : MathF.Sign(l.X), 0f, 0f); q.X = localNormal.X * h.X; gap = -ex; }
            else if (ey <= ez) { localNormal = new Vector3(0f, MathF.Sign(l.Y) is 0 ? 1 : MathF.Sign(l.Y), 0f); q.Y = localNormal.Y * h.Y; gap = -ey; }
            else { localNormal = new Vector3(0f, 0f, MathF.Sign(l.Z) is 0 ? 1 : MathF.Sign(l.Z)); q.Z = localNormal.Z * h.Z; gap = -ez; }
        }
        // Back to the solid's frame (the inverse turn).
        point = c + new Vector3(t.X * q.X + t.Y * q.Z, q.Y, -t.Y * q.X + t.X * q.Z);
        normal = new Vector3(t.X * localNormal.X + t.Y * localNormal.Z, localNormal.Y, -t.Y * localNormal.X + t.X * localNormal.Z);
        return true;
    }
}
