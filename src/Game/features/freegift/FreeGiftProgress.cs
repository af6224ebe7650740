/// <summary>
/// The stage arithmetic of the energy track. It runs when energy is poured, and the result is
/// stored at once: a full stage moves its surplus into the next one, a full last stage completes
/// the gift (its surplus stays until the claim is accepted). The track's animation only shows it.
/// </summary>
public static class FreeGiftProgress
{
    /// <summary>Pours the held energy into the track, settles the stages and stores the state.</summary>
    public static void Pour()
    {
        int poured = GameData.freeGiftBoostNum;
        GameData.freeGiftCurProess += poured;
        GameData.useTotalEnery += poured;
        GameSaveData.Instance.RequestEnergyUseCollect();
        GameData.freeGiftBoostNum = 0;
        Settle();
        FreeGiftSaveData.SavaFreeGiftData();
    }

    /// <summary>Moves through every stage the poured energy fills.</summary>
    public static void Settle()
    {
        var data = FreeGiftData.Instance;
        if (!data.IsLoaded || GameData.freeGiftType < 0) return;
        while (GameData.collectSuccess == 0)
        {
            int target = data.StageTarget(GameData.freeGiftLevel);
            if (GameData.freeGiftCurProess < target) break;
            if (GameData.freeGiftLevel >= data.LastStage)
            {
                GameData.collectSuccess = 1;
                break;
            }
            GameData.freeGiftCurProess -= target;
            GameData.freeGiftLevel += 1;
        }
    }
}
