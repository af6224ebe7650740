public sealed partial class WheelData
{
    /// <summary>
    /// The dollar prize in cents allowed now: <paramref name="formulaCount"/> percent of the room left
    /// in the current risk tier (balance and wheel dollars counted), at least 1 cent; 0 once no room is left.
    /// </summary>
    public int GetDollarAward(int formulaCount)
    {
        int r = FirstTierAtOrAbove(dollarRiskBallCount, GameData.dropTotalBall);
        int giftAllowance = GamePrefs.GetInt(PrefKeys.IsGetDailyGift) != 0 ? UIManager.DailyGiftValue : 0;
        long room = (long)giftAllowance + dollarRiskLimit[r] - GameData.currDeskTotalDollar - GameData.DollarAmount;
        if (room <= 0) return 0;
        long p = formulaCount * room;
        if (p < 100) return 1;
        return (int)Math.Min(int.MaxValue, p / 100);
    }

    /// <summary>The first tier whose bound is at least <paramref name="count"/>; tier 0 past the last bound.</summary>
    public static int FirstTierAtOrAbove(IReadOnlyList<int> bounds, int count)
    {
        for (int i = 0; i < bounds.Count; i++)
            if (bounds[i] >= count) return i;
        return 0;
    }
}
