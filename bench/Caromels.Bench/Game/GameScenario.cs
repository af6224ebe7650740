using System.Globalization;
using Platform.Core;

namespace Caromels.Bench.Game;

/// <summary>
/// <c>game --alive 25,300,1000 --frames 600 [--threads multi|single] [--seed N]</c>: plays the real
/// loading and game scenes headless, keeps that many balls in play by dropping them through the
/// game's own random drop, and prints per count the update time of a frame (p50, p99), the physics
/// stage (p50) and the bytes a frame allocates. Counts run in the order given in one game, each
/// measured once the machine holds it.
/// </summary>
internal static class GameScenario
{
    public const string Help = "the real game scene with N balls kept alive: --alive 25,300,1000 --frames 600 [--threads multi|single] [--wheel boxes|formula] [--alloc-types]";

    // A drop rate a player's launcher could never reach, so even 1000 balls fill in a few seconds.
    private const int kDropsPerFrame = 8;
    private const int kFillFrameLimit = 60 * 60;

    public static int Run(string[] args)
    {
        var counts = new List<int> { 25, 300, 1000 };
        int frames = 600;
        bool multi = true;
        int seed = 1;
        bool allocTypes = false;
        bool formula = false;
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--alive": counts = value.Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToList(); i++; break;
                case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--threads": multi = value != "single"; i++; break;
                case "--seed": seed = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--alloc-types": allocTypes = true; break;
                case "--wheel": formula = value == "formula"; i++; break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}\n{Help}");
                    return 2;
            }
        }

        // The wheel's boxes as solver shapes (as the game plays) or the one shape answered by formula.
        MachinePhysics.FormulaWheel = formula;
        using var sampler = allocTypes ? new AllocationSampler() : null;
        using var game = new BenchGame(seed, multi);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"# game scene, solver {(multi ? "multi" : "single")}-threaded, {(formula ? "formula" : "boxes")} wheel, {frames} measured frames per count"));
        foreach (int alive in counts)
        {
            if (!game.Fill(alive, kDropsPerFrame, kFillFrameLimit))
            {
                Console.Error.WriteLine($"could not keep {alive} balls alive (reached {game.Alive})");
                return 1;
            }
            if (sampler != null) sampler.Recording = true;
            var sample = game.Measure(alive, kDropsPerFrame, frames);
            if (sampler != null) sampler.Recording = false;
            Console.WriteLine(sample.Line(alive));
        }
        if (sampler != null)
            foreach (var (type, bytes) in sampler.Top(25)) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# allocated {bytes / 1024,8} KB  {type}"));
        return 0;
    }
}
