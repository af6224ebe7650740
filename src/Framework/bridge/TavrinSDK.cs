namespace Tavrin;

/// <summary>The SDK facade.</summary>
public static class TavrinSDK
{
    /// <summary>The attribution's answer: an organic player was not brought by an ad campaign. Not organic until told.</summary>
    public static bool isOrganic;

    /// <summary>Starts the SDK layer; called once by the start-up sequence.</summary>
    public static void Init()
    {
    }
}
