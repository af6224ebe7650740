/// <summary>
/// The "config" table: ball recovery, lucky-spin allowance, cash-out thresholds, the configured wheel
/// layout and the interstitial moments. Built once per run when the game scene starts.
/// </summary>
public sealed class ConfigData
{
    public const int OuterHoles = 18;
    public const int InnerHoles = 7;

    private static ConfigData? sInstance;
    public static ConfigData Instance => sInstance ??= new ConfigData();

    public int recoverCount;
    public int wheelCount;
    public int wheelCd;
    public int startBall;
    public int jackpotCount;
    public int jackpotMult;
    public int recoverBallCount;
    public List<int> redeemCount = new();
    public List<int> cashCount = new();
    public List<int> outRingType = new();
    public List<int> outRingCount = new();
    public List<int> inRingType = new();
    public List<int> inRIngCount = new();
    public List<int> closeCount = new();
    public List<int> insertAdRate = new();
    public List<int> dropBallPlayFillList = new();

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
        var read = new ConfigData();
        read.ReadTable(table.Cells);
        read.mReadFrom = table.Array;
        sInstance = read;
    }

    /// <summary>Reads the table of the run and lays out the wheel.</summary>
    public void LoadingResourceConfig()
    {
        var table = Loading.ConfigData ?? throw new InvalidOperationException("the config table is not loaded");
        if (mReadFrom != null && mReadFrom != table.Array)
        {
            // Read ahead from rows the table has replaced since: a fresh object reads the new ones.
            sInstance = new ConfigData();
            sInstance.LoadingResourceConfig();
            return;
        }
        if (mReadFrom == null) ReadTable(table.Cells);
        GameData.energy = wheelCount;
        ChooseWheelLayout();
    }

    /// <summary>Fills this object from the cells; throws <see cref="TableFormatException"/> on the first bad cell.</summary>
    internal void ReadTable(TableCells c)
    {
        recoverCount = c.Int(0, "recoverCount");
        wheelCount = c.Int(0, "wheelCount");
        wheelCd = c.Int(0, "wheelCd");
        startBall = c.Int(0, "startBall");
        jackpotCount = c.Int(0, "jackpotCount");
        jackpotMult = c.Int(0, "jackpotMult");
        recoverBallCount = c.Int(0, "recoverBallCount");
        for (int id = 0; id < 2; id++)
        {
            redeemCount.Add(c.Int(id, "redeemCount"));
            cashCount.Add(c.Int(id, "cashCount"));
        }
        for (int id = 0; id < OuterHoles; id++)
        {
            outRingType.Add(PrizeType(c, id, "outRingType"));
            outRingCount.Add(HoleAmount(c, id, "outRingCount"));
        }
        for (int id = 0; id < InnerHoles; id++)
        {
            inRingType.Add(PrizeType(c, id, "inRingType"));
            inRIngCount.Add(HoleAmount(c, id, "inRIngCount"));
        }
        int adCount = c.Count(0, "adCount");
        for (int id = 0; id < adCount; id++)
        {
            closeCount.Add(c.Int(id, "adCloseCount"));
            insertAdRate.Add(c.Int(id, "adRate"));
        }
        int insertAdBall = c.Count(0, "insertAdBall");
        for (int id = 0; id < insertAdBall; id++)
            dropBallPlayFillList.Add(c.Int(id, "insertAdBallCount"));
    }

    // A hole shows three digits: a larger amount would read as another prize than it pays.
    private static int HoleAmount(TableCells c, int id, string column)
    {
        int amount = c.Int(id, column);
        if (amount > WheelController.MaxShown)
            throw new TableFormatException("table \"config\", column \"" + column + "\", id " + id + ": " + amount + " does not fit a hole's three digits");
        return amount;
    }

    // A hole's type picks one of two materials, so only 0 and 1 can be drawn.
    private static int PrizeType(TableCells c, int id, string column)
    {
        int type = c.Int(id, column);
        if (type is not (0 or 1))
            throw new TableFormatException("table \"config\", column \"" + column + "\", id " + id + ": prize type " + type + " is neither 0 nor 1");
        return type;
    }

    /// <summary>Stored layout if there is one, else the configured lists; organic players see tickets only.</summary>
    private void ChooseWheelLayout()
    {
        bool restored = GamePrefs.GetString(PrefKeys.OutRingTypeString).Length > 0 && GameSaveData.Instance.RedWheelData();
        if (!restored)
        {
            // Handed over by reference: later changes of single holes also change these lists.
            GameData.outRingType = outRingType;
            GameData.outRingCount = outRingCount;
            GameData.inRingType = inRingType;
            GameData.inRIngCount = inRIngCount;
        }
        if (Caromel.OrgState)
        {
            for (int i = 0; i < GameData.inRingType.Count; i++) GameData.inRingType[i] = 1;
            for (int i = 0; i < GameData.outRingType.Count; i++) GameData.outRingType[i] = 1;
            GameData.inRIngCount = new List<int>(UserManager.InRingCount);
            GameData.outRingCount = new List<int>(UserManager.OutRingCount);
        }
        Caromel.wheel?.InitWheelData();
    }

    /// <summary>The one way the game shows an interstitial: now, if one is ready; no reward is attached.</summary>
    public void FullVideoCall()
    {
        if (!Tavrin.TavrinAd.HasFull())
        {
            Report(EventConst.InsertNotLoaded);
            return;
        }
        Tavrin.TavrinAd.ShowFull(_ => Report(EventConst.InsertPlay));
    }

    /// <summary>The interstitial chance by refusals: the first row whose count reaches the no-thanks count decides.</summary>
    public bool GetPlayFull()
    {
        int index = 0;
        for (int i = 0; i < closeCount.Count; i++)
        {
            if (closeCount[i] >= GameData.noThanksTime)
            {
                index = i;
                break;
            }
        }
        if (index >= insertAdRate.Count) return false;
        return insertAdRate[index] >= GameHostLink.Host.Random.Range(0, 100);
    }

    private static void Report(string name) => AdReports.Report(name);
}
