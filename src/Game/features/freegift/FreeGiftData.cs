/// <summary>
/// The free gift's table values. Only the two the saved progress reads are here so far; the gift
/// feature fills them from the "gift" table.
/// </summary>
public sealed class FreeGiftData
{
    private static FreeGiftData? sInstance;
    public static FreeGiftData Instance => sInstance ??= new FreeGiftData();

    /// <summary>Energy videos allowed per day.</summary>
    public int energyAdCount;

    /// <summary>Seconds away from the game per unit of energy.</summary>
    public int energyRecoverTime;

    internal static void Reset() => sInstance = null;
}
