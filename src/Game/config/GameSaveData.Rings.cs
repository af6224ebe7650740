using System.Globalization;

public sealed partial class GameSaveData
{
    public const int OldOuterHoles = 16;
    public const int TicketHoleAmount = 100;

    public void SaveOuterData()
    {
        GamePrefs.SetString("outRingTypeString", Join(GameData.outRingType));
        GamePrefs.SetString("outRingCountString", Join(GameData.outRingCount));
    }

    public void SaveInnerData()
    {
        GamePrefs.SetString("innerTypeString", Join(GameData.inRingType));
        GamePrefs.SetString("innerCountString", Join(GameData.inRIngCount));
    }

    /// <summary>
    /// Restores the four ring lists from their strings, in place. A layout saved with 16 outer holes
    /// gains two 100-ticket holes.
    /// </summary>
    public void RedWheelData()
    {
        var outType = GamePrefs.GetString("outRingTypeString").Split(',');
        var outCount = GamePrefs.GetString("outRingCountString").Split(',');
        var inType = GamePrefs.GetString("innerTypeString").Split(',');
        var inCount = GamePrefs.GetString("innerCountString").Split(',');
        for (int i = 0; i < ConfigData.OuterHoles; i++)
        {
            if (outType.Length < ConfigData.OuterHoles && i >= OldOuterHoles)
            {
                GameData.outRingType[i] = 1;
                GameData.outRingCount[i] = TicketHoleAmount;
            }
            else
            {
                GameData.outRingType[i] = Parse(outType[i]);
                GameData.outRingCount[i] = Parse(outCount[i]);
            }
        }
        for (int i = 0; i < ConfigData.InnerHoles; i++)
        {
            GameData.inRingType[i] = Parse(inType[i]);
            GameData.inRIngCount[i] = Parse(inCount[i]);
        }
    }

    public void SaveLuckySpinData() =>
        GamePrefs.SetString("luckySpinHaveItemString", Join(GameData.luckySpinHaveItem));

    public void ReadLuckySpinData()
    {
        var text = GamePrefs.GetString("luckySpinHaveItemString");
        if (text.Length == 0) return;
        var values = text.Split(',');
        for (int i = 0; i < values.Length; i++) GameData.luckySpinHaveItem[i] = Parse(values[i]);
    }

    internal static string Join(IEnumerable<int> values) =>
        string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    private static int Parse(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
