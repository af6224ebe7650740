using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Platform.Core;
using Tavrin;
using Tavrin.Internal;

namespace Caromels.Bench.Net;

/// <summary>
/// <c>net --clips 3 --clip-mb 45</c>: the self-hosted video ads download that many clips of that size
/// (random bytes) from a loopback server into their cache, through the framework's queue and the ad
/// instance, while frames are stepped (1/60 s, real clock). Prints the slowest frame, the frame
/// times and the bytes the main thread allocated in its worst frame, from the list's request until
/// every clip is cached (and which frame was the slowest, the slowest after the first ten, the
/// frame that took the list and the frames that took each clip into the cache, with the slowest of those).
/// </summary>
internal static class ClipDownloadScenario
{
    public static int Run(int clips, int clipMb)
    {
        var rng = new Random(7);
        var clip = new byte[clipMb * 1024L * 1024L];
        rng.NextBytes(clip);
        using var listener = StartServer(clips, clip, out string baseUrl);
        var dir = Path.Combine(Path.GetTempPath(), "caromels-bench-clips-" + Guid.NewGuid().ToString("N"));
        using var host = new GameHost(new HostOptions
        {
            DataDirectory = dir, Clock = new SystemClock(), Headless = true, DeleteDataDirectoryOnDispose = true,
        });
        TavrinHost.Bind(host);
        TavrinAd.SetCustomAds(baseUrl + "/ads.json");
        TavrinAd.Init(AdRuntime.Editor, new List<AdUnit>(), true);
        var inst = (HvRewardVideoInst)TavrinAd.instance.GetInst(HvRewardVideoInst.kId)!;
        // The clips are larger than the default cap in some runs of this bench.
        inst.mMaxVideoBytes = Math.Max(inst.mMaxVideoBytes, clip.Length);

        var frameMs = new List<double>(1 << 22);
        long worstBytes = 0;
        double worstMs = 0, worstPauseMs = 0;
        int worstGcs = 0;
        int frames = 0, listFrame = -1, cachedBefore = 0;
        var clipFrames = new List<int>();
        var wall = Stopwatch.StartNew();
        while (!(inst.mCacheList.Count == clips && inst.mTotalLoading == 0) && wall.Elapsed < TimeSpan.FromMinutes(5))
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            int gcs = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
            double pausedBefore = GC.GetTotalPauseDuration().TotalMilliseconds;
            long start = Stopwatch.GetTimestamp();
            host.Frame(GameHost.DefaultStep);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            worstBytes = Math.Max(worstBytes, GC.GetAllocatedBytesForCurrentThread() - allocated);
            if (ms > worstMs)
            {
                worstMs = ms;
                worstGcs = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcs;
                worstPauseMs = GC.GetTotalPauseDuration().TotalMilliseconds - pausedBefore;
            }
            frameMs.Add(ms);
            if (listFrame < 0 && inst.mHasLoadConfig) listFrame = frames;
            if (inst.mCacheList.Count != cachedBefore)
            {
                cachedBefore = inst.mCacheList.Count;
                clipFrames.Add(frames);
            }
            frames++;
        }
        double wallMs = wall.Elapsed.TotalMilliseconds;
        int cached = inst.mCacheList.Count;
        TavrinHost.Reset();

        int slowest = frameMs.IndexOf(frameMs.Max());
        // The slowest frame among those that took a clip into the cache.
        double clipMax = clipFrames.Select(f => frameMs[f]).DefaultIfEmpty(0).Max();
        double laterMax = frameMs.Count > 10 ? frameMs.Skip(10).Max() : 0;
        frameMs.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"clips\":{clips},\"clip_mb\":{clipMb},\"cached\":{cached},\"frames\":{frames},\"wall_ms\":{wallMs:F1}," +
            $"\"frame_ms\":{{\"p50\":{frameMs[frameMs.Count / 2]:F3},\"p99\":{frameMs[(int)(frameMs.Count * 0.99)]:F3},\"max\":{frameMs[^1]:F3}}},\"slowest_frame\":{slowest},\"max_after_frame_10_ms\":{laterMax:F3}," +
            $"\"list_frame\":{listFrame},\"clip_frames\":[{string.Join(",", clipFrames)}],\"clip_frame_max_ms\":{clipMax:F3}," +
            $"\"slowest_frame_gcs\":{worstGcs},\"slowest_frame_gc_pause_ms\":{worstPauseMs:F3}," +
            $"\"frame_bytes_max\":{worstBytes}}}"));
        return cached == clips ? 0 : 1;
    }

    private static HttpListener StartServer(int clips, byte[] clip, out string baseUrl)
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        baseUrl = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}";
        probe.Stop();
        string root = baseUrl;
        var list = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new
        {
            allAds = Enumerable.Range(0, clips).Select(i => new { id = $"clip{i}", url = $"{root}/v{i}.mp4", icon = $"{root}/i{i}.png", target = "https://example.org/" }),
        }));
        var icon = new byte[4096];
        var listener = new HttpListener();
        listener.Prefixes.Add(baseUrl + "/");
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try { context = await listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                _ = Task.Run(async () =>
                {
                    string path = context.Request.Url!.AbsolutePath;
                    byte[] body = path == "/ads.json" ? list : path.EndsWith(".mp4", StringComparison.Ordinal) ? clip : icon;
                    try
                    {
                        context.Response.ContentLength64 = body.Length;
                        await context.Response.OutputStream.WriteAsync(body);
                        context.Response.Close();
                    }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException) { }
                });
            }
        });
        return listener;
    }
}
