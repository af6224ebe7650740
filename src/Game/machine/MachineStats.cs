/// <summary>What the balls did in this process: hole endings by kind, for the run's statistics.</summary>
public static class MachineStats
{
    public static int outer, inner, slot, fever, plane, ground;

    internal static void Reset() => outer = inner = slot = fever = plane = ground = 0;
}
