/*
 * Plays one whole session without drawing and boils its frames down to one line of figures. Run
 * builds the game from the options, stores the player's prefs, loads the scenes, then alternates
 * between feeding the built-in player and stepping one frame until the run says it is done. Frame
 * times and bytes are gathered in that loop, while StageTimer, handed to the host as its profiler,
 * gathers the physics time from inside the frames.
 */
using System.Diagnostics;
using System.Globalization;
using Platform.Core;

namespace Caromels.Bench.Game;

/// <summary>
/// <c>play --seconds 120 [--balls 1000] [--seed 7]</c>: the real game, made by the same set-up as
/// the executable, played headless by the built-in player; prints the update time
/// per frame (p50, p99), the physics share and the bytes allocated per frame once the game scene runs.
/// </summary>
internal static class PlayScenario
{
    public const string Help = "the real game played headless by the built-in player: --seconds 120 [--balls 1000] [--seed 7] [--wheel boxes|formula] [--threads auto|always|single]";

    public static int Run(string[] args)
    {
        double seconds = 120;
        int balls = 1000, seed = 7;
        // The wheel the game plays on unless told otherwise.
        bool formula = true;
        string threads = "auto";
        // Each option takes the argument after it. One given last, without its value, fails its
        // own test and ends in the unknown-option branch with exit code 2.
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--seconds" && i + 1 < args.Length) seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--balls" && i + 1 < args.Length) balls = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--seed" && i + 1 < args.Length) seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--threads" && i + 1 < args.Length) threads = args[++i];
            else if (args[i] == "--wheel" && i + 1 < args.Length) formula = WheelOption.Formula(args[++i]);
            else
            {
                Console.Error.WriteLine($"unknown option {args[i]}\n{Help}");
                return 2;
            }
        }

        var profiler = new StageTimer();
        using var run = new GameRun(new GameRunOptions
        {
            Host = new HostOptions
            {
                Clock = new ManualClock(new SystemClock().UtcNow, TimeZoneInfo.Local),
                TimeoutClock = new SystemClock(),
                Seed = seed,
                DrawsFrames = false,
                Profiler = profiler,
                BackgroundPrefsWrites = true,
            },
            BackgroundLog = true,
            Seconds = seconds,
            MultiThreadedPhysics = threads != "single",
        });
        var host = run.Host;
        WheelOption.Apply(host, formula);
        // The number of awake bodies from which the solver uses its threads: at 0 any count
        // reaches it.
        if (threads == "always") host.Physics.ThreadedFrom = 0;
        // A returning player with balls to spend.
        host.Prefs.SetInt("firstIntoGame", 1);
        // Stored before LoadScenes, so the prefs are in place for whatever reads them during
        // loading.
        host.Prefs.SetInt("NormalBallCount", balls);
        run.LoadScenes();

        var frameMs = new List<double>();
        long allocated = 0;
        int measured = 0;
        var watch = new Stopwatch();
        var wall = Stopwatch.StartNew();
        // Processor time summed over all the process's threads, so cpu_s can exceed wall_s. Both
        // start here, after loading.
        var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        while (!run.Done)
        {
            AutoPlayer.Feed(host);
            // Read before the step: a frame that itself switches to the game scene is left out of
            // the figures.
            bool playing = host.Scenes.Active.Name == ConstData.GameName;
            // Counts this thread only; what solver or log threads allocate is not in
            // bytes_per_frame.
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Frame(GameHost.DefaultStep);
            watch.Stop();
            if (!playing) continue;
            frameMs.Add(watch.Elapsed.TotalMilliseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            measured++;
        }
        frameMs.Sort();
        // Needs the sorted list. With 200 frames P(0.5) takes index 100; the Min keeps q = 1
        // inside the list, and no frames give 0.
        double P(double q) => frameMs.Count == 0 ? 0 : frameMs[Math.Min(frameMs.Count - 1, (int)(q * frameMs.Count))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames={measured} update_ms_p50={P(0.5):F3} update_ms_p99={P(0.99):F3} physics_ms_mean={profiler.PhysicsMs / Math.Max(1, profiler.PhysicsCount):F3} " +
            $"bytes_per_frame={allocated / Math.Max(1, measured)} balls_launched={Caromel.ballController?.Launched ?? 0} " +
            $"wall_s={wall.Elapsed.TotalSeconds:F2} cpu_s={(System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds:F2} threaded_steps={host.Physics.ThreadedSteps / (double)Math.Max(1, host.Physics.StepCount):P0}"));
        return 0;
    }

    private sealed class StageTimer : IFrameProfiler
    {
        /// <summary>
        /// Never reset, so it adds up every physics stage, whichever scene is active; the mean is
        /// per stage, not per measured frame.
        /// </summary>
        private readonly Stopwatch mPhysics = new();
        public double PhysicsMs => mPhysics.Elapsed.TotalMilliseconds;
        public int PhysicsCount { get; private set; }

        public void Begin(FrameStage stage)
        {
            if (stage == FrameStage.Physics) mPhysics.Start();
        }

        public void End(FrameStage stage)
        {
            if (stage != FrameStage.Physics) return;
            mPhysics.Stop();
            PhysicsCount++;
        }
    }
}
