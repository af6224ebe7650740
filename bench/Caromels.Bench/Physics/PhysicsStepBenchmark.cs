using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;

namespace Caromels.Bench.Physics;

/// <summary>
/// One frame of the full test machine (drops, solver steps, hooks, recycling), through our layer
/// and on bare Jitter2: <c>physics-micro [BenchmarkDotNet options]</c>.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    public const string Help = "BenchmarkDotNet: one machine frame with 150/300 balls, ours vs bare";

    private OursMachine? mOurs;
    private BareMachine? mBare;

    [Params(150, 300)]
    public int Balls { get; set; }

    [Params(false, true)]
    public bool MultiThreaded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        mOurs = new OursMachine(Balls, MultiThreaded, seed: 1);
        mBare = new BareMachine(Balls, MultiThreaded, seed: 1);
        // Fill the machine before measuring.
        for (int i = 0; i < 240; i++)
        {
            mOurs.Frame(6);
            mBare.Frame(6);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        mOurs?.Dispose();
        mBare?.Dispose();
    }

    [Benchmark]
    public void Ours() => mOurs!.Frame(6);

    [Benchmark(Baseline = true)]
    public void Bare() => mBare!.Frame(6);

    public static int Run(string[] args)
    {
        BenchmarkSwitcher.FromTypes(new[] { typeof(PhysicsStepBenchmark) }).Run(args.Length == 0 ? new[] { "--filter", "*" } : args);
        return 0;
    }
}
