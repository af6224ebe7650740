using System.Diagnostics;

namespace Caromels.Tests;

/// <summary>Runs the built executable in a real window under Xvfb with software GL and a null sound device.</summary>
internal static class XvfbRun
{
    public static string? XvfbRunPath => FindOnPath("xvfb-run");

    /// <summary>Runs the game with <paramref name="args"/> from <paramref name="dir"/>; returns exit code and output (null code: timed out).</summary>
    public static (int? ExitCode, string Output) Run(string dir, int timeoutSeconds, params string[] args)
    {
        var home = Path.Combine(dir, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        var start = new ProcessStartInfo(XvfbRunPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dir,
        };
        // -noreset: the gallery closes its window between sessions, and an X server resetting after its
        // last client refuses a window opened at that moment (seen on loaded CI machines).
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24 -noreset", DotnetHost(), Path.Combine(AppContext.BaseDirectory, "Caromels.dll") }.Concat(args))
            start.ArgumentList.Add(arg);
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        start.Environment["HOME"] = home;
        start.Environment["DOTNET_CLI_HOME"] = home;

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        bool exited = process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds));
        if (!exited) process.Kill(entireProcessTree: true);
        string log = stdout.Result + stderr.Result;
        File.WriteAllText(Path.Combine(dir, "output.txt"), log);
        return (exited ? process.ExitCode : null, log);
    }

    private static string DotnetHost() => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
