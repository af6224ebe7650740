using System.Diagnostics;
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
        var xvfb = FindOnPath("xvfb-run");
        Skip.If(xvfb == null, "xvfb-run is not installed: the real-window test needs a virtual X server (apt-get install xvfb xauth)");

        var dir = Path.Combine(AppContext.BaseDirectory, "smoke");
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        // A home of its own whose ALSA null device lets the real audio output start without hardware.
        var home = Path.Combine(dir, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        string shot = Path.Combine(dir, "shot.png"), stats = Path.Combine(dir, "stats.json");

        var start = new ProcessStartInfo(xvfb!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dir,
        };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", DotnetHost(), Path.Combine(AppContext.BaseDirectory, "Caromels.dll"),
                     "--frames", "720", "--autoplay", "--seed", "1", "--screenshot", shot, "--stats", stats, "--data-dir", Path.Combine(dir, "data") })
            start.ArgumentList.Add(arg);
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        start.Environment["HOME"] = home;
        start.Environment["DOTNET_CLI_HOME"] = home;

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        bool exited = process.WaitForExit(TimeSpan.FromSeconds(kTimeoutSeconds));
        if (!exited) process.Kill(entireProcessTree: true);
        string log = stdout.Result + stderr.Result;
        File.WriteAllText(Path.Combine(dir, "output.txt"), log);
        Assert.True(exited, $"the window run did not finish within {kTimeoutSeconds} s:\n{log}");
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}:\n{log}");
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

    private static string DotnetHost() => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
