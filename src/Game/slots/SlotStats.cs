/// <summary>Counters of this run for the stats file: spins started and spins that stopped on a win.</summary>
public static class SlotStats
{
    public static int slot_spins;
    public static int slot_wins;

    internal static void Reset() => slot_spins = slot_wins = 0;
}
