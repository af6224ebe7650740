/*
 * In the general case, starts from a full card with all twelve lines complete and works backwards.
 * GetPos resets the state, BreakLines unmarks cells to bring the complete lines down towards the
 * requested total, and SplitLines then moves cells from the first group to the second, so that the
 * lines they break are completed only by the second reveal. NextCount chooses each cell, and
 * RemoveAndReUse keeps sAllLine and sPosUseCount in step after it. All working state is static, so
 * calls must not overlap.
 */
namespace Tavrin.Kit;

/// <summary>
/// Chooses which cells of a 5 × 5 bingo card to mark so that a requested number of lines ends up
/// complete, in two reveal groups: group 0 completes the "left" lines, group 1 adds the cells that
/// complete the "right" ones. Pure logic over the framework's random source; the result lists are
/// reused by the next call.
/// </summary>
public static class Binko5x5
{
    public const int kGridCount = 25;

    public static int sLeftHitCount;
    public static int sRightHitCount;
    public static int sTotalHitCount;
    /// <summary>
    /// [0] counts lines still to break, [1] lines still to move to the second group; NextCount
    /// lowers them.
    /// </summary>
    public static readonly int[] sCullLine = new int[2];
    /// <summary>Lines still complete, in the fixed order, each with its cells shuffled.</summary>
    public static readonly List<KeyValuePair<int, List<int>>> sAllLine = new();
    /// <summary>
    /// For each cell, how many lines in sAllLine pass through it, and so how many break without it.
    /// A full card gives 4 for centre cell 12, 3 for the other diagonal cells and 2 for the rest.
    /// </summary>
    public static readonly Dictionary<int, int> sPosUseCount = new();
    public static readonly List<int> sPicked = new();
    /// <summary>[0] cells of the first group, [1] of the second, [2] ids of the complete lines.</summary>
    public static readonly List<int>[] sResult = { new(), new(), new() };
    public static readonly NumberChoose choose = new();
    public static readonly NumberChoose choose1 = new();
    public static readonly List<int> sTempList = new();

    public static List<int>[] GetPos(int pHitCount1, int pHitCount2)
    {
        ResetData(pHitCount1, pHitCount2);
        // Only two-and-two has the diagonal layout; other splits of four lines take the general path.
        if (pHitCount1 == 2 && pHitCount2 == 2)
        {
            TwoDiagonals();
            return sResult;
        }
        // Unmarking any cell breaks at least two lines, so exactly 11 cannot be reached; it marks
        // the whole card, as 12 does, and lists all twelve ids.
        if (sTotalHitCount is 11 or 12)
        {
            for (int i = 0; i < kGridCount; i++) sResult[0].Add(i);
        }
        else
        {
            BreakLines();
            for (int i = 0; i < kGridCount; i++)
                if (!sPicked.Contains(i)) sResult[0].Add(i);
        }
        // Must come before SplitLines, which removes lines from sAllLine although they end up
        // complete.
        foreach (var (id, _) in sAllLine) sResult[2].Add(id);
        SplitLines();
        return sResult;
    }

    private static void ResetData(int pLeft, int pRight)
    {
        sLeftHitCount = pLeft;
        sRightHitCount = pRight;
        sTotalHitCount = pLeft + pRight;
        sCullLine[0] = BinkoLine.kTotalLine - sTotalHitCount;
        sCullLine[1] = pRight;
        sPosUseCount.Clear();
        sPicked.Clear();
        sTempList.Clear();
        foreach (var list in sResult) list.Clear();
        choose.SetData(1, 10);
        sAllLine.Clear();
        for (int i = 0; i < kGridCount; i++) sPosUseCount[i] = 0;
        foreach (var (id, cells) in BinkoLine.allLine)
        {
            choose1.SetData(0, cells.Length - 1);
            var shuffled = new List<int>(cells.Length);
            for (int i = 0; i < cells.Length; i++) shuffled.Add(cells[choose1.CirclePick()]);
            foreach (var cell in shuffled) sPosUseCount[cell]++;
            sAllLine.Add(new KeyValuePair<int, List<int>>(id, shuffled));
        }
    }

    private static void TwoDiagonals()
    {
        int a = choose.CirclePick();
        int b = choose.CirclePick();
        sResult[2].AddRange(new[] { 11, 12, a, b });
        foreach (var line in new[] { BinkoLine.cross1, BinkoLine.cross2, BinkoLine.GetLine(a), BinkoLine.GetLine(b) })
        {
            foreach (var cell in line)
            {
                // Shared cells count once. The diagonals give nine cells, so group 0 also takes
                // the first new cell of line a: with a = 1 that is cell 1, while 2 and 3 go to
                // group 1.
                if (sTempList.Contains(cell)) continue;
                sTempList.Add(cell);
                (sResult[0].Count < 10 ? sResult[0] : sResult[1]).Add(cell);
            }
        }
    }

    private static void BreakLines()
    {
        int rounds = BinkoLine.kTotalLine - sTotalHitCount;
        for (int i = 0; i < rounds; i++)
        {
            RemoveAndReUse(NextCount(0));
            if (sCullLine[0] == 0) break;
        }
    }

    private static void SplitLines()
    {
        for (int i = 0; i < sRightHitCount; i++)
        {
            // A cell found here lies on a line that is still complete, so it was never picked and
            // is in group 0.
            int cell = NextCount(1);
            RemoveAndReUse(cell);
            sResult[0].Remove(cell);
            sResult[1].Add(cell);
            if (sCullLine[1] == 0) break;
        }
    }

    /// <summary>A cell whose removal breaks about the lines still wanted; -1 when none fits.</summary>
    private static int NextCount(int pType)
    {
        int m = Math.Min(sCullLine[pType], 5);
        int a = m <= 2 ? 1 : RandomTool.Range(1, m);
        int cell = GetPosWithCount(a);
        foreach (var fallback in new[] { 3, 2, 1 })
        {
            if (cell >= 0) break;
            cell = GetPosWithCount(fallback);
            if (cell >= 0) a = fallback;
        }
        // The fallback may break too many lines, so smaller counts are tried. For a total of 10,
        // two lines must go: no cell has count 1, the fallback finds 3, and this step settles on a
        // cell with count 2.
        if (sCullLine[pType] - a < 0)
        {
            cell = GetPosWithCount(1);
            if (cell >= 0) a = 1;
            else
            {
                cell = GetPosWithCount(2);
                if (cell >= 0) a = 2;
            }
        }
        // A -1 here is harmless, since GetPos looks up only cells 0 to 24.
        if (pType == 0) sPicked.Add(cell);
        sCullLine[pType] -= a;
        return cell;
    }

    private static int GetPosWithCount(int pCount)
    {
        choose1.SetData(1, BinkoLine.kTotalLine);
        for (int i = 0; i < BinkoLine.kTotalLine; i++)
        {
            int id = choose1.CirclePick();
            var line = FindLine(id);
            if (line == null) continue;
            foreach (var cell in line)
                if (sPosUseCount[cell] == pCount) return cell;
        }
        return -1;
    }

    private static List<int>? FindLine(int pId)
    {
        foreach (var (id, cells) in sAllLine)
            if (id == pId) return cells;
        return null;
    }

    private static void RemoveAndReUse(int pCell)
    {
        if (pCell < 0) return;
        for (int i = sAllLine.Count - 1; i >= 0; i--)
        {
            var cells = sAllLine[i].Value;
            if (!cells.Contains(pCell)) continue;
            foreach (var cell in cells) sPosUseCount[cell]--;
            sAllLine.RemoveAt(i);
        }
    }

    /// <summary>
    /// GetPos does not depend on this, as ResetData rebuilds the same state; it also empties result
    /// lists a caller still holds.
    /// </summary>
    internal static void ResetStatics()
    {
        sLeftHitCount = sRightHitCount = sTotalHitCount = 0;
        sCullLine[0] = sCullLine[1] = 0;
        sAllLine.Clear();
        sPosUseCount.Clear();
        sPicked.Clear();
        sTempList.Clear();
        foreach (var list in sResult) list.Clear();
        choose.SetData(1, 0);
        choose1.SetData(1, 0);
    }
}
