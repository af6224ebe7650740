/*
 * Drives the started game through its pointer input to check when a hold on the machine launches
 * balls, what a launch costs and what opens when none are left. StartGame loads a prepared save,
 * Hold presses and releases, and the rise in the controller's launch count is checked with the
 * ball counts or the window shown. The last test bypasses the input and asks the controller for a
 * ball directly.
 */
using Platform.Core;
using System.Numerics;
using Game.Tests.Support;

namespace Game.Tests.Machine;

[Collection(GameStateCollection.Name)]
public sealed class LaunchTests : GameSceneTestBase
{
    private Vector2 MachinePoint => new(Host.Screen.Width * 0.5f, Host.Screen.Height * 0.56f);

    /// <summary>
    /// Feeds the pointer before each frame and ends with one released frame, so the next Hold
    /// begins as a new press. Seconds become frames at 60 a second: 0.1 gives 6, 2 gives 120.
    /// Returning the difference in Launched keeps earlier launches out of the result.
    /// </summary>
    private int Hold(Vector2 at, double seconds)
    {
        int before = Caromel.ballController!.Launched;
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            Host.Input.FeedPointer(at, true);
            Host.Frame(GameHost.DefaultStep);
        }
        Host.Input.FeedPointer(at, false);
        Host.Frame(GameHost.DefaultStep);
        return Caromel.ballController.Launched - before;
    }

    [Theory]
    [InlineData(false, 4, 5)]
    [InlineData(true, 5, 6)]
    public void Holding_for_2_s_launches_one_ball_per_cool_down(bool fever, int least, int most)
    {
        StartGame(SavedGame.Returning().Balls(100));
        Caromel.IsFeverMode = fever;
        int launched = Hold(MachinePoint, 2);
        Assert.InRange(launched, least, most);
        // Fever launches are free and uncounted.
        Assert.Equal(fever ? 100 : 100 - launched, GameData.SurlusNormalBall);
        Assert.Equal(fever ? 0 : launched, GameData.dropTotalBall);
        Assert.Equal(GameData.SurlusNormalBall, Host.Prefs.GetInt("NormalBallCount"));
    }

    [Fact]
    public void Holding_on_a_hud_element_launches_nothing()
    {
        StartGame(SavedGame.Returning().Balls(100));
        Vector2 at = default;
        // Tests (0, 0) first, then steps down the screen's middle from y = 2 by 4 until something
        // is hit. The loop can also run out without a hit, which the next assertion catches.
        for (float y = 2f; y < 120f && Host.Ui.HitTest(at) == null; y += 4f) at = new Vector2(Host.Screen.Width / 2f, y);
        Assert.NotNull(Host.Ui.HitTest(at));
        Assert.Equal(0, Hold(at, 1));
        // The same launcher must still work on the machine, or the zero above would prove nothing.
        Assert.True(Hold(MachinePoint, 0.1) > 0);
    }

    [Fact]
    public void Fever_launches_with_no_balls_left_and_opens_no_offer()
    {
        StartGame(SavedGame.Returning().Balls(0));
        Caromel.IsFeverMode = true;
        Assert.InRange(Hold(MachinePoint, 1), 2, 3);
        Assert.True(Host.Find("pop_addBall")!.GetComponent<EffTipsAnim>()!.ifClose);
        Assert.Equal(0, GameData.SurlusNormalBall);
    }

    [Theory]
    [InlineData(false, 60, "pop_addBall")]
    [InlineData(true, 60, "ShopPanel")]
    [InlineData(false, 0, "Tip")]
    public void Out_of_balls_a_tap_opens_the_offer_or_says_the_ads_are_used_up(bool organic, int adsLeft, string opened)
    {
        // The player kind comes from the attribution answer, as in a real start.
        Host.Services.DesktopAttribution.Organic = organic;
        // Dated today, so the daily reset does not hand the ad chances back.
        int today = int.Parse(Host.Clock.LocalNow.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture));
        StartGame(SavedGame.Returning().Balls(1).AdsLeft(adsLeft).LastLogin(today));
        Assert.Equal(1, Hold(MachinePoint, 0.1));
        Assert.Equal(0, GameData.SurlusNormalBall);
        // Waits out the cool-down, so an empty stock is what stops the second tap.
        Host.RunFor(1);
        Assert.Equal(0, Hold(MachinePoint, 0.1));
        Host.RunFrames(2);
        Assert.True(Host.Find(opened)!.ActiveInHierarchy, opened + " is not shown");
        if (opened == "Tip") Assert.Contains(ConstData.NoAdMessage, Host.Find("Tip")!.GetComponentInChildren<Platform.UI.TextWidget>()!.Text);
    }

    [Fact]
    public void A_dry_pool_still_launches_a_new_ball_in_the_current_skin()
    {
        StartGame(SavedGame.Returning().Balls(10));
        var pool = Caromel.ballController!.ballObjectPool!;
        pool.ChangeMaterial(3);
        // ToList makes the lazy query run here; without it the pool would still be full.
        var taken = Enumerable.Range(0, ConstData.BallPoolCount).Select(_ => pool.GetInstance()).ToList();
        Assert.Empty(pool.pool);
        Caromel.ballController.CreateBall();
        var fresh = Caromel.ballController.ball!;
        Assert.DoesNotContain(fresh, taken);
        Assert.True(fresh.ActiveSelf);
        Assert.Equal(BallController.LaunchPoint, fresh.Position);
        Assert.Equal("Material/ball_3", fresh.GetComponent<Platform.Rendering.MeshRenderer>()!.Material!.Name);
    }
}
