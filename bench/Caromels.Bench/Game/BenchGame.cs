using System.Globalization;
using Platform.Core;

namespace Caromels.Bench.Game;

/// <summary>One headless game, made by the same set-up as every run of the game, with a ball count topped up every frame.</summary>
internal sealed class BenchGame : IDisposable
{
    private readonly SectionTimer mTimer = new();
    private readonly FrameFacts mFacts = new();
    private readonly GameRun mRun;
    private readonly GameHost mHost;
    private SceneObject? mBalls;
    private readonly BenchDropper mDropper;

    public BenchGame(int seed, bool multiThreaded, bool backgroundLog = true, bool formulaWheel = true)
    {
        mRun = new GameRun(new GameRunOptions
        {
            Host = new HostOptions
            {
                Clock = new ManualClock(new SystemClock().UtcNow, TimeZoneInfo.Local),
                TimeoutClock = new SystemClock(),
                Seed = seed,
                DrawsFrames = false,
                Profiler = mTimer,
                BackgroundPrefsWrites = true,
            },
            MultiThreadedPhysics = multiThreaded,
            BackgroundLog = backgroundLog,
        });
        mHost = mRun.Host;
        WheelOption.Apply(mHost, formulaWheel);
        mTimer.PrefsWrites = () => mHost.Prefs.SnapshotCount;
        mTimer.AddSolverTimings = into =>
        {
            var parts = mHost.Physics.Jitter.DebugTimings;
            for (int i = 0; i < into.Length && i < parts.Length; i++) into[i] += parts[i];
        };
        // A returning player, so no first-run guide covers the machine.
        mHost.Prefs.SetInt("firstIntoGame", 1);
        mHost.Prefs.SetInt("NormalBallCount", 1000);
        mRun.LoadScenes();
        mHost.RunUntil(() => mHost.Scenes.Active.Name == ConstData.GameName && Caromel.ballController?.ballObjectPool != null, 60 * 60);
        mDropper = mHost.CreateObject("bench dropper").AddComponent<BenchDropper>();
        mDropper.Alive = () => Alive;
        mHost.RunFrames(2);
    }

    /// <summary>Balls in play: active children of the balls root (a paid ball counts until it is removed).</summary>
    public int Alive
    {
        get
        {
            mBalls ??= mHost.Find(BallController.BallsRootName);
            if (mBalls == null) return 0;
            int alive = 0;
            foreach (var ball in mBalls.Children) if (ball.ActiveSelf) alive++;
            return alive;
        }
    }

    /// <summary>
    /// Drops balls until nearly <paramref name="alive"/> are in play (a crowd that drains as fast as
    /// it is topped up never sits at the exact count), then lets the drops settle for a second.
    /// </summary>
    public bool Fill(int alive, int dropsPerFrame, int frameLimit)
    {
        for (int f = 0; f < frameLimit; f++)
        {
            if (Alive >= alive - alive / 50)
            {
                for (int s = 0; s < 60; s++) Frame(alive, dropsPerFrame);
                return true;
            }
            Frame(alive, dropsPerFrame);
        }
        return false;
    }

    /// <summary>
    /// Frames in blocks of this many alternate between one thread and the worker threads when
    /// <see cref="CompareThreads"/> is set; the solver gives the same results either way, so both
    /// halves see the same game, under the same machine load.
    /// </summary>
    public const int CompareBlock = 20;

    public bool CompareThreads { get; set; }

    public Sample Measure(int alive, int dropsPerFrame, int frames)
    {
        var physics1 = new List<double>();
        var physicsN = new List<double>();
        var update = new double[frames];
        var physics = new double[frames];
        var bytes = new long[frames];
        int aliveSum = 0;
        long loadSum = 0, ballPairSum = 0;
        long threadedBefore = mHost.Physics.ThreadedSteps, stepsBefore = mHost.Physics.StepCount;
        mTimer.StartRecording(frames);
        mFacts.Start(frames);
        long allThreadsBefore = GC.GetTotalAllocatedBytes(precise: true);
        for (int f = 0; f < frames; f++)
        {
            Aim(alive, dropsPerFrame);
            mFacts.Before(mHost, Alive);
            bool threadedBlock = f / CompareBlock % 2 == 1;
            if (CompareThreads) mHost.Physics.MultiThreaded = threadedBlock;
            long before = GC.GetAllocatedBytesForCurrentThread();
            mHost.Frame(GameHost.DefaultStep);
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - before;
            mFacts.After(mHost, mDropper.Dropped);
            aliveSum += Alive;
            update[f] = mTimer.FrameMs;
            physics[f] = mTimer.PhysicsMs;
            loadSum += mHost.Physics.SolverLoad;
            ballPairSum += mHost.Physics.LastBallPairs;
            // The first frame of a block wakes or parks the workers: left out of the comparison.
            if (CompareThreads && f % CompareBlock != 0) (threadedBlock ? physicsN : physics1).Add(mTimer.PhysicsMs);
        }
        long allThreads = GC.GetTotalAllocatedBytes(precise: true) - allThreadsBefore;
        var records = mTimer.StopRecording();
        double threadedShare = (mHost.Physics.ThreadedSteps - threadedBefore) / (double)Math.Max(1, mHost.Physics.StepCount - stepsBefore);
        return new Sample(update, physics, bytes, allThreads / (double)frames, aliveSum / (double)frames, records, loadSum / (double)frames, threadedShare, physics1.ToArray(), physicsN.ToArray(), mFacts.Recorded.ToArray(), ballPairSum / (double)frames);
    }

    private void Frame(int alive, int dropsPerFrame)
    {
        Aim(alive, dropsPerFrame);
        mHost.Frame(GameHost.DefaultStep);
    }

    // The drops themselves happen inside the frame (BenchDropper).
    private void Aim(int alive, int dropsPerFrame)
    {
        mDropper.Target = alive;
        mDropper.PerFrame = dropsPerFrame;
    }

    public GameHost Host => mHost;

    public void Dispose() => mRun.Dispose();

    internal sealed record Sample(double[] Update, double[] Physics, long[] Bytes, double AllThreadBytesMean, double AliveMean, List<SectionTimer.FrameRecord> Frames, double LoadMean, double ThreadedShare, double[] PhysicsSingle, double[] PhysicsThreaded, FrameFacts.Facts[] Facts, double BallPairsMean)
    {
        public string Line(int alive)
        {
            var sortedBytes = Bytes.Order().ToArray();
            return string.Create(CultureInfo.InvariantCulture,
                $"alive={alive} update_ms_p50={Percentile(Update, 0.5):F3} update_ms_p99={Percentile(Update, 0.99):F3} physics_ms_p50={Percentile(Physics, 0.5):F3} bytes_per_frame={sortedBytes[sortedBytes.Length / 2]} bytes_mean={Bytes.Average():F0} bytes_mean_all_threads={AllThreadBytesMean:F0} alive_mean={AliveMean:F0} solver_load={LoadMean:F0} threaded_steps={ThreadedShare:P0} ball_pairs={BallPairsMean:F0}");
        }

        /// <summary>Physics p50 and mean on one thread against the worker threads, frames interleaved in blocks.</summary>
        public string CompareLine(int alive) => PhysicsSingle.Length == 0 ? "" : string.Create(CultureInfo.InvariantCulture,
            $"# compare alive={alive} physics_p50 single {Percentile(PhysicsSingle, 0.5):F3} threaded {Percentile(PhysicsThreaded, 0.5):F3} p99 single {Percentile(PhysicsSingle, 0.99):F3} threaded {Percentile(PhysicsThreaded, 0.99):F3} mean single {PhysicsSingle.Average():F3} threaded {PhysicsThreaded.Average():F3} ratio_p50 {Percentile(PhysicsThreaded, 0.5) / Percentile(PhysicsSingle, 0.5):F2}");

        private static double Percentile(double[] values, double p)
        {
            var sorted = values.Order().ToArray();
            return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
        }
    }
}
