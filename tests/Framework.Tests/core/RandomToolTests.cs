/*
 * Checks the random helpers and the two pickers that draw without repeats, NumberChoose and
 * RandomChoose. Chance is handled in two ways: rules that must hold on each draw are asserted
 * exactly, while proportions are counted over kDraws draws and compared within a margin. Histogram
 * does the counting for the weighted picks.
 */
using Tavrin;

namespace Framework.Tests.Core;

public class RandomToolTests : FrameworkTest
{
    private const int kDraws = 4000;

    /// <summary>
    /// Counts how often each index is drawn. An index outside the buckets throws, so the bucket
    /// count also checks the range of the results.
    /// </summary>
    private static int[] Histogram(Func<int> draw, int buckets)
    {
        var counts = new int[buckets];
        for (int i = 0; i < kDraws; i++) counts[draw()]++;
        return counts;
    }

    /// <summary>
    /// With one possible answer, all 4000 draws must fall in one bucket. An empty array and an
    /// all-zero one both yield index 0; for the empty one expected has a single bucket, so another
    /// index would throw.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 5 }, new[] { 0, 0, 4000 })]
    [InlineData(new int[0], new[] { 4000 })]
    [InlineData(new[] { 0, 0 }, new[] { 4000, 0 })]
    [InlineData(new[] { 7 }, new[] { 4000 })]
    [InlineData(new[] { 0, 3, 0 }, new[] { 0, 4000, 0 })]
    public void Weighted_picks_never_choose_zero_weights_and_fall_back_to_zero(int[] weights, int[] expected)
    {
        Assert.Equal(expected, Histogram(() => RandomTool.RandomWeight(weights), expected.Length));
        // The list overload must follow the same rules as the array one.
        Assert.Equal(expected, Histogram(() => RandomTool.RandomWeight(weights.ToList()), expected.Length));
    }

    [Theory]
    [InlineData(new[] { 3, 1 }, new[] { 0.75, 0.25 })]
    [InlineData(new[] { 1, 1, 2 }, new[] { 0.25, 0.25, 0.5 })]
    public void Weighted_picks_follow_the_weights(int[] weights, double[] shares)
    {
        var counts = Histogram(() => RandomTool.RandomWeight(weights), weights.Length);
        // With weights 3 and 1, index 0 is expected 3000 times, give or take 150. That is over
        // four standard deviations at this draw count, so a chance failure is very rare.
        for (int i = 0; i < weights.Length; i++) Assert.InRange(counts[i], kDraws * shares[i] - 150, kDraws * shares[i] + 150);
    }

    /// <summary>
    /// Left over right is the chance of true: 1 in 4 gives about 1000 of 4000 draws, and 50 in 100
    /// about 2000.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 1000)]
    [InlineData(4, 4, 4000)]
    [InlineData(0, 4, 0)]
    [InlineData(50, 100, 2000)]
    public void Rate_weight_is_true_left_in_right_times(int left, int right, int expectedTrue)
    {
        int hits = Enumerable.Range(0, kDraws).Count(_ => RandomTool.RateWeight(left, right));
        Assert.InRange(hits, expectedTrue - 150, expectedTrue + 150);
        int halves = Enumerable.Range(0, kDraws).Count(_ => RandomTool.HalfWeight());
        Assert.InRange(halves, 1850, 2150);
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_stay_inside()
    {
        // Over 4000 draws, missing one of three values is practically impossible, so the exact set
        // shows that 2 is included and 5 is not.
        var ints = Enumerable.Range(0, kDraws).Select(_ => RandomTool.Range(2, 5)).ToHashSet();
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, ints);
        Assert.All(Enumerable.Range(0, kDraws).Select(_ => RandomTool.Range(0.5f, 0.75f)), f => Assert.InRange(f, 0.5f, 0.75f));
    }

    [Fact]
    public void Guids_are_lowercase_hex_in_groups()
    {
        var guid = RandomTool.RandomGUID();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", guid);
        Assert.NotEqual(guid, RandomTool.RandomGUID());
    }

    [Fact]
    public void A_number_bag_hands_out_each_number_once_per_pass()
    {
        var bag = new NumberChoose();
        // Both ends are included: 1 to 3 puts three numbers in the bag.
        bag.SetData(1, 3);
        var pass = new[] { bag.CirclePick(), bag.CirclePick(), bag.CirclePick() };
        // Sorted first, because the order of drawing is random and only the contents are fixed.
        Assert.Equal(new[] { 1, 2, 3 }, pass.Order());
        Assert.Equal(0, bag.LeftCount());
        // Picking from an empty bag refills it first, so one pick leaves two numbers.
        Assert.InRange(bag.CirclePick(), 1, 3);
        Assert.Equal(2, bag.LeftCount());

        // A range whose end is below its start leaves nothing to pick, which is reported as -1.
        bag.SetData(5, 4);
        Assert.Equal(-1, bag.CirclePick());
    }

    [Fact]
    public void A_random_choice_shares_an_extended_list_and_copies_a_plain_one()
    {
        var shared = new ExList<string> { "a", "b" };
        var copied = new List<string> { "a", "b" };
        var fromShared = new RandomChoose<string>(shared);
        var fromCopy = new RandomChoose<string>(copied);
        // Added after construction: the ExList is held by reference and shows the new item after a
        // reset, 3 left, while the plain list was copied and stays at 2.
        shared.Add("c");
        copied.Add("c");
        fromShared.ResetPickedData();
        fromCopy.ResetPickedData();
        Assert.Equal(3, fromShared.LeftCount());
        Assert.Equal(2, fromCopy.LeftCount());

        var once = fromShared.PickOnce();
        Assert.Contains(once, shared);
        // PickOnce takes nothing out of the pass, unlike CirclePick, so three are still left.
        Assert.Equal(3, fromShared.LeftCount());
        var drawn = new[] { fromShared.CirclePick(), fromShared.CirclePick(), fromShared.CirclePick() };
        Assert.Equal(new[] { "a", "b", "c" }, drawn.Order());

        // With no items CirclePick returns null instead of throwing.
        Assert.Null(new RandomChoose<string>(new List<string>()).CirclePick());
    }
}
