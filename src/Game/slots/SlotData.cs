using Tavrin;

/// <summary>
/// The lucky spin's chip table ("slotandluckyspin") and its draw: a stage by spins played, then a
/// weighted pick of one of six prizes (or none), held back once the player has the stage's limit.
/// </summary>
public sealed class SlotData
{
    public const int StageCount = 7;
    public const int PrizeCount = 6;
    public const int NoChipPosition = 7;

    private static SlotData? sInstance;
    public static SlotData Instance => sInstance ??= new SlotData();

    public List<int> wheelUsedCount = new();
    public List<int> organicType = new();
    public List<int> organicCount = new();
    public List<List<int>> weightList = new();
    public List<List<int>> countLimitList = new();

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
        var read = new SlotData();
        read.ReadTable(table.Cells);
        read.mReadFrom = table.Array;
        sInstance = read;
    }

    public void LoadingResourceConfig()
    {
        var table = Loading.SlotData ?? throw new InvalidOperationException("the slotandluckyspin table is not loaded");
        if (mReadFrom != null && mReadFrom != table.Array)
        {
            // Read ahead from rows the table has replaced since: a fresh object reads the new ones.
            sInstance = new SlotData();
            sInstance.LoadingResourceConfig();
            return;
        }
        if (mReadFrom == null) ReadTable(table.Cells);
    }

    internal void ReadTable(TableCells c)
    {
        for (int id = 0; id < StageCount; id++)
        {
            wheelUsedCount.Add(c.Int(id, "useCount"));
            organicType.Add(c.Int(id, "organicType"));
            organicCount.Add(c.Int(id, "organicCount"));
        }
        int count = c.Count(0, "count");
        for (int s = 0; s < count; s++)
        {
            var weights = new List<int>(count);
            var limits = new List<int>(count);
            for (int k = 0; k < count; k++)
            {
                weights.Add(c.Int(k, "weight" + s));
                limits.Add(c.Int(k, "countLimit" + s));
            }
            weightList.Add(weights);
            countLimitList.Add(limits);
        }
    }

    /// <summary>[lucky-wheel position, chip count]; [7, -1] when no chip is won.</summary>
    public List<int> GetChip()
    {
        int stage = WheelData.FirstTierAtOrAbove(wheelUsedCount, GameData.luckySpinCount);
        int k = Tools.GetRandomValueByWeights(weightList[stage]);
        TLogger.Debug("中奖类型targetIndex:" + k);
        int position = NoChipPosition, count = -1;
        if (k < PrizeCount)
        {
            if (GameData.luckySpinHaveItem[k] < countLimitList[stage][k])
            {
                // The lucky wheel's position 3 never carries a chip.
                position = k <= 2 ? k : k + 1;
                count = 1;
                TLogger.Debug("中奖概率");
            }
            else
            {
                TLogger.Debug("未中奖概率1");
            }
        }
        else
        {
            TLogger.Debug("未中奖概率2");
        }
        TLogger.Debug("中奖类型:" + position + "中奖个数:" + count);
        return new List<int> { position, count };
    }
}
