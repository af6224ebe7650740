/*
 * Picks a benchmark scenario by the first command-line argument and hands the remaining arguments
 * to its Run, whose result becomes the process's exit code. The table sScenarios supplies both the
 * dispatch and the usage text, so a scenario added there shows up in both.
 */
namespace Caromels.Bench;

/// <summary>Scenario benchmarks: <c>dotnet run -c Release --project bench/Caromels.Bench -- NAME [options]</c>.</summary>
public static class Program
{
    /// <summary>
    /// Names are matched by exact case. StartScenario launches this program again with "start" as
    /// the first argument, so that key has to stay in step with it.
    /// </summary>
    private static readonly Dictionary<string, (string Help, Func<string[], int> Run)> sScenarios = new()
    {
        ["physics"] = (Physics.PhysicsScenario.Help, Physics.PhysicsScenario.Run),
        ["game"] = (Game.GameScenario.Help, Game.GameScenario.Run),
        ["solid-query"] = (Physics.SolidQueryBenchmark.Help, Physics.SolidQueryBenchmark.Run),
        ["solid-compare"] = (Physics.SolidCompareScenario.Help, Physics.SolidCompareScenario.Run),
        ["physics-micro"] = (Physics.PhysicsStepBenchmark.Help, Physics.PhysicsStepBenchmark.Run),
        ["net"] = (Net.NetQueueScenario.Help, Net.NetQueueScenario.Run),
        ["records"] = (Persist.RecordScenario.Help, Persist.RecordScenario.Run),
        ["play"] = (Game.PlayScenario.Help, Game.PlayScenario.Run),
        ["mix"] = (Game.MixScenario.Help, Game.MixScenario.Run),
        ["landing"] = (Physics.LandingScenario.Help, Physics.LandingScenario.Run),
        ["log"] = (Game.LogScenario.Help, Game.LogScenario.Run),
        ["draw"] = (Draw.DrawScenario.Help, Draw.DrawScenario.Run),
        ["start"] = (Start.StartScenario.Help, Start.StartScenario.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !sScenarios.TryGetValue(args[0], out var scenario))
        {
            Console.Error.WriteLine("usage: Caromels.Bench SCENARIO [options]");
            foreach (var (name, entry) in sScenarios) Console.Error.WriteLine($"  {name,-10} {entry.Help}");
            // Running with no arguments counts as asking for help and gives 0; an unknown name
            // gives 2.
            return args.Length == 0 ? 0 : 2;
        }
        return scenario.Run(args[1..]);
    }
}
