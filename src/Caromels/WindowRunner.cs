using System.Diagnostics;
using Platform.Core;
using Platform.Desktop;

namespace Caromels;

/// <summary>Plays in the native window at the host's target frame rate, on the machine's clock.</summary>
public static class WindowRunner
{
    public static int Run(CommandLine line)
    {
        using var session = PlaySession.Start(line, new HostOptions { Clock = new SystemClock(), Headless = false },
            adsCloseThemselves: line.AutoPlay, out int failure);
        if (session == null) return failure;
        var run = session.Run;
        var host = run.Host;
        var stats = session.Stats;
        var memory = new WindowMemory(host.Prefs);
        DesktopWindow window;
        try { window = new DesktopWindow(host, AppVersion.Title, 540, 960, placement: monitors => memory.Place(monitors, 540, 960)); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Caromels: {e.Message}; try --headless");
            return 1;
        }
        window.SetIcon(Path.Combine(AppContext.BaseDirectory, "icons", "caromels-64.png"));
        // Video ads decode with ffmpeg where it is installed; elsewhere a card with the countdown stands in.
        if (Platform.Desktop.Video.FfmpegTool.IsAvailable())
            host.Video.CreatePlayer = () => new Platform.Desktop.Video.FfmpegVideoPlayer(withSound: host.Audio.SoundOn);
        using (window)
        {
            run.LoadScenes();
            Loop(run, window, line, stats, memory);
            memory.Keep(window.State);
            // A quit or a closed window with a claim on its way waits for the answer, the game standing
            // still and the window drawn, but takes no more input.
            stats.EndPlay(host);
            run.AwaitAnswers(() => Thread.Sleep(TimeSpan.FromSeconds(GameHost.DefaultStep)), window.Render);
            host.Shutdown();
            if (window.ScreenshotError is { } shotError) return StartChecks.Fail(shotError);
        }
        return session.Finish(window: true);
    }

    private static void Loop(GameRun run, DesktopWindow window, CommandLine line, RunStats stats, WindowMemory memory)
    {
        var host = run.Host;
        // One frame drawn before the clock starts: compiling the shader and uploading meshes is slow
        // once and would otherwise count as a stall of the first frame.
        window.Render();
        var watch = Stopwatch.StartNew();
        double last = watch.Elapsed.TotalSeconds - GameHost.DefaultStep;
        while (!window.CloseRequested)
        {
            double start = watch.Elapsed.TotalSeconds;
            // A stall (window dragged, debugger) counts as a tenth of a second at most.
            float dt = (float)Math.Clamp(start - last, 0.0, 0.1);
            last = start;

            window.PollInput();
            memory.Keep(window.State);
            if (line.AutoPlay) AutoPlayer.Feed(host);
            CrashReport.CheckForced(host.Time.FrameCount);
            host.Frame(dt);
            stats.SampleBalls(host);
            bool lastFrame = run.Done;
            if (lastFrame && line.Screenshot != null) window.RequestScreenshot(line.Screenshot);
            stats.BeginDraw();
            window.Render();
            stats.EndDraw();
            if (lastFrame) break;

            double wait = 1.0 / Math.Max(1, host.Time.TargetFrameRate) - (watch.Elapsed.TotalSeconds - start);
            if (wait > 0.001) Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }
}
