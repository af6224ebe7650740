namespace Caromels.Tests;

/// <summary>A headless run races through frames; a server a moment away must still be heard.</summary>
[Collection(EnvironmentCollection.Name)]
public sealed class SlowServerRunTests
{
    [Fact]
    public void A_server_that_answers_in_under_a_second_of_real_time_reaches_a_headless_run()
    {
        const string slot = "rewardType,1,1\r\nrewardCount,0,5\r\nweight,1,9\r\nid,1001,1006";
        using var server = new LoopbackServer(async context =>
        {
            // Many seconds of game frames pass meanwhile: far beyond the slot table's 5 s bound.
            await Task.Delay(400);
            bool isSlot = context.Request.Url!.AbsolutePath == "/slot.csv";
            await LoopbackServer.Write(context, isSlot ? 200 : 404, isSlot ? slot : "not here");
        });
        var dir = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var line = CommandLine.Parse(new[] { "--headless", "--seconds", "60", "--data-dir", dir, "--config-url", server.BaseUrl }, out _)!;
            Assert.Equal(0, HeadlessRunner.Run(line));
            Assert.Contains("slot.csv", server.RequestedPaths);
            using var stream = new FileStream(Path.Combine(dir, "caromels.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            string log = new StreamReader(stream).ReadToEnd();
            // The remote slot table arrived (after the shipped one served the start) and nothing timed out.
            Assert.Contains("get config ----" + slot.Length + " bytes, first line: rewardType,1,1", log);
            Assert.DoesNotContain("timeout", log);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_config_table_answered_in_a_third_of_a_second_of_real_time_sets_up_a_headless_first_run()
    {
        // The shipped config table with a start of 77 balls instead of 100.
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "data", "config.txt"));
        var header = lines[0].Split(',');
        var row = lines[1].Split(',');
        row[Array.IndexOf(header, "startBall")] = "77";
        lines[1] = string.Join(",", row);
        string config = string.Join("\r\n", lines);
        using var server = new LoopbackServer(async context =>
        {
            // Far more than the shipped copies' 1.5 s wait in game frames, far less in real time.
            await Task.Delay(300);
            bool isConfig = context.Request.Url!.AbsolutePath == "/config.txt";
            await LoopbackServer.Write(context, isConfig ? 200 : 404, isConfig ? config : "not here");
        });
        var dir = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var stats = Path.Combine(dir, "stats.json");
            var line = CommandLine.Parse(new[] { "--headless", "--seconds", "12", "--data-dir", dir, "--config-url", server.BaseUrl, "--stats", stats }, out _)!;
            Assert.Equal(0, HeadlessRunner.Run(line));
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(stats));
            Assert.Equal(77, doc.RootElement.GetProperty("ball_count").GetInt32());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
