using Platform.Core;

namespace Caromels.Tests;

/// <summary>
/// Runs the real executable in a window under Xvfb with software GL through the loading scene into the machine and checks
/// its screenshot where the layout puts things. The shot stays in the test output folder
/// (smoke/shot.png) to be looked at when this fails.
/// </summary>
public class WindowSmokeTests
{
    private const int kTimeoutSeconds = 180;

    [SkippableFact]
    public void The_window_draws_the_machine_and_the_hud()
    {
        Skip.If(XvfbRun.XvfbRunPath == null, "xvfb-run is not installed: the real-window test needs a virtual X server (apt-get install xvfb xauth)");

        var dir = Path.Combine(AppContext.BaseDirectory, "smoke");
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(dir, "shot.png"), stats = Path.Combine(dir, "stats.json");

        // A home of its own (with a null ALSA device) lets the real audio output start without hardware.
        var (exitCode, log) = XvfbRun.Run(dir, kTimeoutSeconds,
            "--frames", "720", "--autoplay", "--seed", "1", "--screenshot", shot, "--stats", stats, "--data-dir", Path.Combine(dir, "data"));
        Assert.True(exitCode != null, $"the window run did not finish within {kTimeoutSeconds} s:\n{log}");
        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{log}");
        Assert.DoesNotContain("sound is off", log);
        Assert.True(File.Exists(shot), $"no screenshot was written:\n{log}");

        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        AssertNotOneColour(png);

        // HUD: the top bar across the top of the window.
        AssertNear(new Color(0.29f, 0.13f, 0.5f), png[270, 12], "top bar", tolerance: 40);

        // Machine: the wheel's face fills much of the middle of the window, not the empty background.
        var background = new Color(0.1f, 0.05f, 0.16f);
        int drawn = 0, wheel = 0, total = 0;
        for (int y = 520; y < 700; y += 5)
            for (int x = 80; x < 460; x += 5, total++)
            {
                var p = png[x, y];
                if (!IsNear(background, p, 12)) drawn++;
                if (p.B > p.G + 30 && p.R > p.G + 20) wheel++;
            }
        Assert.True(drawn > total * 0.6, $"only {drawn} of {total} sampled pixels of the machine area are drawn ({shot})");
        Assert.True(wheel > total * 0.2, $"only {wheel} of {total} sampled pixels look like the purple wheel face ({shot})");
        Assert.Contains("\"balls_launched\"", File.ReadAllText(stats));
        Assert.True(File.ReadAllText(stats).Contains("\"draw_ms\""), "window stats carry draw times");
    }

    private static void AssertNotOneColour(PngImage png)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < png.Height; y += 7)
            for (int x = 0; x < png.Width; x += 7)
                colours.Add(png[x, y]);
        Assert.True(colours.Count > 100, $"the picture has only {colours.Count} colours");
    }

    private static void AssertNear(Color expected, (byte R, byte G, byte B) actual, string what, int tolerance) =>
        Assert.True(IsNear(expected, actual, tolerance), $"{what}: expected about {expected.ToBytes()}, got {actual}");

    private static bool IsNear(Color expected, (byte R, byte G, byte B) actual, int tolerance)
    {
        var (r, g, b, _) = expected.ToBytes();
        return Math.Abs(r - actual.R) <= tolerance && Math.Abs(g - actual.G) <= tolerance && Math.Abs(b - actual.B) <= tolerance;
    }


}
