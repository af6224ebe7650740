/// <summary>
/// Stores and reads the free gift's state: eight numbers, the server's campaign id and the three
/// shipping-form texts. The loading scene reads it before anything of the run writes it back.
/// </summary>
public static class FreeGiftSaveData
{
    public static void SavaFreeGiftData()
    {
        GamePrefs.SetInt(PrefKeys.FreeGiftChooseItemId, GameData.freeGiftType);
        GamePrefs.SetInt(PrefKeys.FreeGiftTotalType, GameData.freeGiftTotalType);
        GamePrefs.SetInt(PrefKeys.FreeGiftLevel, GameData.freeGiftLevel);
        GamePrefs.SetInt(PrefKeys.FreeGiftCurProess, GameData.freeGiftCurProess);
        GamePrefs.SetInt(PrefKeys.FreeGiftBoostNum, GameData.freeGiftBoostNum);
        GamePrefs.SetInt(PrefKeys.FreeGiftRemaining, GameData.freeGiftRemaining);
        GamePrefs.SetInt(PrefKeys.CollectSuccess, GameData.collectSuccess);
        GamePrefs.SetInt(PrefKeys.UseTotalEnery, GameData.useTotalEnery);
    }

    public static void ReadFreeGiftData()
    {
        // An install that never stored a choice has none, not gift 0.
        GameData.freeGiftType = GamePrefs.GetInt(PrefKeys.FreeGiftChooseItemId, GameData.freeGiftType);
        GameData.freeGiftTotalType = GamePrefs.GetInt(PrefKeys.FreeGiftTotalType);
        GameData.freeGiftLevel = GamePrefs.GetInt(PrefKeys.FreeGiftLevel);
        GameData.freeGiftCurProess = GamePrefs.GetInt(PrefKeys.FreeGiftCurProess);
        GameData.freeGiftBoostNum = GamePrefs.GetInt(PrefKeys.FreeGiftBoostNum);
        GameData.freeGiftRemaining = GamePrefs.GetInt(PrefKeys.FreeGiftRemaining);
        GameData.collectSuccess = GamePrefs.GetInt(PrefKeys.CollectSuccess);
        GameData.useTotalEnery = GamePrefs.GetInt(PrefKeys.UseTotalEnery);
        GameData.roundId = GamePrefs.GetString(PrefKeys.RoundId);
        ReadFreePlayerData();
    }

    public static void SavaFreePlayerData()
    {
        GamePrefs.SetString(PrefKeys.PlayerAdress, GameData.playerAdress);
        GamePrefs.SetString(PrefKeys.PlayerConsignee, GameData.playerConsignee);
        GamePrefs.SetString(PrefKeys.PlayerPostalCode, GameData.playerPostalCode);
    }

    public static void ReadFreePlayerData()
    {
        GameData.playerAdress = GamePrefs.GetString(PrefKeys.PlayerAdress);
        GameData.playerConsignee = GamePrefs.GetString(PrefKeys.PlayerConsignee);
        GameData.playerPostalCode = GamePrefs.GetString(PrefKeys.PlayerPostalCode);
    }
}
