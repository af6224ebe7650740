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
}
