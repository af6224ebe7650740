/// <summary>
/// What the balls did in this process, for the run's statistics: each launched ball counted once,
/// by where it ended (a hole, the fever hole, the floor or the catch zone).
/// </summary>
public static class MachineStats
{
    public static int outer { get => sState.outer; set => sState.outer = value; }
    public static int inner { get => sState.inner; set => sState.inner = value; }
    public static int slot { get => sState.slot; set => sState.slot = value; }
    public static int fever { get => sState.fever; set => sState.fever = value; }
    public static int plane { get => sState.plane; set => sState.plane = value; }
    public static int ground { get => sState.ground; set => sState.ground = value; }

    /// <summary>Balls put into play (each launch of a pooled ball counts again).</summary>
    public static int launches { get => sState.launches; set => sState.launches = value; }

    // Everything a game changes lives in one object, so the reset is one assignment and a new
    // field cannot be forgotten by it.
    private sealed class State
    {
        public int outer, inner, slot, fever, plane, ground, launches;
    }

    private static State sState = new();

    internal static void Reset() => sState = new State();
}
