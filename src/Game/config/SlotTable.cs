/// <summary>
/// What the slot draw needs of a slot table: four parallel rows of whole numbers, reward types it
/// can pay (0 dollars, 1 tickets, 2 balls), a losing entry and
/// at least one winning entry (the losing draw reads entry 1), and symbol codes the reels can show.
/// </summary>
public static class SlotTable
{
    public const int FirstSymbol = 1001;
    public const int LastSymbol = 1006;

    /// <summary>slot.csv, as its cleaned lines.</summary>
    public static void Check(IEnumerable<string> lines)
    {
        var rows = RowTable.Collect(lines, "rewardType", "rewardCount", "weight", "id");
        RowTable.SameLength("slot", rows, 2);
        RowTable.Known("slot", "rewardType", RowTable.Numbers("slot", "rewardType", rows["rewardType"]), 0, 1, 2);
        RowTable.Numbers("slot", "rewardCount", rows["rewardCount"]);
        RowTable.Numbers("slot", "weight", rows["weight"]);
        CheckSymbols("slot", RowTable.Numbers("slot", "id", rows["id"]));
    }

    /// <summary>The organic table the user table hands over, as parsed lists.</summary>
    public static void CheckEntries(string table, List<int> ids, List<int> types, List<int> counts, List<int> weights)
    {
        if (ids.Count != types.Count || ids.Count != counts.Count || ids.Count != weights.Count)
            throw new TableFormatException("table \"" + table + "\": the four slot rows differ in length");
        if (ids.Count < 2)
            throw new TableFormatException("table \"" + table + "\": " + ids.Count + " slot entries, at least 2 needed");
        CheckSymbols(table, ids);
    }

    // Entry 0 is the losing entry: its code is never shown.
    private static void CheckSymbols(string table, List<int> ids)
    {
        for (int i = 1; i < ids.Count; i++)
            if (ids[i] is < FirstSymbol or > LastSymbol)
                throw new TableFormatException("table \"" + table + "\": symbol " + ids[i] + " of entry " + i + " is outside " + FirstSymbol + " to " + LastSymbol);
    }
}
