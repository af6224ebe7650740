using Platform.Core;
using Tavrin;

/// <summary>How a run of the game is made: its host (files, clocks, seed, window), its physics and log threads, and when it stops.</summary>
public sealed class GameRunOptions
{
    /// <summary>
    /// The host the run makes, with its defaults (a temporary data directory, a manual clock that
    /// follows the frames, seed 1, headless, drawn, the progress file written on its frame). The
    /// application id is always the game's.
    /// </summary>
    public HostOptions Host { get; init; } = new();

    /// <summary>
    /// Lets the physics solver use worker threads (the default) for steps heavy enough to pay for
    /// them (<see cref="Platform.Physics.PhysicsWorld.MultiThreaded"/>). The solver's deterministic mode
    /// keeps the results the same as on one thread; tests that run many games side by side turn it off.
    /// </summary>
    public bool MultiThreadedPhysics { get; init; } = true;

    /// <summary>
    /// The log's lines and the analytics file's written by threads of their own, so no frame waits
    /// on the console or the disk (the game's runners and the benchmarks); off, each line is
    /// written before its call returns.
    /// </summary>
    public bool BackgroundLog { get; init; }

    /// <summary>Stop after this many frames; null: no limit.</summary>
    public long? Frames { get; init; }

    /// <summary>Stop after this much game time in seconds; null: no limit.</summary>
    public double? Seconds { get; init; }
}

/// <summary>
/// The one set-up of a game run, shared by the headless and window runners, the tests' game
/// fixture and the benchmarks: it makes the host, binds the framework to it, registers the scenes
/// and knows when the run is over. Between <see cref="GameRun(GameRunOptions)"/> and
/// <see cref="LoadScenes"/> a caller may seed preferences or hand settings to the framework.
/// Disposing it unbinds the framework and clears the game's statics, so the next run in the same
/// process starts fresh.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly GameRunOptions mOptions;
    private bool mDisposed;

    public GameRun(GameRunOptions options)
    {
        mOptions = options;
        Host = new GameHost(options.Host with { ApplicationId = ConstData.ApplicationId });
        Host.Physics.MultiThreaded = options.MultiThreadedPhysics;
        // The framework's statics (logger, timers, queues) reach the platform through this one binding.
        TavrinHost.Bind(Host);
        if (options.BackgroundLog)
        {
            TLogger.WriteInBackground = true;
            Host.Services.AnalyticsFile.WriteInBackground = true;
        }
    }

    public GameHost Host { get; }

    /// <summary>Registers the loading and game scenes and starts the loading scene.</summary>
    public void LoadScenes()
    {
        LoadingScene.Register(Host);
        Host.Scenes.LoadNow(LoadingScene.Name);
    }

    /// <summary>True once the game asked to quit or a frame or time limit is reached.</summary>
    public bool Done =>
        Host.QuitRequested ||
        (mOptions.Frames is { } frames && Host.Time.FrameCount >= frames) ||
        (mOptions.Seconds is { } seconds && Host.Time.GameTime + 1e-9 >= seconds);

    /// <summary>Real seconds (on the clock web time-outs go by) an ended run waits at most for answers still on their way.</summary>
    public const double AnswerWaitSeconds = 5;

    /// <summary>The pause that holds the game still while an ended run waits for answers.</summary>
    public const string AnswerWaitPauseReason = "answers";

    /// <summary>
    /// Whether any request still owes the game its answer: one of the platform's started and not yet
    /// delivered, or one of the framework's queue whose callback has not run.
    /// </summary>
    public bool AnswersPending => Host.Web.PendingCount > 0 || NetMgr.PendingCount > 0;

    /// <summary>
    /// The end of a run that is <see cref="Done"/> (or whose window was closed). With requests in
    /// flight, a claim the server accepts must still be recorded: the game stands still (a pause of
    /// its own, so no physics, game-time routines, timers or tweens, and the runner feeds no input)
    /// while frames keep stepping real-time work, the web completions and the framework's queue
    /// among them, until every answer has been delivered, <see cref="AnswerWaitSeconds"/> of real
    /// time have passed, or a quit is asked for during the wait. <paramref name="betweenFrames"/> runs
    /// before each of those frames (the runner lets a frame's real time pass there),
    /// <paramref name="afterFrame"/> after it (the window draws). Returns the frames stepped.
    /// </summary>
    public int AwaitAnswers(Action betweenFrames, Action? afterFrame = null)
    {
        if (!AnswersPending) return 0;
        Host.SetApplicationPaused(true, AnswerWaitPauseReason);
        bool quitBefore = Host.QuitRequested;
        var clock = Host.TimeoutClock;
        double bound = clock.RealSeconds + AnswerWaitSeconds;
        TLogger.Debug("run over with answers on their way: waiting for them up to " +
            AnswerWaitSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
        int frames = 0;
        while (AnswersPending && clock.RealSeconds < bound && (quitBefore || !Host.QuitRequested))
        {
            betweenFrames();
            Host.Frame(GameHost.DefaultStep);
            afterFrame?.Invoke();
            frames++;
        }
        string count = frames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!AnswersPending) TLogger.Debug("every answer delivered after " + count + " frames");
        else TLogger.Warning("gave up on the answers still on their way after " + count + " frames" +
            (clock.RealSeconds >= bound ? " (the wait's bound passed)" : " (a quit was asked for)"));
        return frames;
    }

    public void Dispose()
    {
        if (mDisposed) return;
        mDisposed = true;
        // The run owns the framework's binding, whichever host a caller bound to it meanwhile.
        TavrinHost.Reset();
        Host.Dispose();
        GameState.ResetAll();
    }
}
