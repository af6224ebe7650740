/*
 * Gathers what a run reports about itself and writes it as one JSON object. The host, given this
 * object as its profiler, brackets frame and physics stages with Begin and End, while the runner
 * samples balls after a frame; these calls feed running summaries instead of lists. EndPlay
 * freezes the play's figures, after which frames are only counted as waiting. Summarise then joins
 * the frozen figures with game counters read at that moment, and Write saves the result, so it has
 * to come while the host and the game's static state still hold the run's values.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Core;

namespace Caromels;

/// <summary>Times frame stages with the real clock and writes the --stats object at exit.</summary>
public sealed class RunStats : IFrameProfiler
{
    // Fixed-size summaries: a long run does not grow with its frame count.
    private readonly TimingSpread mFrameMs = new();
    private readonly TimingSpread mPhysicsMs = new();
    private readonly TimingSpread mDrawMs = new();
    /// <summary>
    /// Runs from construction, which PlaySession does before it makes the game run, so the wall
    /// time includes building the host and loading scenes.
    /// </summary>
    private readonly Stopwatch mWall = Stopwatch.StartNew();
    /// <summary>
    /// Raw Stopwatch timestamps, one slot per stage: a physics stage can start and end inside a
    /// frame without disturbing the frame's start, but a stage cannot nest in itself.
    /// </summary>
    private long mFrameStart, mPhysicsStart, mDrawStart;
    // Bytes the main thread allocated from one frame's start to the next (update and drawing).
    private readonly TimingSpread mFrameBytes = new();
    /// <summary>
    /// Minus one means no frame has started yet; zero could not serve, being a possible byte count.
    /// </summary>
    private long mAllocatedAtFrame = -1;

    // Taken when the play ends: the frames of a wait for answers after it are counted apart.
    private sealed record PlayEnd(long Frames, double GameSeconds, double WallSeconds, Hits HoleHits);
    /// <summary>
    /// Null while the play goes on; its being set is the switch that turns timing off in Begin, End
    /// and EndDraw.
    /// </summary>
    private PlayEnd? mPlayEnd;
    private long mWaitFrames;

    public void Begin(FrameStage stage)
    {
        if (mPlayEnd != null) return;
        if (stage == FrameStage.Frame)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            // The first frame has no earlier start to compare with, so it only sets the mark:
            // starts at 1000, 1500 and 1800 bytes give two samples, 500 and 300. The counter
            // belongs to the calling thread, so differences make sense only if Begin stays on one
            // thread.
            if (mAllocatedAtFrame >= 0) mFrameBytes.Add(allocated - mAllocatedAtFrame);
            mAllocatedAtFrame = allocated;
            mFrameStart = Stopwatch.GetTimestamp();
        }
        else if (stage == FrameStage.Physics) mPhysicsStart = Stopwatch.GetTimestamp();
    }

    public void End(FrameStage stage)
    {
        if (mPlayEnd != null)
        {
            // Physics stages of the wait are dropped; counting them too would count a frame more
            // than once.
            if (stage == FrameStage.Frame) mWaitFrames++;
            return;
        }
        if (stage == FrameStage.Frame)
        {
            // Added before the count is tested below, so memory is sampled after frames 1, 61, 121
            // and so on.
            mFrameMs.Add(Stopwatch.GetElapsedTime(mFrameStart).TotalMilliseconds);
            // Sampled once a second of frames: cheap, and peaks last longer than that.
            if (mFrameMs.Count % 60 == 1) SampleMemory();
        }
        else if (stage == FrameStage.Physics) mPhysicsMs.Add(Stopwatch.GetElapsedTime(mPhysicsStart).TotalMilliseconds);
    }

    private long mManagedPeak;

    /// <summary>
    /// Passing false avoids forcing a collection, which would stall the frame being measured; the
    /// figure therefore includes garbage not yet collected.
    /// </summary>
    private void SampleMemory() => mManagedPeak = Math.Max(mManagedPeak, GC.GetTotalMemory(false));

    private Memory MemoryPeaks()
    {
        // One last sample covers the frames since the last periodic one, and the wait after the
        // play, when End no longer samples.
        SampleMemory();
        using var process = Process.GetCurrentProcess();
        return new Memory
        {
            ManagedPeak = Math.Round(mManagedPeak / (1024.0 * 1024.0), 1),
            ProcessPeak = Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1),
        };
    }

    /// <summary>
    /// The play is over: what the stats say of it (frames, game and wall time, timings, hole hits) is
    /// taken now, and frames stepped later, while the run waits for answers, only counted.
    /// </summary>
    public void EndPlay(GameHost host) => mPlayEnd ??= new PlayEnd(host.Time.FrameCount, host.Time.GameTime, mWall.Elapsed.TotalSeconds, HoleHits());

    /// <summary>
    /// Copies the static counters into a new object, so a hit scored during the wait cannot change
    /// what EndPlay stored.
    /// </summary>
    private static Hits HoleHits() => new()
    {
        Outer = MachineStats.outer, Inner = MachineStats.inner, Slot = MachineStats.slot,
        Fever = MachineStats.fever, Plane = MachineStats.plane, Ground = MachineStats.ground,
    };

    public void BeginDraw() => mDrawStart = Stopwatch.GetTimestamp();

    public void EndDraw()
    {
        // BeginDraw needs no such test: a start time without a matching sample has no effect.
        if (mPlayEnd == null) mDrawMs.Add(Stopwatch.GetElapsedTime(mDrawStart).TotalMilliseconds);
    }

    /// <summary>
    /// Counts timed frames, so it stands still after EndPlay; the summary takes its frame count
    /// from the host instead.
    /// </summary>
    public int Frames => (int)mFrameMs.Count;

    /// <summary>Most balls in play at the end of any frame.</summary>
    public int BallsAliveMax { get; private set; }

    /// <summary>Counts the balls in play after a frame (active children of the balls root).</summary>
    public void SampleBalls(GameHost host)
    {
        var balls = host.Find(BallController.BallsRootName);
        // Without a balls root in the scene there is nothing to count, and the maximum so far
        // stays.
        if (balls == null) return;
        int alive = 0;
        foreach (var ball in balls.Children) if (ball.ActiveSelf) alive++;
        if (alive > BallsAliveMax) BallsAliveMax = alive;
    }

    /// <summary>
    /// Frames, times and hole hits come from the frozen play when there is one, otherwise from the
    /// host and counters as they are now. Play ended at 12.5 s and summarised at 14 s gives 1.5
    /// wait seconds. The remaining counters are read live, so a reward granted during the wait is
    /// included. Controllers that do not exist count as zero.
    /// </summary>
    public Summary Summarise(GameHost host, bool window) => new()
    {
        Frames = (int)(mPlayEnd?.Frames ?? host.Time.FrameCount),
        GameSeconds = Math.Round(mPlayEnd?.GameSeconds ?? host.Time.GameTime, 3),
        WallSeconds = Math.Round(mPlayEnd?.WallSeconds ?? mWall.Elapsed.TotalSeconds, 3),
        WaitFrames = mWaitFrames,
        WaitSeconds = mPlayEnd == null ? 0 : Math.Round(mWall.Elapsed.TotalSeconds - mPlayEnd.WallSeconds, 3),
        FrameMs = Spread.Of(mFrameMs),
        FrameBytes = Spread.Of(mFrameBytes, decimals: 0),
        DrawMs = window ? Spread.Of(mDrawMs) : null,
        PhysicsMs = Spread.Of(mPhysicsMs),
        BallsAliveMax = BallsAliveMax,
        BallsLaunched = Caromel.ballController?.Launched ?? 0,
        HoleHits = mPlayEnd?.HoleHits ?? HoleHits(),
        SlotSpins = SlotStats.slot_spins,
        SlotWins = SlotStats.slot_wins,
        Fevers = Caromel.uiManager?.FeversStarted ?? 0,
        DollarCents = GameData.DollarAmount,
        Tickets = GameData.LotteryAmount,
        BallCount = GameData.SurlusNormalBall,
        AdsShown = ((host.Ads as Platform.Ads.SimulatedAdNetwork)?.ShownCount ?? 0) + (SelfHosted()?.mShowCount ?? 0),
        AdsRewarded = ((host.Ads as Platform.Ads.SimulatedAdNetwork)?.RewardedCount ?? 0) + (SelfHosted()?.mRewardCount ?? 0),
        MemoryMb = MemoryPeaks(),
    };

    // The self-hosted video, when this run has one, counts beside the ad network.
    private static Tavrin.Internal.HvRewardVideoInst? SelfHosted() =>
        Tavrin.TavrinAd.instance.GetInst(Tavrin.Internal.HvRewardVideoInst.kId) as Tavrin.Internal.HvRewardVideoInst;

    public void Write(string path, GameHost host, bool window)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        // WriteAllText does not create folders. A failure here or in the write reaches the caller,
        // and an existing file is replaced.
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(full, JsonSerializer.Serialize(Summarise(host, window), sOptions));
    }

    /// <summary>
    /// Leaving out nulls makes draw_ms absent, not zero, in a run without a window.
    /// </summary>
    private static readonly JsonSerializerOptions sOptions = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public sealed class Memory
    {
        [JsonPropertyName("managed_peak")] public double ManagedPeak { get; init; }
        [JsonPropertyName("process_peak")] public double ProcessPeak { get; init; }
    }

    /// <summary>
    /// The attribute names are the file's keys: a property can be renamed freely, but changing its
    /// attribute breaks whoever reads the file.
    /// </summary>
    public sealed class Summary
    {
        [JsonPropertyName("frames")] public int Frames { get; init; }
        [JsonPropertyName("game_seconds")] public double GameSeconds { get; init; }
        [JsonPropertyName("wall_seconds")] public double WallSeconds { get; init; }
        [JsonPropertyName("wait_frames")] public long WaitFrames { get; init; }
        [JsonPropertyName("wait_seconds")] public double WaitSeconds { get; init; }
        [JsonPropertyName("frame_ms")] public Spread? FrameMs { get; init; }
        [JsonPropertyName("frame_bytes")] public Spread? FrameBytes { get; init; }
        [JsonPropertyName("draw_ms")] public Spread? DrawMs { get; init; }
        [JsonPropertyName("physics_ms")] public Spread? PhysicsMs { get; init; }
        [JsonPropertyName("balls_alive_max")] public int BallsAliveMax { get; init; }
        [JsonPropertyName("balls_launched")] public int BallsLaunched { get; init; }
        [JsonPropertyName("hole_hits")] public Hits? HoleHits { get; init; }
        [JsonPropertyName("slot_spins")] public int SlotSpins { get; init; }
        [JsonPropertyName("slot_wins")] public int SlotWins { get; init; }
        [JsonPropertyName("fevers")] public int Fevers { get; init; }
        [JsonPropertyName("dollar_cents")] public int DollarCents { get; init; }
        [JsonPropertyName("tickets")] public int Tickets { get; init; }
        [JsonPropertyName("ball_count")] public int BallCount { get; init; }
        [JsonPropertyName("ads_shown")] public int AdsShown { get; init; }
        [JsonPropertyName("ads_rewarded")] public int AdsRewarded { get; init; }
        [JsonPropertyName("memory_mb")] public Memory? MemoryMb { get; init; }
    }

    public sealed class Hits
    {
        [JsonPropertyName("outer")] public int Outer { get; init; }
        [JsonPropertyName("inner")] public int Inner { get; init; }
        [JsonPropertyName("slot")] public int Slot { get; init; }
        [JsonPropertyName("fever")] public int Fever { get; init; }
        [JsonPropertyName("plane")] public int Plane { get; init; }
        [JsonPropertyName("ground")] public int Ground { get; init; }
    }

    public sealed class Spread
    {
        [JsonPropertyName("mean")] public double Mean { get; init; }
        [JsonPropertyName("p50")] public double P50 { get; init; }
        [JsonPropertyName("p99")] public double P99 { get; init; }
        [JsonPropertyName("max")] public double Max { get; init; }

        public static Spread Of(TimingSpread samples, int decimals = 4)
        {
            // No samples, as for physics in a run that never stepped it, gives zeros instead of
            // asking for the mean of nothing.
            if (samples.Count == 0) return new Spread();
            return new Spread
            {
                Mean = Math.Round(samples.Mean, decimals),
                P50 = Math.Round(samples.Quantile(0.5), decimals),
                P99 = Math.Round(samples.Quantile(0.99), decimals),
                Max = Math.Round(samples.Max, decimals),
            };
        }
    }
}
