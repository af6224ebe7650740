using System.Text.Json;
using Platform.Core;
using Platform.Services;
using Platform.Storage;

namespace Tavrin.Internal;

/// <summary>
/// The attribution service: install attribution (organic or not), the attribution id, and in-app
/// events with their values. A non-organic answer is remembered in the preferences for every later run.
/// </summary>
public static class VxAppsFlyer
{
    public const string kReceiverName = "AppsFlyerObject";
    private const string kOrganic = "Organic";
    private const string kUserInvite = "User_invite";

    /// <summary>Always empty: the values of an event sent without any.</summary>
    public static readonly Dictionary<string, string> s_Temp = new();

    /// <summary>The reused values of the last event sent from JSON text.</summary>
    public static readonly Dictionary<string, string> s_SendDic = new();

    private static SceneObject? sReceiver;

    private static IAttributionService Service => TavrinHost.Current.Services.Attribution;

    private static Prefs Prefs => TavrinHost.Current.Prefs;

    public static void Init()
    {
        try
        {
            string key = TMobileConfig.current.GetAppKey(TMobilePlatform.TAppsflyer);
            if (sReceiver == null || sReceiver.IsDestroyed) sReceiver = TransUtil.CreateDontSaveGo(kReceiverName);
            Service.Start(key, "", sReceiver, DidReceiveConversionData, DidReceiveConversionData);
            Service.SetCustomerUserId(TavrinPlugin.current.GetUDID());
        }
        catch (Exception e)
        {
            TLogger.LogEx(e, "");
        }
        // Attributed as non-organic on an earlier run: that answer stands before any callback.
        if (Prefs.GetInt(GameConst.kAppsFlyerOrganicKey) == 1)
        {
            TavrinSDK.isOrganic = false;
            Complete("");
        }
    }

    public static void SetIdfa(string pIdfa) => Service.SetCustomerUserId(pIdfa ?? "");

    /// <summary>The conversion data (JSON text), or the failure text when the conversion request failed.</summary>
    public static void DidReceiveConversionData(string pData)
    {
        if (Prefs.GetInt(GameConst.kAppsFlyerOrganicKey) == 1)
        {
            TavrinSDK.isOrganic = false;
            Complete("");
            return;
        }
        TavrinSDK.isOrganic = true;
        try
        {
            using var doc = JsonDocument.Parse(string.IsNullOrEmpty(pData) ? "null" : pData);
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object)
            {
                string status = Text(root, "af_status");
                string source = Text(root, "media_source");
                if (status.Length > 0 && status != kOrganic)
                {
                    TavrinSDK.isOrganic = false;
                    Prefs.SetInt(GameConst.kAppsFlyerOrganicKey, 1);
                    TavrinSDK.isInvite = source == kUserInvite;
                    TavrinSDK.isOther = !TavrinSDK.isInvite;
                }
                if (source == kUserInvite) TavrinSDK.mediaSource = kUserInvite;
            }
        }
        catch (JsonException)
        {
            // Unreadable conversion data counts as organic.
        }
        Complete("");
    }

    public static void Complete(string pData) => EventCenter.Get(GameElement.Default).Dispatch(EventId.kAppsflyer);

    public static void DidReceiveDeepLinkData(string pData)
    {
    }

    /// <summary>Sends an event whose values are a JSON object's members; other text sends nothing.</summary>
    public static void TrackEvent(string pEventName, string data)
    {
        if (string.IsNullOrEmpty(data))
        {
            Service.TrackEvent(pEventName, s_Temp);
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(data);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
            s_SendDic.Clear();
            foreach (var member in doc.RootElement.EnumerateObject())
                s_SendDic[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
        }
        catch (JsonException)
        {
            return;
        }
        Service.TrackEvent(pEventName, s_SendDic);
    }

    public static void TrackEvent(string pEventName, IEnumerable<KeyValuePair<string, string>>? pData) =>
        Service.TrackEvent(pEventName, pData ?? s_Temp);

    public static string GetAppFlyerID() => Service.AttributionId ?? "";

    public static void TrackPurchase(string pValue)
    {
        var values = new OrderedDictionary<string, string>
        {
            ["af_content_id"] = GetAppFlyerID(),
            ["af_content_type"] = "Cash",
            ["af_revenue"] = ChangeEToF(pValue),
            ["af_currency"] = "USD",
        };
        Service.TrackEvent("af_purchase", values);
    }

    public static string ChangeEToF(string pValue) => StrUtil.ChangeEToF(pValue ?? "");

    private static string Text(JsonElement pObj, string pName) =>
        pObj.TryGetProperty(pName, out var value)
            ? value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText()
            : "";

    internal static void ResetStatics()
    {
        s_Temp.Clear();
        s_SendDic.Clear();
        sReceiver = null;
    }
}
