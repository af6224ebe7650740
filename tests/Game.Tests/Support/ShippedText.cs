namespace Game.Tests.Support;

/// <summary>The shipped tables as files in the test output, for tests that serve or break them.</summary>
public static class ShippedText
{
    public static string Read(string fileName) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", fileName));

    /// <summary>The id-and-column table with one cell replaced.</summary>
    public static string WithCell(string fileName, int id, string column, string value)
    {
        var lines = Read(fileName).Split("\r\n");
        var header = lines[0].Split(',');
        int j = Array.IndexOf(header, column);
        int i = Array.FindIndex(lines, l => l.Split(',')[0] == id.ToString());
        var cells = lines[i].Split(',');
        cells[j] = value;
        lines[i] = string.Join(",", cells);
        return string.Join("\r\n", lines);
    }

    /// <summary>The table without the line of row <paramref name="id"/>.</summary>
    public static string WithoutRow(string fileName, int id) =>
        string.Join("\r\n", Read(fileName).Split("\r\n").Where(l => l.Split(',')[0] != id.ToString()));
}
