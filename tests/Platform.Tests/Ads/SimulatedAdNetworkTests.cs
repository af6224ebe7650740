/*
 * Drives SimulatedAdNetwork on a headless host through loading, showing, the countdown, the reward
 * and closing, along with the failing paths. Make writes the network's events to a list of
 * strings, which the tests read next to the overlay and the host's paused state. Events arrive on
 * later frames, so the tests run frames between a call and the check on its event.
 */
using Platform.Ads;
using Platform.Core;

namespace Platform.Tests.Ads;

public class SimulatedAdNetworkTests
{
    private static (GameHost Host, SimulatedAdNetwork Net, List<string> Events) Make(AdNetworkSettings settings)
    {
        var host = HeadlessHost.Create(seed: 3);
        var net = new SimulatedAdNetwork(host, settings);
        var events = new List<string>();
        // The handlers are attached before Initialize, so the "init" event that the wait below
        // depends on cannot be missed.
        net.SdkInitialized += () => events.Add("init");
        net.RewardedLoaded += id => events.Add("loaded " + id);
        net.RewardedLoadFailed += id => events.Add("failed " + id);
        net.RewardedDisplayed += id => events.Add("displayed " + id);
        net.RewardedReceivedReward += id => events.Add("reward " + id);
        net.RewardedHidden += id => events.Add("hidden " + id);
        net.RewardedDisplayFailed += id => events.Add("display failed " + id);
        net.InterstitialHidden += id => events.Add("dismissed " + id);
        net.Initialize();
        host.RunUntil(() => events.Contains("init"), 120);
        return (host, net, events);
    }

    [Fact]
    public void A_filled_rewarded_video_plays_its_countdown_pays_then_closes_by_itself()
    {
        var (host, net, events) = Make(new AdNetworkSettings { AutoClose = true, RewardedSeconds = 3, LoadSeconds = 0.5 });
        net.LoadRewarded("r");
        host.RunUntil(() => net.IsRewardedReady("r"), 120);
        // Ready may turn true before the loaded event is delivered, so two more frames let it
        // arrive.
        host.RunFrames(2);
        Assert.Contains("loaded r", events);

        net.ShowRewarded("r");
        Assert.NotNull(net.Overlay);
        Assert.True(host.IsPaused);
        // Callbacks never arrive inside the call.
        Assert.DoesNotContain("displayed r", events);
        host.RunFrames(2);
        Assert.Contains("displayed r", events);
        Assert.Equal(3, net.Overlay!.SecondsLeft);
        Assert.Equal("Reward in 3", net.Overlay.Caption);
        // Closing is refused while the countdown still runs.
        Assert.False(net.Close());

        // Game time must stand still while the overlay is up, so the countdown cannot depend on
        // it.
        double gameTime = host.Time.GameTime;
        // At 60 frames a second this allows 5 s, enough for the 3 s countdown and the closing.
        host.RunUntil(() => net.Overlay == null, 60 * 5);
        Assert.Equal(gameTime, host.Time.GameTime);
        Assert.False(host.IsPaused);
        host.RunFrames(2);
        // Exactly these two may follow "displayed r", with the reward ahead of the close.
        Assert.Equal(new[] { "reward r", "hidden r" }, events.Skip(events.IndexOf("displayed r") + 1));
        Assert.Equal(1, net.ShownCount);
        Assert.Equal(1, net.RewardedCount);
        // Showing uses up the loaded video, so another show needs a new load.
        Assert.False(net.IsRewardedReady("r"));
    }

    [Fact]
    public void Without_auto_close_the_overlay_waits_for_its_close_button()
    {
        var (host, net, events) = Make(new AdNetworkSettings { RewardedSeconds = 1, LoadSeconds = 0 });
        net.LoadRewarded("r");
        host.RunUntil(() => net.IsRewardedReady("r"), 120);
        net.ShowRewarded("r");
        // These 600 frames are 10 s, far beyond the 1 s countdown, so an overlay that closed by
        // itself would be gone.
        host.RunFrames(600);
        Assert.NotNull(net.Overlay);
        Assert.True(net.Overlay!.CanClose);
        Assert.Contains("reward r", events);
        Assert.True(net.Close());
        host.RunFrames(2);
        Assert.Equal("hidden r", events[^1]);
    }

    /// <summary>
    /// With fill 0 the load fails, the show is skipped and "failed r" comes last. With fill 1 and
    /// failure 1 the video loads, but showing it fails.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0, "failed r")]
    [InlineData(1.0, 1.0, "display failed r")]
    public void Fill_and_failure_settings_drive_the_failing_paths(double fill, double failure, string expected)
    {
        var (host, net, events) = Make(new AdNetworkSettings { Fill = fill, ShowFailure = failure, LoadSeconds = 0 });
        net.LoadRewarded("r");
        host.RunFrames(3);
        if (net.IsRewardedReady("r")) net.ShowRewarded("r");
        host.RunFrames(3);
        Assert.Equal(expected, events[^1]);
        Assert.Null(net.Overlay);
        Assert.False(host.IsPaused);
    }

    [Fact]
    public void Showing_what_is_not_loaded_does_nothing_and_loads_before_the_sdk_is_up_fail()
    {
        // The host and network are built by hand because Make would initialize the SDK, and the
        // load has to come before that.
        var host = HeadlessHost.Create();
        var net = new SimulatedAdNetwork(host, new AdNetworkSettings());
        var events = new List<string>();
        net.RewardedLoadFailed += id => events.Add("failed " + id);
        net.RewardedDisplayFailed += id => events.Add("display failed " + id);
        net.LoadRewarded("r");
        net.ShowRewarded("x");
        host.RunFrames(3);
        // The exact list also proves that showing the unloaded "x" raised no display failure.
        Assert.Equal(new[] { "failed r" }, events);
        Assert.Null(net.Overlay);
    }
}
