namespace Tavrin.Internal;

/// <summary>The attribution service's wrapper. Its behaviour comes with the service wrappers; until then it does nothing.</summary>
public static class VxAppsFlyer
{
    public static void Init() { }

    public static void SetIdfa(string pIdfa) { }

    public static void TrackEvent(string pEventName, string data) { }

    public static void TrackEvent(string pEventName, Dictionary<string, string>? pData) { }

    public static void TrackPurchase(string pValue) { }

    /// <summary>The attribution id; "" while not yet known.</summary>
    public static string GetAppFlyerID() => "";
}
