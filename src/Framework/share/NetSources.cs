namespace Tavrin.Internal;

/// <summary>
/// Where the network layer reads device, attribution and ad state: plain delegates over their
/// owners (the device bridge, the SDK facade), so tests and the ad facade can point them elsewhere
/// in one line each.
/// </summary>
public static class NetSources
{
    /// <summary>"NONE" without connectivity, "WIFI" on a local network, "4G" otherwise.</summary>
    public static FuncCallback<string> netType = null!;

    public static FuncCallback<string> bundleId = null!;
    public static FuncCallback<string> timeZone = null!;
    public static FuncCallback<int> versionCode = null!;
    public static FuncCallback<string> idfa = null!;

    /// <summary>The attribution id; "" while the attribution service has not answered.</summary>
    public static FuncCallback<string> appsflyerId = null!;

    /// <summary>The last ad impression's data, read and then cleared by the ad-worth report.</summary>
    public static FuncCallback<string> impressionJson = null!;
    public static EventCallback clearImpression = null!;

    /// <summary>True when the ad runtime in use is IronSource.</summary>
    public static FuncCallback<bool> isIronSource = null!;


    // Reading the interfaces costs about a third of a millisecond: read them at most once a real second.
    private static string sNetType = "";
    private static double sNetTypeAt = double.NegativeInfinity;

    static NetSources() => ResetStatics();

    private static string CachedNetType()
    {
        double now = TavrinHost.Current.Clock.RealSeconds;
        if (sNetType.Length == 0 || now - sNetTypeAt >= 1.0 || now < sNetTypeAt)
        {
            sNetType = DeviceInfo.netType;
            sNetTypeAt = now;
        }
        return sNetType;
    }

    internal static void ResetStatics()
    {
        netType = CachedNetType;
        bundleId = () => TavrinPlugin.current.GetBundleId();
        timeZone = () => TavrinPlugin.current.GetTimeZone();
        versionCode = () => TavrinPlugin.current.GetVersionCode();
        idfa = () => TavrinPlugin.current.GetIdfa();
        appsflyerId = TavrinSDK.GetAppsflyerId;
        impressionJson = () => TavrinAd.mopubJson;
        clearImpression = () => TavrinAd.mopubJson = "";
        isIronSource = () => TavrinAd.adRuntime == AdRuntime.IronSource;
        sNetType = "";
        sNetTypeAt = double.NegativeInfinity;
    }
}
