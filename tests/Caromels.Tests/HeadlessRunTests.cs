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
            var stats = Path.Combine(dir, "stats.json");
            var line = CommandLine.Parse(new[] { "--headless", "--frames", "120", "--data-dir", dir, "--stats", stats }, out _)!;
            Assert.Equal(0, HeadlessRunner.Run(line));
            using var doc = JsonDocument.Parse(File.ReadAllText(stats));
            var root = doc.RootElement;
            Assert.Equal(120, root.GetProperty("frames").GetInt32());
            Assert.Equal(2.0, root.GetProperty("game_seconds").GetDouble(), 3);
            var frame = root.GetProperty("frame_ms");
            Assert.True(frame.GetProperty("p50").GetDouble() <= frame.GetProperty("p99").GetDouble());
            Assert.True(frame.GetProperty("p99").GetDouble() <= frame.GetProperty("max").GetDouble());
            Assert.True(frame.GetProperty("mean").GetDouble() > 0);
            Assert.True(root.TryGetProperty("physics_ms", out _));
            Assert.False(root.TryGetProperty("draw_ms", out _));
            var memory = root.GetProperty("memory_mb");
            Assert.True(memory.GetProperty("managed_peak").GetDouble() > 0);
            Assert.True(memory.GetProperty("process_peak").GetDouble() >= memory.GetProperty("managed_peak").GetDouble());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
