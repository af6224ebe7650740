/*
 * Checks the weighted draw in SlotsManager, which leaves its outcome in the static
 * SlotsResultIndex and SlotsResultList. Index 0 is the loss entry and a higher index is a win
 * whose symbol fills all three reels. A test sets weights and ids as parallel lists, draws, then
 * reads the statics before the next draw replaces them. The organic draw has its own _2 lists but
 * writes to the same result statics.
 */
using Game.Tests.Support;

namespace Game.Tests.Slots;

[Collection(GameStateCollection.Name)]
public class SlotDrawTests : GameTestBase
{
    private static void SetTable(int[] weights, int[] ids)
    {
        SlotsManager.SlotsWeights = weights.ToList();
        SlotsManager.SlotsId = ids.ToList();
    }

    [Fact]
    public void All_weights_zero_is_a_loss_showing_the_first_symbol_then_the_fixed_pair()
    {
        // Entry 0 stands for the loss, so its id 1006 is not shown; the first symbol comes from
        // entry 1, 1004, followed by 1001 and 1002.
        SetTable(new[] { 0, 0, 0, 0 }, new[] { 1006, 1004, 1005, 1006 });
        SlotsManager.Instance.GetNewSlotsResult();
        Assert.Equal(0, SlotsManager.SlotsResultIndex);
        Assert.Equal(new[] { 1004, 1001, 1002 }, SlotsManager.SlotsResultList);
    }

    /// <summary>
    /// Only the first reel keeps its symbol; the others become 1001 and 1002. As those two differ,
    /// no first symbol can make three of a kind, though a pair may remain, as with 1001.
    /// </summary>
    [Theory]
    [InlineData(1001, new[] { 1001, 1001, 1002 })]
    [InlineData(1002, new[] { 1002, 1001, 1002 })]
    [InlineData(1005, new[] { 1005, 1001, 1002 })]
    public void A_loss_whose_reels_agree_is_broken_up(int symbol, int[] expected)
    {
        // Entry 0 takes the whole window and the reel picks always land on entry 1.
        SetTable(new[] { 5, 1, 0 }, new[] { 1003, symbol, 1006 });
        SlotsManager.Instance.GetNewSlotsResult();
        Assert.Equal(0, SlotsManager.SlotsResultIndex);
        Assert.Equal(expected, SlotsManager.SlotsResultList);
    }

    [Fact]
    public void A_loss_never_shows_three_of_a_kind_and_a_win_always_does()
    {
        // The loss has 6 of 13 parts, so 500 draws give about 231 losses and 269 wins. Entries 0
        // and 1 share id 1001, so the index decides a win, not the symbol.
        SetTable(new[] { 6, 3, 2, 1, 1 }, new[] { 1001, 1001, 1002, 1003, 1004 });
        int wins = 0, losses = 0;
        for (int i = 0; i < 500; i++)
        {
            SlotsManager.Instance.GetNewSlotsResult();
            var reels = SlotsManager.SlotsResultList;
            bool same = reels[0] == reels[1] && reels[1] == reels[2];
            if (SlotsManager.SlotsResultIndex >= 1)
            {
                wins++;
                Assert.True(same);
                Assert.Equal(SlotsManager.SlotsId[SlotsManager.SlotsResultIndex], reels[0]);
            }
            else
            {
                losses++;
                Assert.False(same);
            }
        }
        // Without both outcomes one branch above would have gone unchecked.
        Assert.True(wins > 0 && losses > 0);
    }

    [Fact]
    public void Every_entry_is_drawn_in_proportion_to_its_weight()
    {
        SetTable(new[] { 3, 2, 1, 0 }, new[] { 1001, 1002, 1003, 1004 });
        var counts = new int[4];
        for (int i = 0; i < 6000; i++)
        {
            SlotsManager.Instance.GetNewSlotsResult();
            counts[SlotsManager.SlotsResultIndex]++;
        }
        // The weights add up to 6, so 6000 draws should give about 3000, 2000 and 1000; the bands
        // leave room for chance. An entry of weight 0 must not come up at all.
        Assert.InRange(counts[0], 2850, 3150);
        Assert.InRange(counts[1], 1850, 2150);
        Assert.InRange(counts[2], 900, 1100);
        Assert.Equal(0, counts[3]);
    }

    [Fact]
    public void The_organic_draw_reads_the_organic_table_and_its_reward_getters()
    {
        // The ordinary table can only lose here, so a win at index 1 shows that the _2 lists were
        // read.
        SetTable(new[] { 5, 0 }, new[] { 1001, 1002 });
        SlotsManager.SlotsWeights_2 = new List<int> { 0, 1_000_000, 0 };
        SlotsManager.SlotsId_2 = new List<int> { 1001, 1004, 1002 };
        SlotsManager.SlotsRewardType_2 = new List<int> { 1, 2, 0 };
        SlotsManager.SlotsRewardCount_2 = new List<int> { 0, 12, 0 };
        SlotsManager.Instance.GetNewSlotsResult_2();
        Assert.Equal(1, SlotsManager.SlotsResultIndex);
        Assert.Equal(new[] { 1004, 1004, 1004 }, SlotsManager.SlotsResultList);
        Assert.Equal(2, SlotsManager.Instance.GetSlotsRewardType_2());
        Assert.Equal(12, SlotsManager.Instance.GetSlotsRewardValue_2());
    }
}
