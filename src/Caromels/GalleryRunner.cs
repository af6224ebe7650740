using Platform.Core;
using Platform.Desktop;

namespace Caromels;

/// <summary>
/// `--gallery DIR`: plays every scripted session of the gallery in a real window, each on a fresh
/// host with its own seed, saved progress, window shape and a fixed clock, stepping 1/60 s frames
/// (not the wall clock), and saves each named state as DIR/&lt;name&gt;.png.
/// </summary>
public static class GalleryRunner
{
    /// <summary>Every session starts on this date, so day-dependent screens look the same each run.</summary>
    public static readonly DateTime StartUtc = new(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc);

    public static int Run(CommandLine line)
    {
        if (StartChecks.GalleryFolderProblem(line.Gallery!) is { } problem) return StartChecks.Fail(problem);
        var dir = Path.GetFullPath(line.Gallery!);
        var settings = GameSettings.Load(line);
        int shots = 0;
        foreach (var session in GalleryScript.All)
        {
            int? taken = RunSession(session, dir, settings);
            if (taken == null) return 1;
            shots += taken.Value;
        }
        Console.WriteLine($"gallery: {shots} pictures in {dir}");
        return 0;
    }

    private static int? RunSession(GallerySession session, string dir, GameSettings settings)
    {
        GallerySession.ResetGameState();
        Tavrin.TavrinHost.Reset();
        // After the reset, which puts the framework's defaults back.
        settings.Apply();
        var data = Directory.CreateTempSubdirectory("caromels-gallery-");
        try
        {
            using var run = new GameRun(new GameRunOptions
            {
                Host = PlaySession.ForExecutable(new HostOptions
                {
                    DataDirectory = data.FullName,
                    Clock = new ManualClock(StartUtc, TimeZoneInfo.Utc),
                    // A request, if any, waits in real time like in every run of the game.
                    TimeoutClock = new SystemClock(),
                    Seed = session.Seed,
                    Headless = false,
                }),
            });
            var host = run.Host;
            session.SeedPrefs(host);
            if (Platform.Desktop.Video.FfmpegTool.IsAvailable())
            {
                host.Video.CreatePlayer = () => new Platform.Desktop.Video.FfmpegVideoPlayer(withSound: false);
                if (session.NeedsVideoClip)
                    Platform.Desktop.Video.FfmpegTool.MakeTestClip(Path.Combine(data.FullName, GallerySession.VideoClipName), 12);
            }
            DesktopWindow window;
            try { window = new DesktopWindow(host, ConstData.GameName, session.Width, session.Height, audio: false); }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine($"Caromels: {e.Message}; the gallery needs a window");
                return null;
            }
            using (window)
            {
                if (session.Fullscreen)
                {
                    window.ToggleFullscreen();
                    // The window takes the monitor's size a few events later, as after a player's F11:
                    // draw until the host has it, so the pictures lay out for the whole screen.
                    for (int i = 0; i < 120 && host.Screen.Width == session.Width && host.Screen.Height == session.Height; i++) window.Render();
                }
                window.Render();
                int taken = 0;
                foreach (var step in session.Play(host))
                {
                    switch (step)
                    {
                        case GalleryStep.Frames f:
                            for (int i = 0; i < f.Count; i++)
                            {
                                host.Frame(GameHost.DefaultStep);
                                if (f.Drawn) window.Render();
                            }
                            break;
                        case GalleryStep.Shot s:
                            window.RequestScreenshot(Path.Combine(dir, s.Name + ".png"));
                            window.Render();
                            // A disk that fills up or a folder taken away mid-run ends the gallery, told once.
                            if (window.ScreenshotError is { } error)
                            {
                                StartChecks.Fail(error);
                                return null;
                            }
                            taken++;
                            break;
                    }
                }
                host.Shutdown();
                return taken;
            }
        }
        finally
        {
            try { data.Delete(recursive: true); } catch (IOException) { }
        }
    }
}
