using System.Diagnostics;
using System.Globalization;
using Platform.Core;
using Platform.Desktop;

namespace Caromels.Bench.Draw;

/// <summary>
/// The real game scene in a real window with N balls kept alive (dropped from random places and
/// topped up as they drain), timing each frame's drawing: the figure behind "60 fps on software GL".
/// </summary>
public static class DrawScenario
{
    public const string Help = "window: game scene with --balls N kept alive, --frames M timed (--screenshot PATH saves the last one); draw_ms mean/p50/p99, update and draw fps, bytes per frame, update and drawing and drawing alone (needs a display)";

    public static int Run(string[] args)
    {
        int balls = Option(args, "--balls", 300), frames = Option(args, "--frames", 600);
        int shotAt = Array.IndexOf(args, "--screenshot");
        string? shot = shotAt >= 0 && shotAt + 1 < args.Length ? args[shotAt + 1] : null;
        var data = Directory.CreateTempSubdirectory("caromels-draw-");
        try
        {
            using var host = new GameHost(new HostOptions
            {
                DataDirectory = data.FullName,
                Clock = new ManualClock(new DateTime(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc),
                Seed = 5,
                Headless = false,
            });
            Tavrin.TavrinHost.Bind(host);
            host.Prefs.SetInt("firstIntoGame", 1);
            host.Prefs.SetInt("NormalBallCount", 5000);
            using var window = new DesktopWindow(host, "Caromels draw bench", 540, 960, audio: false);
            LoadingScene.Register(host);
            host.Scenes.LoadNow(LoadingScene.Name);
            for (int i = 0; i < 60 * 60 && Caromel.ballController == null; i++) host.Frame(GameHost.DefaultStep);
            if (Caromel.ballController == null) { Console.Error.WriteLine("the game scene did not start"); return 1; }

            var times = new List<double>(frames);
            var whole = new List<double>(frames);
            var bytes = new List<long>(frames);
            var drawBytes = new List<long>(frames);
            var frameWatch = new Stopwatch();
            int aliveMax = 0;
            var watch = new Stopwatch();
            for (int f = 0; f < frames + 120; f++)
            {
                int alive = Alive(host);
                // A few per frame, so the crowd builds over two seconds and then stays.
                for (int k = 0; k < 6 && alive < balls; k++, alive++) Caromel.ballController.CreatBallByRandomPlace();
                aliveMax = Math.Max(aliveMax, alive);
                long before = GC.GetAllocatedBytesForCurrentThread();
                if (shot != null && f == frames + 119) window.RequestScreenshot(shot);
                frameWatch.Restart();
                host.Frame(GameHost.DefaultStep);
                watch.Restart();
                long drawBefore = GC.GetAllocatedBytesForCurrentThread();
                window.Render();
                long drawn = GC.GetAllocatedBytesForCurrentThread() - drawBefore;
                watch.Stop();
                frameWatch.Stop();
                if (f < 120) continue;
                times.Add(watch.Elapsed.TotalMilliseconds);
                whole.Add(frameWatch.Elapsed.TotalMilliseconds);
                bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
                drawBytes.Add(drawn);
            }
            times.Sort();
            whole.Sort();
            bytes.Sort();
            drawBytes.Sort();
            double P(double q) => times[Math.Min(times.Count - 1, (int)(q * times.Count))];
            // Frames a second the update and drawing alone allow (the window's own cap aside).
            double fps = 1000.0 / whole.Average();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"balls={balls} alive_max={aliveMax} frames={times.Count} draw_ms_mean={times.Average():0.00} draw_ms_p50={P(0.5):0.00} draw_ms_p99={P(0.99):0.00} draw_calls={window.LastDrawCalls} frame_ms_p50={whole[whole.Count / 2]:0.00} fps={fps:0.0} bytes_per_frame={bytes[bytes.Count / 2]} draw_bytes_per_frame={drawBytes[drawBytes.Count / 2]}"));
            return 0;
        }
        finally
        {
            try { data.Delete(recursive: true); } catch (IOException) { }
        }
    }

    private static int Alive(GameHost host)
    {
        var root = host.Scenes.Active.Find(BallController.BallsRootName);
        if (root == null) return 0;
        int n = 0;
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).ActiveSelf) n++;
        return n;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}
