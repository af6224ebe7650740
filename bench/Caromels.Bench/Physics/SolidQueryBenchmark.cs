using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Platform.Physics;

namespace Caromels.Bench.Physics;

/// <summary>
/// <c>solid-query [--queries N] [--rounds N]</c>: times the wheel solid's contact query alone, for
/// ball centres spread over the wheel as the game holds them (most resting on the face, the rest
/// in the air, in cups and on hole bottoms), and prints the time per query and the contacts found.
/// </summary>
internal static class SolidQueryBenchmark
{
    public const string Help = "the wheel solid's contact query alone: [--balls 300] [--queries 200000] [--rounds 7]";

    private const int kWarmupRounds = 5;

    public static int Run(string[] args)
    {
        int queries = 200_000, rounds = 7, balls = 300;
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--queries": queries = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--balls": balls = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--rounds": rounds = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}\n{Help}");
                    return 2;
            }
        }
        ISolidFormula solid = MachinePhysics.CreateWheelSolid();
        const float radius = GameSceneAssets.BallRadius;
        const float margin = 0f;
        var random = new BenchRandom(7);
        // A crowd of balls asked about over and over, as the solver asks on every step.
        var crowd = new Vector3[balls];
        for (int i = 0; i < balls; i++)
        {
            float r = MathF.Sqrt(random.Next()) * 1.05f, a = random.Next() * MathF.Tau;
            float y = random.Next() < 0.7f ? 0.04f + random.Next() * 0.03f : -0.3f + random.Next() * 0.45f;
            crowd[i] = new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
        }
        var points = new Vector3[queries];
        for (int i = 0; i < queries; i++) points[i] = crowd[i % balls];
        Span<SolidContact> found = stackalloc SolidContact[4];
        var times = new double[rounds];
        long contacts = 0;
        // The first rounds run while the query is still being compiled to its final form: not measured.
        for (int round = -kWarmupRounds; round < rounds; round++)
        {
            contacts = 0;
            long start = Stopwatch.GetTimestamp();
            foreach (var p in points) contacts += solid.Contacts(p, radius, margin, found);
            if (round >= 0) times[round] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1e6 / queries;
        }
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"solid_query ns_min={times[0]:F1} ns_median={times[rounds / 2]:F1} contacts_per_query={contacts / (double)queries:F3} boxes={((BoxSetSolid)solid).BoxCount}"));
        return 0;
    }
}
