namespace Caromels.Bench.Game;

/// <summary>
/// <c>--wheel boxes|formula</c>: which wheel solid the game scene is built with, set before the scene
/// exists and put back when the run ends, so one process can measure both.
/// </summary>
internal sealed class WheelOption : IDisposable
{
    private readonly bool mBefore;

    public WheelOption(bool formula)
    {
        mBefore = MachinePhysics.FormulaWheel;
        MachinePhysics.FormulaWheel = formula;
    }

    public string Name => MachinePhysics.FormulaWheel ? "formula" : "boxes";

    public static bool Formula(string value) => value switch
    {
        "formula" => true,
        "boxes" => false,
        _ => throw new ArgumentException($"--wheel takes boxes or formula, not '{value}'"),
    };

    public void Dispose() => MachinePhysics.FormulaWheel = mBefore;
}
