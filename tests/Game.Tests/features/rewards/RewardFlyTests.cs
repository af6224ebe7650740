/*
 * Follows reward popups from PlayAddScoreAnim through their flight to the balance and back to the
 * queue. Dollars and tickets have separate queues of 20 popups at rest, and the queue counts show
 * how many are in flight. Time is stepped through the host, so the checks fall at fixed moments of
 * the flight.
 */
using Game.Tests.Support;
using Platform.UI;

namespace Game.Tests.Features.Rewards;

[Collection(GameStateCollection.Name)]
public sealed class RewardFlyTests : HudTestBase
{
    /// <summary>
    /// Type 0 is cents, written as dollars with two decimals; type 1 is a plain count, so 1000
    /// stays 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "+0.05")]
    [InlineData(0, 2000, "+20.00")]
    [InlineData(1, 1000, "+1000")]
    public void Amount_text(int type, int award, string text) => Assert.Equal(text, GetAssetAnim.AmountText(type, award));

    [Fact]
    public void Two_rewards_use_two_popups_that_land_on_their_balance_and_return_to_the_queue()
    {
        Hud.PlayAddScoreAnim(0, 150);
        Hud.PlayAddScoreAnim(0, 25);
        // Two of the 20 are in flight.
        Assert.Equal(18, Hud.DollarHudQueue.Count);
        var flying = Hud.Owner.GetComponentsInChildren<GetAssetAnim>().Where(a => a.Owner.ActiveSelf).ToList();
        Assert.Equal(new[] { "+1.50", "+0.25" }, flying.Select(a => a.coinText!.Text));

        Host.RunFor(0.8f);
        Assert.True(Audio.CheckIsPlaying("coin"));
        Assert.All(flying, a => Assert.True(a.imgIcon!.ActiveSelf));

        Host.RunFor(0.4f);
        Assert.Equal(20, Hud.DollarHudQueue.Count);
        Assert.All(flying, a => Assert.False(a.Owner.ActiveSelf));
        Assert.All(flying, a => Assert.Equal(GameData.imgTargetDollarPos.X, a.imgIcon!.Position.X, 3));
    }

    [Fact]
    public void The_coin_sound_is_not_restarted_while_it_plays()
    {
        Hud.PlayAddScoreAnim(1, 10);
        Host.RunFor(0.65f);
        var source = Audio.sourceManager!.allSources.Single(s => s.IsPlaying && s.Clip!.Name == "coin");
        double started = source.PlaybackTime;
        Hud.PlayAddScoreAnim(1, 10);
        Host.RunFor(0.1f);
        // A restart would have put the playback time back near zero, below the value noted before
        // the second reward.
        Assert.True(source.PlaybackTime > started);
        Host.RunFor(0.55f);

        Assert.Single(Audio.sourceManager.allSources, s => s.IsPlaying && s.Clip!.Name == "coin");
    }

    [Fact]
    public void A_burst_beyond_twenty_creates_more_popups_that_are_kept()
    {
        // Five more than the queue holds. All 25 come back to the ticket queue, and the dollar
        // queue is untouched.
        for (int i = 0; i < 25; i++) Hud.PlayAddScoreAnim(1, 1);
        Host.RunFor(2f);

        Assert.Equal(25, Hud.LotteryHudQueue.Count);
        Assert.Equal(20, Hud.DollarHudQueue.Count);
    }
}
