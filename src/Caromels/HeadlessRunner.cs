using Platform.Core;

namespace Caromels;

/// <summary>Plays without a window: frames at 1/60 s as fast as the CPU allows.</summary>
public static class HeadlessRunner
{
    public static int Run(CommandLine line)
    {
        using var session = PlaySession.Start(line, new HostOptions
        {
            // Reproducible runs that are still dated today.
            Clock = new ManualClock(new SystemClock().UtcNow, TimeZoneInfo.Local),
            // Servers answer in real time, however fast the frames run.
            TimeoutClock = new SystemClock(),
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
        host.Shutdown();
        return session.Finish(window: false);
    }
}
