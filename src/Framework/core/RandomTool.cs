namespace Tavrin;

/// <summary>
/// Random picks on the host's seeded source: integer ranges are half-open, float ranges closed.
/// <see cref="RateWeight"/> reuses shared weights and must stay on the main thread.
/// </summary>
public static class RandomTool
{
    private static readonly int[] sHalfWeight = { 50, 50 };
    private static readonly int[] sTempWeight = { 50, 50 };

    /// <summary>Uniform over <paramref name="pMin"/> .. <paramref name="pMax"/> - 1.</summary>
    public static int Range(int pMin, int pMax) => TavrinHost.Current.Random.Range(pMin, pMax);

    /// <summary>Uniform over <paramref name="pMin"/> .. <paramref name="pMax"/>, both included.</summary>
    public static float Range(float pMin, float pMax) => TavrinHost.Current.Random.Range(pMin, pMax);

    /// <summary>
    /// Index drawn in proportion to its weight. Zero weights are never drawn while some weight is
    /// positive; an empty or all-zero list gives 0.
    /// </summary>
    public static int RandomWeight(int[] pWeight) => Pick(pWeight);

    public static int RandomWeight(List<int> pWeight) => Pick(pWeight);

    /// <summary>True with probability 1/2.</summary>
    public static bool HalfWeight() => RandomWeight(sHalfWeight) == 0;

    /// <summary>True with probability <paramref name="pLeft"/> / <paramref name="pRight"/>.</summary>
    public static bool RateWeight(int pLeft, int pRight)
    {
        sTempWeight[0] = pLeft;
        sTempWeight[1] = pRight - pLeft;
        return RandomWeight(sTempWeight) == 0;
    }

    /// <summary>
    /// A new GUID, 8-4-4-4-12 lowercase hex. Request and nonce ids must differ across runs, so this
    /// uses the system's GUID source rather than the seeded one.
    /// </summary>
    public static string RandomGUID() => Guid.NewGuid().ToString("D");

    private static int Pick(IReadOnlyList<int> pWeight)
    {
        long sum = 0;
        for (int i = 0; i < pWeight.Count; i++) sum += pWeight[i];
        if (sum <= 0) return 0;
        if (sum >= int.MaxValue) throw new ArgumentException("weights sum past the integer range", nameof(pWeight));
        int r = Range(1, (int)sum + 1);
        long running = 0;
        for (int i = 0; i < pWeight.Count; i++)
        {
            running += pWeight[i];
            if (running >= r) return i;
        }
        return 0;
    }

    internal static void ResetStatics()
    {
        sHalfWeight[0] = sHalfWeight[1] = 50;
        sTempWeight[0] = sTempWeight[1] = 50;
    }
}
