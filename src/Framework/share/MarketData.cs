namespace Tavrin.Share;

/// <summary>What the marketing link knows of this device: its id for the push tag.</summary>
public sealed class MarketData
{
    private static MarketData? sInstance;

    // The desktop has no secure-settings id; the bridge's stable device id stands in for it.
    internal static Func<string> sLookup = DefaultLookup;

    /// <summary>The device id; empty until first looked up.</summary>
    public string deviceId = "";

    /// <summary>The instance, with the device id looked up if still empty.</summary>
    public static MarketData GetData()
    {
        var data = sInstance ??= new MarketData();
        if (string.IsNullOrEmpty(data.deviceId)) data.deviceId = sLookup() ?? "";
        return data;
    }

    private static string DefaultLookup() => TavrinPlugin.current.GetUDID();

    internal static void ResetStatics()
    {
        sInstance = null;
        sLookup = DefaultLookup;
    }
}
