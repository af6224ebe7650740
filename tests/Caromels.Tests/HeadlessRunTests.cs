using System.Numerics;
using System.Text.Json;
using Caromels.Demo;
using Platform.Core;
using Platform.UI;

namespace Caromels.Tests;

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
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_demo_button_adds_balls_through_the_pointer()
    {
        using var host = HeadlessHost.Create();
        DemoScene.Register(host);
        host.Scenes.LoadNow(DemoScene.Name);
        host.RunFrames(2);
        var balls = host.Find("balls")!;
        int before = balls.ChildCount;
        var canvas = host.Find("Canvas")!.GetComponent<Canvas>()!;
        // The button sits 60 units above the bottom edge, 110 high.
        var at = canvas.CanvasToScreen(new Vector2(0f, -canvas.Size.Y / 2f + 115f));
        Assert.Equal("btn_addBall", host.Ui.HitTest(at)?.Owner.Name);
        host.Input.FeedPointer(at, true);
        host.Frame(GameHost.DefaultStep);
        host.Input.FeedPointer(at, false);
        host.Frame(GameHost.DefaultStep);
        Assert.Equal(before + 20, balls.ChildCount);

        host.RunFrames(120);
        Assert.All(balls.Children.Where(b => b.ActiveSelf), b => Assert.True(b.Position.Y >= FallingBall.Radius - 1e-3f, $"{b.Position}"));
    }
}
