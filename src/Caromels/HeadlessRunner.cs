using Platform.Core;

namespace Caromels;

/// <summary>Plays without a window: frames at 1/60 s as fast as the CPU allows.</summary>
public static class HeadlessRunner
{
    public static int Run(CommandLine line)
    {
        if (line.Frames == null && line.Seconds == null)
        {
            Console.Error.WriteLine("Caromels: --headless needs --frames or --seconds to know when to stop");
            return 2;
        }
        var settings = GameSettings.Load(line);
        settings.Apply();
        var stats = new RunStats();
        using var host = new GameHost(new HostOptions
        {
            DataDirectory = line.ResolveDataDirectory(),
            // Reproducible runs that are still dated today.
            Clock = new ManualClock(new SystemClock().UtcNow, TimeZoneInfo.Local),
            Seed = line.Seed,
            Headless = true,
            Profiler = stats,
        });
        // The framework's statics (logger, timers, queues) reach the platform through this one binding.
        Tavrin.TavrinHost.Bind(host);
        settings.ApplyAds(host, autoClose: true);
        LoadingScene.Register(host);
        host.Scenes.LoadNow(LoadingScene.Name);

        long frameLimit = line.Frames ?? long.MaxValue;
        double secondsLimit = line.Seconds ?? double.MaxValue;
        while (!host.QuitRequested && host.Time.FrameCount < frameLimit && host.Time.GameTime + 1e-9 < secondsLimit)
        {
            if (line.AutoPlay) AutoPlayer.Feed(host);
            host.Frame(GameHost.DefaultStep);
            stats.SampleBalls(host);
        }
        host.Shutdown();
        if (line.Stats != null) stats.Write(line.Stats, host, window: false);
        return 0;
    }
}
