using Tavrin.Internal;

namespace Tavrin;

/// <summary>
/// The SDK facade: starts the service wrappers, fans analytics events out to the attribution and
/// analytics services and to the watchers of event names, and keeps the attribution state the game reads.
/// </summary>
public static class TavrinSDK
{
    private static readonly object sSubscriptionLock = new();
    private static EventCallback<string>? sOnOneSingalReceiveSubscription;

    /// <summary>Attribution media source, set by the attribution wrapper.</summary>
    public static string mediaSource = "";
    /// <summary>The install is organic (not brought by an ad campaign) until the attribution says otherwise.</summary>
    public static bool isOrganic = true;
    public static bool isInvite;
    public static bool isOther;
    /// <summary>The application was opened from a push notification; cleared by <see cref="ResetPushData"/>.</summary>
    public static bool isPushOpen;
    public static bool sInit;
    /// <summary>Watchers of tracked event names, called in registration order.</summary>
    public static readonly ExList<EventCallback<string>> looker = new();

    /// <summary>Raised with the push-service player id once the subscription is known; safe from any thread.</summary>
    public static event EventCallback<string>? onOneSingalReceiveSubscription
    {
        add { lock (sSubscriptionLock) sOnOneSingalReceiveSubscription += value; }
        remove { lock (sSubscriptionLock) sOnOneSingalReceiveSubscription -= value; }
    }

    /// <summary>Starts the SDK layer once: native messages, then the services in their fixed order.</summary>
    public static void Init()
    {
        if (sInit) return;
        sInit = true;
        EventCenter.Get(GameElement.SDK).Add<PluginCmd, string>(EventId.kMobileMsg, OnMobileGetMsg);
        VxBugly.Init();
        VxWeiXin.Init();
        VxAppsFlyer.Init();
        VxOneSignal.Init();
        VxFireBase.Init();
        TavrinAd.onAdShown += OnAdShown;
    }

    /// <summary>Each impression's revenue is reported once, then cleared.</summary>
    public static void OnAdShown(AdImpressionData pData)
    {
        TrackPurchase(pData.revalue);
        pData.revalue = "0";
    }

    /// <summary>The advertising id becomes the attribution's customer user id; other commands are not ours.</summary>
    public static void OnMobileGetMsg(PluginCmd pCmd, string pMsg)
    {
        if (pCmd == PluginCmd.Idfa) VxAppsFlyer.SetIdfa(pMsg);
    }

    public static string GetAppsflyerId() => VxAppsFlyer.GetAppFlyerID();

    public static void TrackEvent(string pName, string jsonStr)
    {
        if (string.IsNullOrEmpty(pName)) return;
        VxAppsFlyer.TrackEvent(pName, jsonStr);
        VxFireBase.TrackEvent(pName);
        CallLookers(pName);
    }

    public static void TrackEvent(string pName, IDictionary<string, string>? pDic)
    {
        if (string.IsNullOrEmpty(pName)) return;
        VxAppsFlyer.TrackEvent(pName, pDic);
        VxFireBase.TrackEvent(pName);
        CallLookers(pName);
    }

    public static void RegisterLooker(EventCallback<string> pAction)
    {
        if (pAction != null && !looker.Contains(pAction)) looker.Add(pAction);
    }

    public static void RemoveLooker(EventCallback<string> pAction) => looker.Remove(pAction);

    public static void TrackPurchase(string pValue) => VxAppsFlyer.TrackPurchase(pValue);

    public static void ResetPushData() => isPushOpen = false;

    public static string GetOneSingalPlayerId() => VxOneSignal.GetPlayerId();

    public static void OneSingalSubscription(string pUserId)
    {
        EventCallback<string>? handlers;
        lock (sSubscriptionLock) handlers = sOnOneSingalReceiveSubscription;
        handlers?.Invoke(pUserId);
    }

    private static void CallLookers(string pName)
    {
        // A watcher may register or remove watchers while it is called.
        foreach (var watcher in looker.ToArray()) watcher(pName);
    }

    internal static void ResetStatics()
    {
        mediaSource = "";
        isOrganic = true;
        isInvite = isOther = isPushOpen = false;
        sInit = false;
        looker.Clear();
        lock (sSubscriptionLock) sOnOneSingalReceiveSubscription = null;
    }
}
