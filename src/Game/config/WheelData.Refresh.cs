using Platform.Core;

public sealed partial class WheelData
{
    /// <summary>Amount a hole shows when it drew the dollar kind but no dollars may be given.</summary>
    public const int FallbackTickets = 60;

    /// <summary>
    /// A new prize for a paid hole of ring <paramref name="type"/> (0 outer, 1 inner): the tier by
    /// drops, the dollar check, a weighted kind and its amount. Returns [prize type, amount].
    /// </summary>
    public List<int> RefreshWheelData(int type)
    {
        var (prizeType, amount) = DrawPrize(type);
        return new List<int> { prizeType, amount };
    }

    /// <summary>The same draw as <see cref="RefreshWheelData"/> without a list: called for nearly every ball that pays.</summary>
    public (int Type, int Amount) DrawPrize(int type)
    {
        var random = GameHostLink.Host.Random;
        int tier = FirstTierAtOrAbove(dropBallCount, GameData.dropTotalBall);
        bool dollars = CheckIsDollar(tier);
        var weights = weightList[tier];
        int first = dollars ? 0 : 1;
        int kind = PickKind(weights, first, RangeOf(random));

        var limits = type == 1 ? countLimitListIn[tier] : countLimitList[tier];
        int limit = limits[kind];
        if (typeId[kind] != 0)
        {
            int spread = limit * rewardCount[kind] / 100;
            int amount = spread == 0 ? rewardCount[kind] : random.Range(rewardCount[kind] - spread, rewardCount[kind] + spread);
            return (1, Shown(amount));
        }
        int cents = Shown(GetDollarAward(limit));
        return cents > 0 ? (0, cents) : (1, FallbackTickets);
    }

    // The draw's delegate, made once per random source rather than once per payment.
    private GameRandom? mRangeSource;
    private Func<int, int, int>? mRange;

    private Func<int, int, int> RangeOf(GameRandom random)
    {
        if (!ReferenceEquals(mRangeSource, random) || mRange == null)
        {
            mRangeSource = random;
            mRange = random.Range;
        }
        return mRange;
    }

    // A hole has three digits: a larger prize would show cut off (1200 as "120") and pay more than it
    // shows, so a drawn prize never passes what the hole can show.
    private static int Shown(int amount) => Math.Min(amount, WheelController.MaxShown);

    /// <summary>True when a draw from 0 to 99 is below the tier's dollar rate.</summary>
    public bool CheckIsDollar(int index) => GameHostLink.Host.Random.Range(0, 100) < dollarRewardRate[index];

    /// <summary>
    /// The kind whose running weight total first passes r, r drawn from 0 to the sum − 1, over the
    /// kinds from <paramref name="first"/> on. With every weight 0 (or none left) the first kind serves.
    /// </summary>
    internal static int PickKind(IReadOnlyList<int> weights, int first, Func<int, int, int> range)
    {
        int sum = 0;
        for (int k = first; k < weights.Count; k++) sum += weights[k];
        if (sum <= 0 || first >= weights.Count) return Math.Min(first, weights.Count - 1);
        int r = range(0, sum);
        int total = 0;
        for (int k = first; k < weights.Count; k++)
        {
            total += weights[k];
            // Strictly past r: each kind owns exactly its weight's share of the draws.
            if (total > r) return k;
        }
        return weights.Count - 1;
    }
}
