using System.Numerics;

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

    private const float kCell = 0.08f;
    private readonly Vector3[] mCentres;
    private readonly Vector2[] mTurns;
    private readonly Vector3[] mHalves;
    private readonly int[] mParts;
    private readonly float[] mRestitution;
    private readonly int[] mCellStart;
    private readonly int[] mCellItems;
    private readonly int mCells;
    private readonly float mOrigin;

    /// <param name="boxes">The boxes.</param>
    /// <param name="partRestitution">Bounciness per part (negative: the bodies' own); its length is the part count.</param>
    /// <param name="maxReach">The largest ball radius plus contact gap a query will use.</param>
    public BoxSetSolid(IReadOnlyList<Box> boxes, IReadOnlyList<float> partRestitution, float maxReach)
    {
        if (boxes.Count == 0) throw new ArgumentException("a solid needs at least one box", nameof(boxes));
        int n = boxes.Count;
        mCentres = new Vector3[n];
        mTurns = new Vector2[n];
        mHalves = new Vector3[n];
        mParts = new int[n];
        mRestitution = partRestitution.ToArray();
        float bound = 0f, bottom = float.MaxValue, top = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var box = boxes[i];
            if (box.Part < 0 || box.Part >= mRestitution.Length) throw new ArgumentOutOfRangeException(nameof(boxes), "box part out of range");
            mCentres[i] = box.Centre;
            mTurns[i] = new Vector2(MathF.Cos(box.Turn), MathF.Sin(box.Turn));
            mHalves[i] = box.Size / 2f;
            mParts[i] = box.Part;
            float reachXZ = new Vector2(mHalves[i].X, mHalves[i].Z).Length();
            bound = MathF.Max(bound, new Vector2(box.Centre.X, box.Centre.Z).Length() + reachXZ);
            bottom = MathF.Min(bottom, box.Centre.Y - mHalves[i].Y);
            top = MathF.Max(top, box.Centre.Y + mHalves[i].Y);
        }
        BoundRadius = bound + 0.01f;
        BoundBottom = bottom - 0.01f;
        BoundTop = top + 0.01f;

        // Each grid cell lists the boxes a ball centred in it could touch.
        mOrigin = -(bound + maxReach);
        mCells = (int)MathF.Ceiling(-2f * mOrigin / kCell) + 1;
        var lists = new List<int>[mCells * mCells];
        for (int i = 0; i < n; i++)
        {
            float ext = new Vector2(mHalves[i].X, mHalves[i].Z).Length() + maxReach;
            int x0 = Cell(mCentres[i].X - ext), x1 = Cell(mCentres[i].X + ext);
            int z0 = Cell(mCentres[i].Z - ext), z1 = Cell(mCentres[i].Z + ext);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    (lists[x * mCells + z] ??= new List<int>()).Add(i);
        }
        mCellStart = new int[lists.Length + 1];
        var items = new List<int>();
        for (int c = 0; c < lists.Length; c++)
        {
            mCellStart[c] = items.Count;
            if (lists[c] != null) items.AddRange(lists[c]);
        }
        mCellStart[lists.Length] = items.Count;
        mCellItems = items.ToArray();
        MaxReach = maxReach;
    }

    public float BoundRadius { get; }
    public float BoundBottom { get; }
    public float BoundTop { get; }
    public int PartCount => mRestitution.Length;
    public int BoxCount => mCentres.Length;
    public int PieceCount => mCentres.Length;

    /// <summary>The largest radius plus gap the grid was built for; larger queries may miss boxes.</summary>
    public float MaxReach { get; }

    public float PartRestitution(int part) => mRestitution[part];

    public int PiecePart(int piece) => mParts[piece];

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
        for (int k = mCellStart[cell]; k < mCellStart[cell + 1]; k++)
        {
            int i = mCellItems[k];
            if (!Touch(i, center, reach, out var point, out var normal, out float gap)) continue;
            var contact = new SolidContact(point, normal, mParts[i], i);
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

    // A sphere's centre against one box: the box's closest point, or from inside the nearest face.
    private bool Touch(int i, Vector3 p, float reach, out Vector3 point, out Vector3 normal, out float gap)
    {
        var c = mCentres[i];
        var t = mTurns[i];
        var h = mHalves[i];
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
