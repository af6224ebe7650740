using Platform.Core;

namespace Caromels;

/// <summary>Plays without a window: frames at 1/60 s as fast as the CPU allows.</summary>
public static class HeadlessRunner
{
    public static int Run(CommandLine line)
    {
        if (StartChecks.DataDirectoryProblem(line, out string dataDirectory) is { } dirProblem) return StartChecks.Fail(dirProblem);
        if (line.Stats != null && StartChecks.StatsPathProblem(line.Stats) is { } statsProblem) return StartChecks.Fail(statsProblem);
        var settings = GameSettings.Load(line);
        CrashReport.Prepare(dataDirectory, settings);
        settings.Apply();
        var stats = new RunStats();
        using var run = new GameRun(new GameRunOptions
        {
            DataDirectory = dataDirectory,
            // Reproducible runs that are still dated today.
            Clock = new ManualClock(new SystemClock().UtcNow, TimeZoneInfo.Local),
            // Servers answer in real time, however fast the frames run.
            TimeoutClock = new SystemClock(),
            Seed = line.Seed,
            Headless = true,
            DrawsFrames = false,
            Profiler = stats,
            BackgroundLog = true,
            Frames = line.Frames,
            Seconds = line.Seconds,
        });
        var host = run.Host;
        using var signals = new QuitOnSignal(host);
        NetworkStart.Run(settings);
        settings.ApplyTo(host);
        settings.ApplyAds(host, autoClose: true);
        run.LoadScenes();

        // While the loading scene waits for remote tables, frames follow real time as in a window
        // run: a server a moment away is heard, and the run's frames are not spent waiting for it.
        bool online = ConstData.ResourceAndroidUrl.Length > 0;
        while (!run.Done)
        {
            if (online && host.Scenes.Active.Name == LoadingScene.Name && !Loading.CheckIsGetConfig())
                Thread.Sleep(TimeSpan.FromSeconds(GameHost.DefaultStep));
            if (line.AutoPlay) AutoPlayer.Feed(host);
            CrashReport.CheckForced(host.Time.FrameCount);
            host.Frame(GameHost.DefaultStep);
            stats.SampleBalls(host);
        }
        host.Shutdown();
        return line.Stats == null ? 0 : StartChecks.WriteStats(stats, line.Stats, host, window: false);
    }
}
