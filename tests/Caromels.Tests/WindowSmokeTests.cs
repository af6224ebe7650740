using System.Diagnostics;
using Caromels.Demo;
using Platform.Core;

namespace Caromels.Tests;

/// <summary>
/// Runs the real executable in a window under Xvfb with software GL for 180 frames and checks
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
                     "--frames", "180", "--seed", "1", "--screenshot", shot, "--stats", stats, "--data-dir", Path.Combine(dir, "data") })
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

        // HUD: the top bar (110 of 1280 canvas units, 0.75 px per unit here) and the button.
        AssertNear(DemoScene.TopBarColor, png[270, 20], "top bar");
        AssertNear(DemoScene.ButtonColor, png[170, 874], "button");

        // Machine: the middle of the window shows lit geometry, not the empty background.
        int drawn = 0, total = 0;
        for (int y = 400; y < 700; y += 5)
            for (int x = 40; x < 500; x += 5, total++)
                if (!IsNear(DemoScene.Background, png[x, y])) drawn++;
        Assert.True(drawn > total * 0.6, $"only {drawn} of {total} sampled pixels of the machine area are drawn ({shot})");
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

    private static void AssertNear(Color expected, (byte R, byte G, byte B) actual, string what) =>
        Assert.True(IsNear(expected, actual), $"{what}: expected about {expected.ToBytes()}, got {actual}");

    private static bool IsNear(Color expected, (byte R, byte G, byte B) actual)
    {
        var (r, g, b, _) = expected.ToBytes();
        return Math.Abs(r - actual.R) <= 12 && Math.Abs(g - actual.G) <= 12 && Math.Abs(b - actual.B) <= 12;
    }

    private static string DotnetHost() => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
