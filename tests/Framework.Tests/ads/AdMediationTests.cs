/*
 * Drives the ad mediation behind TavrinAd with a hand-operated FakeAdNetwork and checks the result
 * codes and the network calls that come out. A test starts a runtime with its ad units, raises
 * network callbacks through mNet, steps the host's frames and then reads mCodes, filled by the
 * callback given to each show, and mShown, the count of onAdShown events. Requests are worked off
 * in frames, so a callback or a show has to be followed by frames before its effect is asserted.
 * StartMax and ReadyAndShow bring an ad to the screen for the tests that begin there.
 */
using Framework.Tests.Core;
using Tavrin;
using Tavrin.Internal;

namespace Framework.Tests.Ads;

public class AdMediationTests : FrameworkTest
{
    private readonly FakeAdNetwork mNet = new();
    private readonly List<AdErrorCode> mCodes = new();
    private int mShown;

    public AdMediationTests()
    {
        Host.Ads = mNet;
        TavrinAd.onAdShown += _ => mShown++;
    }

    /// <summary>MAX with rewarded ids r1, r2 and interstitial f1, started and the first loads worked off.</summary>
    private void StartMax(string rewarded = "r1;r2", string full = "f1")
    {
        // Ids in one unit are split at semicolons, so the defaults give three instances: r1, r2
        // and f1. The queue takes one entry per frame, so five frames cover their three loads.
        TavrinAd.Init(AdRuntime.Max, new List<AdUnit> { new(AdType.Reward, rewarded), new(AdType.Full, full) }, true);
        mNet.InitDone();
        Host.RunFrames(5);
    }

    /// <summary>
    /// The id must be a configured one; for an unknown id the null only shows up as an exception
    /// where the caller uses the result.
    /// </summary>
    private AdInst Inst(string id) => TavrinAd.instance.GetInst(id)!;

    private void ReadyAndShow(string id)
    {
        // Takes a rewarded id from loading to on screen. Both waits are needed: the first lets the
        // load answer make the instance ready, the second lets the queued show reach the network.
        mNet.Loaded(id);
        Host.RunFrames(2);
        Assert.True(TavrinAd.HasVideo());
        TavrinAd.ShowVideo(mCodes.Add);
        Host.RunFrames(2);
        Assert.Contains("show " + id, mNet.Calls);
    }

    /// <summary>
    /// Each row holds the callbacks to raise, the code expected and the number of onAdShown events.
    /// A close pays only after a reward; a display failure after a reward still ends as ShowErr; a
    /// second close adds neither a code nor an event.
    /// </summary>
    public static TheoryData<string, AdErrorCode, int> Outcomes => new()
    {
        { "reward close", AdErrorCode.None, 1 },
        { "close", AdErrorCode.NoImpressionData, 0 },
        { "reward fail", AdErrorCode.ShowErr, 0 },
        { "fail", AdErrorCode.NoImpressionData, 0 },
        { "reward close close", AdErrorCode.None, 1 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_show_ends_with_the_code_its_callbacks_earn(string script, AdErrorCode expected, int shownEvents)
    {
        StartMax("r1", "f1");
        ReadyAndShow("r1");
        foreach (var step in script.Split(' '))
        {
            if (step == "reward") mNet.Reward("r1");
            else if (step == "close") mNet.Hidden("r1");
            else mNet.DisplayFailed("r1");
        }
        Host.RunFrames(3);

        // Comparing the whole list also proves that the callback ran exactly once, which is what
        // the row with two closes is for.
        Assert.Equal(new[] { expected }, mCodes);
        Assert.Equal(shownEvents, mShown);
        // Back to idle and a reload asked of the network.
        Assert.Equal(2, mNet.Calls.Count(c => c == "load r1"));
    }

    [Fact]
    public void A_show_without_purchase_pays_but_raises_no_revenue_event()
    {
        TavrinAd.Init(AdRuntime.Editor, new List<AdUnit> { new(AdType.Reward, "pc1") }, true);
        Host.RunFrames(3);
        var inst = Inst("pc1");
        TavrinAd.ShowVideo(mCodes.Add);
        Host.RunFrames(3);
        // Ended again by hand with the no-purchase flag, as the self-hosted video does.
        inst.lifeState = AdLifeState.RequestShow;
        inst.showResult = TavrinAd.standard | AdShowResult.ReceivedReward | AdShowResult.NoPurchase;
        inst.errorCode = AdErrorCode.None;
        inst.callback = mCodes.Add;
        inst.OnComplateShow();
        // The ordinary show above may have raised its own event, so the count restarts here and
        // covers only the show ended by hand.
        mShown = 0;
        Host.RunFrames(2);
        Assert.Equal(new[] { AdErrorCode.None, AdErrorCode.None }, mCodes);
        Assert.Equal(0, mShown);
    }

    [Fact]
    public void An_interstitial_dismissed_pays_none_and_counts_as_shown()
    {
        StartMax("r1", "f1");
        mNet.Loaded("f1");
        Host.RunFrames(2);
        TavrinAd.ShowFull(mCodes.Add);
        Host.RunFrames(2);
        // Interstitials have no reward callback, so the dismissal alone earns None, where a
        // rewarded ad closed without a reward gets NoImpressionData.
        mNet.Dismissed("f1");
        Host.RunFrames(2);
        Assert.Equal(new[] { AdErrorCode.None }, mCodes);
        Assert.Equal(1, mShown);
    }

    [Fact]
    public void Failed_loads_wait_3_8_10_12_then_15_seconds_shared_by_all_instances()
    {
        StartMax("r1;r2", "f1");
        var gaps = new List<double>();
        // Fails one load and records the game time until the same id is asked for again. The gap
        // is rounded because it includes the frames the queue needs; the limit of 1200 frames is
        // 20 s at 60 frames per second, above the longest wait of 15 s.
        void FailAndMeasure(string id)
        {
            int before = mNet.Calls.Count(c => c == "load " + id);
            double start = Host.Time.GameTime;
            mNet.LoadFailed(id);
            Host.RunUntil(() => mNet.Calls.Count(c => c == "load " + id) > before, 60 * 20);
            gaps.Add(Math.Round(Host.Time.GameTime - start));
        }
        FailAndMeasure("r1");
        FailAndMeasure("r1");
        FailAndMeasure("r1");
        FailAndMeasure("r2");
        FailAndMeasure("r2");
        FailAndMeasure("r1");
        // The first failure of r2 waits 12 s, not 3, because it continues the sequence r1 began;
        // the last two show that 15 s is the ceiling for both.
        Assert.Equal(new double[] { 3, 8, 10, 12, 15, 15 }, gaps);

        // Any success starts the sequence again.
        mNet.Loaded("f1");
        FailAndMeasure("r1");
        Assert.Equal(3, gaps[^1]);
    }

    [Fact]
    public void The_queue_works_off_one_entry_per_frame()
    {
        StartMax("r1;r2", "f1");
        mNet.Loaded("r1");
        mNet.Loaded("r2");
        // Works off both ready entries first, so the two shows are alone in the queue when the
        // frames are counted.
        Host.RunFrames(3);
        TavrinAd.ShowVideo(mCodes.Add);
        TavrinAd.ShowVideo(mCodes.Add);
        Host.RunFrames(1);
        Assert.Equal(new[] { "show r1" }, mNet.Calls.Where(c => c.StartsWith("show")));
        Host.RunFrames(1);
        Assert.Equal(new[] { "show r1", "show r2" }, mNet.Calls.Where(c => c.StartsWith("show")));
    }

    [Fact]
    public void Before_init_nothing_is_ready_and_a_show_answers_loading_at_once()
    {
        Assert.False(TavrinAd.HasVideo());
        Assert.False(TavrinAd.HasFull());
        // No frame is run in this test: both answers have to come from inside the call itself.
        TavrinAd.ShowVideo(mCodes.Add);
        Assert.Equal(new[] { AdErrorCode.Loading }, mCodes);
        TavrinAd.instance.AddRequestShow("nope", mCodes.Add);
        Assert.Equal(AdErrorCode.NotInstance, mCodes[^1]);
    }

    [Fact]
    public void A_network_without_a_runtime_logs_and_leaves_the_dummy()
    {
        TavrinAd.Init(AdRuntime.Mopub, new List<AdUnit> { new(AdType.Reward, "x") }, true);
        Assert.Contains(ErrorLines, l => l.Contains("找不到广告SDK Mopub"));
        Assert.IsType<DummyRuntime>(TavrinAd.instance);
        Assert.False(TavrinAd.HasVideo());
    }

    [Fact]
    public void The_editor_runtime_pays_in_the_second_frame_and_is_ready_in_the_third()
    {
        TavrinAd.Init(AdRuntime.Editor, new List<AdUnit> { new(AdType.Reward, "pc1") }, true);
        Host.RunFrames(3);
        Assert.True(TavrinAd.HasVideo());
        TavrinAd.ShowVideo(mCodes.Add);
        Host.RunFrames(1);
        // The show is still open after one frame; the second pays and leaves the instance not
        // ready, and the third makes it ready again.
        Assert.Empty(mCodes);
        Host.RunFrames(1);
        Assert.Equal(new[] { AdErrorCode.None }, mCodes);
        Assert.False(TavrinAd.HasVideo());
        Host.RunFrames(1);
        Assert.True(TavrinAd.HasVideo());
    }

    [Fact]
    public void A_load_answer_reaching_an_ad_on_screen_is_ignored_so_its_close_still_pays()
    {
        StartMax("r1", "f1");
        ReadyAndShow("r1");
        mNet.Loaded("r1");
        mNet.LoadFailed("r1");
        Host.RunFrames(2);
        Assert.Equal(AdLifeState.RequestShow, Inst("r1").lifeState);
        mNet.Reward("r1");
        mNet.Hidden("r1");
        Host.RunFrames(2);
        Assert.Equal(new[] { AdErrorCode.None }, mCodes);
    }

    [Fact]
    public void An_sdk_not_ready_at_show_time_ends_as_a_failed_show_and_reloads()
    {
        StartMax("r1", "f1");
        mNet.Loaded("r1");
        Host.RunFrames(2);
        // Only the network forgets the ad, while its instance still counts as ready. Readiness is
        // therefore asked again at show time, and no show call may reach the network.
        mNet.Ready.Clear();
        TavrinAd.ShowVideo(mCodes.Add);
        Host.RunFrames(3);
        Assert.Equal(new[] { AdErrorCode.NoImpressionData }, mCodes);
        Assert.DoesNotContain("show r1", mNet.Calls);
        Assert.Equal(2, mNet.Calls.Count(c => c == "load r1"));
    }

    [Fact]
    public void A_ready_entry_and_a_show_entry_for_one_request_show_it_once()
    {
        StartMax("r1", "f1");
        mNet.Loaded("r1");
        // Asked to show before its ready entry is worked off.
        TavrinAd.ShowVideo(mCodes.Add);
        Host.RunFrames(3);
        Assert.Single(mNet.Calls, "show r1");
        mNet.Reward("r1");
        mNet.Hidden("r1");
        Host.RunFrames(2);
        Assert.Equal(new[] { AdErrorCode.None }, mCodes);
    }

    [Fact]
    public void Duplicate_ids_are_logged_and_skipped_and_unknown_ids_change_nothing()
    {
        // Empty pieces are dropped. The second r1 is a duplicate, and so is the interstitial r2,
        // because ids must be unique across ad types; that makes two error lines and leaves no
        // interstitial for HasFull.
        StartMax("r1;r1;;r2;", "r2");
        Assert.Equal(new[] { "r1", "r2" }, TavrinAd.instance.allInst.Select(i => i.id));
        Assert.Equal(2, ErrorLines.Count(l => l.Contains("configured twice")));
        mNet.Loaded("zz");
        mNet.Hidden("zz");
        Host.RunFrames(2);
        Assert.False(TavrinAd.HasFull());
    }

    [Fact]
    public void Load_all_queues_only_idle_instances()
    {
        StartMax("r1", "f1");
        int loads = mNet.Calls.Count(c => c.StartsWith("load"));
        TavrinAd.LoadAll();
        // Both instances are still waiting for their first load answer, so neither is idle and
        // even a repeated call queues nothing.
        TavrinAd.LoadAll();
        Host.RunFrames(3);
        Assert.Equal(loads, mNet.Calls.Count(c => c.StartsWith("load")));
        Assert.Equal(0, TavrinAd.instance.requestCount);
    }

    [Fact]
    public void Units_split_ids_and_instances_compare_by_type_and_id()
    {
        Assert.Equal(new[] { "a", "b" }, new AdUnit(AdType.Reward, ";a;;b;").ids);
        Assert.True(new AdInst(AdType.Reward, "a") == new AdInst(AdType.Reward, "a"));
        Assert.False(new AdInst(AdType.Full, "a") == new AdInst(AdType.Reward, "a"));
        Assert.True((AdInst?)null == null);
        Assert.Equal("[type=Reward|id=a]", new AdInst(AdType.Reward, "a").ToString());
        Assert.Equal("{\"appsflyerId\":\"af\", \"userId\":\"u1\"}", new PcRuntime().BuildCustomData("u1", "af"));
        // Without a user id the whole object stays empty, even though the other id is given.
        Assert.Equal("{}", new PcRuntime().BuildCustomData("", "af"));
    }
}
