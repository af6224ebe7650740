using System.Globalization;

public sealed partial class GameSaveData
{
    public const int OldOuterHoles = 16;
    public const int TicketHoleAmount = 100;

    // A hole's prize is redrawn with every ball it pays, so the ring texts are made when the
    // store is read or written rather than on each payment.
    private static readonly Func<string> sOuterTypes = () => Join(GameData.outRingType);
    private static readonly Func<string> sOuterCounts = () => Join(GameData.outRingCount);
    private static readonly Func<string> sInnerTypes = () => Join(GameData.inRingType);
    private static readonly Func<string> sInnerCounts = () => Join(GameData.inRIngCount);

    public void SaveOuterData()
    {
        GamePrefs.SetStringDeferred(PrefKeys.OutRingTypeString, sOuterTypes);
        GamePrefs.SetStringDeferred(PrefKeys.OutRingCountString, sOuterCounts);
    }

    public void SaveInnerData()
    {
        GamePrefs.SetStringDeferred(PrefKeys.InnerTypeString, sInnerTypes);
        GamePrefs.SetStringDeferred(PrefKeys.InnerCountString, sInnerCounts);
    }

    /// <summary>
    /// Restores the four ring lists from their strings, in place. A layout saved with 16 outer holes
    /// gains two 100-ticket holes. A damaged string (too few values, a non-number, a prize type other
    /// than 0 or 1) changes nothing and answers false, so the caller can lay out the configured rings
    /// instead of failing every start.
    /// </summary>
    public bool RedWheelData()
    {
        var outType = GamePrefs.GetString(PrefKeys.OutRingTypeString).Split(',');
        var outCount = GamePrefs.GetString(PrefKeys.OutRingCountString).Split(',');
        var inType = GamePrefs.GetString(PrefKeys.InnerTypeString).Split(',');
        var inCount = GamePrefs.GetString(PrefKeys.InnerCountString).Split(',');
        int outer = ConfigData.OuterHoles, inner = ConfigData.InnerHoles;
        var newOutType = new int[outer];
        var newOutCount = new int[outer];
        var newInType = new int[inner];
        var newInCount = new int[inner];
        bool oldLayout = outType.Length < outer;
        int outerStored = oldLayout ? OldOuterHoles : outer;
        bool ok = outType.Length >= outerStored && outCount.Length >= outerStored
                  && inType.Length >= inner && inCount.Length >= inner;
        for (int i = 0; ok && i < outer; i++)
        {
            if (i >= outerStored)
            {
                newOutType[i] = 1;
                newOutCount[i] = TicketHoleAmount;
            }
            else ok = TryType(outType[i], out newOutType[i]) && TryParse(outCount[i], out newOutCount[i]);
        }
        for (int i = 0; ok && i < inner; i++)
            ok = TryType(inType[i], out newInType[i]) && TryParse(inCount[i], out newInCount[i]);
        if (!ok)
        {
            Tavrin.TLogger.Warning("stored wheel layout is damaged; using the configured layout");
            return false;
        }
        // A layout saved before prizes were capped may hold more than the digits can show; a hole
        // pays what it shows.
        for (int i = 0; i < outer; i++)
        {
            GameData.outRingType[i] = newOutType[i];
            GameData.outRingCount[i] = Math.Min(newOutCount[i], WheelController.MaxShown);
        }
        for (int i = 0; i < inner; i++)
        {
            GameData.inRingType[i] = newInType[i];
            GameData.inRIngCount[i] = Math.Min(newInCount[i], WheelController.MaxShown);
        }
        return true;
    }

    private static bool TryType(string text, out int type) => TryParse(text, out type) && type is 0 or 1;

    private static bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public void SaveLuckySpinData() =>
        GamePrefs.SetString(PrefKeys.LuckySpinHaveItemString, Join(GameData.luckySpinHaveItem));

    public void ReadLuckySpinData()
    {
        var text = GamePrefs.GetString(PrefKeys.LuckySpinHaveItemString);
        if (text.Length == 0) return;
        var values = text.Split(',');
        var parsed = new int[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            if (TryParse(values[i], out parsed[i])) continue;
            Tavrin.TLogger.Warning("stored lucky-spin chips are damaged; keeping none");
            return;
        }
        // Extra values from a longer chip list are dropped rather than overrunning the six slots.
        for (int i = 0; i < Math.Min(parsed.Length, GameData.luckySpinHaveItem.Count); i++)
            GameData.luckySpinHaveItem[i] = parsed[i];
    }

    internal static string Join(IEnumerable<int> values) =>
        string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

}
