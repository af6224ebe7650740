/*
 * Measures what drawing the game costs by driving the game host and a desktop window by hand, one
 * update and one render per loop pass. Run starts the game, steps it until the ball controller
 * exists, spends 120 untimed frames building the crowd, then collects a reading per timed frame
 * and prints medians, means and percentiles. The window's SectionDone callback splits each render
 * into its parts. It shares mark, markCpu and markBytes with the loop, which has to reset them
 * just before Render.
 */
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
    public const string Help = "window: game scene with --balls N kept alive, --frames M timed (--screenshot PATH saves the last one); --size WxH (default 540x960), --fullscreen; --threads single|multi (the solver, multi as in play), --alloc-types (what the drawing allocates); draw_ms mean/p50/p99, update and draw fps, bytes per frame, and the medians of the update and each part of the drawing (needs a display)";

    /// <summary>
    /// Returns 0 after a full run, 1 when the game scene never produced its ball controller, and 2
    /// when --size is malformed.
    /// </summary>
    public static int Run(string[] args)
    {
        int balls = Option(args, "--balls", 300), frames = Option(args, "--frames", 600);
        int shotAt = Array.IndexOf(args, "--screenshot");
        string? shot = shotAt >= 0 && shotAt + 1 < args.Length ? args[shotAt + 1] : null;
        // Only the exact word "single" after --threads turns the worker threads off; a missing or
        // different value leaves them on.
        bool multi = !(Array.IndexOf(args, "--threads") is int t and >= 0 && t + 1 < args.Length && args[t + 1] == "single");
        int width = 540, height = 960;
        if (Array.IndexOf(args, "--size") is int sizeAt and >= 0)
        {
            // A trailing --size with no value gives an empty array, so it fails the length check
            // below like any malformed size.
            var parts = sizeAt + 1 < args.Length ? args[sizeAt + 1].Split('x') : [];
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out width)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out height) || width <= 0 || height <= 0)
            {
                Console.Error.WriteLine($"--size takes WIDTHxHEIGHT, such as 1920x1080\n{Help}");
                return 2;
            }
        }
        bool fullscreen = Array.IndexOf(args, "--fullscreen") >= 0;
        // The game's own set-up (multi-threaded solver as in play), on a fixed clock and seed.
        using var run = new GameRun(new GameRunOptions
        {
            Host = new HostOptions
            {
                Clock = new ManualClock(new DateTime(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc),
                Seed = 5,
                Headless = false,
                BackgroundPrefsWrites = true,
            },
            MultiThreadedPhysics = multi,
            BackgroundLog = true,
        });
        var host = run.Host;
        // Both prefs go in before LoadScenes, so the scenes start up with them already set.
        host.Prefs.SetInt("firstIntoGame", 1);
        host.Prefs.SetInt("NormalBallCount", 5000);
        // Usings unwind in reverse order, so the window is disposed before the run whose host it
        // was given.
        using var window = new DesktopWindow(host, "Caromels draw bench", width, height, audio: false);
        if (fullscreen) window.ToggleFullscreen();
        run.LoadScenes();
        // Steps the host without rendering, for at most 3600 frames, and stops as soon as the
        // controller appears.
        for (int i = 0; i < 60 * 60 && Caromel.ballController == null; i++) host.Frame(GameHost.DefaultStep);
        if (Caromel.ballController == null) { Console.Error.WriteLine("the game scene did not start"); return 1; }

        // Lists are sized for the timed frames up front, so growing them does not add to the bytes
        // being measured.
        var times = new List<double>(frames);
        var whole = new List<double>(frames);
        var update = new List<double>(frames);
        var bytes = new List<long>(frames);
        var drawBytes = new List<long>(frames);
        // Indexed by the numeric value of RenderSection, as are the CPU and byte lists below.
        var sections = new List<double>[3] { new(frames), new(frames), new(frames) };
        var sectionsCpu = new List<double>[3] { new(frames), new(frames), new(frames) };
        var processCpu = new List<double>(frames);
        var sectionBytes = new List<long>[3] { new(frames), new(frames), new(frames) };
        long mark = 0, markBytes = 0;
        double markCpu = 0;
        bool timing = false;
        // Each section is charged with what passed since the previous mark, then the marks move on
        // to its end. During warm-up the marks still move but nothing is stored. The CPU and byte
        // counters belong to the calling thread, so work done on other threads is not in them.
        window.SectionDone = section =>
        {
            long now = Stopwatch.GetTimestamp();
            double cpu = CpuClock.ThreadMs();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            if (timing)
            {
                sections[(int)section].Add(Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds);
                sectionsCpu[(int)section].Add(cpu - markCpu);
                sectionBytes[(int)section].Add(allocated - markBytes);
            }
            mark = now;
            markCpu = cpu;
            markBytes = allocated;
        };
        using var sampler = Array.IndexOf(args, "--alloc-types") >= 0 ? new Game.AllocationSampler() : null;
        int aliveMax = 0;
        Dictionary<string, double>? threadsAtStart = null;
        // The first 120 passes are warm-up: at six drops each they can launch at most 720 balls
        // before timing starts.
        for (int f = 0; f < frames + 120; f++)
        {
            int alive = Alive(host);
            // A few per frame, so the crowd builds over two seconds and then stays.
            for (int k = 0; k < 6 && alive < balls; k++, alive++) Caromel.ballController.CreatBallByRandomPlace();
            aliveMax = Math.Max(aliveMax, alive);
            // Read as the first timed frame begins, so warm-up CPU is left out; stays null if that
            // frame is never reached.
            if (f == 120) threadsAtStart = ThreadCpu.Read();
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The last pass, 719 for 600 frames; the request has to come before that pass's
            // Render.
            if (shot != null && f == frames + 119) window.RequestScreenshot(shot);
            timing = f >= 120;
            long start = Stopwatch.GetTimestamp();
            host.Frame(GameHost.DefaultStep);
            long drawn = Stopwatch.GetTimestamp();
            long drawBytesBefore = GC.GetAllocatedBytesForCurrentThread();
            // Starts the first section at the end of the update; without this it would also be
            // charged with the update.
            mark = drawn;
            markBytes = drawBytesBefore;
            // Recording is on only around Render, so allocations made by the update stay out of
            // the type list.
            if (sampler != null) sampler.Recording = timing;
            markCpu = CpuClock.ThreadMs();
            double processBefore = CpuClock.ProcessMs();
            window.Render();
            long end = Stopwatch.GetTimestamp();
            if (sampler != null) sampler.Recording = false;
            if (!timing) continue;
            processCpu.Add(CpuClock.ProcessMs() - processBefore);
            drawBytes.Add(GC.GetAllocatedBytesForCurrentThread() - drawBytesBefore);
            update.Add(Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds);
            times.Add(Stopwatch.GetElapsedTime(drawn, end).TotalMilliseconds);
            whole.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
            // Covers update and render together, on this thread only.
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // ToList runs the query once; the groups come largest first, so the Take(8) below keeps
        // the costliest.
        var threadsSpent = threadsAtStart != null ? ThreadCpu.Spent(threadsAtStart, ThreadCpu.Read()).ToList() : [];
        // Sorting in place is what lets P and the middle-index reads below work; from here an
        // index no longer means a frame number.
        times.Sort();
        whole.Sort();
        bytes.Sort();
        // With 600 frames, p50 reads index 300 and p99 index 594; the Min keeps a q of 1 inside
        // the list.
        double P(double q) => times[Math.Min(times.Count - 1, (int)(q * times.Count))];
        // Sorts the caller's list and takes the upper middle for an even count, index 2 of four;
        // an empty list gives 0.
        static double Median(List<double> v) { v.Sort(); return v.Count == 0 ? 0 : v[v.Count / 2]; }
        // Frames a second the update and drawing alone allow (the window's own cap aside).
        double fps = 1000.0 / whole.Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"size={width}x{height}{(fullscreen ? " fullscreen" : "")} screen={host.Screen.Width}x{host.Screen.Height} balls={balls} alive_max={aliveMax} frames={times.Count} draw_ms_mean={times.Average():0.00} draw_ms_p50={P(0.5):0.00} draw_ms_p99={P(0.99):0.00} draw_calls={window.LastDrawCalls} frame_ms_p50={whole[whole.Count / 2]:0.00} fps={fps:0.0} bytes_per_frame={bytes[bytes.Count / 2]} draw_bytes_per_frame={MedianBytes(drawBytes)}"));
        // Where a frame goes (medians): the update, then in the drawing the present of the frame before
        // (waiting for software GL's pixel threads), the 3D pass handed to GL and the overlay.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"threads={(multi ? "multi" : "single")} update_ms_p50={Median(update):0.00} present_ms_p50={Median(sections[(int)RenderSection.Present]):0.00} scene_ms_p50={Median(sections[(int)RenderSection.Scene]):0.00} overlay_ms_p50={Median(sections[(int)RenderSection.Overlay]):0.00}"));
        // CPU time, steadier than wall time on a busy machine: the main thread's per part, and the whole process's while drawing (software GL's pixel threads included).
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cpu present_ms_p50={Median(sectionsCpu[(int)RenderSection.Present]):0.00} scene_ms_p50={Median(sectionsCpu[(int)RenderSection.Scene]):0.00} overlay_ms_p50={Median(sectionsCpu[(int)RenderSection.Overlay]):0.00} draw_all_threads_ms_p50={Median(processCpu):0.00}"));
        // Per thread group over the timed frames: software GL's pixel threads are the fill's cost.
        if (threadsSpent.Count > 0)
            Console.WriteLine("threads_cpu_ms_per_frame " + string.Join(" ", threadsSpent.Take(8).Select(g =>
                string.Create(CultureInfo.InvariantCulture, $"{g.Group.Replace(' ', '_')}={g.Ms / times.Count:0.00}"))));
        static long MedianBytes(List<long> v) { v.Sort(); return v.Count == 0 ? 0 : v[v.Count / 2]; }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bytes present={MedianBytes(sectionBytes[(int)RenderSection.Present])} scene={MedianBytes(sectionBytes[(int)RenderSection.Scene])} overlay={MedianBytes(sectionBytes[(int)RenderSection.Overlay])}"));
        // Amounts are sampled totals spread over the timed frames, so 6,000,000 bytes over 600
        // frames prints as ~10000. The events cover the whole process, unlike the per-thread byte
        // counts above.
        if (sampler != null)
            foreach (var (type, amount) in sampler.Top(12))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"drawing allocates {type}: ~{amount / Math.Max(1, times.Count)} bytes a frame"));
        return 0;
    }

    /// <summary>
    /// Counts the active children of the balls root, looked up afresh in the active scene on each
    /// call; without a root the answer is 0.
    /// </summary>
    private static int Alive(GameHost host)
    {
        var root = host.Scenes.Active.Find(BallController.BallsRootName);
        if (root == null) return 0;
        int n = 0;
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).ActiveSelf) n++;
        return n;
    }

    /// <summary>
    /// Falls back when the name is absent, is the last argument or is followed by something that is
    /// not an integer: "--balls 12k" gives 300. The range is not checked here, so zero and negative
    /// numbers are returned as given.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}
