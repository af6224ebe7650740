/*
 * Runs the game inside the test process through HeadlessRunner.Run and checks the files it leaves
 * in a data directory of its own: stats, log and prefs. Each test parses a command line, expects
 * exit code 0, reads the files and deletes the directory in its finally block. Two of the tests
 * also call TavrinHost.Reset before that delete.
 */
using System.Numerics;
using System.Text.Json;
using Platform.Core;
using Platform.UI;

namespace Caromels.Tests;

// An in-process run binds the process-wide framework statics: never alongside another run.
[Collection(EnvironmentCollection.Name)]
public class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_writes_its_frame_stats()
    {
        var dir = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The directory is not created here, so the run has to make it before it can write the
            // stats.
            var stats = Path.Combine(dir, "stats.json");
            var line = CommandLine.Parse(new[] { "--headless", "--frames", "120", "--data-dir", dir, "--stats", stats }, out _)!;
            Assert.Equal(0, HeadlessRunner.Run(line));
            using var doc = JsonDocument.Parse(File.ReadAllText(stats));
            var root = doc.RootElement;
            Assert.Equal(120, root.GetProperty("frames").GetInt32());
            // Game time follows the frame count and not the clock: 120 frames at 60 a second make
            // 2.0 seconds, however fast the machine runs them.
            Assert.Equal(2.0, root.GetProperty("game_seconds").GetDouble(), 3);
            var frame = root.GetProperty("frame_ms");
            // Timings differ between machines, so only their order is checked: median, then 99th
            // percentile, then maximum.
            Assert.True(frame.GetProperty("p50").GetDouble() <= frame.GetProperty("p99").GetDouble());
            Assert.True(frame.GetProperty("p99").GetDouble() <= frame.GetProperty("max").GetDouble());
            Assert.True(frame.GetProperty("mean").GetDouble() > 0);
            Assert.True(root.TryGetProperty("physics_ms", out _));
            // A headless run draws nothing, so the drawing time must be left out of the stats
            // altogether.
            Assert.False(root.TryGetProperty("draw_ms", out _));
            var memory = root.GetProperty("memory_mb");
            Assert.True(memory.GetProperty("managed_peak").GetDouble() > 0);
            // The managed heap is part of the process's memory, so its peak cannot be the larger
            // of the two.
            Assert.True(memory.GetProperty("process_peak").GetDouble() >= memory.GetProperty("managed_peak").GetDouble());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_start_reads_the_shipped_settings_and_logs_the_desktop_bridge_once()
    {
        var dir = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var line = CommandLine.Parse(new[] { "--headless", "--frames", "180", "--data-dir", dir }, out _)!;
            Assert.Equal(0, HeadlessRunner.Run(line));
            string log = ReadShared(Path.Combine(dir, "caromels.log"));

            Assert.Contains("setting.json: read the settings version, build, gameId, hallVersion, subGameId, subGameVersion", log);
            Assert.DoesNotContain("setting.json has no", log);
            // The matching lines are counted because a plain search of the log would also pass if
            // the line were written twice.
            var bridge = log.Split('\n').Where(l => l.Contains("Zq___PcPlugin")).ToList();
            Assert.Single(bridge);
            // The id must end in 32 lower-case hex digits; model and os depend on the machine and
            // only have to be non-empty.
            Assert.Matches("device id editor_udid_[0-9a-f]{32} \\| model .+ \\| os .+ \\| version code 1", bridge[0]);
        }
        finally
        {
            Tavrin.TavrinHost.Reset();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_autoplay_run_with_the_missions_started_completes_and_submits_the_first_mission()
    {
        var dir = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            // With startMission set, the run picks up mission 0 at 0 of 100. Reaching 100
            // completes it and starts mission 1 with a target of 3, which the log lines below
            // follow step by step.
            File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"firstIntoGame\":1,\"NormalBallCount\":1000,\"startMission\":1}");
            var line = CommandLine.Parse(new[] { "--headless", "--autoplay", "--seconds", "90", "--seed", "7", "--data-dir", dir }, out _)!;
            Assert.Equal(0, HeadlessRunner.Run(line));
            string log = ReadShared(Path.Combine(dir, "caromels.log"));

            Assert.Contains("mission 0 restored: type 8001, 0 of 100", log);
            Assert.Contains("mission 0 complete: type 8001, 100 of 100", log);
            Assert.Contains("mission 1 started: type 8005, target 3", log);
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
            // At least 1, not exactly 1, because the bot may finish further missions within the 90
            // seconds.
            Assert.True(prefs.RootElement.GetProperty("missionId").GetInt32() >= 1);
        }
        finally
        {
            Tavrin.TavrinHost.Reset();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Opens the log with write sharing, so the read also works while a writer in this same process
    /// has the file open; File.ReadAllText shares for reading only and can be refused then.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
