using Platform.Core;

namespace Caromels;

/// <summary>
/// The start the headless and the window runner share: the paths checked, the settings loaded and
/// applied, the crash report prepared, the game run made on the command line's data directory,
/// seed and limits, quitting on a signal, the network started and the ads set up; and at the end
/// the stats file.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    private readonly CommandLine mLine;
    private readonly QuitOnSignal mSignals;

    private PlaySession(CommandLine line, GameSettings settings, RunStats stats, GameRun run)
    {
        mLine = line;
        Settings = settings;
        Stats = stats;
        Run = run;
        mSignals = new QuitOnSignal(run.Host);
    }

    public GameSettings Settings { get; }
    public RunStats Stats { get; }
    public GameRun Run { get; }
    public GameHost Host => Run.Host;

    /// <summary>
    /// Starts a run on a host made from <paramref name="host"/> (its clocks and window), or returns
    /// null with the exit status in <paramref name="failure"/> when a path of the command line cannot be used.
    /// </summary>
    public static PlaySession? Start(CommandLine line, HostOptions host, bool adsCloseThemselves, out int failure)
    {
        failure = 0;
        string? problem = StartChecks.DataDirectoryProblem(line, out string dataDirectory);
        if (problem == null && line.Stats != null) problem = StartChecks.StatsPathProblem(line.Stats);
        if (problem == null && !host.Headless && line.Screenshot != null) problem = StartChecks.ScreenshotPathProblem(line.Screenshot);
        if (problem != null)
        {
            failure = StartChecks.Fail(problem);
            return null;
        }
        var settings = GameSettings.Load(line);
        CrashReport.Prepare(dataDirectory, settings);
        settings.Apply();
        var stats = new RunStats();
        var run = new GameRun(new GameRunOptions
        {
            Host = ForExecutable(host with { DataDirectory = dataDirectory, Seed = line.Seed, Profiler = stats }),
            BackgroundLog = true,
            Frames = line.Frames,
            Seconds = line.Seconds,
        });
        var session = new PlaySession(line, settings, stats, run);
        NetworkStart.Run(settings);
        settings.ApplyTo(run.Host);
        settings.ApplyAds(run.Host, autoClose: adsCloseThemselves);
        return session;
    }

    /// <summary>
    /// What every run of the executable (the gallery's too) sets on its host: the progress file is
    /// written on a writer thread, so a frame that saves does not wait for the disk.
    /// </summary>
    public static HostOptions ForExecutable(HostOptions host) => host with { BackgroundPrefsWrites = true };

    /// <summary>Writes the stats file when one was asked for; the run's exit status.</summary>
    public int Finish(bool window) =>
        mLine.Stats == null ? 0 : StartChecks.WriteStats(Stats, mLine.Stats, Host, window);

    public void Dispose()
    {
        mSignals.Dispose();
        Run.Dispose();
    }
}
