/*
 * Plays a returning game with a pool ball in the air and a fever running, then checks that a pause
 * holds game time, the ball, the jackpot digits and launching still while the host itself is run
 * on. Two reasons for the pause overlap, and play resumes only once both are withdrawn. The values
 * read just before the pause are what the later checks compare against.
 */
using System.Numerics;
using Game.Tests.Support;

namespace Game.Tests.Machine;

/// <summary>The application pause (window minimised, an ad on screen) stops the game, not the host.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PauseTests : GameSceneTestBase
{
    [Fact]
    public void While_paused_game_time_physics_routines_and_launches_stop_and_resume_after()
    {
        StartGame(SavedGame.Returning().Balls(50));
        var events = new List<bool>();
        Host.ApplicationPaused += events.Add;
        var ball = PoolBall(new Vector3(0.3f, 2.5f, 0.3f));
        Caromel.uiManager!.StartFever();
        Host.RunFor(0.2);
        var at = ball.Owner.Position;
        double gameTime = Host.Time.GameTime;
        string countdown = Caromel.modelNumberManager!.jackpotNum!.ShownDigits();

        Host.SetApplicationPaused(true, "window");
        Host.SetApplicationPaused(true, "ad");
        // The pointer stays down through the pause, so launches have their input and only the
        // pause holds them back.
        Host.Input.FeedPointer(new Vector2(Host.Screen.Width * 0.5f, Host.Screen.Height * 0.56f), true);
        Host.RunFor(3);
        Assert.Equal(gameTime, Host.Time.GameTime);
        Assert.Equal(at, ball.Owner.Position);
        Assert.Equal(countdown, Caromel.modelNumberManager.jackpotNum.ShownDigits());
        Assert.Equal(50, GameData.SurlusNormalBall);
        Assert.Equal(0, Caromel.ballController!.Launched);

        // The window comes back while the ad still shows: still paused.
        Host.SetApplicationPaused(false, "window");
        Host.RunFor(1);
        Assert.Equal(gameTime, Host.Time.GameTime);

        Host.SetApplicationPaused(false, "ad");
        Host.Input.FeedPointer(Vector2.Zero, false);
        Host.RunFor(2);
        Assert.True(Host.Time.GameTime > gameTime + 1.9);
        Assert.NotEqual(at, ball.Owner.Position);
        Assert.NotEqual(countdown, Caromel.modelNumberManager.jackpotNum.ShownDigits());
        // Two reasons raised and two withdrawn give one true and one false: the event follows the
        // combined state, not each call.
        Assert.Equal(new[] { true, false }, events);
    }
}
