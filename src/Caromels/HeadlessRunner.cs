using Platform.Core;

namespace Caromels;

/// <summary>
/// Where a headless run meets real time: the clock that web time-outs and the wait for answers at
/// the end go by, and what passes between the frames of that wait. The executable uses the
/// machine's monotonic clock and lets a frame's time pass; a test may give a manual clock and step.
/// </summary>
public sealed record HeadlessRealTime(IClock Clock, Action<GameHost> BetweenWaitFrames)
{
    public static HeadlessRealTime Machine() =>
        new(new SystemClock(), _ => Thread.Sleep(TimeSpan.FromSeconds(GameHost.DefaultStep)));
}

/// <summary>Plays without a window: frames at 1/60 s as fast as the CPU allows.</summary>
public static class HeadlessRunner
{
    public static int Run(CommandLine line) => Run(line, HeadlessRealTime.Machine());

    public static int Run(CommandLine line, HeadlessRealTime real)
    {
        using var session = PlaySession.Start(line, new HostOptions
        {
            // Reproducible runs that are still dated today.
            Clock = new ManualClock(new SystemClock().UtcNow, TimeZoneInfo.Local),
            // Servers answer in real time, however fast the frames run.
            TimeoutClock = real.Clock,
            Headless = true,
            DrawsFrames = false,
        }, adsCloseThemselves: true, out int failure);
        if (session == null) return failure;
        var run = session.Run;
        var host = run.Host;
        var stats = session.Stats;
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
        // An answer still on its way (a claim the server accepts) is waited for, as real time passes.
        stats.EndPlay(host);
        run.AwaitAnswers(() => real.BetweenWaitFrames(host));
        host.Shutdown();
        return session.Finish(window: false);
    }
}
