using System.Globalization;

/// <summary>Strict decimal 32-bit integers of the tables: an optional sign and digits, nothing else.</summary>
public static class TableNumber
{
    public static bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Parses or throws a <see cref="TableFormatException"/> naming <paramref name="where"/>.</summary>
    public static int Parse(string text, string where)
    {
        if (TryParse(text, out int value)) return value;
        throw new TableFormatException(text.Length == 0
            ? where + ": the cell is missing or empty"
            : where + ": \"" + text + "\" is not a whole number");
    }
}
