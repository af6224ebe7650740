/*
 * Runs the self-hosted rewarded video from its list download to its reward, with a LoopbackServer
 * handing out the list, clips and icons. The only network unit never fills, so HasVideo turns true
 * through HvRewardVideoInst alone. A test serves its routes, calls Start, and runs frames until a
 * condition holds, because transfers take real time beside the frames; it then shows the video and
 * reads mCodes. Routes set up with Hold stay unanswered until their gate is released, which
 * freezes a download at a chosen point. Restart plays a second launch over the same cache folder.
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
    /// Upper limit of frames for a wait, not an expected count: frames run much faster than real
    /// downloads, so many can pass while a file is under way.
    /// </summary>
    private const int kFrames = 2_000_000;
    // Addresses without a route answer 200 with a small body.
    private readonly LoopbackServer mServer = new(context => LoopbackServer.Write(context, 200, "file"));
    /// <summary>
    /// Not readonly, because Restart swaps in a new network.
    /// </summary>
    private FakeAdNetwork mNet = new();
    private readonly List<AdErrorCode> mCodes = new();
    private int mShown;

    /// <summary>
    /// Frames do not move the clock here; tests that need real time to pass call Clock.Advance
    /// themselves.
    /// </summary>
    public HvRewardVideoTests() : base(clockFollowsFrames: false)
    {
        Host.Ads = mNet;
        TavrinAd.onAdShown += _ => mShown++;
    }

    public override void Dispose()
    {
        mServer.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds the list as the server sends it. All entries share one target address, which the
    /// countdown test expects to be opened on a click.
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
        // The list address is set before Init, which creates the self-hosted instance behind the
        // configured units. No frame is run here, so a test can still adjust the instance before
        // its list is worked on.
        TavrinAd.SetCustomAds(At(listPath));
        TavrinAd.Init(AdRuntime.Max, new List<AdUnit> { new(AdType.Reward, "r1") }, true);
        mNet.InitDone();
        var inst = (HvRewardVideoInst)TavrinAd.instance.GetInst(HvRewardVideoInst.kId)!;
        Assert.Same(inst, TavrinAd.instance.allInst[^1]);
        return inst;
    }

    private void RunUntil(Func<bool> condition) => Host.RunUntil(condition, kFrames);

    /// <summary>
    /// The query is not part of the path: a request for v0.mp4?fixed counts as v0.mp4.
    /// </summary>
    private int Asked(string path) => mServer.RequestedPaths.Count(p => p == path);

    /// <summary>
    /// Numbers everything from zero: two entries give ad0 with v0.mp4 and i0.png, and ad1 with
    /// v1.mp4 and i1.png.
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

    [Fact]
    public void Entries_download_one_after_another_and_the_first_makes_it_ready()
    {
        mServer.Serve("ads.json", 200, List(("a", At("v0.mp4"), At("i0.png")), ("b", At("v1.mp4"), At("i1.png")), ("c", At("v2.mp4"), At("i2.png"))));
        // Each of the six files gets its own gate, so the test decides in which order the
        // downloads finish.
        var gates = new[] { "v0.mp4", "i0.png", "v1.mp4", "i1.png", "v2.mp4", "i2.png" }.ToDictionary(p => p, p => mServer.Hold(p, "bytes of " + p));
        var inst = Start();

        RunUntil(() => Asked("v0.mp4") == 1 && Asked("i0.png") == 1);
        // The extra frames give a request for the second entry the chance to appear too early;
        // checking at once would prove nothing.
        Host.RunFrames(30);
        Assert.Equal(0, Asked("v1.mp4") + Asked("i1.png"));
        gates["v0.mp4"].SetResult();
        RunUntil(() => File.Exists(inst.cache.VideoPath("a")));
        Host.RunFrames(30);
        // The clip is on disk but its icon is still held back, and an entry counts only when both
        // have arrived.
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
        // Partial downloads carry a .tmp name, and none may remain once the entries are complete.
        Assert.Empty(Directory.GetFiles(inst.cache.folder, "*.tmp"));
    }

    [Fact]
    public void Hostile_ids_and_icon_names_stay_inside_the_cache_folder()
    {
        // Covers climbing paths, an absolute path, backslashes, nested folders and an empty id.
        // None of the clip and icon routes is served, so they get the server's default answer of
        // 200 and all five entries can be cached.
        string[] ids = { "../../escaped", "/tmp/absolute", "..\\..\\back", "a/b/c", "" };
        string[] icons = { "../../../icon.png", "/etc/passwd", "x/..%2F..%2Fup.png", "icons/", "?q=../z" };
        var entries = ids.Select((id, i) => (id, At($"v{i}.mp4"), At(icons[i]))).ToArray();
        mServer.Serve("ads.json", 200, List(entries));
        var inst = Start();
        RunUntil(() => inst.mCacheList.Count == ids.Length);

        var outside = Directory.GetFiles(Path.GetDirectoryName(Host.DataDirectory)!, "*", SearchOption.TopDirectoryOnly)
            .Where(f => f.Contains("escaped", StringComparison.Ordinal) || f.Contains("back", StringComparison.Ordinal));
        Assert.Empty(outside);
        var cached = Directory.GetFiles(inst.cache.folder);
        // Five ids must give five clips, so no two share a file name and the empty id gets one
        // too.
        Assert.Equal(ids.Length, cached.Count(f => f.EndsWith(".mp4", StringComparison.Ordinal)));
        // Names consist of a one-letter prefix, 32 hex digits and a fixed ending, so nothing from
        // the id or the icon address shows up in them. The index file is the one exception to the
        // pattern.
        Assert.All(cached.Where(f => Path.GetFileName(f) != HvVideoCache.kIndexName),
            f => Assert.Matches(@"^[vi]-[0-9a-f]{32}\.(mp4|img)$", Path.GetFileName(f)));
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
        // The reward is paid, yet the event stays silent because a self-hosted clip earns no
        // revenue.
        Assert.Equal(0, mShown);
        Assert.False(player.isVisible);
        Assert.False(Host.IsPaused);
        // The instance loads again from its cache, without asking the server.
        int asked = mServer.Requests.Count;
        RunUntil(TavrinAd.HasVideo);
        Assert.Equal(asked, mServer.Requests.Count);
    }

    [Fact]
    public void The_countdown_starts_when_play_is_asked_and_only_then_offers_the_close()
    {
        // Keeps the player open after the countdown; otherwise a headless run would close it
        // before the close button could be checked.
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
        // Half a second is left at this point and the display reads 1, so the remaining time is
        // rounded up.
        Assert.Equal("1", view.countDown.Text);
        // Esc is the video's while it plays, and closes nothing yet.
        Assert.True(Host.Ui.HandleBack());
        Assert.True(player.isVisible);
        RunUntil(() => player.mIsOver);
        // The timer moves in frame steps and may pass 15 s slightly before the end is noticed,
        // hence the small margin.
        Assert.InRange(player.mTimerCount, 15f, 15.05f);
        Assert.True(view.close.Owner.ActiveSelf);
        // The end of the countdown alone does not report a result; the code arrives only after the
        // player is closed.
        Assert.Empty(mCodes);

        player.VideoClick();
        Assert.Equal("https://example.org/app", Host.Device.LastOpenedUrl);
        // The same key that closed nothing during the countdown now closes the player, and the
        // next press finds nothing left to handle.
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
        // The file goes while the instance still counts as ready, so the loss can only be noticed
        // during the show.
        File.Delete(inst.cache.VideoPath("ad0"));
        TavrinAd.ShowVideo(mCodes.Add);
        RunUntil(() => mCodes.Count > 0);
        Assert.Equal(new[] { AdErrorCode.NoImpressionData }, mCodes);
        Assert.False(Host.IsPaused);
        // The next load fetches the file again.
        RunUntil(TavrinAd.HasVideo);
        Assert.Equal(2, Asked("v0.mp4"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/app")]
    [InlineData("example.org/app")]
    public void The_link_opens_only_web_addresses(string target)
    {
        Host.Video.AutoClose = false;
        // Writes its own JSON, because the List helper gives every entry the same web address as
        // its target.
        var list = JsonSerializer.Serialize(new { allAds = new[] { new { id = "a", url = At("v0.mp4"), icon = At("i0.png"), target } } });
        mServer.Serve("ads.json", 200, list);
        var inst = Start();
        RunUntil(TavrinAd.HasVideo);
        TavrinAd.ShowVideo(mCodes.Add);
        RunUntil(() => inst.adPlayer is { mIsOver: true });
        inst.adPlayer!.VideoClick();
        inst.adPlayer.DownloadClick();
        // Both the picture and the download button were clicked, and neither may hand the address
        // to the device.
        Assert.Null(Host.Device.LastOpenedUrl);
    }

    /// <summary>
    /// Holds a case name for the failure message, the status and the body. Three cases answer 200,
    /// so a good status is not enough: the body has to parse and contain entries.
    /// </summary>
    public static TheoryData<string, int, string> BrokenLists => new()
    {
        { "no list", 404, "<html>gone</html>" },
        { "empty list", 200, "{\"allAds\":[]}" },
        { "not JSON", 200, "<html>maintenance</html>" },
        { "no entries field", 200, "{}" },
    };

    [Theory]
    [MemberData(nameof(BrokenLists))]
    public void A_list_without_entries_fails_the_load_and_is_fetched_again(string why, int status, string body)
    {
        mServer.Serve("ads.json", status, body);
        var inst = Start();
        // A 404 is tried three times by the queue; the next request is the retried load.
        RunUntil(() => Asked("ads.json") >= (status == 404 ? 4 : 2));
        Assert.False(inst.mHasLoadConfig, why);
        Assert.False(TavrinAd.HasVideo());
    }

    [Fact]
    public void When_every_download_fails_the_load_fails_and_is_tried_again()
    {
        mServer.Serve("ads.json", 200, List(("a", At("v0.mp4"), At("i0.png"))));
        mServer.Serve("v0.mp4", 500, "oops");
        // The icon succeeds on purpose: an entry with only one of its two files must not count as
        // loaded.
        mServer.Serve("i0.png", 200, "icon");
        var inst = Start();
        // The queue tries a failing address three times; the pass then ends instead of starting over
        // at once, and a fourth request is the load retried after its delay.
        RunUntil(() => Asked("v0.mp4") >= 3);
        Host.RunFrames(60);
        Assert.Equal(3, Asked("v0.mp4"));
        RunUntil(() => Asked("v0.mp4") >= 4);
        Assert.Contains(ErrorLines, l => l.Contains("加载AdURL失败 " + Platform.Net.WebAddress.ForLog(At("v0.mp4")), StringComparison.Ordinal));
        mServer.Serve("v0.mp4", 200, "video");
        RunUntil(TavrinAd.HasVideo);
        Assert.Single(inst.mCacheList);
        // The list was read correctly the first time, so the retried load goes straight to the
        // files and does not ask for it again.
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
        // Set before any frame runs, so the cap already applies to the first clip: 5000 bytes are
        // refused, while the five bytes of the second pass.
        inst.mMaxVideoBytes = 1000;
        RunUntil(TavrinAd.HasVideo);
        // A refused clip costs only its own entry; the pass goes on to the next one, which makes
        // the video ready.
        Assert.Equal("small", Assert.Single(inst.mCacheList).id);
        Assert.False(File.Exists(inst.cache.VideoPath("big")));
    }

    // ---- clips that cannot play, long clips, the bounded cache, slow lists, large clips ----

    private FakeVideoPlayer UseDecoder(FakeVideoPlayer.Behaviour behaviour = FakeVideoPlayer.Behaviour.Plays)
    {
        // The same decoder is returned for each player created, so its list of played files keeps
        // growing across shows and restarts.
        var decoder = new FakeVideoPlayer { behaviour = behaviour };
        Host.Video.CreatePlayer = () => decoder;
        return decoder;
    }

    /// <summary>A later start of the game on the same data directory: the ad set-up runs again.</summary>
    private HvRewardVideoInst Restart()
    {
        // ResetStatics clears the static set-up, so the cap is carried across by hand and the
        // event handler is added again.
        long cap = TavrinAd.customAdCacheBytes;
        TavrinAd.ResetStatics();
        TavrinAd.customAdCacheBytes = cap;
        TavrinAd.onAdShown += _ => mShown++;
        // A new process has a new network: the old runtime hears nothing any more.
        mNet = new FakeAdNetwork();
        Host.Ads = mNet;
        return Start();
    }

    /// <summary>
    /// Files are written and deleted outside the frame loop, so checks on the folder have to wait
    /// for that work. The minute is only the limit after which the test fails.
    /// </summary>
    private void WaitForDisk(HvRewardVideoInst inst) => Assert.True(inst.cache.idle.Wait(TimeSpan.FromMinutes(1)), "the cache's disk work did not end");

    [Theory]
    [InlineData(FakeVideoPlayer.Behaviour.Fails)]
    [InlineData(FakeVideoPlayer.Behaviour.NoPicture)]
    public void A_clip_that_cannot_play_fails_its_show_leaves_the_cache_and_waits_for_a_new_list(FakeVideoPlayer.Behaviour behaviour)
    {
        Host.Video.AutoClose = false;
        var decoder = UseDecoder(behaviour);
        ServeReady(1);
        var inst = Start();
        RunUntil(TavrinAd.HasVideo);
        TavrinAd.ShowVideo(mCodes.Add);
        RunUntil(() => decoder.played.Count == 1);
        var player = inst.adPlayer!;
        // No picture yet: the countdown is already on screen.
        Assert.True(player.view.countDownGroup.ActiveSelf);
        // The countdown starts from 30 as long as the clip's length is unknown.
        Assert.Equal("30", player.view.countDown.Text);

        // A decoder that refuses the file ends the show at once; one that stays silent, after 2 s of real time.
        Host.RunFrames(30);
        if (behaviour == FakeVideoPlayer.Behaviour.NoPicture)
        {
            Assert.Empty(mCodes);
            // Stops just short of the limit to show that the player still waits; the remaining
            // tenth then reaches it exactly, and one frame is enough to notice.
            Clock.Advance(AdVideoPlayer.kFirstPictureSeconds - 0.1);
            Host.RunFrames(2);
            Assert.Empty(mCodes);
            Clock.Advance(0.1);
            Host.RunFrames(1);
        }
        RunUntil(() => mCodes.Count > 0);
        Assert.Equal(new[] { AdErrorCode.NoImpressionData }, mCodes);
        Assert.Equal(0, inst.mRewardCount);
        Assert.False(player.isVisible);
        Assert.False(Host.IsPaused);
        Assert.False(Host.Ui.HandleBack());
        Assert.Contains(Lines, l => l.Line.Contains("the video ad cannot be played", StringComparison.Ordinal));
        WaitForDisk(inst);
        // The clip is deleted as well, so a later load cannot offer it from the cache.
        Assert.False(File.Exists(inst.cache.VideoPath("ad0")));

        // Reloads go on without offering or fetching the clip again.
        Host.RunFrames(60 * 40);
        Assert.False(TavrinAd.HasVideo());
        Assert.Equal(1, Asked("v0.mp4"));

        // Nor at the next start with the same list; a changed list tries it again.
        inst = Restart();
        RunUntil(() => inst.mHasLoadConfig);
        // Enough frames for a repeated download to show up if the mark on the clip did not outlive
        // the restart.
        Host.RunFrames(60 * 10);
        Assert.Equal(1, Asked("v0.mp4"));
        // The added query makes it a different list, although the path the server answers on stays
        // the same.
        mServer.Serve("ads.json", 200, List(("ad0", At("v0.mp4?fixed"), At("i0.png"))));
        Restart();
        RunUntil(TavrinAd.HasVideo);
        Assert.Equal(2, Asked("v0.mp4"));
    }

    [Fact]
    public void A_clip_that_claims_an_hour_offers_the_close_after_a_minute()
    {
        Host.Video.AutoClose = false;
        var decoder = UseDecoder();
        decoder.length = 3600;
        ServeReady(1);
        var inst = Start();
        RunUntil(TavrinAd.HasVideo);
        TavrinAd.ShowVideo(mCodes.Add);
        RunUntil(() => inst.adPlayer is { mIsShowing: true });
        var player = inst.adPlayer!;
        // The claimed 3600 s are cut to kMaxSeconds, so a clip's own length cannot hold the player
        // open for longer.
        Assert.Equal(AdVideoPlayer.kMaxSeconds, player.mTotalTime);
        Assert.Equal("60", player.view.countDown.Text);
        RunUntil(() => player.mIsOver);
        Assert.InRange(player.mTimerCount, 60f, 60.05f);
        Assert.True(player.view.close.Owner.ActiveSelf);
        player.CloseBtnClick();
        RunUntil(() => mCodes.Count > 0);
        Assert.Equal(new[] { AdErrorCode.None }, mCodes);
    }

    /// <summary>
    /// The index file is left out, so the sum covers only clips and icons, the files the assertions
    /// compare with the cap.
    /// </summary>
    private static long FolderBytes(HvRewardVideoInst inst) =>
        Directory.GetFiles(inst.cache.folder).Where(f => Path.GetFileName(f) != HvVideoCache.kIndexName).Sum(f => new FileInfo(f).Length);

    [Fact]
    public void A_long_list_fills_the_cache_to_its_cap_and_shown_clips_make_room_least_recently_shown_first()
    {
        var decoder = UseDecoder();
        // Clips of one second keep the repeated shows short.
        decoder.length = 1;
        const int kEntries = 60;
        var list = Enumerable.Range(0, kEntries).Select(i => ($"ad{i}", At($"v{i}.mp4"), At($"i{i}.png"))).ToArray();
        mServer.Serve("ads.json", 200, List(list));
        for (int i = 0; i < kEntries; i++)
        {
            // With its icon of four bytes an entry takes 1004 bytes. Five take 5020 and fit the
            // cap of 6000 set below; a sixth would bring 6024.
            mServer.Serve($"v{i}.mp4", 200, new string((char)('a' + i % 26), 1000));
            mServer.Serve($"i{i}.png", 200, "icon");
        }
        // Room for five clips and their icons.
        TavrinAd.customAdCacheBytes = 6000;
        var inst = Start();
        RunUntil(() => inst.mCacheList.Count == 5 && inst.mTotalLoading == 0);
        Host.RunFrames(60 * 30);
        WaitForDisk(inst);
        int videosAsked = mServer.RequestedPaths.Count(p => p.StartsWith('v'));
        // Exactly five requests: the pass stops before a clip that does not fit instead of
        // downloading it and throwing it away.
        Assert.Equal(5, videosAsked);
        Assert.InRange(FolderBytes(inst), 5000, 6000);

        // Shows until two clips were seen: the one seen before the last show is the least recently shown.
        for (int i = 0; i < 40 && decoder.played.Distinct().Count() < 2; i++)
        {
            RunUntil(TavrinAd.HasVideo);
            TavrinAd.ShowVideo(mCodes.Add);
            // One code per show, so waiting for i + 1 codes lets each show end before the next
            // begins.
            RunUntil(() => mCodes.Count == i + 1);
        }
        Assert.All(mCodes, c => Assert.Equal(AdErrorCode.None, c));
        string newer = decoder.played[^1];
        // Single demands exactly two different clips among those played, so the test fails here if
        // the loop showed just one.
        string older = decoder.played.Distinct().Single(p => p != newer);

        // The next start's list drops an entry not shown; entry 7's clip is held back.
        int dropped = Enumerable.Range(0, 5).First(i => inst.cache.VideoPath($"ad{i}") != newer && inst.cache.VideoPath($"ad{i}") != older);
        string droppedPath = inst.cache.VideoPath($"ad{dropped}");
        mServer.Serve("ads.json", 200, List(list.Where((_, i) => i != dropped).ToArray()));
        // With entry 7 held back the pass stands still after clips 5 and 6, and it can be seen
        // which files made room for them.
        var gate = mServer.Hold("v7.mp4", new string('z', 1000));
        inst = Restart();
        RunUntil(() => Asked("v7.mp4") == 1);
        WaitForDisk(inst);
        // The dropped entry's room took clip 5; clip 6 took the least recently shown clip's.
        Assert.False(File.Exists(droppedPath));
        Assert.True(File.Exists(inst.cache.VideoPath("ad5")) && File.Exists(inst.cache.VideoPath("ad6")));
        Assert.False(File.Exists(older));
        Assert.True(File.Exists(newer));
        gate.SetResult();
        RunUntil(() => File.Exists(inst.cache.VideoPath("ad7")));
        Host.RunFrames(60 * 30);
        WaitForDisk(inst);
        // Clip 7 needed room too and took that of the last shown clip, the only one left that had
        // been seen.
        Assert.False(File.Exists(newer));
        // Clips not shown yet are never given up for more downloads: the pass ends there.
        Assert.Equal(videosAsked + 3, mServer.RequestedPaths.Count(p => p.StartsWith('v')));
        Assert.InRange(FolderBytes(inst), 5000, 6000);

        // A smaller cap at the next start shrinks the cache at once, keeping the list's first clips.
        var cache = inst.cache;
        // Lists the numbers of the cached clips in list order, which the comparison after the
        // smaller cap relies on.
        List<int> Cached() => Enumerable.Range(0, kEntries).Where(i => File.Exists(cache.VideoPath($"ad{i}"))).ToList();
        var before = Cached();
        TavrinAd.customAdCacheBytes = 3000;
        inst = Restart();
        RunUntil(() => inst.mHasLoadConfig);
        Host.RunFrames(60 * 30);
        WaitForDisk(inst);
        // Two entries take 2008 bytes and fit into 3000, while three would take 3012; so the first
        // two in list order stay.
        Assert.InRange(FolderBytes(inst), 2000, 3000);
        Assert.Equal(before.Take(2), Cached());
        Assert.Equal(videosAsked + 3, mServer.RequestedPaths.Count(p => p.StartsWith('v')));
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(31, false)]
    public void A_slow_list_loads_within_the_web_layers_bound(int seconds, bool firstRequestLoads)
    {
        // Also serves the list, but the Hold below takes over that route, so the list waits for
        // its gate while clip and icon are answered at once.
        ServeReady(1);
        var gate = mServer.Hold("ads.json", List(("ad0", At("v0.mp4"), At("i0.png"))));
        var inst = Start();
        RunUntil(() => Asked("ads.json") == 1);
        // Real time passes on the clock the queue's time-outs are judged on; frames see it.
        Clock.Advance(seconds);
        // The frames run before the gate opens, so after 31 s the request is already past its
        // bound when the answer arrives.
        Host.RunFrames(10);
        gate.SetResult();
        if (firstRequestLoads)
        {
            RunUntil(TavrinAd.HasVideo);
            // After 10 s the first request is still valid, and its answer is used without a second
            // one.
            Assert.Equal(1, Asked("ads.json"));
        }
        else
        {
            // Past the bound the request is given up and asked again.
            RunUntil(() => Asked("ads.json") == 2);
            RunUntil(TavrinAd.HasVideo);
        }
        Assert.True(inst.mHasLoadConfig);
    }

    [Fact]
    public void A_45_MB_clip_reaches_the_cache_whole_without_the_frame_loop_copying_or_decoding_it()
    {
        var clip = new byte[45 * 1024 * 1024];
        // The fixed seed gives the same bytes on each run, so a failed comparison can be repeated.
        new Random(3).NextBytes(clip);
        // A server of its own sends the clip as raw bytes, since the routes of mServer are served
        // with text here.
        using var server = new LoopbackServer(async context =>
        {
            byte[] body = context.Request.Url!.AbsolutePath == "/v.mp4" ? clip : "icon"u8.ToArray();
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        });
        mServer.Serve("ads.json", 200, List(("big", server.BaseUrl + "v.mp4", server.BaseUrl + "i.png")));
        var inst = Start();
        // The list is read before counting starts, so parsing it does not add to the measured
        // bytes.
        RunUntil(() => inst.mHasLoadConfig);
        // From here to the clip on disk, everything the main thread allocates is counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunUntil(TavrinAd.HasVideo);
        // The counter covers the calling thread alone, the one that runs the frames; work done on
        // other threads does not enter the figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit of 4 MiB is less than a tenth of the 45 MiB clip, so a single full copy on
        // this thread would break it, while ordinary work per frame has room.
        Assert.True(allocated < 4 * 1024 * 1024, $"the frame loop allocated {allocated} bytes while a {clip.Length}-byte clip came in");
        Assert.Equal(clip, File.ReadAllBytes(inst.cache.VideoPath("big")));
    }
}
