/*
 * Parses the options, then either hands over to the clip download run or measures the request
 * queue itself. The queue run binds a headless host, times header signing alone, queues the
 * requests in one go and then steps frames until the callbacks have counted them all. Those
 * callbacks and the frame loop share the local counter that ends the loop. The loopback server
 * answers from background tasks. The result is one JSON line plus an exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Platform.Core;
using Tavrin;
using Tavrin.Internal;

namespace Caromels.Bench.Net;

/// <summary>
/// <c>net --requests 300 [--url http://127.0.0.1:PORT]</c> (or <c>--clips N</c>, see <see cref="ClipDownloadScenario"/>): queues that many signed JSON POSTs in one
/// frame against a loopback server (its own, or the one named, which must be on this machine) and steps frames (1/60 s, real clock) until every one is answered; prints the frames and
/// wall time to drain the queue, the cost of building one signed header set, and the frame times
/// while the queue works.
/// </summary>
internal static class NetQueueScenario
{
    public const string Help =
        "HTTP queue against a loopback server: --requests 300 [--url http://127.0.0.1:PORT]; or self-hosted video downloads: --clips 3 [--clip-mb 45]";

    /// <summary>
    /// Returns 0 when every request was answered, 1 when some were not, and 2 for a bad option.
    /// </summary>
    public static int Run(string[] args)
    {
        int requests = 300;
        string? url = null;
        int clips = 0, clipMb = 45;
        for (int i = 0; i < args.Length; i++)
        {
            // Each option takes its value by advancing i, so an option given last without a value
            // falls through to the error branch.
            if (args[i] == "--requests" && i + 1 < args.Length) requests = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--clips" && i + 1 < args.Length) clips = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--clip-mb" && i + 1 < args.Length) clipMb = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--url" && i + 1 < args.Length && Uri.TryCreate(args[i + 1], UriKind.Absolute, out var given) && given.IsLoopback)
                url = args[++i].TrimEnd('/');
            else
            {
                // A --url that does not parse or is not a loopback address also ends here, since
                // its check is part of the option match.
                Console.Error.WriteLine($"unknown option {args[i]}\n{Help}");
                return 2;
            }
        }
        // A positive clip count takes over the whole run, so --requests and --url have no effect
        // then.
        if (clips > 0) return ClipDownloadScenario.Run(clips, clipMb);

        using var listener = StartServer(out string baseUrl);
        // The local server is started in either case; a given address only redirects the requests.
        if (url != null) baseUrl = url;
        var dir = Path.Combine(Path.GetTempPath(), "caromels-bench-net-" + Guid.NewGuid().ToString("N"));
        using var host = new GameHost(new HostOptions { DataDirectory = dir, Clock = new SystemClock(), Headless = true, DeleteDataDirectoryOnDispose = true });
        TavrinHost.Bind(host);
        // Stand-in identity and keys: the header set then has its real size.
        NetSettings.signKey = "bench-sign-key-0";
        NetSettings.appKey = "9fbe2ffdb6bf8ba1";
        GameSetting.ParseSetting("{\"android\":{\"gameId\":31,\"subGameId\":3101,\"hallVersion\":\"1.0.0\",\"subGameVersion\":\"1.0.0\"}}");

        const string body = "{\"uid\":123456,\"name\":\"bench\"}";
        var signWatch = Stopwatch.StartNew();
        const int kSignRounds = 20_000;
        for (int i = 0; i < kSignRounds; i++) NetTool.GetHeaderJson(body);
        // Total milliseconds times 1000, divided by the rounds, gives microseconds per header set:
        // 500 ms over 20,000 rounds is 25.
        double signUs = signWatch.Elapsed.TotalMilliseconds * 1000 / kSignRounds;

        // An empty reply counts as answered too, so it cannot stall the loop below; it is reported
        // separately.
        int answered = 0, empty = 0;
        for (int i = 0; i < requests; i++)
            NetMgr.GetText(baseUrl + "/echo", t => { answered++; if (t.Length == 0) empty++; }, NetTool.GetHeaderJson(body), body);

        var frameMs = new List<double>();
        var wall = Stopwatch.StartNew();
        int frames = 0;
        // The frame cap ends a run whose replies never all arrive, which then exits with 1.
        while (answered < requests && frames < 1_000_000)
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame(GameHost.DefaultStep);
            frameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            frames++;
        }
        double wallMs = wall.Elapsed.TotalMilliseconds;
        TavrinHost.Reset();

        // Sorting lets the percentiles be read by index: with 200 frames, p50 is entry 100, p99
        // entry 198 and the maximum the last.
        frameMs.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"requests\":{requests},\"answered\":{answered},\"empty\":{empty},\"frames\":{frames},\"wall_ms\":{wallMs:F1}," +
            $"\"sign_us\":{signUs:F2},\"frame_ms\":{{\"p50\":{frameMs[frameMs.Count / 2]:F3},\"p99\":{frameMs[(int)(frameMs.Count * 0.99)]:F3},\"max\":{frameMs[^1]:F3}}}}}"));
        return answered == requests ? 0 : 1;
    }

    private static HttpListener StartServer(out string baseUrl)
    {
        // HttpListener needs a definite port in its prefix, so a socket bound to port 0 lets the
        // system pick a free one and is stopped before the listener takes it over.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        baseUrl = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}";
        probe.Stop();
        var listener = new HttpListener();
        listener.Prefixes.Add(baseUrl + "/");
        listener.Start();
        _ = Task.Run(async () =>
        {
            var reply = Encoding.UTF8.GetBytes("{\"code\":200}");
            while (listener.IsListening)
            {
                HttpListenerContext context;
                // Disposing the listener at the end of Run makes the pending wait throw, which is
                // how this accept loop finishes.
                try { context = await listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                // Each request gets its own task, so a slow one does not hold up accepting the
                // next.
                _ = Task.Run(async () =>
                {
                    await context.Request.InputStream.CopyToAsync(Stream.Null);
                    context.Response.ContentLength64 = reply.Length;
                    await context.Response.OutputStream.WriteAsync(reply);
                    context.Response.Close();
                });
            }
        });
        return listener;
    }
}
