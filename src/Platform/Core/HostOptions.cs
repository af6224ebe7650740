namespace Platform.Core;

/// <summary>How a host is made: its clock, seed, data directory and failure policy. Each setting has its one default here.</summary>
public sealed record HostOptions
{
    /// <summary>
    /// Where progress, logs and records live. Created if missing; null: a new temporary directory,
    /// deleted when the host is disposed.
    /// </summary>
    public string? DataDirectory { get; init; }

    /// <summary>The packaged, read-only assets shipped with the application; "assets" beside the executable when unset.</summary>
    public string? AssetsDirectory { get; init; }

    public IClock Clock { get; init; } = new ManualClock();

    /// <summary>
    /// The clock web time-outs are judged on; <see cref="Clock"/> when not set. A headless game runs
    /// far faster than real time while a server does not, so the executable always gives it the
    /// machine's monotonic clock; tests may give a manual one.
    /// </summary>
    public IClock? TimeoutClock { get; init; }

    /// <summary>Seeds every random source; 1 unless told otherwise, as the game's command line does.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>No window and no sound; frames are stepped by the caller.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>
    /// Advance a <see cref="ManualClock"/> by each frame's unscaled delta, so real-time waits and
    /// time-outs follow the frames. Defaults to true when the clock is manual.
    /// </summary>
    public bool? ClockFollowsFrames { get; init; }

    /// <summary>
    /// Whether anything draws the frames. A headless run nobody watches turns it off, and work done
    /// only for the picture (never what game logic, hit tests or a bot read) may then be skipped.
    /// Test hosts keep it on, so what would be drawn can be checked.
    /// </summary>
    public bool DrawsFrames { get; init; } = true;

    /// <summary>Rethrow exceptions from hooks and routines (tests) instead of logging them (play).</summary>
    public bool ThrowHookExceptions { get; init; }

    /// <summary>Measures frame stages (stats, benchmarks); null when nobody listens.</summary>
    public IFrameProfiler? Profiler { get; init; }

    /// <summary>The application's identifier (settings, device facts); the device id is derived under it.</summary>
    public string ApplicationId { get; init; } = "app";

    /// <summary>
    /// Writes <c>prefs.json</c> on a writer thread of its own, so the frame that saves only serialises
    /// the store (the game and the benchmarks). Off, each write happens on its frame, which keeps a
    /// test's file contents in step with its frames.
    /// </summary>
    public bool BackgroundPrefsWrites { get; init; }

    /// <summary>Deletes the data directory when the host is disposed (temporary test hosts).</summary>
    public bool DeleteDataDirectoryOnDispose { get; init; }
}

/// <summary>
/// Measured stages. <see cref="Frame"/> holds all others and <see cref="Physics"/> the ones from
/// <see cref="PhysicsStepHooks"/> to <see cref="Dispatch"/>; the rest follow one another in the frame.
/// </summary>
public enum FrameStage
{
    Frame,
    Physics,
    /// <summary>Scene loads, pending components, web completions, input, starts.</summary>
    Begin,
    FrameHooks,
    PhysicsStepHooks,
    /// <summary>The solver's step with our sweeps and tunnel guard around it.</summary>
    Solver,
    /// <summary>Folding the solver's contact events into object pairs.</summary>
    Contacts,
    WriteBack,
    Triggers,
    /// <summary>Trigger and contact hooks.</summary>
    Dispatch,
    Routines,
    Animations,
    LateFrameHooks,
    Destroys,
    Storage,
}

/// <summary>Told when measured frame stages begin and end; implemented where a real clock may be read.</summary>
public interface IFrameProfiler
{
    void Begin(FrameStage stage);
    void End(FrameStage stage);
}
