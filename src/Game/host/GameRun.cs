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
