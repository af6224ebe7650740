namespace Tavrin.Share;

/// <summary>The link to the maker's marketing service.</summary>
public static class LorvekMarket
{
    /// <summary>Tags the device at the push service; called once by the start-up sequence.</summary>
    public static void Init()
    {
    }
}
