/*
 * Checks the state just after the game scene starts, for a first run and for returning players,
 * and when the tap hint appears. Each test hands StartGame a save or none, then compares the
 * values in memory with the stored preferences. Login counting depends on the saved day against
 * the host clock's local date, so the tests take today and yesterday from that clock.
 */
using Game.Tests.Support;

namespace Game.Tests.Machine;

[Collection(GameStateCollection.Name)]
public sealed class GameStartTests : GameSceneTestBase
{
    [Fact]
    public void A_first_run_starts_with_the_configured_balls_and_the_first_heartbeat_counts_the_login()
    {
        StartGame();
        Assert.Equal(ConfigData.Instance.startBall, GameData.SurlusNormalBall);
        Assert.Equal(1, Host.Prefs.GetInt("firstIntoGame"));
        // The heartbeat's daily check already ran: a new day counts the in-memory 0 up to 1.
        Assert.Equal(1, Host.Prefs.GetInt("loginTimes"));
        // A full pool means the start itself launched no ball.
        Assert.Equal(ConstData.BallPoolCount, Caromel.ballController!.ballObjectPool!.pool.Count);
        Assert.False(Caromel.holeCover!.ActiveSelf);
        Assert.True(Caromel.slotlight!.ActiveSelf);
    }

    [Fact]
    public void A_returning_run_restores_balls_drops_and_the_ring_layout()
    {
        // The day is saved as one eight-digit number, year first.
        string today = Host.Clock.LocalNow.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
        StartGame(SavedGame.Returning().Balls(1000).BallsDropped(42).LoginDays(3).LastLogin(int.Parse(today))
            .Text(PrefKeys.OutRingTypeString, string.Join(",", Enumerable.Repeat("1", 18)))
            .Text(PrefKeys.OutRingCountString, string.Join(",", Enumerable.Range(1, 18)))
            .Text(PrefKeys.InnerTypeString, string.Join(",", Enumerable.Repeat("0", 7)))
            .Text(PrefKeys.InnerCountString, string.Join(",", Enumerable.Repeat("5", 7))));
        Assert.Equal(1000, GameData.SurlusNormalBall);
        Assert.Equal(42, GameData.dropTotalBall);
        // Same day: a second launch is not a second day.
        Assert.Equal(3, Host.Prefs.GetInt("loginTimes"));
        Assert.Equal(3, GameData.LoginTimes);
        Assert.Equal(Enumerable.Range(1, 18), GameData.outRingCount);
        // Index 17 is the last of the 18 outer holes, whose saved counts run from 1 to 18.
        Assert.Equal("18", Caromel.wheel!.ShownText(17, 0));
        // Only the inner holes are of the dollar type 0: 7 times 5 makes 35. The outer counts,
        // which add up to 171, are of type 1 and stay out.
        Assert.Equal(35, GameData.currDeskTotalDollar);
    }

    [Fact]
    public void A_launch_on_a_new_day_counts_that_day_once()
    {
        string yesterday = Host.Clock.LocalNow.AddDays(-1).ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
        StartGame(SavedGame.Returning().Balls(5).LoginDays(1).LastLogin(int.Parse(yesterday)));
        Assert.Equal(2, Host.Prefs.GetInt("loginTimes"));
        Assert.Equal(2, GameData.LoginTimes);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_tap_hint_shows_at_5_7_s_unless_the_player_tapped_before(bool tapped, bool shown)
    {
        StartGame(SavedGame.Returning().Balls(10));
        Caromel.firstClickSceen = tapped;
        // The hint is read at 5.5 and 6 seconds, on either side of its due time.
        Host.RunFor(5.5);
        Assert.False(Caromel.SpineHand!.ActiveSelf);
        Host.RunFor(0.5);
        Assert.Equal(shown, Caromel.SpineHand.ActiveSelf);
    }
}
