/// <summary>
/// The free gift's table values from the "gift" table: gift names, stages with their names and
/// energy targets, and the energy settings. Filled once per run when the game scene starts.
/// </summary>
public sealed class FreeGiftData
{
    private static FreeGiftData? sInstance;
    public static FreeGiftData Instance => sInstance ??= new FreeGiftData();

    public List<string> giftNameList = new();
    public int stageEnergyCount;
    public List<string> stageNameList = new();
    public List<int> fristGiftEnergy = new();
    public List<int> otherGiftEnergy = new();

    /// <summary>Energy granted at the first start of the game.</summary>
    public int startEnergy;

    /// <summary>Seconds away from the game per unit of energy.</summary>
    public int energyRecoverTime;

    /// <summary>Kept as loaded; no rule reads it.</summary>
    public int energyRecoverCount;

    /// <summary>Energy videos allowed per day.</summary>
    public int energyAdCount;

    /// <summary>Energy granted per energy video.</summary>
    public int adRecover;

    public bool IsLoaded { get; private set; }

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
        var read = new FreeGiftData();
        read.ReadTable(table.Cells);
        read.mReadFrom = table.Array;
        sInstance = read;
    }

    /// <summary>
    /// Fills the fields from the loaded table; on the first start of the game it also grants the
    /// starting energy and today's energy videos.
    /// </summary>
    public void LoadingResourceConfig()
    {
        var table = Loading.FreeGiftData ?? throw new InvalidOperationException("the gift table is not loaded");
        if (mReadFrom != null && mReadFrom != table.Array)
        {
            // Read ahead from rows the table has replaced since: a fresh object reads the new ones.
            sInstance = new FreeGiftData();
            sInstance.LoadingResourceConfig();
            return;
        }
        if (mReadFrom == null) ReadTable(table.Cells);
        if (GamePrefs.GetInt(PrefKeys.FirstIntoGame) != 1)
        {
            GameData.freeGiftBoostNum = startEnergy;
            GameData.freeGiftRemaining = energyAdCount;
            GamePrefs.SetInt(PrefKeys.FreeGiftBoostNum, startEnergy);
            GamePrefs.SetInt(PrefKeys.FreeGiftRemaining, energyAdCount);
        }
    }

    /// <summary>Fills this object from the cells; throws <see cref="TableFormatException"/> on the first bad cell.</summary>
    internal void ReadTable(TableCells c)
    {
        // The same rules that refuse a remote copy: a table read here has positive stage targets.
        GiftTable.Check(c);
        giftNameList = Enumerable.Range(0, GiftTable.GiftCount).Select(i => c.Text(i, "giftName")).ToList();
        stageEnergyCount = c.Count(0, "stageEnergyCount");
        stageNameList = new List<string>();
        fristGiftEnergy = new List<int>();
        otherGiftEnergy = new List<int>();
        for (int s = 0; s < stageEnergyCount; s++)
        {
            stageNameList.Add(c.Text(s, "stageName"));
            fristGiftEnergy.Add(c.Int(s, "fristGiftEnergy"));
            otherGiftEnergy.Add(c.Int(s, "otherGiftEnergy"));
        }
        startEnergy = c.Int(0, "startEnergy");
        energyRecoverTime = c.Int(0, "energyRecoverTime");
        energyRecoverCount = c.Int(0, "energyRecoverCount");
        energyAdCount = c.Int(0, "energyAdCount");
        adRecover = c.Int(0, "adRecover");
        IsLoaded = true;
    }

    /// <summary>The energy that fills <paramref name="level"/> in the current cycle (first gift or a later one).</summary>
    public int StageTarget(int level)
    {
        var list = GameData.freeGiftTotalType != 0 ? otherGiftEnergy : fristGiftEnergy;
        if (list.Count == 0) return 1;
        return list[Math.Clamp(level, 0, list.Count - 1)];
    }

    public int LastStage => Math.Max(0, stageEnergyCount - 1);

    public string GiftName(int gift) => gift >= 0 && gift < giftNameList.Count ? giftNameList[gift] : "";

    public string StageName(int level) => stageNameList.Count == 0 ? "" : stageNameList[Math.Clamp(level, 0, stageNameList.Count - 1)];
}
