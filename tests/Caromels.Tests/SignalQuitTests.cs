/*
 * Starts the built program as a child process, sends it a TERM signal while the bot is playing and
 * compares what it saved on the way out. The ball count in the stats file must equal the one in
 * prefs.json, and the exit code must be 0. The test waits for output showing that play has begun,
 * since a signal sent earlier would prove nothing about progress.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Caromels.Tests;

/// <summary>A run ended by a termination request quits like a player's quit: progress written, stats too.</summary>
public class SignalQuitTests
{
    [Fact]
    public void A_terminated_bot_run_writes_the_balls_it_ended_with()
    {
        // There is no TERM signal to send on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        string dir = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // A known start of 1000 balls lets a lower final count prove that the bot played.
            File.WriteAllText(Path.Combine(dir, "prefs.json"), """{"firstIntoGame":1,"NormalBallCount":1000}""");
            string stats = Path.Combine(dir, "stats.json");
            var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dir };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Caromels.dll"));
            // The run length is far beyond the test's own waits, so the signal has to be what ends
            // it.
            foreach (string arg in new[] { "--headless", "--autoplay", "--seconds", "100000", "--seed", "7", "--data-dir", dir, "--stats", stats }) start.ArgumentList.Add(arg);
            using var process = new Process { StartInfo = start };
            var output = new System.Text.StringBuilder();
            using var playing = new ManualResetEventSlim();
            process.OutputDataReceived += (_, e) =>
            {
                // Both output handlers run on background threads and share the builder, hence the
                // lock.
                lock (output) output.AppendLine(e.Data);
                // Balls are launching once the first one ended somewhere.
                if (e.Data?.Contains(" ended in ", StringComparison.Ordinal) == true) playing.Set();
            };
            process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            Assert.True(playing.Wait(TimeSpan.FromSeconds(120)), "no ball ended");
            using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();

            bool exited = process.WaitForExit(TimeSpan.FromSeconds(60));
            if (!exited) process.Kill(entireProcessTree: true);
            // ExitCode may be read only when the process ended by itself; after a kill the message
            // shows -1 instead.
            Assert.True(exited && process.ExitCode == 0, $"the run did not quit cleanly ({(exited ? process.ExitCode : -1)}):\n{output}");
            int shown = JsonDocument.Parse(File.ReadAllText(stats)).RootElement.GetProperty("ball_count").GetInt32();
            int stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json"))).RootElement.GetProperty("NormalBallCount").GetInt32();
            Assert.True(shown < 1000, "the bot launched no ball");
            // Equal counts mean both files were written from the same final state.
            Assert.Equal(shown, stored);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static string DotnetHost() => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
}
