/// <summary>What the balls did in this process: hole endings by kind, for the run's statistics.</summary>
public static class MachineStats
{
    public static int outer { get => sState.outer; set => sState.outer = value; }
    public static int inner { get => sState.inner; set => sState.inner = value; }
    public static int slot { get => sState.slot; set => sState.slot = value; }
    public static int fever { get => sState.fever; set => sState.fever = value; }
    public static int plane { get => sState.plane; set => sState.plane = value; }
    public static int ground { get => sState.ground; set => sState.ground = value; }

    // Everything a game changes lives in one object, so the reset is one assignment and a new
    // field cannot be forgotten by it.
    private sealed class State
    {
        public int outer, inner, slot, fever, plane, ground;
    }

    private static State sState = new();

    internal static void Reset() => sState = new State();
}
