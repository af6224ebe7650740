using System.Diagnostics;
using System.Text.Json;

namespace Caromels.Tests;

/// <summary>What a bot run of the built game leaves in analytics.jsonl, read as the file holds it.</summary>
public class AnalyticsRunTests
{
    private const int kTimeoutSeconds = 240;

    private static readonly string[] sRecordKeys =
    [
        "eventName", "trigger", "originalResult", "appId", "appsflyerId", "userId", "timestamp", "subGameId",
        "subGameVersion", "extraParameters", "statistics", "assets", "abGroup", "specificationVersion", "deviceTimeZone",
    ];

    private static (List<JsonElement> Events, JsonElement Stats) Run(string dir, params string[] extra) => Run(dir, 40, 7, extra);

    private static (List<JsonElement> Events, JsonElement Stats) Run(string dir, int seconds, params string[] extra) => Run(dir, seconds, 7, extra);

    private static (List<JsonElement> Events, JsonElement Stats) Run(string dir, int seconds, int seed, params string[] extra)
    {
        string stats = Path.Combine(dir, "stats.json");
        var args = new List<string> { "--headless", "--autoplay", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir, "--stats", stats };
        args.AddRange(extra);
        // A process per run: the game's state is process-wide, as a player's start is.
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dir };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Caromels.dll"));
        foreach (string arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        bool exited = process.WaitForExit(TimeSpan.FromSeconds(kTimeoutSeconds));
        if (!exited) process.Kill(entireProcessTree: true);
        Assert.True(exited && process.ExitCode == 0, $"the run failed:\n{stdout.Result}{stderr.Result}");
        var events = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (events, JsonDocument.Parse(File.ReadAllText(stats)).RootElement.Clone());
    }

    private static string DotnetHost() => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    private static string NewDir(int balls)
    {
        var dir = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), $$"""{"firstIntoGame":1,"NormalBallCount":{{balls}}}""");
        return dir;
    }

    [Fact]
    public void A_bot_run_reports_its_start_slots_and_milestones_one_record_per_line()
    {
        string dir = NewDir(1000);
        try
        {
            // Long enough for the first dollar milestone even with the bot watching the videos it is offered,
            // and for the slot hole (the smallest target on the wheel) to be hit a few times.
            var (all, stats) = Run(dir, 300, 8);
            // Ads that earn revenue add purchase records of their own shape, one per paid show.
            var purchases = all.Where(e => e.GetProperty("eventName").GetString() == "af_purchase").ToList();
            var events = all.Except(purchases).ToList();
            foreach (var e in events) Assert.Equal(sRecordKeys, e.EnumerateObject().Select(p => p.Name));
            Assert.InRange(purchases.Count, 1, stats.GetProperty("ads_shown").GetInt32());
            Assert.All(purchases, p => Assert.Equal("0", p.GetProperty("af_revenue").GetString()));
            var names = events.Select(e => e.GetProperty("eventName").GetString()!).ToList();
            Assert.Equal(["game_start", "into_game_successed", "drop_ball_1"], names.Take(3));
            Assert.Contains("slot_start", names);
            Assert.Contains("slot_end", names);
            Assert.Contains("dollar_collect_50", names);
            Assert.Equal(stats.GetProperty("slot_spins").GetInt32(), names.Count(n => n == "slot_start"));
            // One device and one attribution id for the whole run, and the id is the one kept on disk.
            Assert.Single(events.Select(e => e.GetProperty("userId").GetString()).Distinct());
            string kept = File.ReadAllText(Path.Combine(dir, "attribution-id")).Trim();
            Assert.All(events, e => Assert.Equal(kept, e.GetProperty("appsflyerId").GetString()));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_organic_run_plays_the_ticket_only_game_and_a_later_campaign_answer_sticks()
    {
        string dir = NewDir(300);
        try
        {
            var (events, stats) = Run(dir, "--organic", "true");
            Assert.Equal(0, stats.GetProperty("dollar_cents").GetInt32());
            Assert.True(stats.GetProperty("tickets").GetInt32() > 0);
            Assert.DoesNotContain(events, e => e.GetProperty("eventName").GetString()!.StartsWith("dollar_collect_", StringComparison.Ordinal));

            // Attributed to a campaign once, the player stays non-organic even when told organic again.
            Run(dir, "--organic", "false");
            var (_, third) = Run(dir, "--organic", "true");
            Assert.True(third.GetProperty("dollar_cents").GetInt32() > 0);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
