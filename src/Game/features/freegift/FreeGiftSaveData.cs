/// <summary>Stores the free gift's state. Only the save of the eight numbers is here so far.</summary>
public static class FreeGiftSaveData
{
    public static void SavaFreeGiftData()
    {
        GamePrefs.SetInt("freeGiftChooseItemId", GameData.freeGiftType);
        GamePrefs.SetInt("freeGiftTotalType", GameData.freeGiftTotalType);
        GamePrefs.SetInt("freeGiftLevel", GameData.freeGiftLevel);
        GamePrefs.SetInt("freeGiftCurProess", GameData.freeGiftCurProess);
        GamePrefs.SetInt("freeGiftBoostNum", GameData.freeGiftBoostNum);
        GamePrefs.SetInt("freeGiftRemaining", GameData.freeGiftRemaining);
        GamePrefs.SetInt("collectSuccess", GameData.collectSuccess);
        GamePrefs.SetInt("useTotalEnery", GameData.useTotalEnery);
    }

    /// <summary>Reads the free gift's stored state; built with the free gift.</summary>
    public static void ReadFreeGiftData() { }
}
