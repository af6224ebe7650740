using Game.Tests.Support;

namespace Game.Tests.Machine.Hud;

/// <summary>Balls credited pour into the BALLS counter on the real game scene.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BallPourTests : GameSceneTestBase
{
    // The display lists its digits lowest first.
    private static string Shown => string.Concat(Caromel.modelNumberManager!.ballNum!.ShownDigits().Reverse());

    private static BallPour Pour => Caromel.uiManager!.Owner.GetComponent<BallPour>()!;

    [Fact]
    public void Credited_balls_reach_the_counter_as_the_pour_ends_and_a_launch_meanwhile_counts()
    {
        StartGame(SavedGame.Returning().Balls(200));
        Assert.Equal("200", Shown);

        Caromel.modelNumberManager!.NormalBallCount += 30;
        Host.RunFrames(1);
        // The kept count and its key change at once; the counter starts from what it showed.
        Assert.Equal(230, GameData.SurlusNormalBall);
        Assert.Equal(230, Host.Prefs.GetInt("NormalBallCount"));
        Assert.True(Pour.IsPouring);
        Assert.Equal("200", Shown);

        Host.RunFor(0.75f);
        int midway = int.Parse(Shown);
        Assert.InRange(midway, 201, 229);
        // A ball launched during the pour comes off the shown number as well.
        Caromel.modelNumberManager.NormalBallCount -= 1;
        Assert.Equal((midway - 1).ToString(), Shown);

        Host.RunFor(BallPour.Flights * BallPour.Gap + BallPour.FlightSeconds);
        Assert.False(Pour.IsPouring);
        Assert.Equal("229", Shown);
        Assert.Equal(229, GameData.SurlusNormalBall);
    }

    [Fact]
    public void A_fever_starting_mid_pour_keeps_its_own_number_and_the_real_count_follows_it()
    {
        StartGame(SavedGame.Returning().Balls(50));
        Caromel.modelNumberManager!.NormalBallCount += 30;
        Host.RunFor(0.2f);
        Caromel.uiManager!.StartFever();
        Host.RunFor(1f);
        Assert.Equal("9999", Shown);
        Caromel.uiManager.EndFever();
        Host.RunFrames(1);
        Assert.Equal("80", Shown);
    }
}
