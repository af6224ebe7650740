namespace Tavrin.Kit;

/// <summary>
/// The twelve lines of a 5 × 5 bingo card (cells numbered 0 to 24 row by row): five rows, five
/// columns and the two diagonals, by id 1 to 12.
/// </summary>
public static class BinkoLine
{
    public const int kTotalLine = 12;

    public static readonly int[] row1 = { 0, 1, 2, 3, 4 };
    public static readonly int[] row2 = { 5, 6, 7, 8, 9 };
    public static readonly int[] row3 = { 10, 11, 12, 13, 14 };
    public static readonly int[] row4 = { 15, 16, 17, 18, 19 };
    public static readonly int[] row5 = { 20, 21, 22, 23, 24 };
    public static readonly int[] column1 = { 0, 5, 10, 15, 20 };
    public static readonly int[] column2 = { 1, 6, 11, 16, 21 };
    public static readonly int[] column3 = { 2, 7, 12, 17, 22 };
    public static readonly int[] column4 = { 3, 8, 13, 18, 23 };
    public static readonly int[] column5 = { 4, 9, 14, 19, 24 };
    public static readonly int[] cross1 = { 0, 6, 12, 18, 24 };
    public static readonly int[] cross2 = { 4, 8, 12, 16, 20 };

    /// <summary>Id to cells, enumerated in the generator's fixed order (not by id).</summary>
    public static readonly IReadOnlyList<KeyValuePair<int, int[]>> allLine = new KeyValuePair<int, int[]>[]
    {
        new(7, column2), new(1, row1), new(9, column4), new(5, row5), new(8, column3), new(6, column1),
        new(4, row4), new(2, row2), new(10, column5), new(3, row3), new(11, cross1), new(12, cross2),
    };

    /// <summary>The cells of line <paramref name="pId"/>; empty for an unknown id.</summary>
    public static int[] GetLine(int pId)
    {
        foreach (var (id, cells) in allLine)
            if (id == pId) return cells;
        return Array.Empty<int>();
    }
}
