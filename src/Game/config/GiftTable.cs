/// <summary>
/// The cells the free gift reads from the "gift" table: eight gift names, the stages with their names
/// and energies (positive, the progress bar divides by them), and the energy settings of row 0.
/// </summary>
public static class GiftTable
{
    public const int GiftCount = 8;

    public static void Check(TableCells cells)
    {
        for (int i = 0; i < GiftCount; i++) cells.RequiredText(i, "giftName");
        int stages = cells.Count(0, "stageEnergyCount");
        if (stages < 1) throw new TableFormatException("table \"gift\": at least one stage is needed");
        for (int s = 0; s < stages; s++)
        {
            cells.RequiredText(s, "stageName");
            Positive(cells, s, "fristGiftEnergy");
            Positive(cells, s, "otherGiftEnergy");
        }
        foreach (var column in new[] { "startEnergy", "energyRecoverTime", "energyRecoverCount", "energyAdCount", "adRecover" })
            cells.Int(0, column);
    }

    private static void Positive(TableCells cells, int id, string column)
    {
        if (cells.Int(id, column) <= 0)
            throw new TableFormatException("table \"gift\", column \"" + column + "\", id " + id + ": a stage needs a positive energy");
    }
}
