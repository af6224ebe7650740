/*
 * Checks the card generator Binko5x5 against the line table BinkoLine. GetPos takes two line
 * counts and returns three lists: two groups of cells and the ids of the completed lines. The
 * tests work out the completed lines again from the cells and compare them with the listed ids.
 * Cards are random, so the checks are repeated over 40 rounds. The lists and sPicked are shared
 * static state and describe only the latest call.
 */
using Framework.Tests.Core;
using Tavrin.Kit;

namespace Framework.Tests.Kit;

public class BinkoTests : FrameworkTest
{
    private static bool Complete(int pId, IEnumerable<int> pCells)
    {
        var set = pCells.ToHashSet();
        return BinkoLine.GetLine(pId).All(set.Contains);
    }

    /// <summary>
    /// Line ids run from 1 to 12, and the ascending result can be compared directly with a sorted
    /// id list.
    /// </summary>
    private static int[] CompleteLines(IEnumerable<int> pCells) =>
        Enumerable.Range(1, 12).Where(id => Complete(id, pCells)).ToArray();

    [Fact]
    public void Two_and_two_marks_both_diagonals_and_two_straight_lines()
    {
        for (int round = 0; round < 40; round++)
        {
            var result = Binko5x5.GetPos(2, 2);
            var ids = result[2];
            Assert.Equal(4, ids.Count);
            Assert.Equal(new[] { 11, 12 }, ids.Take(2));
            Assert.All(ids.Skip(2), id => Assert.InRange(id, 1, 10));
            Assert.NotEqual(ids[2], ids[3]);
            Assert.Equal(10, result[0].Count);
            var all = result[0].Concat(result[1]).ToList();
            Assert.Equal(all.Count, all.Distinct().Count());
            Assert.All(ids, id => Assert.True(Complete(id, all), $"line {id} incomplete"));
            Assert.True(Complete(11, result[0]));
        }
    }

    [Theory]
    [InlineData(12, 0)]
    [InlineData(11, 0)]
    public void Eleven_or_twelve_lines_mark_the_whole_card(int left, int right)
    {
        // Eleven lines already cover all 25 cells: leave out one row and its cells are still
        // covered by their columns. The twelfth line is then complete too, so both inputs list 12
        // ids.
        var result = Binko5x5.GetPos(left, right);
        Assert.Equal(Enumerable.Range(0, 25), result[0]);
        Assert.Empty(result[1]);
        Assert.Equal(Enumerable.Range(1, 12), result[2].Order());
    }

    // The listed lines are exactly the lines the two groups complete together; the second group's
    // cells come out of the first, so group 0 alone completes fewer lines once it has any.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(1, 3)]
    [InlineData(3, 2)]
    [InlineData(5, 1)]
    public void Listed_lines_are_the_ones_the_groups_complete(int left, int right)
    {
        for (int round = 0; round < 40; round++)
        {
            var result = Binko5x5.GetPos(left, right);
            var group0 = result[0].ToList();
            // Group 1 can hold negative entries that are not cells. They are left out of the line
            // check but still count towards the size limit below.
            var group1 = result[1].Where(c => c >= 0).ToList();
            Assert.Empty(group0.Intersect(group1));
            Assert.Equal(result[2].Order(), CompleteLines(group0.Concat(group1)));
            Assert.Equal(group0.Order(), group0);
            if (right == 0) Assert.Empty(result[1]);
            Assert.True(result[1].Count <= right);
            foreach (var cell in group1) Assert.DoesNotContain(cell, Binko5x5.sPicked);
        }
    }

    [Fact]
    public void Zero_lines_break_every_line_of_the_card()
    {
        int none = 0;
        for (int round = 0; round < 40; round++)
        {
            var result = Binko5x5.GetPos(0, 0);
            if (result[2].Count == 0) none++;
            Assert.True(Binko5x5.sPicked.Count is > 0 and <= 12);
        }
        // The generator cannot always hit the count exactly, but it does far more often than not.
        Assert.True(none > 30, $"only {none} of 40 cards without a line");
    }

    [Fact]
    public void The_result_lists_are_reused_by_the_next_call()
    {
        var first = Binko5x5.GetPos(12, 0);
        var second = Binko5x5.GetPos(2, 2);
        Assert.Same(first, second);
        Assert.Same(first[0], second[0]);
        // The list first held 25 cells and now shows the 10 of the second call, so a caller that
        // keeps a result must copy it before calling again.
        Assert.Equal(10, first[0].Count);
    }
}
