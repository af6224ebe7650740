using System.Text.Json;
using Platform.Core;
using TestSupport;

namespace Caromels.Tests;

/// <summary>
/// A headless run whose stop condition comes while the free-gift claim is still on its way: the
/// game stands still and waits, a bounded time, for the server's answer.
/// </summary>
[Collection(EnvironmentCollection.Name)]
public sealed class AnswerWaitRunTests : IDisposable
{
    private const string ClaimPath = "Prod/saveUserInfo";
    private const string Accepted = "{\"code\":200,\"isSuccessful\":true,\"message\":\"\",\"data\":{}}";
    private readonly LoopbackServer mServer = new();
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));
    // Real time moves only when a test says so: nothing times out unless the test lets it.
    private readonly ManualClock mReal = new();

    public AnswerWaitRunTests()
    {
        Directory.CreateDirectory(mDir);
        // The gift is one boost from complete; the built-in player fills it and claims in the first seconds.
        var prefs = new Dictionary<string, object>
        {
            ["firstIntoGame"] = 1, ["NormalBallCount"] = 200, ["DollarAmount"] = 2000,
            ["freeGiftChooseItemId"] = 1, ["freeGiftLevel"] = 3, ["freeGiftCurProess"] = 780, ["freeGiftBoostNum"] = 40,
            ["playerConsignee"] = "Kim Lee", ["playerAdress"] = "1 Main St", ["playerPostalCode"] = "10001",
        };
        File.WriteAllText(Path.Combine(mDir, "prefs.json"), JsonSerializer.Serialize(prefs));
    }

    public void Dispose()
    {
        mServer.Dispose();
        Tavrin.TavrinHost.Reset();
        if (Directory.Exists(mDir)) Directory.Delete(mDir, recursive: true);
    }

    private string StatsPath => Path.Combine(mDir, "stats.json");

    private void Play(Action<GameHost> betweenWaitFrames)
    {
        var line = CommandLine.Parse(new[] { "--headless", "--autoplay", "--seconds", "40", "--seed", "7", "--data-dir", mDir,
            "--server-url", mServer.BaseUrl + ClaimPath, "--stats", StatsPath }, out _)!;
        Assert.Equal(0, HeadlessRunner.Run(line, new HeadlessRealTime(mReal, betweenWaitFrames)));
    }

    private int SavedInt(string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(mDir, "prefs.json")));
        return doc.RootElement.GetProperty(key).GetInt32();
    }

    /// <summary>A stored text; an absent key reads "" as the game reads it.</summary>
    private string SavedText(string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(mDir, "prefs.json")));
        return doc.RootElement.TryGetProperty(key, out var value) ? value.GetString() ?? "" : "";
    }

    private string Log()
    {
        using var stream = new FileStream(Path.Combine(mDir, "caromels.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void A_claim_answered_after_the_run_ended_is_recorded_while_the_game_stands_still()
    {
        var gate = mServer.Hold(ClaimPath, Accepted);
        int calls = 0;
        long physicsSteps = -1, playFrames = -1;
        var gameTimes = new List<double>();
        Play(host =>
        {
            if (calls++ == 0)
            {
                // The play is over; only now may the server answer.
                gate.SetResult();
                physicsSteps = host.PhysicsStepCount;
                playFrames = host.Time.FrameCount;
                host.FrameCompleted += () => gameTimes.Add(host.Time.GameTime);
            }
            // The answer comes in real time; paused frames only wait for it, but never forever.
            if (calls > 5_000_000) throw new InvalidOperationException("the answer never came");
            Assert.Equal(physicsSteps, host.PhysicsStepCount);
        });

        Assert.Single(mServer.Requests);
        Assert.Equal(1, SavedInt("freeGiftTotalType"));
        Assert.Equal(0, SavedInt("collectSuccess"));
        Assert.Equal("", SavedText("roundId"));
        Assert.Contains("gift claim accepted", Log());

        using var stats = JsonDocument.Parse(File.ReadAllText(StatsPath));
        var root = stats.RootElement;
        double played = root.GetProperty("game_seconds").GetDouble();
        Assert.InRange(played, 40, 40 + 1 / 60.0);
        Assert.Equal(playFrames, root.GetProperty("frames").GetInt32());
        Assert.True(calls >= 1);
        Assert.Equal(calls, root.GetProperty("wait_frames").GetInt32());
        // No game time passed in any frame of the wait.
        Assert.Equal(calls, gameTimes.Count);
        Assert.All(gameTimes, t => Assert.Equal(played, t, 3));
    }

    [Fact]
    public void A_claim_never_answered_ends_the_run_once_the_wait_is_over()
    {
        mServer.Hold(ClaimPath, Accepted);
        int calls = 0;
        Play(_ =>
        {
            calls++;
            mReal.Advance(GameHost.DefaultStep);
        });

        Assert.Single(mServer.Requests);
        Assert.InRange(calls, 300, 301);
        Assert.True(mReal.RealSeconds >= 5);
        // Not answered: the gift stays complete, and a claim sent again carries the same round.
        Assert.Equal(1, SavedInt("collectSuccess"));
        Assert.NotEqual("", SavedText("roundId"));
        Assert.Contains("the wait's bound passed", Log());
        using var stats = JsonDocument.Parse(File.ReadAllText(StatsPath));
        Assert.Equal(calls, stats.RootElement.GetProperty("wait_frames").GetInt32());
        Assert.InRange(stats.RootElement.GetProperty("game_seconds").GetDouble(), 40, 40 + 1 / 60.0);
    }
}
