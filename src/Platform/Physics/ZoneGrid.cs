using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// The trigger zones of one step sorted into columns of a flat grid (x and z), so a ball is only
/// tested against the zones whose boxes share a column with its own box, instead of against every
/// zone. Zones far larger than the rest (a catch-all under the machine) are kept aside and asked
/// for every ball. Only zone boxes are used, so a zone is never left out where its box would have
/// let the ball through.
/// </summary>
internal sealed class ZoneGrid
{
    // A zone wider than this many times the median zone is asked for every ball.
    private const float kLargeFactor = 4f;
    private const int kMaxCells = 64;

    private int[] mCellStart = new int[kMaxCells * kMaxCells + 1];
    private int[] mFill = new int[kMaxCells * kMaxCells];
    private int[] mCellZones = new int[64];
    private int[] mZoneX0 = new int[16];
    private int[] mZoneZ0 = new int[16];
    private bool[] mSmall = new bool[16];
    private float[] mSizes = new float[16];
    private readonly List<int> mLarge = new();
    private Vector2 mOrigin;
    private float mInvCell;
    private int mColumns, mRows;

    /// <summary>Zones asked for every ball, in zone order.</summary>
    internal List<int> Large => mLarge;

    /// <summary>Sorts the zones' boxes into the grid; false when there is nothing to sort (ask every zone).</summary>
    internal bool Build(TriggerVolume[] volumes, int count)
    {
        mLarge.Clear();
        if (mSmall.Length < count)
        {
            mSmall = new bool[count * 2];
            mSizes = new float[count * 2];
            mZoneX0 = new int[count * 2];
            mZoneZ0 = new int[count * 2];
        }
        int finite = 0;
        for (int i = 0; i < count; i++)
            if (IsFinite(volumes[i])) mSizes[finite++] = Size(volumes[i]);
        if (finite == 0) return false;
        Array.Sort(mSizes, 0, finite);
        float limit = mSizes[finite / 2] * kLargeFactor;

        float cell = 0f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            ref readonly var v = ref volumes[i];
            mSmall[i] = IsFinite(v) && Size(v) <= limit;
            if (!mSmall[i])
            {
                mLarge.Add(i);
                continue;
            }
            cell = MathF.Max(cell, Size(v));
            min = Vector2.Min(min, new Vector2(v.Min.X, v.Min.Z));
            max = Vector2.Max(max, new Vector2(v.Max.X, v.Max.Z));
        }
        if (!(cell > 0f)) return false;
        var span = max - min;
        cell = MathF.Max(cell, MathF.Max(span.X, span.Y) / (kMaxCells - 1));
        mOrigin = min;
        mInvCell = 1f / cell;
        mColumns = Math.Clamp((int)MathF.Ceiling(span.X * mInvCell) + 1, 1, kMaxCells);
        mRows = Math.Clamp((int)MathF.Ceiling(span.Y * mInvCell) + 1, 1, kMaxCells);

        // Count the zones of each cell, then place them (in zone order) after a running sum.
        int cells = mColumns * mRows;
        Array.Clear(mCellStart, 0, cells + 1);
        Array.Clear(mFill, 0, cells);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < count; i++)
            {
                if (!mSmall[i]) continue;
                ref readonly var v = ref volumes[i];
                int x0 = Column(v.Min.X), x1 = Column(v.Max.X), z0 = Row(v.Min.Z), z1 = Row(v.Max.Z);
                mZoneX0[i] = x0;
                mZoneZ0[i] = z0;
                for (int z = z0; z <= z1; z++)
                    for (int x = x0; x <= x1; x++)
                    {
                        int c = z * mColumns + x;
                        if (pass == 0) mCellStart[c + 1]++;
                        else mCellZones[mCellStart[c] + mFill[c]++] = i;
                    }
            }
            if (pass == 1) break;
            for (int c = 0; c < cells; c++) mCellStart[c + 1] += mCellStart[c];
            if (mCellZones.Length < mCellStart[cells]) mCellZones = new int[mCellStart[cells] * 2];
        }
        return true;
    }

    /// <summary>
    /// Calls <paramref name="test"/> once for each zone of the grid whose columns meet the box from
    /// <paramref name="min"/> to <paramref name="max"/> (finite, or it may meet the wrong columns).
    /// </summary>
    internal void ForEachNear<TTest>(Vector3 min, Vector3 max, ref TTest test) where TTest : struct, IZoneTest
    {
        int x0 = Column(min.X), x1 = Column(max.X), z0 = Row(min.Z), z1 = Row(max.Z);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int c = z * mColumns + x;
                for (int k = mCellStart[c]; k < mCellStart[c + 1]; k++)
                {
                    int zone = mCellZones[k];
                    // A zone met in several cells is asked in the first of them only.
                    if (x != Math.Max(x0, mZoneX0[zone]) || z != Math.Max(z0, mZoneZ0[zone])) continue;
                    test.Test(zone);
                }
            }
    }

    // Clamped before the cast, so a ball flown far away still maps onto an edge cell.
    private int Column(float x) => (int)Math.Clamp(MathF.Floor((x - mOrigin.X) * mInvCell), 0f, mColumns - 1);

    private int Row(float z) => (int)Math.Clamp(MathF.Floor((z - mOrigin.Y) * mInvCell), 0f, mRows - 1);

    // The larger of a zone's box's width and depth.
    private static float Size(in TriggerVolume v) => MathF.Max(v.Max.X - v.Min.X, v.Max.Z - v.Min.Z);

    private static bool IsFinite(in TriggerVolume v) =>
        float.IsFinite(v.Min.X) && float.IsFinite(v.Min.Z) && float.IsFinite(v.Max.X) && float.IsFinite(v.Max.Z);
}

/// <summary>What a ball does with one zone near it.</summary>
internal interface IZoneTest
{
    void Test(int zone);
}
