namespace Game.Tests.Config;

public class TableCellsTests
{
    private static readonly string[][] Rows = TableCells.Split(new[]
    {
        "id,startBall,wheelCount,startBall",
        "0,50,5,51",
        "1,60,6,61",
        "1,70,7,71",
        "2,80",
    });

    [Theory]
    [InlineData(0, "startBall", "50")]   // a repeated column: the left one answers
    [InlineData(1, "wheelCount", "6")]   // a repeated id: the upper row answers
    [InlineData(3, "startBall", "")]     // no such row
    [InlineData(0, "jackpot", "")]       // no such column
    [InlineData(0, "id", "")]            // the id column is never matched
    [InlineData(2, "wheelCount", "")]    // a short row lacks the cell
    public void Cells_are_found_by_row_id_and_column_name(int id, string column, string expected)
    {
        Assert.Equal(expected, TableCells.Lookup(Rows, id, column));
    }

    [Fact]
    public void A_table_of_only_a_header_has_no_cells()
    {
        Assert.Equal("", TableCells.Lookup(TableCells.Split(new[] { "id,startBall" }), 0, "startBall"));
        Assert.Equal("", TableCells.Lookup(Array.Empty<string[]>(), 0, "startBall"));
    }

    [Theory]
    [InlineData("12", true)]
    [InlineData("-3", true)]
    [InlineData("", false)]
    [InlineData(" 12", false)]
    [InlineData("1.5", false)]
    [InlineData("1,000", false)]
    [InlineData("99999999999", false)]
    public void Cells_are_strict_decimal_integers(string text, bool valid)
    {
        Assert.Equal(valid, TableNumber.TryParse(text, out _));
        if (!valid) Assert.Throws<TableFormatException>(() => TableNumber.Parse(text, "cell"));
    }
}
