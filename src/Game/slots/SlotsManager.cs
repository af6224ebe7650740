/// <summary>
/// The slot reward tables. Only the organic players' table, which the user table fills, is here so
/// far; the slot.csv table and the draw are built with the slot machine.
/// </summary>
public sealed class SlotsManager
{
    public static List<int> SlotsId_2 = new();
    public static List<int> SlotsRewardType_2 = new();
    public static List<int> SlotsRewardCount_2 = new();
    public static List<int> SlotsWeights_2 = new();

    internal static void Reset()
    {
        SlotsId_2 = new List<int>();
        SlotsRewardType_2 = new List<int>();
        SlotsRewardCount_2 = new List<int>();
        SlotsWeights_2 = new List<int>();
    }
}
