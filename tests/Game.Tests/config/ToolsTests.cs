namespace Game.Tests.Config;

public class ToolsTests
{
    public static TheoryData<string, bool, string[]> Cleaning => new()
    {
        // CR LF lines: LF, TAB and (with blank removal) spaces go from every line but the first.
        { "a b,1\r\nc d,\t2\r\ne f,3", true, new[] { "a b,1", "cd,2", "ef,3" } },
        { "a b,1\r\nc d,\t2\r\ne f,3", false, new[] { "a b,1", "c d,2", "e f,3" } },
        // LF-only line ends are not split: the whole text is the untouched first line.
        { "x,1\ny,2\nz,3", true, new[] { "x,1\ny,2\nz,3" } },
        // CR-only line ends split like CR LF.
        { "x,1\ry ,2", true, new[] { "x,1", "y,2" } },
        // A trailing line end leaves one empty line behind.
        { "x,1\r\n", true, new[] { "x,1", "" } },
    };

    [Theory]
    [MemberData(nameof(Cleaning))]
    public void Line_cleaning_keeps_the_first_line_and_cleans_the_rest(string text, bool deleteBlank, string[] expected)
    {
        Assert.Equal(expected, Tools.GetDataToStrings(text, deleteBlank));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 2)]
    public void Weighted_pick_gives_each_index_exactly_its_weight_of_the_draws(int r, int expected)
    {
        Assert.Equal(expected, Tools.PickByWeights(new[] { 0, 5, 5 }, r));
    }

    [Fact]
    public void Drawn_shares_follow_the_weights_and_a_zero_weight_is_never_drawn()
    {
        var weights = new[] { 0, 45, 18, 12, 0, 25 };
        var counts = new int[weights.Length];
        for (int r = 0; r < 100; r++) counts[Tools.PickByWeights(weights, r)]++;
        Assert.Equal(weights, counts);
        var kinds = new int[weights.Length];
        for (int r = 0; r < 100; r++) kinds[WheelData.PickKind(weights, 0, (_, _) => r)]++;
        Assert.Equal(weights, kinds);
    }

    [Theory]
    [InlineData(new[] { 10 }, 0)]
    [InlineData(new[] { 10 }, 9)]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 1, 2 }, 7)]
    public void Weighted_pick_falls_back_to_index_zero(int[] weights, int r)
    {
        Assert.Equal(0, Tools.PickByWeights(weights, r));
    }
}
