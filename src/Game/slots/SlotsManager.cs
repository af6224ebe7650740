using Tavrin;

/// <summary>
/// The slot reward tables and the draw. Two tables: slot.csv for most players and the organic
/// players' table that the user table fills. Entry 0 of each is the losing entry; the others win
/// with three of their symbol. All table state is process-wide.
/// </summary>
public sealed partial class SlotsManager
{
    public const int LoseFixA = 1001;
    public const int LoseFixB = 1002;

    public static SlotsManager Instance => sState.Instance ??= new SlotsManager();

    public static List<int> SlotsRewardType { get => sState.SlotsRewardType; set => sState.SlotsRewardType = value; }
    public static List<int> SlotsRewardCount { get => sState.SlotsRewardCount; set => sState.SlotsRewardCount = value; }
    public static List<int> SlotsWeights { get => sState.SlotsWeights; set => sState.SlotsWeights = value; }
    public static List<int> SlotsId { get => sState.SlotsId; set => sState.SlotsId = value; }

    public static List<int> SlotsId_2 { get => sState.SlotsId_2; set => sState.SlotsId_2 = value; }
    public static List<int> SlotsRewardType_2 { get => sState.SlotsRewardType_2; set => sState.SlotsRewardType_2 = value; }
    public static List<int> SlotsRewardCount_2 { get => sState.SlotsRewardCount_2; set => sState.SlotsRewardCount_2 = value; }
    public static List<int> SlotsWeights_2 { get => sState.SlotsWeights_2; set => sState.SlotsWeights_2 = value; }

    public static int SlotsResultIndex { get => sState.SlotsResultIndex; set => sState.SlotsResultIndex = value; }
    public static List<int> SlotsResultList { get => sState.SlotsResultList; set => sState.SlotsResultList = value; }
    public static bool IsGetConfig { get => sState.IsGetConfig; set => sState.IsGetConfig = value; }

    public readonly string configPath_Slots = "data/slot";

    // Everything a game changes lives in one object, so the reset is one assignment and a new
    // field cannot be forgotten by it.
    private sealed class State
    {
        public SlotsManager? Instance;
        public List<int> SlotsRewardType = new();
        public List<int> SlotsRewardCount = new();
        public List<int> SlotsWeights = new();
        public List<int> SlotsId = new();
        public List<int> SlotsId_2 = new();
        public List<int> SlotsRewardType_2 = new();
        public List<int> SlotsRewardCount_2 = new();
        public List<int> SlotsWeights_2 = new();
        public int SlotsResultIndex;
        public List<int> SlotsResultList = new() { 0, 0, 0 };
        // The drawn prize, taken from the table when the spin starts: a table arriving while the
        // reels turn pays from the next spin, never a prize the reels did not show.
        public int DrawnType, DrawnValue, DrawnType2, DrawnValue2;
        public bool IsGetConfig;
    }

    private static State sState = new();

    internal static void Reset()
    {
        sState = new State();
        SlotData.Reset();
        SymbolMaterial.Reset();
        SlotStats.Reset();
    }

    public void GetNewSlotsResult()
    {
        Draw(SlotsWeights, SlotsId);
        (sState.DrawnType, sState.DrawnValue) = (At(SlotsRewardType), At(SlotsRewardCount));
    }

    public void GetNewSlotsResult_2()
    {
        Draw(SlotsWeights_2, SlotsId_2);
        (sState.DrawnType2, sState.DrawnValue2) = (At(SlotsRewardType_2), At(SlotsRewardCount_2));
    }

    public List<int> GetNoRewardList() => NoRewardList(SlotsWeights, SlotsId);

    public List<int> GetNoRewardList_2() => NoRewardList(SlotsWeights_2, SlotsId_2);

    public int GetSlotsRewardType() => sState.DrawnType;
    public int GetSlotsRewardValue() => sState.DrawnValue;
    public int GetSlotsRewardType_2() => sState.DrawnType2;
    public int GetSlotsRewardValue_2() => sState.DrawnValue2;

    private static int At(List<int> row) => SlotsResultIndex >= 0 && SlotsResultIndex < row.Count ? row[SlotsResultIndex] : 0;

    /// <summary>
    /// Sets the outcome a spin drew before (a spin that was turning when the last run ended): the
    /// same entry of the table, so a quit cannot draw a spin again. False when the table has no such entry.
    /// </summary>
    public bool SetSlotsResult(int index, bool organic)
    {
        var weights = organic ? SlotsWeights_2 : SlotsWeights;
        var ids = organic ? SlotsId_2 : SlotsId;
        if (index < 0 || index >= ids.Count || index >= weights.Count) return false;
        SlotsResultIndex = index;
        SlotsResultList = index >= 1 ? new List<int> { ids[index], ids[index], ids[index] } : NoRewardList(weights, ids);
        return true;
    }

    private void Draw(List<int> weights, List<int> ids)
    {
        int i = Tools.GetRandomValueByWeights(weights);
        SlotsResultIndex = i;
        SlotsResultList = i >= 1 ? new List<int> { ids[i], ids[i], ids[i] } : NoRewardList(weights, ids);
    }

    private static List<int> NoRewardList(List<int> weights, List<int> ids)
    {
        // Reel picks run over the winning entries only: W[j] is entry j + 1.
        var winning = weights.Skip(1).ToList();
        var reels = new List<int>(3);
        for (int reel = 0; reel < 3; reel++)
            reels.Add(ids[Tools.GetRandomValueByWeights(winning) + 1]);
        if (reels[0] == reels[1] && reels[1] == reels[2])
        {
            reels[1] = LoseFixA;
            reels[2] = LoseFixB;
        }
        return reels;
    }
}
