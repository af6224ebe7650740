/// <summary>
/// The row-keyed tables after line cleaning: each line is a row name and its values. Lines naming no
/// wanted row, and lines with only a name, add nothing; empty values are skipped.
/// </summary>
public static class RowTable
{
    /// <summary>The non-empty values of each wanted row, in file order (a repeated row appends).</summary>
    public static Dictionary<string, List<string>> Collect(IEnumerable<string> lines, params string[] rowNames)
    {
        var rows = rowNames.ToDictionary(n => n, _ => new List<string>());
        foreach (var line in lines)
        {
            var cells = line.Split(',');
            if (cells.Length < 2 || !rows.TryGetValue(cells[0], out var values)) continue;
            for (int i = 1; i < cells.Length; i++)
                if (cells[i].Length > 0) values.Add(cells[i]);
        }
        return rows;
    }

    public static List<int> Numbers(string table, string row, List<string> values)
    {
        var numbers = new List<int>(values.Count);
        for (int i = 0; i < values.Count; i++)
            numbers.Add(TableNumber.Parse(values[i], "table \"" + table + "\", row \"" + row + "\", value " + (i + 1)));
        return numbers;
    }

    /// <summary>Every named row holds the same number of values, at least <paramref name="minimum"/>.</summary>
    public static void SameLength(string table, Dictionary<string, List<string>> rows, int minimum)
    {
        int n = rows.Values.First().Count;
        foreach (var (name, values) in rows)
        {
            if (values.Count != n)
                throw new TableFormatException("table \"" + table + "\": row \"" + name + "\" has " + values.Count + " values, others " + n);
        }
        if (n < minimum)
            throw new TableFormatException("table \"" + table + "\": " + n + " entries, at least " + minimum + " needed");
    }

    /// <summary>Every value is one the game knows; an unknown one would be read as something else.</summary>
    public static void Known(string table, string row, List<int> values, params int[] known)
    {
        for (int i = 0; i < values.Count; i++)
            if (Array.IndexOf(known, values[i]) < 0)
                throw new TableFormatException("table \"" + table + "\", row \"" + row + "\": value " + (i + 1) + " is " + values[i] + ", not one of " + string.Join(" ", known));
    }
}
