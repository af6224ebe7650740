public static partial class GameData
{
    /// <summary>
    /// The single way dollars are credited. Crossing 0, 1000 and 1500 cents opens the redeem hint,
    /// the daily gift and the free gift. It neither saves nor refreshes the HUD; callers do.
    /// </summary>
    public static void AddDollarValue(int value)
    {
        int old = DollarAmount;
        DollarAmount += value;
        if (DollarAmount >= 1 && DollarAmount == value)
            Caromel.spine_hand_redeem?.SetActive(true);
        if (DollarAmount >= UIManager.DailyGiftFromCents && old < UIManager.DailyGiftFromCents)
        {
            GamePrefs.SetInt(PrefKeys.ShowGiftTimes, LoginTimes);
            Caromel.uiManager?.InitMoreDollar();
            Caromel.spine_hand_dailyGift?.SetActive(true);
        }
        if (DollarAmount >= 1500 && old < 1500)
            Caromel.uiManager?.InitFreeGiftBtn();
    }
}
