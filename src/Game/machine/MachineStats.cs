/// <summary>
/// What the balls did in this process, for the run's statistics: each launched ball counted once,
/// by where it ended (a hole, the fever hole, the floor or the catch zone).
/// </summary>
public static class MachineStats
{
    public static int outer, inner, slot, fever, plane, ground;

    /// <summary>Balls put into play (each launch of a pooled ball counts again).</summary>
    public static int launches;

    internal static void Reset()
    {
        outer = inner = slot = fever = plane = ground = 0;
        launches = 0;
    }
}
