/// <summary>Where a launch ended; each is counted once in the machine's stats.</summary>
public enum BallEnding
{
    /// <summary>An outer prize hole.</summary>
    Outer,
    /// <summary>An inner prize hole.</summary>
    Inner,
    /// <summary>The slot hole (or a hole bottom reached from no named zone).</summary>
    Slot,
    /// <summary>The big centre hole.</summary>
    Fever,
    /// <summary>The floor; a ball that then falls into the catch zone ends on the ground instead.</summary>
    Plane,
    /// <summary>The catch zone under the machine.</summary>
    Ground,
}

public static class BallEndingText
{
    /// <summary>The ending as reports and diagnostics print it: "outer", "inner", "slot", "fever", "plane", "ground".</summary>
    public static string Text(this BallEnding ending) => ending switch
    {
        BallEnding.Outer => "outer",
        BallEnding.Inner => "inner",
        BallEnding.Slot => "slot",
        BallEnding.Fever => "fever",
        BallEnding.Plane => "plane",
        BallEnding.Ground => "ground",
        _ => throw new ArgumentOutOfRangeException(nameof(ending), ending, null),
    };
}
