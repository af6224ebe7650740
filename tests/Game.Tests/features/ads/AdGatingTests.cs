/*
 * Plays ads through a simulated network inside a running game and checks what each outcome costs
 * and pays. Start installs the network and the report listener, then starts the game from a saved
 * state; Tap or a pop's own methods open an offer, PressWatch asks for the video, and frames are
 * run until the overlay comes and goes. Results are read from GameData, from the saved prefs and
 * from the list of ad reports, so a value changed in only one place is caught. Waits are given in
 * frames, about 60 to the second.
 */
using System.Globalization;
using System.Numerics;
using Game.Tests.Support;
using Platform.Ads;
using Platform.Core;
using Platform.UI;
using Tavrin;

namespace Game.Tests.Features.Ads;

/// <summary>
/// GameData, ConfigData and Caromel are static, and xUnit runs the tests of one collection one
/// after another, so they do not overwrite each other's state.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class AdGatingTests : GameSceneTestBase
{
    /// <summary>
    /// Filled through the static listener that Start sets. xUnit builds a new instance for each
    /// test, so the list begins empty and whole-list comparisons hold.
    /// </summary>
    private readonly List<string> mAdReports = new();

    private Vector2 MachinePoint => new(Host.Screen.Width * 0.5f, Host.Screen.Height * 0.56f);
    /// <summary>
    /// Read from the host at each use, because tests replace Host.Ads. The cast fails if Start has
    /// not yet put a simulated network there.
    /// </summary>
    private SimulatedAdNetwork Net => (SimulatedAdNetwork)Host.Ads;
    private PopAddBall AddBall => (PopAddBall)Caromel.uiManager!.popManager!.popAddBall!;

    /// <summary>
    /// The network and the listener are in place before StartGame, so loads and reports made while
    /// starting already go through them. Fill 0 leaves no video ready and showFailure 1 makes a
    /// show fail, which gives the tests fixed outcomes. The last login is the host clock's own day
    /// as a yyyyMMdd number, so the start counts as a return on the same day. The optional more
    /// writes further saved values after the rest.
    /// </summary>
    private void Start(int balls, int adsLeft = ConstData.TotalAdTimes, double showFailure = 0, double fill = 1,
        Action<Platform.Storage.Prefs>? more = null)
    {
        Host.Ads = new SimulatedAdNetwork(Host, new AdNetworkSettings { AutoClose = true, ShowFailure = showFailure, Fill = fill });
        AdReports.listener = mAdReports.Add;
        int today = int.Parse(Host.Clock.LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture));
        StartGame(SavedGame.Returning().Balls(balls).AdsLeft(adsLeft).LastLogin(today).Then(more));
    }

    /// <summary>
    /// Press and release fall in different frames, so the game sees the pointer down for one step
    /// before it goes up. Two more frames let the tap take effect.
    /// </summary>
    private void Tap()
    {
        Host.Input.FeedPointer(MachinePoint, true);
        Host.Frame(GameHost.DefaultStep);
        Host.Input.FeedPointer(MachinePoint, false);
        Host.RunFrames(2);
    }

    private static bool Shown(SceneObject? face) => face != null && face.ActiveSelf;

    /// <summary>
    /// Clicks the widget directly, and its handler runs at once: a caller can read mCanClick
    /// straight after without running a frame.
    /// </summary>
    private void PressWatch(ADPop pop) => pop.Owner.FindChild("adBtn/Show/button")!.GetComponent<ButtonWidget>()!.Click();

    private string TipText => Host.Find("Tip")!.GetComponentInChildren<TextWidget>()!.Text;

    [Fact]
    public void Out_of_balls_a_video_from_the_offer_credits_the_balls_while_the_game_stands_still()
    {
        Start(balls: 0);
        Host.RunUntil(TavrinAd.HasVideo, 60 * 10);
        Tap();
        var pop = AddBall;
        Assert.False(pop.ifClose);
        Assert.True(Shown(pop.showGo));
        Assert.False(Shown(pop.loadingGo));
        // The expected amount comes from the config, so both texts and the later credit are held
        // to one number. It must be above 0, or the credit checks would pass with nothing given.
        int reward = ConfigData.Instance.recoverBallCount;
        Assert.True(reward > 0);
        Assert.Equal("Add " + reward + " balls", pop.Owner.FindChild("text_addBall")!.GetComponent<TextWidget>()!.Text);
        Assert.Equal("+" + reward, pop.Owner.FindChild("offer/text_amount")!.GetComponent<TextWidget>()!.Text);

        PressWatch(pop);
        Host.RunUntil(() => Net.Overlay != null, 10);
        // Spent and counted once the video has played, not at the press.
        Assert.Equal(ConstData.TotalAdTimes, Host.Prefs.GetInt("adTimeLeft"));
        Assert.Equal(0, Host.Prefs.GetInt("adPlayTimes"));
        Assert.True(Host.IsPaused);

        // Under the overlay: no game time, no physics, only real time runs.
        double gameTime = Host.Time.GameTime;
        long steps = Host.PhysicsStepCount;
        double real = Host.Time.RealTimeSinceStartup;
        // At 60 frames a second, 120 frames are 2 seconds of real time; the 1.9 below leaves room
        // for rounding. The overlay must outlast them for the frozen clocks to mean anything.
        Host.RunFrames(120);
        Assert.NotNull(Net.Overlay);
        Assert.Equal(gameTime, Host.Time.GameTime);
        Assert.Equal(steps, Host.PhysicsStepCount);
        Assert.True(Host.Time.RealTimeSinceStartup - real > 1.9);

        Host.RunUntil(() => Net.Overlay == null, 60 * 10);
        Assert.False(Host.IsPaused);
        Host.RunFrames(5);
        // The credit has to arrive in the live data, in the model and in the saved prefs alike.
        Assert.Equal(reward, GameData.SurlusNormalBall);
        Assert.Equal(reward, Caromel.modelNumberManager!.NormalBallCount);
        Assert.Equal(reward, Host.Prefs.GetInt("NormalBallCount"));
        Assert.Equal(ConstData.TotalAdTimes - 1, Host.Prefs.GetInt("adTimeLeft"));
        Assert.Equal(1, Host.Prefs.GetInt("adPlayTimes"));
        Assert.True(pop.ifClose);
        Assert.Equal(1, Net.RewardedCount);
        // The whole list is compared, so an earned video must add no close report and no
        // interstitial report.
        Assert.Equal(new[] { "recover_ball_open", "recover_ball_play", "rewarded_video_received_reward" }, mAdReports);

        // And the balls play.
        Host.Input.FeedPointer(MachinePoint, true);
        Host.RunFrames(30);
        Assert.True(Caromel.ballController!.Launched > 0);
    }

    [Theory]
    [InlineData("played", 1)]
    [InlineData("failed to show", 0)]
    [InlineData("killed under the ad", 0)]
    public void Only_a_video_that_played_spends_a_chance_and_counts_for_watch_3_videos(string how, int played)
    {
        // The chain is at its second mission, "Watch 3 videos", started at 0 videos.
        Start(balls: 0, showFailure: how == "failed to show" ? 1 : 0, more: p =>
        {
            p.SetInt(PrefKeys.StartMission, 1);
            p.SetInt(PrefKeys.MissionId, 1);
        });
        Assert.Equal("Watch 3 videos", MissionManager.CurrentMessage);
        Host.RunUntil(TavrinAd.HasVideo, 60 * 10);
        Tap();
        PressWatch(AddBall);
        if (how == "killed under the ad")
        {
            // The restart comes while the overlay is still up, before any reward. StartGame then
            // gets no saved state, so the counts checked below are those the killed run left
            // behind.
            Host.RunUntil(() => Net.Overlay != null, 10);
            Restart();
            Host.Ads = new SimulatedAdNetwork(Host, new AdNetworkSettings { AutoClose = true });
            StartGame();
        }
        else
        {
            // mCanClick turns false at the press, so this wait cannot end in the moment before the
            // overlay appears. It ends for a played video and for a failed show alike.
            Host.RunUntil(() => AddBall.mCanClick && Net.Overlay == null, 60 * 20);
            Host.RunFrames(5);
        }

        Caromel.uiManager!.ShowUIPanel(GamePanel.MissionPanel);
        Host.RunFrames(2);
        var panel = Host.Find("MissionPanel")!;
        Assert.Equal(played.ToString(CultureInfo.InvariantCulture), panel.FindChild("Value")!.GetComponent<TextWidget>()!.Text);
        Assert.Equal(played, Host.Prefs.GetInt("adPlayTimes"));
        Assert.Equal(ConstData.TotalAdTimes - played, Host.Prefs.GetInt("adTimeLeft"));
        Assert.Equal(ConstData.TotalAdTimes - played, GameData.AdTimeLeft);
    }

    [Fact]
    public void With_the_allowance_spent_the_watch_face_stays_down_and_the_tip_says_why()
    {
        Start(balls: 0, adsLeft: 0);
        // A video is ready, so it is the spent allowance that keeps the offer closed.
        Host.RunUntil(TavrinAd.HasVideo, 60 * 10);
        Tap();
        Assert.True(AddBall.ifClose);
        Assert.Equal(ConstData.NoAdMessage, TipText);

        // Opened from the HUD anyway: loading face, clicks ignored.
        Host.RunFrames(120);
        Caromel.uiManager!.popManager!.ShowAddBall();
        Host.RunFrames(2);
        Assert.False(Shown(AddBall.showGo));
        Assert.True(Shown(AddBall.loadingGo));
        // Called past the button, to show that the pop itself refuses the click.
        AddBall.AdClick();
        Host.RunFrames(3);
        Assert.Null(Net.Overlay);
        Assert.Equal(0, GameData.AdPlayTimes);
    }

    [Fact]
    public void Without_a_video_the_offer_waits_says_so_and_closes_as_abnormal()
    {
        Start(balls: 0, fill: 0);
        Host.RunFrames(120);
        Tap();
        var pop = AddBall;
        Assert.False(pop.ifClose);
        Assert.True(Shown(pop.loadingGo));
        pop.loadingGo!.GetComponent<ButtonWidget>()!.Click();
        Host.RunFrames(1);
        Assert.Equal(ConstData.NoVideoMessage, TipText);
        Host.RunFor(1.6);
        pop.PressNoThanks();
        Assert.Contains("recover_ball_abnormalClose", mAdReports);
        // Nothing ready to show at the no-thanks with no balls left.
        Assert.Contains(EventConst.InsertNotLoaded, mAdReports);
        Assert.Equal(ConstData.TotalAdTimes, GameData.AdTimeLeft);
    }

    [Fact]
    public void A_failed_show_keeps_the_offer_open_clickable_and_spends_nothing()
    {
        Start(balls: 0, showFailure: 1);
        Host.RunUntil(TavrinAd.HasVideo, 60 * 10);
        Tap();
        var pop = AddBall;
        PressWatch(pop);
        Assert.False(pop.mCanClick);
        // A second click while the first is pending is ignored.
        pop.AdClick();
        // The failure comes back within these six frames and makes the offer clickable again.
        Host.RunFrames(6);
        Assert.Null(Net.Overlay);
        Assert.False(pop.ifClose);
        Assert.True(pop.mCanClick);
        Assert.Equal(0, GameData.SurlusNormalBall);
        Assert.Equal(ConstData.TotalAdTimes, GameData.AdTimeLeft);
        Assert.Equal(0, GameData.AdPlayTimes);
        // The kind of close report depends on a video being ready: with one it is
        // recover_ball_close, without one recover_ball_abnormalClose. Hence the wait for a new
        // video before closing.
        Host.RunUntil(TavrinAd.HasVideo, 60 * 20);
        pop.PlayOutAnim();
        Assert.Equal("recover_ball_close", mAdReports[^1]);
    }

    [Fact]
    public void The_interstitial_call_shows_one_when_ready_and_reports_otherwise()
    {
        Start(balls: 10, fill: 0);
        ConfigData.Instance.FullVideoCall();
        Host.RunFrames(3);
        Assert.Null(Net.Overlay);
        Assert.Equal(new[] { EventConst.InsertNotLoaded }, mAdReports);

        // The network reads the setting while running, so a later load can succeed. The wait
        // allows 1800 frames, about 30 seconds.
        Net.Settings.Fill = 1;
        Host.RunUntil(TavrinAd.HasFull, 60 * 30);
        ConfigData.Instance.FullVideoCall();
        Host.RunUntil(() => Net.Overlay != null, 10);
        Assert.False(Net.Overlay!.Rewarded);
        Host.RunUntil(() => Net.Overlay == null, 60 * 10);
        Host.RunFrames(4);
        Assert.Equal(EventConst.InsertPlay, mAdReports[^1]);
        Assert.Equal(10, GameData.SurlusNormalBall);
    }

    [Fact]
    public void The_slot_again_video_queues_a_spin_while_the_reels_turn()
    {
        Start(balls: 10);
        Host.RunUntil(TavrinAd.HasVideo, 60 * 10);
        var pop = (PopSlotAgain)Caromel.uiManager!.popManager!.popSlotAgain!;
        GameData.slotAgain = true;
        pop.PlayInAnim();
        Assert.False(GameData.slotAgain);
        // Marks the reels as turning, the case in which the reward is added to slotTime. The count
        // is read after this and before the press, so the difference of 1 comes from the video.
        Caromel.symbolBoard!.slotsStart = true;
        int queued = GameData.slotTime;
        PressWatch(pop);
        Host.RunUntil(() => pop.ifClose, 60 * 15);
        Host.RunFrames(10);
        Assert.Equal(queued + 1, GameData.slotTime);
    }

    /// <summary>
    /// The last two rows share one id and differ only in tracking, so tracking alone turns the
    /// answer.
    /// </summary>
    [Theory]
    [InlineData("", true, false)]
    [InlineData("00000000-0000-0000-0000-000000000000", true, false)]
    [InlineData("38400000-8cf0-11bd-b23e-10b96e40000d", false, false)]
    [InlineData("38400000-8cf0-11bd-b23e-10b96e40000d", true, true)]
    public void An_advertising_id_of_zeros_or_without_tracking_counts_as_none(string id, bool tracking, bool usable) =>
        Assert.Equal(usable, SDKManager.IsUsableAdvertisingId(id, tracking));

    [Fact]
    public void Without_an_advertising_id_the_device_id_is_used_and_sent_as_a_tag()
    {
        // No frames are run afterwards, so the device id and the tags must be set by the time the
        // start returns.
        Start(balls: 10);
        Assert.Equal(Host.Device.UniqueId, GameData.deviceId);
        Assert.Equal(GameData.deviceId, SDKManager.Instance().lastTags["deviceId"]);
        Assert.Equal("no", SDKManager.Instance().lastTags["lotteryActivity"]);
    }
}
