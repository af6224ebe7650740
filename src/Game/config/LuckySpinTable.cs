/// <summary>
/// The cells the lucky spin's chip draw reads from "slotandluckyspin": seven stage thresholds, and
/// count stages of count weights and limits. The draw picks a stage from 0 to 6, so count is at least 7.
/// </summary>
public static class LuckySpinTable
{
    public const int StageRows = 7;

    public static void Check(TableCells cells)
    {
        for (int i = 0; i < StageRows; i++)
        {
            cells.Int(i, "useCount");
            cells.Int(i, "organicType");
            cells.Int(i, "organicCount");
        }
        int count = cells.Count(0, "count");
        if (count < StageRows)
            throw new TableFormatException("table \"slotandluckyspin\": count " + count + " is below the " + StageRows + " stages the draw uses");
        for (int s = 0; s < count; s++)
            for (int k = 0; k < count; k++)
            {
                cells.Int(k, "weight" + s);
                cells.Int(k, "countLimit" + s);
            }
    }
}
