using System.Globalization;

/// <summary>
/// Cell lookup of the id-and-column tables: line 0 names the columns, cell 0 of every other line is
/// the row id compared as text. The first matching row and the leftmost matching column answer.
/// </summary>
public sealed class TableCells
{
    private readonly string[][] mRows;

    public TableCells(string name, string[][] rows)
    {
        Name = name;
        mRows = rows;
    }

    public string Name { get; }

    /// <summary>The cell text, or "" when the table has at most one line or the row or column is missing.</summary>
    public static string Lookup(string[][] rows, int id, string column)
    {
        if (rows.Length <= 1) return "";
        string idText = id.ToString(CultureInfo.InvariantCulture);
        var header = rows[0];
        for (int i = 1; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row.Length == 0 || row[0] != idText) continue;
            // Cell 0 of the header names the id column and is never matched.
            for (int j = 1; j < header.Length; j++)
                if (header[j] == column) return j < row.Length ? row[j] : "";
        }
        return "";
    }

    /// <summary>Splits lines (as read from a file) at every comma; no quoting, no trimming.</summary>
    public static string[][] Split(IEnumerable<string> lines) => lines.Select(line => line.Split(',')).ToArray();

    public string Text(int id, string column) => Lookup(mRows, id, column);

    /// <summary>The cell as a strict decimal integer; a missing or non-numeric cell throws.</summary>
    public int Int(int id, string column) =>
        TableNumber.Parse(Text(id, column), "table \"" + Name + "\", column \"" + column + "\", id " + id);

    /// <summary>A non-empty text cell; a missing one throws.</summary>
    public string RequiredText(int id, string column)
    {
        var text = Text(id, column);
        if (text.Length == 0)
            throw new TableFormatException("table \"" + Name + "\", column \"" + column + "\", id " + id + ": the cell is missing or empty");
        return text;
    }

    /// <summary>A count the table declares for its own rows; negative counts are refused.</summary>
    public int Count(int id, string column)
    {
        int n = Int(id, column);
        if (n < 0) throw new TableFormatException("table \"" + Name + "\", column \"" + column + "\": negative count " + n);
        return n;
    }
}
