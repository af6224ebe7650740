using Platform.Core;
using Tavrin;

/// <summary>How a run of the game is made: where it keeps its files, its clocks and seed, and when it stops.</summary>
public sealed class GameRunOptions
{
    /// <summary>Where progress and logs live; null: a temporary directory, deleted when the run is disposed.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Where the packaged assets (settings file) are; null: beside the executable.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>The game's clock; a manual one follows the frames.</summary>
    public IClock Clock { get; init; } = new ManualClock();

    /// <summary>The clock web time-outs are judged on; null: the game's clock.</summary>
    public IClock? TimeoutClock { get; init; }

    public int Seed { get; init; } = 1;
    public bool Headless { get; init; } = true;

    /// <summary>
    /// Whether anything draws the frames (<see cref="HostOptions.DrawsFrames"/>): off for the headless
    /// runner and the benchmarks, which skip picture-only work; on for the window and the tests.
    /// </summary>
    public bool DrawsFrames { get; init; } = true;

    public IFrameProfiler? Profiler { get; init; }

    /// <summary>
    /// Lets the physics solver use worker threads (the default) for steps heavy enough to pay for
    /// them (<see cref="Platform.Physics.PhysicsWorld.MultiThreaded"/>). The solver's deterministic mode
    /// keeps the results the same as on one thread; tests that run many games side by side turn it off.
    /// </summary>
    public bool MultiThreadedPhysics { get; init; } = true;

    /// <summary>
    /// Writes the progress file on a writer thread (the default), so a frame that saves does not wait
    /// for the disk (<see cref="HostOptions.BackgroundPrefsWrites"/>); tests that read the file
    /// between frames turn it off.
    /// </summary>
    public bool BackgroundPrefsWrites { get; init; } = true;

    /// <summary>
    /// The log's lines and the analytics file's written by threads of their own, so no frame waits
    /// on the console or the disk (the game's runners and the benchmarks); off, each line is
    /// written before its call returns.
    /// </summary>
    public bool BackgroundLog { get; init; }

    /// <summary>Rethrow failures of hooks (tests) instead of logging them and playing on.</summary>
    public bool ThrowHookExceptions { get; init; }

    /// <summary>Deletes the data directory when the run is disposed (always for a temporary one).</summary>
    public bool DeleteDataDirectoryOnDispose { get; init; }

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
        Host = new GameHost(new HostOptions
        {
            DataDirectory = options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "caromels-runs", Guid.NewGuid().ToString("N")),
            AssetsDirectory = options.AssetsDirectory,
            Clock = options.Clock,
            TimeoutClock = options.TimeoutClock,
            Seed = options.Seed,
            Headless = options.Headless,
            DrawsFrames = options.DrawsFrames,
            Profiler = options.Profiler,
            ThrowHookExceptions = options.ThrowHookExceptions,
            DeleteDataDirectoryOnDispose = options.DeleteDataDirectoryOnDispose || options.DataDirectory == null,
            BackgroundPrefsWrites = options.BackgroundPrefsWrites,
            ApplicationId = ConstData.ApplicationId,
        });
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
