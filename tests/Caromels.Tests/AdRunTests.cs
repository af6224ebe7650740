/*
 * Starts Caromels.dll as a child process on a save that holds no balls, then checks the stats and
 * prefs files it leaves. Both tests go through RunWithoutBalls and differ only in the ad fill they
 * pass, "1" or "0". The helper returns the parsed stats and hands out the data directory, which
 * the calling test reads further if it needs to and deletes in its finally block.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Caromels.Tests;

/// <summary>Unattended runs of the executable, in a process of their own, for a new player with no balls.</summary>
public class AdRunTests
{
    private static JsonElement RunWithoutBalls(string fill, out string dir)
    {
        dir = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"firstIntoGame\":1,\"NormalBallCount\":0}");
        var stats = Path.Combine(dir, "stats.json");
        // Reuses the dotnet host that runs the tests; under a test host of another name it falls
        // back to the dotnet found on the PATH.
        var start = new ProcessStartInfo(Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Caromels.dll"), "--headless", "--autoplay", "--seconds", "60",
                     "--seed", "7", "--ad-fill", fill, "--data-dir", dir, "--stats", stats })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes are redirected, so they are drained in the background: a child that fills an
        // unread pipe blocks on its next write and never exits.
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        // A bound for a hung run; the run itself takes a few seconds.
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the run did not end");
        Assert.Equal(0, process.ExitCode);
        // Clone gives an element that no longer depends on the lifetime of its JsonDocument.
        return JsonDocument.Parse(File.ReadAllText(stats)).RootElement.Clone();
    }

    [Fact]
    public void With_videos_a_player_without_balls_keeps_playing_on_balls_won_from_them()
    {
        var root = RunWithoutBalls("1", out var dir);
        try
        {
            Assert.True(root.GetProperty("ads_rewarded").GetInt32() > 0);
            Assert.True(root.GetProperty("ads_shown").GetInt32() >= root.GetProperty("ads_rewarded").GetInt32());
            Assert.True(root.GetProperty("balls_launched").GetInt32() > 0);
            // The spent allowance and the balls left are what a restart will show.
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
            // The two counters split a total of 60: after 4 plays, for example, 56 must be left.
            Assert.Equal(60 - prefs.RootElement.GetProperty("adPlayTimes").GetInt32(), prefs.RootElement.GetProperty("adTimeLeft").GetInt32());
            Assert.Equal(root.GetProperty("ball_count").GetInt32(), prefs.RootElement.GetProperty("NormalBallCount").GetInt32());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Without_videos_the_run_ends_on_time_and_spends_nothing()
    {
        var root = RunWithoutBalls("0", out var dir);
        try
        {
            // Compared after rounding to one decimal: 60.04 would pass, 60.06 would not.
            Assert.Equal(60.0, root.GetProperty("game_seconds").GetDouble(), 1);
            Assert.Equal(0, root.GetProperty("ads_shown").GetInt32());
            Assert.Equal(0, root.GetProperty("balls_launched").GetInt32());
            Assert.Equal(0, root.GetProperty("ball_count").GetInt32());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
