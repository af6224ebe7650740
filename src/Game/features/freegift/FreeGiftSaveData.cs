/// <summary>
/// Stores and reads the free gift's state: eight numbers, the server's campaign id and the three
/// shipping-form texts. The loading scene reads it before anything of the run writes it back.
/// </summary>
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

    public static void ReadFreeGiftData()
    {
        // An install that never stored a choice has none, not gift 0.
        GameData.freeGiftType = GamePrefs.GetInt("freeGiftChooseItemId", GameData.freeGiftType);
        GameData.freeGiftTotalType = GamePrefs.GetInt("freeGiftTotalType");
        GameData.freeGiftLevel = GamePrefs.GetInt("freeGiftLevel");
        GameData.freeGiftCurProess = GamePrefs.GetInt("freeGiftCurProess");
        GameData.freeGiftBoostNum = GamePrefs.GetInt("freeGiftBoostNum");
        GameData.freeGiftRemaining = GamePrefs.GetInt("freeGiftRemaining");
        GameData.collectSuccess = GamePrefs.GetInt("collectSuccess");
        GameData.useTotalEnery = GamePrefs.GetInt("useTotalEnery");
        GameData.roundId = GamePrefs.GetString("roundId");
        ReadFreePlayerData();
    }

    public static void SavaFreePlayerData()
    {
        GamePrefs.SetString("playerAdress", GameData.playerAdress);
        GamePrefs.SetString("playerConsignee", GameData.playerConsignee);
        GamePrefs.SetString("playerPostalCode", GameData.playerPostalCode);
    }

    public static void ReadFreePlayerData()
    {
        GameData.playerAdress = GamePrefs.GetString("playerAdress");
        GameData.playerConsignee = GamePrefs.GetString("playerConsignee");
        GameData.playerPostalCode = GamePrefs.GetString("playerPostalCode");
    }
}
