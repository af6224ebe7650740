using System.Diagnostics;
using System.Globalization;
using Platform.Ads;
using Platform.Core;
using Platform.Video;

namespace Caromels.Bench.Game;

/// <summary>
/// <c>mix --wheel boxes|formula [--seeds 7,8,9] [--seconds 900] [--balls 1000]</c>: the hole mix
/// of the built-in player's game, as the executable's headless autoplay plays it, one process per
/// seed side by side, summed; with the balls' diagnostics (kicks, time on the face, bounces).
/// <c>--drops N</c> plays no game: N balls are dropped at the launch point a few a second, as the
/// play-fidelity test drops them, and counted where they end (a quick look at the landing).
/// Settings of the formula wheel's world can be tried against the game's own: <c>--margin M</c>,
/// <c>--substeps N</c>,
/// <c>--ccd T</c> (continuous-detection threshold), <c>--ball-pairs B</c>, <c>--iterations S,R</c> (solver iterations),
/// <c>--solver deterministic|regular</c> (Jitter2's solve mode). Prints each seed's line, the sums, a
/// table of the hole counts per seed and each kind's mean and standard deviation over the seeds.
/// </summary>
internal static class MixScenario
{
    public const string Help = "hole mix of the autoplay, per seed and its spread: --wheel boxes|formula [--seeds 7,8,9] [--seconds 900] [--balls 1000] [--drops N] [--solver deterministic|regular] [world settings, see MixScenario]";

    // Marks the result among the game's log lines on a child's output.
    private const string kResult = "mix: ";

    /// <summary>
    /// Endings that get their own _balls and _kicks keys, looked up in BallDiagnostics.ByEnding. An
    /// ending outside this list still counts in the totals.
    /// </summary>
    private static readonly string[] sKinds = ["outer", "inner", "slot", "fever", "plane", "ground", "none"];

    public static int Run(string[] args)
    {
        string wheel = "boxes", seeds = "7,8,9";
        double seconds = 900;
        int balls = 1000;
        int? seed = null;
        int drops = 0;
        var knobs = new Knobs();
        for (int i = 0; i < args.Length; i++)
        {
            string next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--wheel": wheel = next(); break;
                case "--seeds": seeds = next(); break;
                case "--seed": seed = int.Parse(next(), CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(next(), CultureInfo.InvariantCulture); break;
                case "--balls": balls = int.Parse(next(), CultureInfo.InvariantCulture); break;
                case "--drops": drops = int.Parse(next(), CultureInfo.InvariantCulture); break;
                case "--margin": knobs.Margin = float.Parse(next(), CultureInfo.InvariantCulture); break;
                case "--substeps": knobs.SubSteps = int.Parse(next(), CultureInfo.InvariantCulture); break;
                case "--ccd": knobs.Ccd = float.Parse(next(), CultureInfo.InvariantCulture); break;
                case "--iterations":
                    var pair = next().Split(',');
                    knobs.Iterations = (int.Parse(pair[0], CultureInfo.InvariantCulture), int.Parse(pair[1], CultureInfo.InvariantCulture));
                    break;
                case "--ball-pairs": knobs.BallPairs = bool.Parse(next()); break;
                case "--solver":
                    knobs.Solver = next() switch
                    {
                        "deterministic" => Jitter2.SolveMode.Deterministic,
                        "regular" => Jitter2.SolveMode.Regular,
                        var other => throw new ArgumentException($"--solver takes deterministic or regular, not '{other}'"),
                    };
                    break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}\n{Help}");
                    return 2;
            }
        }
        if (wheel is not ("boxes" or "formula"))
        {
            Console.Error.WriteLine($"--wheel is boxes or formula\n{Help}");
            return 2;
        }
        if (seed is { } one)
        {
            Console.WriteLine(kResult + PlayOne(wheel == "formula", one, seconds, balls, drops, knobs));
            return 0;
        }
        return RunSeeds(args, seeds.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray());
    }

    // Each seed in its own process: the game keeps its state in statics.
    private static int RunSeeds(string[] args, int[] seeds)
    {
        string self = Environment.ProcessPath!;
        var prefix = Path.GetFileNameWithoutExtension(self) == "dotnet" ? new[] { typeof(MixScenario).Assembly.Location } : Array.Empty<string>();
        var children = seeds.Select(seed =>
        {
            var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in prefix) info.ArgumentList.Add(a);
            info.ArgumentList.Add("mix");
            foreach (var a in args) info.ArgumentList.Add(a);
            info.ArgumentList.Add("--seed");
            info.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
            return Process.Start(info)!;
        }).ToArray();
        var lines = children.Select(c =>
        {
            string result = c.StandardOutput.ReadToEnd().Split('\n').LastOrDefault(l => l.StartsWith(kResult, StringComparison.Ordinal)) ?? "";
            c.WaitForExit();
            return result.Length > 0 ? result[kResult.Length..].Trim() : "";
        }).ToArray();
        if (children.Any(c => c.ExitCode != 0)) return 1;
        var sum = new Dictionary<string, double>();
        foreach (var line in lines)
        {
            Console.WriteLine(line);
            foreach (var (key, value) in Parse(line))
                if (key != "seed") sum[key] = sum.GetValueOrDefault(key) + value;
        }
        Console.WriteLine("sum " + string.Join(' ', sum.Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key}={kv.Value:0.###}"))));
        PrintSpread(lines);
        // Per tracked ball: what decides where balls go.
        double n = Math.Max(1, sum.GetValueOrDefault("tracked"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"per_ball kicks={sum.GetValueOrDefault("kicks") / n:F3} kicks_rolling={sum.GetValueOrDefault("kicks_rolling") / n:F3} kicks_hole_edge={sum.GetValueOrDefault("kicks_hole_edge") / n:F3} bounces={sum.GetValueOrDefault("bounces") / n:F3} face_s={sum.GetValueOrDefault("face_s") / n:F3} play_s={sum.GetValueOrDefault("play_s") / n:F3} " +
            $"face_speed={sum.GetValueOrDefault("face_speed_sum") / Math.Max(1, sum.GetValueOrDefault("face_s") * 60):F3} face_depth_mm={sum.GetValueOrDefault("face_depth_mm_sum") / Math.Max(1, sum.GetValueOrDefault("face_s") * 60):F2}"));
        return 0;
    }

    private static readonly string[] sHoleKinds = ["outer", "inner", "slot", "fever", "launched"];

    // The per-seed counts side by side, and each kind's mean and standard deviation over the seeds:
    // the spread a wheel's totals are judged by (a total of n seeds spreads by sd times the root of n).
    private static void PrintSpread(string[] lines)
    {
        var rows = lines.Select(l => Parse(l).ToDictionary(kv => kv.Item1, kv => kv.Item2)).ToArray();
        Console.WriteLine("# per seed: " + string.Join(' ', sHoleKinds));
        foreach (var row in rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {row.GetValueOrDefault("seed"),3}: ") +
                string.Join(' ', sHoleKinds.Select(k => row.GetValueOrDefault(k).ToString("0", CultureInfo.InvariantCulture).PadLeft(6))));
        var text = new System.Text.StringBuilder("spread");
        foreach (var kind in sHoleKinds)
        {
            var values = rows.Select(r => r.GetValueOrDefault(kind)).ToArray();
            double mean = values.Average();
            double sd = values.Length > 1 ? Math.Sqrt(values.Sum(v => (v - mean) * (v - mean)) / (values.Length - 1)) : 0;
            text.Append(CultureInfo.InvariantCulture, $" {kind}_total={values.Sum():0} {kind}_mean={mean:F1} {kind}_sd={sd:F1} {kind}_total_sd={sd * Math.Sqrt(values.Length):F1}");
        }
        Console.WriteLine(text.ToString());
    }

    /// <summary>
    /// Keeps only parts of the form key=number and drops the rest silently: "outer=12 x inner=3"
    /// gives outer 12 and inner 3. The invariant culture matches the way Line writes.
    /// </summary>
    private static IEnumerable<(string, double)> Parse(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(part => part.Split('='))
            .Where(kv => kv.Length == 2 && double.TryParse(kv[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            .Select(kv => (kv[0], double.Parse(kv[1], CultureInfo.InvariantCulture)));

    /// <summary>Settings of the machine's world to try against the game's own.</summary>
    private sealed class Knobs
    {
        public float? Margin;
        public int? SubSteps;
        public bool? BallPairs;
        public float? Ccd;
        public (int Solver, int Relaxation)? Iterations;
        public Jitter2.SolveMode? Solver;

        public void Apply(Platform.Physics.PhysicsWorld world)
        {
            if (Margin is { } margin) world.SolidContactMargin = margin;
            if (SubSteps is { } steps) world.SubSteps = steps;
            if (Ccd is { } ccd) world.CcdThreshold = ccd;
            if (Iterations is { } iterations) world.Jitter.SolverIterations = iterations;
            if (Solver is { } solver) world.Jitter.SolveMode = solver;
            if (BallPairs is { } ballPairs) world.DirectBallContacts = ballPairs;
        }
    }

    // Drops: one ball every this many frames at the launch point, and this long after the last.
    private const int kDropFramesApart = 5;
    private const int kDropSettleFrames = 60 * 6;

    private static string PlayOne(bool formula, int seed, double seconds, int balls, int drops, Knobs knobs)
    {
        var wall = Stopwatch.StartNew();
        using var run = new GameRun(new GameRunOptions
        {
            Host = new HostOptions
            {
                Clock = new ManualClock(new SystemClock().UtcNow, TimeZoneInfo.Local),
                TimeoutClock = new SystemClock(),
                Seed = seed,
                Headless = true,
                DrawsFrames = false,
                BackgroundPrefsWrites = true,
            },
            Seconds = seconds,
            BackgroundLog = true,
        });
        var host = run.Host;
        WheelOption.Apply(host, formula);
        // As the executable sets up a headless run: ads close by themselves.
        host.Ads = new SimulatedAdNetwork(host, new AdNetworkSettings { AutoClose = true });
        host.Video = new VideoSettings { AutoClose = true };
        // A returning player with balls to spend.
        host.Prefs.SetInt("firstIntoGame", 1);
        host.Prefs.SetInt("NormalBallCount", balls);
        run.LoadScenes();
        BallDiagnostics.ByEnding.Clear();
        Array.Clear(BallDiagnostics.DepthBuckets);
        SceneObject? root = null;
        var random = new Random(seed);
        int gameFrames = 0;
        while (drops > 0 ? gameFrames < drops * kDropFramesApart + kDropSettleFrames : !run.Done)
        {
            if (drops == 0) AutoPlayer.Feed(host);
            else if (root != null && gameFrames % kDropFramesApart == 0 && gameFrames < drops * kDropFramesApart)
            {
                // As the play test drops them: at the launch point, a centimetre or two apart.
                var ball = Caromel.ballController!.ballObjectPool!.GetInstance();
                ball.Position = BallController.LaunchPoint + new System.Numerics.Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 0.04f;
            }
            host.Frame(GameHost.DefaultStep);
            if (host.Scenes.Active.Name != ConstData.GameName) continue;
            if (root != null) gameFrames++;
            if (BallDiagnostics.Face == null)
            {
                BallDiagnostics.Face = host.Find(MachinePhysics.SurfaceName);
                knobs.Apply(host.Physics);
            }
            root ??= host.Find(BallController.BallsRootName);
            if (root == null) continue;
            foreach (var ball in root.Children)
                if (ball.GetComponent<BallDiagnostics>() == null) ball.AddComponent(new BallDiagnostics());
        }
        long corrections = host.Physics.TunnelCorrections;
        host.Shutdown();
        return Line(seed, wall.Elapsed.TotalSeconds) + string.Create(CultureInfo.InvariantCulture, $" tunnel_corrections={corrections}");
    }

    private static string Line(int seed, double wallSeconds)
    {
        // Merges the endings into one total, on which the keys without a kind prefix from tracked
        // to face_depth_mm_sum are based.
        var all = new BallDiagnostics.Totals();
        foreach (var t in BallDiagnostics.ByEnding.Values) all.Add(t);
        var text = new System.Text.StringBuilder();
        // Three decimals at most and a point as separator, whatever the machine's culture, so that
        // Parse can read the value back.
        void Add(string key, double value) => text.Append(CultureInfo.InvariantCulture, $" {key}={value:0.###}");
        text.Append(CultureInfo.InvariantCulture, $"seed={seed}");
        Add("outer", MachineStats.outer);
        Add("inner", MachineStats.inner);
        Add("slot", MachineStats.slot);
        Add("fever", MachineStats.fever);
        Add("plane", MachineStats.plane);
        Add("ground", MachineStats.ground);
        Add("launched", MachineStats.launches);
        Add("tracked", all.Balls);
        Add("kicks", all.Kicks);
        Add("kicks_rolling", all.KicksRolling);
        Add("kicks_hole_edge", all.KicksNearHole);
        Add("bounces", all.Bounces);
        // Frames become seconds at 60 a second: 150 frames print as 2.5. RunSeeds relies on the
        // same 60 to get the frames back.
        Add("face_s", all.FaceFrames / 60.0);
        Add("play_s", all.Frames / 60.0);
        Add("face_speed_sum", all.Speed);
        Add("face_depth_mm_sum", all.Depth * 1000);
        // A kind with no balls adds no keys here.
        foreach (var kind in sKinds)
            if (BallDiagnostics.ByEnding.TryGetValue(kind, out var t))
            {
                Add(kind + "_balls", t.Balls);
                Add(kind + "_kicks", t.Kicks);
            }
        for (int i = 0; i < BallDiagnostics.DepthBuckets.Length; i++) Add("depth" + i, BallDiagnostics.DepthBuckets[i]);
        Add("wall_s", wallSeconds);
        return text.ToString();
    }
}
