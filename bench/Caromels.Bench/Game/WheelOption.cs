using Platform.Core;

namespace Caromels.Bench.Game;

/// <summary>
/// <c>--wheel boxes|formula</c>: which wheel solid a host's game scene is built with, set on the
/// host before its scenes load (the game itself always plays the formula wheel).
/// </summary>
internal static class WheelOption
{
    public static bool Formula(string value) => value switch
    {
        "formula" => true,
        "boxes" => false,
        _ => throw new ArgumentException($"--wheel takes boxes or formula, not '{value}'"),
    };

    public static string Name(bool formula) => formula ? "formula" : "boxes";

    /// <summary>Gives the host's game scenes the boxes as solver shapes unless <paramref name="formula"/>.</summary>
    public static void Apply(GameHost host, bool formula)
    {
        if (!formula) MachinePhysics.UseBoxWheel(host);
    }
}
