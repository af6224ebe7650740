namespace Tavrin;

/// <summary>The SDK facade.</summary>
public static class TavrinSDK
{
    /// <summary>Starts the SDK layer; called once by the start-up sequence.</summary>
    public static void Init()
    {
    }
}
