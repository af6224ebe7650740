/// <summary>Counters of this run for the stats file: spins started and spins that stopped on a win.</summary>
public static class SlotStats
{
    public static int slot_spins { get => sState.slot_spins; set => sState.slot_spins = value; }
    public static int slot_wins { get => sState.slot_wins; set => sState.slot_wins = value; }

    /// <summary>The symbol of the last spin that paid (three of it on the line), 0 before any: the window's celebration reads it.</summary>
    public static int last_win_symbol { get => sState.last_win_symbol; set => sState.last_win_symbol = value; }

    // Everything a game changes lives in one object, so the reset is one assignment and a new
    // field cannot be forgotten by it.
    private sealed class State
    {
        public int slot_spins;
        public int slot_wins;
        public int last_win_symbol;
    }

    private static State sState = new();

    internal static void Reset() => sState = new State();
}
