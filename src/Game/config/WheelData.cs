/// <summary>
/// The "wheel" table: prize kinds, drop tiers with their weights and limits, and the dollar-risk
/// tiers that cap every dollar prize by a budget. Built once per run, before the config table.
/// </summary>
public sealed partial class WheelData
{
    public const int ChipPrizes = 6;

    private static WheelData? sInstance;
    public static WheelData Instance => sInstance ??= new WheelData();

    public List<int> chipCount = new();
    public List<int> typeId = new();
    public List<int> rewardCount = new();
    public List<int> dropBallCount = new();
    public List<List<int>> weightList = new();
    public List<List<int>> countLimitList = new();
    public List<List<int>> countLimitListIn = new();
    public List<int> dollarRewardRate = new();
    public List<int> dollarRiskLimit = new();
    public List<int> dollarRiskBallCount = new();

    internal static void Reset() => sInstance = null;

    // The rows this object was read from behind the loading bar (null: read by the start).
    private string[][]? mReadFrom;

    /// <summary>
    /// Reads the table behind the loading bar into the object the game scene's start then uses
    /// (a table replaced before the start is read again by it); throws as the start would on a bad cell.
    /// </summary>
    internal static void ReadAhead(DownloadBase table)
    {
        if (sInstance != null) return;
        var read = new WheelData();
        read.ReadTable(table.Cells);
        read.mReadFrom = table.Array;
        sInstance = read;
    }

    public void LoadingResourceConfig()
    {
        var table = Loading.WheelData ?? throw new InvalidOperationException("the wheel table is not loaded");
        if (mReadFrom != null && mReadFrom != table.Array)
        {
            // Read ahead from rows the table has replaced since: a fresh object reads the new ones.
            sInstance = new WheelData();
            sInstance.LoadingResourceConfig();
            return;
        }
        if (mReadFrom == null) ReadTable(table.Cells);
        for (int i = 0; i < ChipPrizes; i++) GameData.luckySpinItemTotal[i] = chipCount[i];
    }

    /// <summary>Fills this object from the cells; throws <see cref="TableFormatException"/> on the first bad cell.</summary>
    internal void ReadTable(TableCells c)
    {
        for (int id = 0; id < ChipPrizes; id++) chipCount.Add(c.Int(id, "chipCount"));
        int kinds = c.Count(0, "typeCount");
        int tiers = c.Count(0, "weightCount");
        // The draw leaves kind 0 out when the dollar check fails, so kind 0 must be the dollar kind.
        if (kinds < 1) throw new TableFormatException("table \"wheel\": typeCount must be at least 1");
        if (tiers < 1) throw new TableFormatException("table \"wheel\": weightCount must be at least 1");
        for (int k = 0; k < kinds; k++)
        {
            typeId.Add(c.Int(k, "typeId"));
            rewardCount.Add(c.Int(k, "rewardCount"));
        }
        if (typeId[0] != 0) throw new TableFormatException("table \"wheel\": kind 0 must be the dollar kind (typeId 0)");
        for (int t = 0; t < tiers; t++)
        {
            dropBallCount.Add(c.Int(t, "dropBallCount"));
            var weights = new List<int>();
            var limits = new List<int>();
            var limitsIn = new List<int>();
            for (int k = 0; k < kinds; k++)
            {
                weights.Add(c.Int(k, "weight" + t));
                limits.Add(c.Int(k, "formulaCount" + t));
            }
            for (int k = 0; k < kinds; k++) limitsIn.Add(c.Int(k, "formulaCountIn" + t));
            weightList.Add(weights);
            countLimitList.Add(limits);
            countLimitListIn.Add(limitsIn);
            dollarRewardRate.Add(c.Int(0, "dollarRewardRate" + t));
        }
        int risks = c.Count(0, "dollarRiskCount");
        if (risks < 1) throw new TableFormatException("table \"wheel\": dollarRiskCount must be at least 1");
        for (int r = 0; r < risks; r++)
        {
            dollarRiskLimit.Add(c.Int(r, "dollarRiskLimit"));
            dollarRiskBallCount.Add(c.Int(r, "dollarRiskBallCount"));
        }
    }
}
