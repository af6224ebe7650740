namespace Tavrin;

/// <summary>The native plugin bridge; one shared instance.</summary>
public class TavrinPlugin
{
    private static TavrinPlugin? sInstance;

    public static TavrinPlugin current => sInstance ??= new TavrinPlugin();

    internal static void ResetStatics() => sInstance = null;

    /// <summary>The advertising identifier; empty until the device has answered.</summary>
    public virtual string GetIdfa() => "";
}
