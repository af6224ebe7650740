using System.Globalization;

namespace Caromels.Bench.Physics;

/// <summary>
/// <c>physics --balls 150,300,600 --steps 600 [--threads multi|single] [--solver deterministic|regular] [--seed N]</c>: steps the test
/// machine through our platform layer and the same machine on bare Jitter2, frame by frame in turn
/// so both see the same machine load, and prints per ball count the median and 99th percentile of
/// a physics step (counted once the machine holds that many balls), their ratio, and the balls that
/// passed through a surface in either world.
/// </summary>
internal static class PhysicsScenario
{
    public const string Help = "physics step through our layer vs bare Jitter2: --balls 150,300,600 --steps 600 [--threads multi|single] [--solver deterministic|regular]";

    private const int kFeedPerStep = 6;

    public static int Run(string[] args)
    {
        var balls = new List<int> { 150, 300, 600 };
        int steps = 600;
        bool multi = true;
        ulong seed = 1;
        var solver = Jitter2.SolveMode.Deterministic;
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--balls": balls = value.Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToList(); i++; break;
                case "--steps": steps = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--threads": multi = value != "single"; i++; break;
                case "--seed": seed = ulong.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--solver":
                    solver = value switch
                    {
                        "deterministic" => Jitter2.SolveMode.Deterministic,
                        "regular" => Jitter2.SolveMode.Regular,
                        _ => throw new ArgumentException($"--solver takes deterministic or regular, not '{value}'"),
                    };
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}\n{Help}");
                    return 2;
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"# the game's machine: {MachineLayout.WheelBoxes().Count} wheel boxes in one solid, {MachineLayout.HoleCount} holes, solver {(multi ? "multi" : "single")}-threaded, {solver} solve mode, 2 solver steps per 1/60 s"));
        Measure(150, 400, multi, seed, solver, print: false); // warm-up: JIT tiers and the solver's thread pool
        foreach (int n in balls) Measure(n, steps, multi, seed, solver, print: true);
        return 0;
    }

    private static void Measure(int n, int steps, bool multi, ulong seed, Jitter2.SolveMode solver, bool print)
    {
        using var ours = new OursMachine(n, multi, seed, solver);
        using var bare = new BareMachine(n, multi, seed, solver);
        var oursMs = new List<double>();
        var bareMs = new List<double>();
        // A machine fed continuously hovers just under its target once balls start finishing.
        int full = (int)(n * 0.95);
        for (int step = 0; step < steps; step++)
        {
            ours.Frame(kFeedPerStep);
            bare.Frame(kFeedPerStep);
            if (ours.Alive >= full || oursMs.Count > 0) oursMs.Add(ours.LastPhysicsMs);
            if (bare.Alive >= full || bareMs.Count > 0) bareMs.Add(bare.LastStepMs);
        }
        if (!print) return;
        double oursMedian = Percentile(oursMs, 0.5), bareMedian = Percentile(bareMs, 0.5);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"balls={n} ours_ms_median={oursMedian:F3} ours_ms_p99={Percentile(oursMs, 0.99):F3} bare_ms_median={bareMedian:F3} ratio={oursMedian / bareMedian:F2} tunneled={ours.Tunneled + bare.Tunneled}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"#   measured steps ours={oursMs.Count} bare={bareMs.Count}, alive at end ours={ours.Alive} bare={bare.Alive}, bare_ms_p99={Percentile(bareMs, 0.99):F3}, tunnel corrections={ours.Host.Physics.TunnelCorrections}, tunnels ours: {ours.TunnelKinds}, bare: {bare.TunnelKinds}"));
    }

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
    }
}
