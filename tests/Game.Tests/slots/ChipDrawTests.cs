using Game.Tests.Support;

namespace Game.Tests.Slots;

[Collection(GameStateCollection.Name)]
public class ChipDrawTests : GameTestBase
{
    private static readonly int[] Thresholds = { 5, 15, 30, 60, 100, 200, 500 };

    /// <summary>Seven stages; only stage 0 has room for prizes, with the weights and limits given.</summary>
    private static SlotData Table(int[] stageZeroWeights, int[] stageZeroLimits)
    {
        var data = SlotData.Instance;
        data.wheelUsedCount.AddRange(Thresholds);
        for (int s = 0; s < 7; s++)
        {
            data.weightList.Add(s == 0 ? stageZeroWeights.ToList() : new List<int> { 5, 0, 0, 0, 0, 0, 0 });
            data.countLimitList.Add(s == 0 ? stageZeroLimits.ToList() : new List<int> { 0, 0, 0, 0, 0, 0, 0 });
        }
        return data;
    }

    [Theory]
    [InlineData(0, true)]      // at or below the first threshold
    [InlineData(5, true)]
    [InlineData(6, false)]     // stage 1: prize 0 has no room there
    [InlineData(500, false)]
    [InlineData(501, true)]    // past every threshold: back to the first stage
    public void The_stage_follows_the_spins_played(int spins, bool won)
    {
        var data = Table(new[] { 5, 0, 0, 0, 0, 0, 0 }, new[] { 3, 0, 0, 0, 0, 0, 0 });
        GameData.luckySpinCount = spins;
        Assert.Equal(won ? new[] { 0, 1 } : new[] { 7, -1 }, data.GetChip());
    }

    [Fact]
    public void A_prize_at_its_limit_yields_no_chip_even_when_picked()
    {
        var data = Table(new[] { 5, 0, 0, 0, 0, 0, 0 }, new[] { 2, 9, 9, 9, 9, 9, 9 });
        GameData.luckySpinHaveItem[0] = 2;
        for (int i = 0; i < 20; i++) Assert.Equal(new[] { 7, -1 }, data.GetChip());
    }

    [Fact]
    public void Prizes_past_the_third_skip_wheel_position_three()
    {
        // Prize 0 is held out by its limit, so only prize 3's chip or nothing remains.
        var data = Table(new[] { 1, 0, 0, 9, 0, 0, 0 }, new[] { 0, 9, 9, 9, 9, 9, 9 });
        var results = Enumerable.Range(0, 60).Select(_ => string.Join(",", data.GetChip())).ToHashSet();
        Assert.Equal(new[] { "4,1", "7,-1" }, results.OrderBy(r => r));
    }

    [Fact]
    public void The_shipped_table_loads_seven_stages_of_seven()
    {
        var tables = new TableLoader(Host);
        Host.RunUntil(() => tables.LuckySpin.IsInitConfig, 300);
        var data = SlotData.Instance;
        data.LoadingResourceConfig();
        Assert.Equal(Thresholds, data.wheelUsedCount);
        Assert.Equal(7, data.weightList.Count);
        Assert.Equal(new[] { 30, 25, 20, 15, 12, 10, 8 }, data.weightList.Select(w => w[0]));
        Assert.Equal(new[] { 5, 5, 5, 3, 2, 1, 0 }, data.countLimitList[0]);
    }
}
