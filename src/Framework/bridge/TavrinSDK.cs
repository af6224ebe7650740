using Tavrin.Internal;

namespace Tavrin;

/// <summary>The SDK facade.</summary>
public static class TavrinSDK
{
    public static string mediaSource = "";

    /// <summary>The attribution's answer: an organic player was not brought by an ad campaign.</summary>
    public static bool isOrganic = true;

    public static bool isInvite;
    public static bool isOther;
    public static bool isPushOpen;
    public static event Action<string>? onOneSingalReceiveSubscription;

    /// <summary>Starts the SDK layer; called once by the start-up sequence.</summary>
    public static void Init()
    {
        VxBugly.Init();
        VxAppsFlyer.Init();
        VxOneSignal.Init();
        VxFireBase.Init();
    }

    public static string GetAppsflyerId() => VxAppsFlyer.GetAppFlyerID();

    public static void TrackEvent(string pName, IDictionary<string, string>? pDic)
    {
        if (string.IsNullOrEmpty(pName)) return;
        VxAppsFlyer.TrackEvent(pName, pDic);
        VxFireBase.TrackEvent(pName);
    }

    public static void OneSingalSubscription(string pUserId) => onOneSingalReceiveSubscription?.Invoke(pUserId);
}
