/*
 * Times the switch from the loading scene to the game scene in processes of their own. Run has two
 * roles: as the parent it starts this program again through RunChild, once per run, and passes the
 * parsed rows to Report; with --child it plays the scenes in Child. The two sides talk through
 * standard output, where lines starting with "frame " carry figures and lines starting with # are
 * passed on to the console. The options --wheel and --loads travel in static fields, which both
 * processes fill from their own arguments.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Caromels.Bench.Game;
using Platform.Core;
using Platform.Desktop;

namespace Caromels.Bench.Start;

/// <summary>
/// <c>start [--window] [--runs 5] [--wheel boxes|formula] [--before 8] [--after 30]</c>: the hand-over from the loading scene
/// to the game scene, in fresh processes (the first run of the code is part of what a player meets).
/// Each run plays the real loading and game scenes as a returning player and records the frames
/// around the switch: the last loading frames, the frame the game scene starts in (0) and the ones
/// after it, each with its update time, its drawing time in the window and the bytes the main thread
/// allocated. The parent prints min and median per frame over the runs and the worst frame.
/// </summary>
internal static class StartScenario
{
    public const string Help = "the loading-to-game hand-over in fresh processes: [--window] (needs a display) [--runs 5] [--before 8] [--after 30] [--stages] (the start frame's stages) [--again] (a second hand-over in the same process, the code run before) [--alloc-types] (what the start frame allocates, sampled) [--loads] (the methods the runtime compiles and the types it loads in the start frame, with their ms); per frame around the switch: update ms, draw ms, main-thread bytes (min/median over the runs), and the worst frame";

    private const string kChild = "--child";
    private static string? sWheel;
    private static bool sLoads;

    public static int Run(string[] args)
    {
        bool window = args.Contains("--window");
        sLoads = args.Contains("--loads");
        if (Array.IndexOf(args, "--wheel") is int w and >= 0 && w + 1 < args.Length) sWheel = args[w + 1];
        int runs = Option(args, "--runs", 5), before = Option(args, "--before", 8), after = Option(args, "--after", 30);
        if (args.Contains(kChild))
        {
            // A second hand-over in the same process: what is left once the code has run before.
            if (args.Contains("--again")) Child(window, before, after, false, false, quiet: true);
            return Child(window, before, after, args.Contains("--stages"), args.Contains("--alloc-types"));
        }

        var perRun = new List<List<Row>>();
        for (int r = 0; r < runs; r++)
        {
            var rows = RunChild(window, before, after, args.Contains("--stages"), args.Contains("--again"), args.Contains("--alloc-types"));
            if (rows == null) return 1;
            perRun.Add(rows);
        }
        Report(perRun, window);
        return 0;
    }

    /// <summary>
    /// Rel counts frames from the switch, negative before it and 0 for the frame the game scene
    /// starts in. Update and Draw are milliseconds, Bytes is what the main thread allocated, and Gc
    /// is the rise in GC.CollectionCount(0), which counts collections of higher generations as
    /// well.
    /// </summary>
    private readonly record struct Row(int Rel, double Update, double Draw, long Bytes, int Gc);

    /// <summary>
    /// Starts one child, echoes its # lines and turns its frame lines into rows. Returns null when
    /// the child's exit code is not 0 or no frame line came. Standard error is not redirected, so
    /// the child's error messages go straight to the parent's.
    /// </summary>
    private static List<Row>? RunChild(bool window, int before, int after, bool stages, bool again, bool allocTypes)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Started as "dotnet Caromels.Bench.dll" the path is the host's: hand it the assembly too.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") info.ArgumentList.Add(typeof(StartScenario).Assembly.Location);
        foreach (var a in new[] { "start", kChild, "--before", Text(before), "--after", Text(after) }) info.ArgumentList.Add(a);
        if (window) info.ArgumentList.Add("--window");
        if (stages) info.ArgumentList.Add("--stages");
        if (again) info.ArgumentList.Add("--again");
        if (allocTypes) info.ArgumentList.Add("--alloc-types");
        if (sLoads) info.ArgumentList.Add("--loads");
        if (sWheel != null) { info.ArgumentList.Add("--wheel"); info.ArgumentList.Add(sWheel); }
        using var child = Process.Start(info)!;
        var rows = new List<Row>();
        string? line;
        // Reads to the end of the output before WaitForExit: waiting first could hang both
        // processes once the child fills the pipe.
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith("frame ", StringComparison.Ordinal))
            {
                // The game's own log lines stay out of the figures.
                if (line.StartsWith('#')) Console.WriteLine(line);
                continue;
            }
            // The fields are in the order Child writes them: "frame -3 4.120 1.050 5120 0" becomes
            // Rel -3, Update 4.12, Draw 1.05, Bytes 5120, Gc 0.
            var p = line.Split(' ');
            rows.Add(new Row(int.Parse(p[1], CultureInfo.InvariantCulture), double.Parse(p[2], CultureInfo.InvariantCulture),
                double.Parse(p[3], CultureInfo.InvariantCulture), long.Parse(p[4], CultureInfo.InvariantCulture), int.Parse(p[5], CultureInfo.InvariantCulture)));
        }
        child.WaitForExit();
        if (child.ExitCode != 0 || rows.Count == 0)
        {
            Console.Error.WriteLine($"a run ended with status {child.ExitCode} and {rows.Count} frames");
            return null;
        }
        return rows;
    }

    /// <summary>
    /// Lines up the runs by Rel and prints one row per frame of the first run, then a summary.
    /// Total time is summed per run before sorting, so its median need not equal the update median
    /// plus the draw median.
    /// </summary>
    private static void Report(List<List<Row>> runs, bool window)
    {
        var rels = runs[0].Select(r => r.Rel).ToList();
        Console.WriteLine(window ? "# frame  update_ms min/med  draw_ms min/med  total_ms min/med  bytes min/med  gc" : "# frame  update_ms min/med  bytes min/med  gc");
        foreach (int rel in rels)
        {
            var at = runs.Select(run => run.FirstOrDefault(r => r.Rel == rel)).ToList();
            var u = at.Select(r => r.Update).Order().ToList();
            var d = at.Select(r => r.Draw).Order().ToList();
            var t = at.Select(r => r.Update + r.Draw).Order().ToList();
            var b = at.Select(r => r.Bytes).Order().ToList();
            int gc = at.Max(r => r.Gc);
            string label = rel == 0 ? "start" : Text(rel);
            Console.WriteLine(window
                ? Invariant($"{label,6}  {u[0],7:F2} {Med(u),7:F2}  {d[0],7:F2} {Med(d),7:F2}  {t[0],7:F2} {Med(t),7:F2}  {b[0],9} {b[b.Count / 2],9}  {gc}")
                : Invariant($"{label,6}  {u[0],7:F2} {Med(u),7:F2}  {b[0],9} {b[b.Count / 2],9}  {gc}"));
        }
        // The worst frame of each run from the last loading frames on, then min/median of those.
        var worst = runs.Select(run => run.OrderByDescending(r => r.Update + r.Draw).First()).ToList();
        var worstMs = worst.Select(r => r.Update + r.Draw).Order().ToList();
        var start = runs.Select(run => run.First(r => r.Rel == 0)).ToList();
        var startMs = start.Select(r => r.Update + r.Draw).Order().ToList();
        var startBytes = start.Select(r => r.Bytes).Order().ToList();
        // Frames more than 5 after the switch, pooled from all runs, as a yardstick for the start
        // frame's bytes. With --after 5 or less there are none, and DefaultIfEmpty makes the
        // figure 0.
        var ordinary = runs.SelectMany(run => run.Where(r => r.Rel > 5)).Select(r => r.Bytes).DefaultIfEmpty(0).Order().ToList();
        Console.WriteLine(Invariant(
            $"runs={runs.Count} {(window ? "window" : "headless")} start_ms min={startMs[0]:F2} med={Med(startMs):F2} start_bytes min={startBytes[0]} med={startBytes[startBytes.Count / 2]} ordinary_bytes_med={ordinary[ordinary.Count / 2]} worst_ms min={worstMs[0]:F2} med={Med(worstMs):F2} worst_at={string.Join(',', worst.Select(r => r.Rel == 0 ? "start" : Text(r.Rel)))}"));
    }

    // ---- one run, in its own process ----

    // The scene is let in at the next frame's start once the loading allows it.
    private static bool IsHandOverFrame(GameHost host) => host.Find("Loading")?.GetComponent<Loading>()?.operation is { AllowActivation: true };

    /// <summary>
    /// Plays one game run from loading to the given number of frames past the switch, recording as
    /// it goes, and prints afterwards so that output does not disturb the timing. The fixed clock
    /// and seed give the runs the same inputs. Returns 1 when the game scene has not started within
    /// 3600 frames.
    /// </summary>
    private static int Child(bool window, int before, int after, bool stages, bool allocTypes, bool quiet = false)
    {
        var timer = new SectionTimer();
        using var run = new GameRun(new GameRunOptions
        {
            Host = new HostOptions
            {
                Clock = new ManualClock(new DateTime(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc),
                Seed = 5,
                Headless = !window,
                DrawsFrames = window,
                BackgroundPrefsWrites = true,
                Profiler = timer,
            },
            BackgroundLog = true,
        });
        var host = run.Host;
        if (sWheel != null) WheelOption.Apply(host, WheelOption.Formula(sWheel));
        // Set before LoadScenes, so that the scenes find a returning player's stored values from
        // their first frame.
        host.Prefs.SetInt("firstIntoGame", 1);
        host.Prefs.SetInt("NormalBallCount", 1000);
        using var desktop = window ? new DesktopWindow(host, "Caromels start bench", 540, 960, audio: false) : null;
        using var sampler = allocTypes ? new AllocationSampler() : null;
        using var loads = sLoads ? new LoadWatcher() : null;
        DateTime startFrom = default, startTo = default;
        // Each frame's drawing by part: when each section ended, from the drawing's start.
        var sections = new List<double[]>(1024);
        // The capacity of 1024 matters to the figures: made.Add and sections.Add run between the
        // two byte readings, and a growing list would be charged to a frame.
        var made = new List<int>(1024);
        long drawStart = 0;
        double[] current = new double[3];
        // The lambda captures the variables, not their values: it writes to whichever array
        // current refers to and measures from that frame's drawStart. The three slots are indexed
        // by RenderSection.
        if (desktop != null) desktop.SectionDone = section => current[(int)section] = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
        run.LoadScenes();

        // Every loading frame is kept (their count is known only at the switch), then the ones after.
        var rows = new List<(double Update, double Draw, long Bytes, int Gc, double[] Stages, long[] StageBytes)>(1024);
        int startAt = -1, warmedAt = -1, shapesBefore = 0, shapesMadeAtStart = 0;
        for (int f = 0; f < 60 * 60; f++)
        {
            // Read before the frame runs, so the frame in which the active scene changes still
            // counts as loading and can be recognised as the start frame below.
            bool loading = host.Scenes.Active.Name != ConstData.GameName;
            timer.StartRecording(1);
            int gc = GC.CollectionCount(0);
            // Made before the bytes are counted: the bench's own array is not the frame's.
            current = new double[3];
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            if (sampler != null) sampler.Recording = loading && startAt < 0 && host.Scenes.Held != null && rows.Count > 0 && Loading.CheckIsGetConfig() && IsHandOverFrame(host);
            bool handOver = loads != null && loading && startAt < 0 && host.Scenes.Held != null && IsHandOverFrame(host);
            // Another matching frame before the switch overwrites these times, so the window ends
            // up around the last one.
            if (handOver) startFrom = DateTime.UtcNow;
            long t0 = Stopwatch.GetTimestamp();
            host.Frame(GameHost.DefaultStep);
            long t1 = Stopwatch.GetTimestamp();
            drawStart = t1;
            int madeBefore = desktop?.GpuObjectsMade ?? 0;
            desktop?.Render();
            made.Add((desktop?.GpuObjectsMade ?? 0) - madeBefore);
            long t2 = Stopwatch.GetTimestamp();
            if (handOver) startTo = DateTime.UtcNow;
            sections.Add(current);
            if (sampler != null) sampler.Recording = false;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var record = timer.StopRecording();
            rows.Add((Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds,
                allocated, GC.CollectionCount(0) - gc, record.Count > 0 ? record[0].Ms : [], record.Count > 0 ? record[0].Bytes : []));
            if (loading && host.Scenes.Active.Name == ConstData.GameName)
            {
                startAt = rows.Count - 1;
                // shapesBefore still holds the count after the previous frame, since it is updated
                // below this block: 40 before and 43 now means 3 colliders made in the start
                // frame.
                shapesMadeAtStart = host.Physics.BuiltColliders - shapesBefore;
            }
            shapesBefore = host.Physics.BuiltColliders;
            // Keeps the first frame after which the warm-up reads as done; it stays -1 if that is
            // not seen.
            if (warmedAt < 0 && host.Find("Loading")?.GetComponent<Loading>() is { warmup.Done: true }) warmedAt = rows.Count - 1;
            if (startAt >= 0 && rows.Count - 1 - startAt >= after) break;
        }
        if (startAt < 0)
        {
            Console.Error.WriteLine("the game scene did not start");
            return 1;
        }
        if (quiet) return 0;
        // With startAt 120 and before 8 the output begins at row 112, printed as frame -8.
        // RunChild splits on single spaces, so the field order and spacing here are a contract
        // with it.
        for (int i = Math.Max(0, startAt - before); i < rows.Count; i++)
        {
            var r = rows[i];
            Console.WriteLine(Invariant($"frame {i - startAt} {r.Update:F3} {r.Draw:F3} {r.Bytes} {r.Gc}"));
        }
        if (stages)
        {
            // Stage times are matched to names by position, which relies on the timer storing them
            // in the order of the enum's values.
            var names = Enum.GetValues<FrameStage>();
            var s = rows[startAt].Stages;
            var b = rows[startAt].StageBytes;
            var text = new StringBuilder("# start frame stages ms (bytes):");
            for (int i = 0; i < s.Length && i < names.Length; i++) text.Append(Invariant($" {names[i]} {s[i]:F2} ({b[i]})"));
            Console.WriteLine(text.ToString());
            if (desktop != null)
                Console.WriteLine(Invariant($"# GPU objects made in the start frame {made[startAt]}, in the 30 after it {made.Skip(startAt + 1).Sum()}, behind the bar {made.Take(startAt).Sum()}; the held scene drawn ahead over {desktop.DrawAheadFrames} frames"));
            if (desktop != null)
                for (int i = startAt; i <= Math.Min(startAt + 1, rows.Count - 1); i++)
                {
                    // The marks are times since the drawing began, so a part is the difference of
                    // two marks: marks of 1.0, 4.5 and 5.2 in a 5.9 ms draw give 1.0, 3.5, 0.7 and
                    // 0.7.
                    var at = sections[i];
                    Console.WriteLine(Invariant($"# frame {i - startAt} drawing ms: present of the frame before {at[(int)RenderSection.Present]:F2}, uploads and 3D pass {at[(int)RenderSection.Scene] - at[(int)RenderSection.Present]:F2}, overlay {at[(int)RenderSection.Overlay] - at[(int)RenderSection.Scene]:F2}, hand-over to GL {rows[i].Draw - at[(int)RenderSection.Overlay]:F2}"));
                }
            Console.WriteLine(Invariant($"# colliders made ahead {host.Physics.PreparedColliders}, made in the start frame {shapesMadeAtStart}"));
        }
        // Every loading frame from the first (the game scene's build runs from frame 1, a step a frame).
        int worstLoading = Math.Min(1, startAt - 1);
        var over = new List<string>();
        // Starts at frame 1, so frame 0 is left out of both the slowest frame and the list over
        // budget, unless the switch came in frame 1.
        for (int i = worstLoading; i < startAt; i++)
        {
            double ms = rows[i].Update + rows[i].Draw;
            if (ms > rows[worstLoading].Update + rows[worstLoading].Draw) worstLoading = i;
            if (ms > FrameBudgetMs) over.Add(Invariant($"{i} ({rows[i].Update:F1}+{rows[i].Draw:F1})"));
        }
        Console.WriteLine(Invariant($"# loading frames {startAt}, the start work ahead done after frame {warmedAt}, the slowest loading frame: {worstLoading} ({rows[worstLoading].Update:F2} + {rows[worstLoading].Draw:F2} ms, {rows[worstLoading].Bytes} bytes); frame 1: {rows[1].Update:F2} + {rows[1].Draw:F2} ms"));
        Console.WriteLine($"# loading frames over {FrameBudgetMs} ms: {(over.Count == 0 ? "none" : string.Join(", ", over))}");
        if (loads != null)
            foreach (var (at, what, ms) in loads.Between(startFrom, startTo))
                Console.WriteLine(Invariant($"# load {(at - startFrom).TotalMilliseconds:F2} {ms:F3} {what}"));
        if (sampler != null)
            foreach (var (type, amount) in sampler.Top(15)) Console.WriteLine(Invariant($"# the start frame allocates {type}: ~{amount} bytes"));
        return 0;
    }

    // A 60 fps frame's time, as the loading frames' figure.
    private const double FrameBudgetMs = 16.0;

    /// <summary>
    /// Needs a sorted, non-empty list. An even count gives the upper of the two middle values:
    /// index 2 of 4.
    /// </summary>
    private static double Med(List<double> sorted) => sorted[sorted.Count / 2];

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes a FormattableString so that the numbers are formatted here and not with the machine's
    /// culture first. The parent parses with the invariant culture, where 3,25 would be read as
    /// 325.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A name that is missing, comes last or is followed by something other than an integer gives
    /// the fallback: "--runs x" means 5 runs.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}
