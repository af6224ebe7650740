/*
 * Checks how WheelData.GetDollarAward limits dollar prizes. The ball drop count picks a tier, the
 * tier gives a limit, and the prize is a percentage of what the balance and the dollars on the
 * wheel leave of that limit. The tests set these inputs through the static GameData fields and the
 * shared WheelData instance.
 */
using Game.Tests.Support;

namespace Game.Tests.Config;

[Collection(GameStateCollection.Name)]
public class DollarRiskTests : GameTestBase
{
    /// <summary>
    /// Appends to the shared lists, so it relies on them being empty after the base class's reset;
    /// the high ball bound keeps the tests in this one tier.
    /// </summary>
    private static WheelData OneRiskTier(int limit)
    {
        var wheel = WheelData.Instance;
        wheel.dollarRiskLimit.Add(limit);
        wheel.dollarRiskBallCount.Add(100000);
        return wheel;
    }

    /// <summary>
    /// With balance 9800 and 500 on the wheel the room is 10000 - 9800 - 500 = -300, which must pay
    /// 0 and not a negative prize.
    /// </summary>
    [Theory]
    [InlineData(9000, 500, 10, 50)]    // room 500: 10 % of it
    [InlineData(9000, 500, 1, 5)]
    [InlineData(9450, 500, 1, 1)]      // room 50: 1 % is below a cent, so 1 cent
    [InlineData(9500, 500, 10, 0)]     // balance and wheel dollars at the limit
    [InlineData(9800, 500, 10, 0)]
    public void Dollar_prizes_are_a_percentage_of_the_room_left(int balance, int onWheel, int formula, int expected)
    {
        var wheel = OneRiskTier(10000);
        GameData.DollarAmount = balance;
        GameData.currDeskTotalDollar = onWheel;
        Assert.Equal(expected, wheel.GetDollarAward(formula));
    }

    [Fact]
    public void The_claimed_daily_gift_widens_the_room_by_its_value()
    {
        var wheel = OneRiskTier(10000);
        GameData.DollarAmount = 9000;
        GameData.currDeskTotalDollar = 500;
        GamePrefs.SetInt(PrefKeys.IsGetDailyGift, 1);
        Assert.Equal((500 + UIManager.DailyGiftValue) / 10, wheel.GetDollarAward(10));
    }

    [Theory]
    [InlineData(500, 1)]
    [InlineData(1000, 1)]
    [InlineData(1001, 2)]
    [InlineData(0, 0)]
    [InlineData(6000, 0)]   // past every bound: back to the first tier
    public void Tiers_apply_up_to_and_including_their_bound(int drops, int tier)
    {
        Assert.Equal(tier, WheelData.FirstTierAtOrAbove(new[] { 100, 1000, 5000 }, drops));

        var wheel = WheelData.Instance;
        wheel.dollarRiskBallCount.AddRange(new[] { 100, 1000, 5000 });
        wheel.dollarRiskLimit.AddRange(new[] { 1000, 2000, 3000 });
        GameData.dropTotalBall = drops;
        // With no balance and nothing on the wheel, 100 % pays the tier's whole limit, which
        // reveals the tier used: 1001 drops give tier 2 and 3000.
        Assert.Equal((tier + 1) * 1000, wheel.GetDollarAward(100));
    }
}
