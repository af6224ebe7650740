using System.Globalization;
using Platform.Core;

namespace Caromels.Bench.Game;

/// <summary>
/// <c>game --alive 25,300,1000 --frames 600 [--threads auto|always|single|compare] [--seed N]</c>: plays the real
/// loading and game scenes headless, keeps that many balls in play by dropping them through the
/// game's own random drop, and prints per count the update time of a frame (p50, p99), the physics
/// stage (p50) and the bytes a frame allocates. Counts run in the order given in one game, each
/// measured once the machine holds it.
/// </summary>
internal static class GameScenario
{
    public const string Help = "the real game scene with N balls kept alive: --alive 25,300,1000 --frames 600 [--threads auto|always|single|compare] [--wheel boxes|formula] [--warmup-frames 600] [--settle-frames 600] [--solver-threads N] [--thread-model regular|persistent] [--alloc-types] [--frames-csv FILE] [--log background|sync] [--ball-pairs grid|solver] [--grid-from N]";

    // A drop rate a player's launcher could never reach, so even 1000 balls fill in a few seconds.
    private const int kDropsPerFrame = 8;

    // A ball plays about six seconds before it ends, so a crowd of N drains N/360 balls a frame:
    // the drops keep up with more than twice that, so any count up to thousands is held.
    private static int DropsPerFrame(int alive) => Math.Max(kDropsPerFrame, (alive + 149) / 150);
    private const int kFillFrameLimit = 60 * 60;

    public static int Run(string[] args)
    {
        var counts = new List<int> { 25, 300, 1000 };
        int frames = 600;
        int warmup = 600;
        int settle = 600;
        bool multi = true;
        bool always = false;
        bool compare = false;
        int seed = 1;
        bool allocTypes = false;
        // The wheel the game plays on unless told otherwise.
        bool formula = true;
        int solverThreads = 0;
        bool persistent = false;
        string? csvPath = null;
        // As the game's runners write their log; sync: each line written before its call returns.
        bool backgroundLog = true;
        bool gridPairs = true;
        int? gridFrom = null;
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--alive": counts = value.Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToList(); i++; break;
                case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--warmup-frames": warmup = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--settle-frames": settle = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--threads": multi = value != "single"; always = value is "always" or "compare"; compare = value == "compare"; i++; break;
                case "--seed": seed = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--alloc-types": allocTypes = true; break;
                case "--solver-threads": solverThreads = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--thread-model": persistent = value == "persistent"; i++; break;
                case "--log": backgroundLog = value != "sync"; i++; break;
                case "--frames-csv": csvPath = value; i++; break;
                case "--wheel": formula = WheelOption.Formula(value); i++; break;
                case "--ball-pairs": gridPairs = value != "solver"; i++; break;
                case "--grid-from": gridFrom = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}\n{Help}");
                    return 2;
            }
        }

        bool csvStarted = false;
        using var csv = csvPath != null ? new StreamWriter(csvPath) : null;
        using var sampler = allocTypes ? new AllocationSampler() : null;
        if (solverThreads > 0) Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(solverThreads);
        using var game = new BenchGame(seed, multi, backgroundLog, formula);
        if (always) game.Host.Physics.ThreadedFrom = 0;
        game.Host.Physics.FindBallPairs = gridPairs;
        if (gridFrom is { } from)
        {
            game.Host.Physics.BallGridFrom = from;
            game.Host.Physics.BallGridBelow = from * 4 / 5;
        }
        game.CompareThreads = compare;
        if (persistent) game.Host.Physics.Jitter.ThreadModel = Jitter2.World.ThreadModelType.Persistent;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"# game scene, {WheelOption.Name(formula)} wheel, solver threads {(!multi ? "single" : compare ? "compared in alternating blocks" : always ? "always" : string.Create(CultureInfo.InvariantCulture, $"from {game.Host.Physics.ThreadedFrom} awake bodies until below {game.Host.Physics.SingleBelow}"))} ({Jitter2.Parallelization.ThreadPool.Instance.ThreadCount} threads, {(persistent ? "persistent" : "regular")}), {frames} measured frames per count after {warmup} warm-up frames and {settle} frames at each count, log written {(backgroundLog ? "in the background" : "on the frame")}, ball pairs found by {(gridPairs ? "our grid" : "the solver's broadphase")}"));
        // The first frames after start compile the game's code: played once unmeasured at the first count.
        if (warmup > 0 && counts.Count > 0 && game.Fill(counts[0], DropsPerFrame(counts[0]), kFillFrameLimit)) game.Measure(counts[0], DropsPerFrame(counts[0]), warmup);
        foreach (int alive in counts)
        {
            if (!game.Fill(alive, DropsPerFrame(alive), kFillFrameLimit))
            {
                Console.Error.WriteLine($"could not keep {alive} balls alive (reached {game.Alive})");
                return 1;
            }
            // A crowd just dropped in (far faster than a launcher could) is still falling and piling
            // up, and the runtime has yet to optimise the code first used at this count (the
            // solver's threaded paths: for up to 150 frames after the first 300 at 300 balls the
            // broadphase's pair walk ran at 2-3 times its later cost, at a point that moved from
            // run to run with the same game): each count is measured once it has played a while.
            if (settle > 0) game.Measure(alive, DropsPerFrame(alive), settle);
            if (sampler != null) sampler.Recording = true;
            var sample = game.Measure(alive, DropsPerFrame(alive), frames);
            if (sampler != null) sampler.Recording = false;
            Console.WriteLine(sample.Line(alive));
            if (compare) Console.WriteLine(sample.CompareLine(alive));
            foreach (var line in SectionTimer.Breakdown(sample.Frames, 0.01)) Console.WriteLine(line);
            if (csv != null) FrameFacts.WriteCsv(csv, alive, sample.Frames, sample.Facts, header: !csvStarted);
            csvStarted = true;
        }
        if (sampler != null)
            foreach (var (type, bytes) in sampler.Top(25)) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# allocated {bytes / 1024,8} KB  {type}"));
        return 0;
    }
}
