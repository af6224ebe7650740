/*
 * Runs the self-hosted rewarded video from list download to closed player, with real HTTP to a
 * loopback server and real files in the cache folder. A test first sets the server's routes, then
 * calls Start, which sets up the ads and begins loading, and then steps frames until a condition
 * holds. Show results gather in one list of codes, and the server's request log tells whether
 * something was fetched, fetched again or taken from the cache.
 */
using System.Text.Json;
using Framework.Tests.Core;
using Tavrin;
using Tavrin.Internal;
using TestSupport;

namespace Framework.Tests.Ads;

/// <summary>The self-hosted rewarded video against a real server on 127.0.0.1 (files are short texts here).</summary>
public class HvRewardVideoTests : FrameworkTest
{
    /// <summary>
    /// Frame limit for the RunUntil helper, high because the waits depend on real HTTP answers and
    /// not on a known number of frames.
    /// </summary>
    private const int kFrames = 2_000_000;
    // Addresses without a route answer 200 with a small body.
    private readonly LoopbackServer mServer = new(context => LoopbackServer.Write(context, 200, "file"));
    private readonly FakeAdNetwork mNet = new();
    private readonly List<AdErrorCode> mCodes = new();
    /// <summary>
    /// Counts the onAdShown notices; a self-hosted show is expected to leave it at 0.
    /// </summary>
    private int mShown;

    public HvRewardVideoTests() : base(clockFollowsFrames: false)
    {
        // The fake has to be in place before Start calls Init.
        Host.Ads = mNet;
        TavrinAd.onAdShown += _ => mShown++;
    }

    public override void Dispose()
    {
        mServer.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The member names of the anonymous types become the JSON field names, so renaming one changes
    /// the list format the loader reads. Each entry gets the same link target.
    /// </summary>
    private static string List(params (string Id, string Video, string Icon)[] entries) =>
        JsonSerializer.Serialize(new
        {
            allAds = entries.Select(e => new { id = e.Id, url = e.Video, icon = e.Icon, target = "https://example.org/app" }),
        });

    private string At(string path) => mServer.BaseUrl + path;

    /// <summary>MAX with one rewarded unit that never fills, plus the self-hosted video, loading at once.</summary>
    private HvRewardVideoInst Start(string listPath = "ads.json")
    {
        // The list address is set before Init, and the fake reports its SDK as started only after
        // Init. Loaded is not raised for "r1", so when HasVideo turns true in these tests it is
        // the self-hosted video that is ready.
        TavrinAd.SetCustomAds(At(listPath));
        TavrinAd.Init(AdRuntime.Max, new List<AdUnit> { new(AdType.Reward, "r1") }, true);
        mNet.InitDone();
        var inst = (HvRewardVideoInst)TavrinAd.instance.GetInst(HvRewardVideoInst.kId)!;
        // The self-hosted video must come last, after the instances made from the ad units.
        Assert.Same(inst, TavrinAd.instance.allInst[^1]);
        return inst;
    }

    private void RunUntil(Func<bool> condition) => Host.RunUntil(condition, kFrames);

    /// <summary>
    /// Counts requests and not downloads: one download tried three times gives 3.
    /// </summary>
    private int Asked(string path) => mServer.RequestedPaths.Count(p => p == path);

    /// <summary>
    /// Call this before Start. An address without a route answers 200 with "file", which is no
    /// list, so the first load would otherwise fail. ServeReady(2) lists ad0 with v0.mp4 and
    /// i0.png, and ad1 with v1.mp4 and i1.png.
    /// </summary>
    private void ServeReady(int entries)
    {
        var list = Enumerable.Range(0, entries).Select(i => ($"ad{i}", At($"v{i}.mp4"), At($"i{i}.png"))).ToArray();
        mServer.Serve("ads.json", 200, List(list));
        for (int i = 0; i < entries; i++)
        {
            mServer.Serve($"v{i}.mp4", 200, "video " + i);
            mServer.Serve($"i{i}.png", 200, "icon " + i);
        }
    }

    /// <summary>
    /// An entry's video and icon are requested together, but the next entry waits until both have
    /// arrived, and only then does the first entry count as ready.
    /// </summary>
    [Fact]
    public void Entries_download_one_after_another_and_the_first_makes_it_ready()
    {
        mServer.Serve("ads.json", 200, List(("a", At("v0.mp4"), At("i0.png")), ("b", At("v1.mp4"), At("i1.png")), ("c", At("v2.mp4"), At("i2.png"))));
        // Hold keeps an answer back until its gate is set, so the test and not the network decides
        // which download finishes first.
        var gates = new[] { "v0.mp4", "i0.png", "v1.mp4", "i1.png", "v2.mp4", "i2.png" }.ToDictionary(p => p, p => mServer.Hold(p, "bytes of " + p));
        var inst = Start();

        RunUntil(() => Asked("v0.mp4") == 1 && Asked("i0.png") == 1);
        // A request that must not happen cannot be waited for, so some spare frames give a
        // premature one the chance to show up.
        Host.RunFrames(30);
        Assert.Equal(0, Asked("v1.mp4") + Asked("i1.png"));
        gates["v0.mp4"].SetResult();
        // The video is now in the cache while its icon is still held, which must not be enough for
        // HasVideo.
        RunUntil(() => File.Exists(inst.cache.VideoPath("a")));
        Host.RunFrames(30);
        Assert.False(TavrinAd.HasVideo());
        Assert.Equal(0, Asked("v1.mp4"));

        gates["i0.png"].SetResult();
        RunUntil(TavrinAd.HasVideo);
        RunUntil(() => Asked("v1.mp4") == 1 && Asked("i1.png") == 1);
        Assert.Equal(0, Asked("v2.mp4"));
        gates["v1.mp4"].SetResult();
        gates["i1.png"].SetResult();
        RunUntil(() => Asked("v2.mp4") == 1 && Asked("i2.png") == 1);
        gates["v2.mp4"].SetResult();
        gates["i2.png"].SetResult();
        RunUntil(() => inst.mCacheList.Count == 3);
        Assert.Equal("bytes of v1.mp4", File.ReadAllText(inst.cache.VideoPath("b")));
        // Once all three entries are cached, no temporary file may be left in the folder.
        Assert.Empty(Directory.GetFiles(inst.cache.folder, "*.tmp"));
    }

    /// <summary>
    /// Ids and icon addresses come from the server's list, so they must not steer where files are
    /// written. No video or icon has a route here; the fallback answer fills all five entries, and
    /// each id, the empty one included, must still get a video file of its own.
    /// </summary>
    [Fact]
    public void Hostile_ids_and_icon_names_stay_inside_the_cache_folder()
    {
        string[] ids = { "../../escaped", "/tmp/absolute", "..\\..\\back", "a/b/c", "" };
        string[] icons = { "../../../icon.png", "/etc/passwd", "x/..%2F..%2Fup.png", "icons/", "?q=../z" };
        var entries = ids.Select((id, i) => (id, At($"v{i}.mp4"), At(icons[i]))).ToArray();
        mServer.Serve("ads.json", 200, List(entries));
        var inst = Start();
        RunUntil(() => inst.mCacheList.Count == ids.Length);

        // Looks in the folder above the data directory for names built from the ids, where a path
        // such as "../../escaped" could come out.
        var outside = Directory.GetFiles(Path.GetDirectoryName(Host.DataDirectory)!, "*", SearchOption.TopDirectoryOnly)
            .Where(f => f.Contains("escaped", StringComparison.Ordinal) || f.Contains("back", StringComparison.Ordinal));
        Assert.Empty(outside);
        var cached = Directory.GetFiles(inst.cache.folder);
        Assert.Equal(ids.Length, cached.Count(f => f.EndsWith(".mp4", StringComparison.Ordinal)));
        // A cached name is "v-" or "i-", 32 hex digits and a fixed extension, so neither the id
        // nor the icon's own name or extension shows in it.
        Assert.All(cached, f => Assert.Matches(@"^[vi]-[0-9a-f]{32}\.(mp4|img)$", Path.GetFileName(f)));
        Assert.All(Directory.GetFileSystemEntries(Host.DataDirectory, "*", SearchOption.AllDirectories),
            f => Assert.StartsWith(Path.GetFullPath(Host.DataDirectory), Path.GetFullPath(f)));
    }

    [Fact]
    public void A_watched_video_pays_without_a_revenue_notice()
    {
        ServeReady(1);
        Start();
        RunUntil(TavrinAd.HasVideo);
        var inst = (HvRewardVideoInst)TavrinAd.instance.GetInst(HvRewardVideoInst.kId)!;
        // What an earlier failed show left behind does not cost this one its reward.
        inst.errorCode = AdErrorCode.ShowErr;
        // The callback adds to the list, so the comparison below also catches a result reported
        // twice by then.
        TavrinAd.ShowVideo(mCodes.Add);
        Host.RunFrames(3);
        var player = inst.adPlayer!;
        Assert.True(player.isVisible);
        Assert.True(Host.IsPaused);
        // Headless runs close the video once its countdown ends.
        RunUntil(() => mCodes.Count > 0);
        Assert.Equal(new[] { AdErrorCode.None }, mCodes);
        Assert.Equal((AdShowResult)370, inst.showResult);
        Assert.Equal("0", TavrinAd.impressionData.revalue);
        Assert.Equal(0, mShown);
        Assert.False(player.isVisible);
        Assert.False(Host.IsPaused);
        // The instance loads again from its cache, without asking the server.
        int asked = mServer.Requests.Count;
        RunUntil(TavrinAd.HasVideo);
        // The count was taken before the wait, so fetching the list, the video or the icon again
        // would have raised it.
        Assert.Equal(asked, mServer.Requests.Count);
    }

    [Fact]
    public void The_countdown_starts_when_play_is_asked_and_only_then_offers_the_close()
    {
        // With automatic closing on, the video would close itself at the end of the countdown and
        // the close button could not be examined.
        Host.Video.AutoClose = false;
        ServeReady(2);
        var inst = Start();
        RunUntil(TavrinAd.HasVideo);
        TavrinAd.ShowVideo(mCodes.Add);
        RunUntil(() => inst.adPlayer is { mIsShowing: true });
        var player = inst.adPlayer!;
        var view = player.view;
        Assert.Equal(15, player.mTotalTime);
        Assert.False(view.close.Owner.ActiveSelf);
        Assert.True(view.countDownGroup.ActiveSelf);
        Assert.True(view.placeholder.ActiveSelf);

        player.SoundClick();
        Assert.True(player.videoPlayer.Muted);
        Assert.True(view.soundOff.ActiveSelf);
        Assert.False(view.soundOn.ActiveSelf);

        // 15 s on the countdown, counted from the request (the frames before the picture count too).
        RunUntil(() => player.mTimerCount >= 14.5f);
        Assert.False(player.mIsOver);
        // At 14.5 of 15 seconds half a second is left, and the label must still read 1 and not 0.
        Assert.Equal("1", view.countDown.Text);
        // Esc is the video's while it plays, and closes nothing yet.
        Assert.True(Host.Ui.HandleBack());
        Assert.True(player.isVisible);
        RunUntil(() => player.mIsOver);
        // The count grows frame by frame, so it may pass 15 by part of a frame; the upper bound
        // allows 0.05 s for that.
        Assert.InRange(player.mTimerCount, 15f, 15.05f);
        Assert.True(view.close.Owner.ActiveSelf);
        // The end of the countdown alone reports nothing; the result comes after the player is
        // closed.
        Assert.Empty(mCodes);

        player.VideoClick();
        Assert.Equal("https://example.org/app", Host.Device.LastOpenedUrl);
        // With the countdown over, the same back press that was swallowed before now closes the
        // video. The one after it finds nothing to handle and returns false.
        Assert.True(Host.Ui.HandleBack());
        Assert.False(player.isVisible);
        Assert.False(Host.Ui.HandleBack());
        RunUntil(() => mCodes.Count > 0);
        Assert.Equal(new[] { AdErrorCode.None }, mCodes);
    }

    [Fact]
    public void A_cached_video_removed_behind_the_game_fails_the_show_instead_of_hanging()
    {
        ServeReady(1);
        var inst = Start();
        RunUntil(TavrinAd.HasVideo);
        // The file disappears after the entry was counted as ready, so the loss can only be
        // noticed when the show starts.
        File.Delete(inst.cache.VideoPath("ad0"));
        TavrinAd.ShowVideo(mCodes.Add);
        RunUntil(() => mCodes.Count > 0);
        Assert.Equal(new[] { AdErrorCode.NoImpressionData }, mCodes);
        // A failed show must not leave the game paused.
        Assert.False(Host.IsPaused);
        // The next load fetches the file again.
        RunUntil(TavrinAd.HasVideo);
        // One request for the first download and one for the replacement.
        Assert.Equal(2, Asked("v0.mp4"));
    }

    /// <summary>
    /// The targets cover three schemes other than http and https, and an address with no scheme at
    /// all. Neither the click on the video nor the download button may hand them to the device.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/app")]
    [InlineData("example.org/app")]
    public void The_link_opens_only_web_addresses(string target)
    {
        Host.Video.AutoClose = false;
        // Written out here because the List helper gives its entries a fixed https target.
        var list = JsonSerializer.Serialize(new { allAds = new[] { new { id = "a", url = At("v0.mp4"), icon = At("i0.png"), target } } });
        mServer.Serve("ads.json", 200, list);
        var inst = Start();
        RunUntil(TavrinAd.HasVideo);
        TavrinAd.ShowVideo(mCodes.Add);
        RunUntil(() => inst.adPlayer is { mIsOver: true });
        inst.adPlayer!.VideoClick();
        inst.adPlayer.DownloadClick();
        Assert.Null(Host.Device.LastOpenedUrl);
    }

    /// <summary>
    /// Each row holds a description used as the assertion message, the HTTP status and the body of
    /// the list.
    /// </summary>
    public static TheoryData<string, int, string> BrokenLists => new()
    {
        { "no list", 404, "<html>gone</html>" },
        { "empty list", 200, "{\"allAds\":[]}" },
        { "not JSON", 200, "<html>maintenance</html>" },
        { "no entries field", 200, "{}" },
    };

    /// <summary>
    /// An answer of 200 with an unusable body is not repeated by the queue, so a second request
    /// already proves that the load was retried. For a 404 the first three requests belong to one
    /// load and the fourth proves the retry.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLists))]
    public void A_list_without_entries_fails_the_load_and_is_fetched_again(string why, int status, string body)
    {
        mServer.Serve("ads.json", status, body);
        var inst = Start();
        // A 404 is tried three times by the queue; the next request is the retried load.
        RunUntil(() => Asked("ads.json") >= (status == 404 ? 4 : 2));
        // While this flag is false the next load asks for the list again; setting it after a
        // broken answer would leave the instance without entries.
        Assert.False(inst.mHasLoadConfig, why);
        Assert.False(TavrinAd.HasVideo());
    }

    [Fact]
    public void When_every_download_fails_the_load_fails_and_is_tried_again()
    {
        mServer.Serve("ads.json", 200, List(("a", At("v0.mp4"), At("i0.png"))));
        mServer.Serve("v0.mp4", 500, "oops");
        mServer.Serve("i0.png", 200, "icon");
        var inst = Start();
        // The queue tries a failing address three times; the pass then ends instead of starting over
        // at once, and a fourth request is the load retried after its delay.
        RunUntil(() => Asked("v0.mp4") >= 3);
        // Spare frames in which a pass that restarted without delay would send its fourth request.
        Host.RunFrames(60);
        Assert.Equal(3, Asked("v0.mp4"));
        RunUntil(() => Asked("v0.mp4") >= 4);
        // The expected log text is Chinese for a failed load of the ad address, followed by the
        // address itself.
        Assert.Contains(ErrorLines, l => l.Contains("加载AdURL失败 " + At("v0.mp4"), StringComparison.Ordinal));
        // Replaces the failing route, so a later retry can succeed without a new Start.
        mServer.Serve("v0.mp4", 200, "video");
        RunUntil(TavrinAd.HasVideo);
        Assert.Single(inst.mCacheList);
        // The list itself was good, so retrying the downloads must reuse it and not fetch it
        // again.
        Assert.Equal(1, Asked("ads.json"));
    }

    [Fact]
    public void A_video_past_the_size_cap_is_refused()
    {
        mServer.Serve("ads.json", 200, List(("big", At("v0.mp4"), At("i0.png")), ("small", At("v1.mp4"), At("i1.png"))));
        mServer.Serve("v0.mp4", 200, new string('x', 5000));
        mServer.Serve("i0.png", 200, "icon");
        mServer.Serve("v1.mp4", 200, "video");
        mServer.Serve("i1.png", 200, "icon");
        var inst = Start();
        // Lowered before the wait below steps any frames. The first video has 5000 bytes and
        // exceeds the limit of 1000, the second has 5 and passes.
        inst.mMaxVideoBytes = 1000;
        RunUntil(TavrinAd.HasVideo);
        // Refusing the first entry must not end the pass: the second is still downloaded and makes
        // the ad ready.
        Assert.Equal("small", Assert.Single(inst.mCacheList).id);
        Assert.False(File.Exists(inst.cache.VideoPath("big")));
    }
}
