using System.Collections;
using System.Globalization;
using System.Text.Json;
using Tavrin.Internal;

namespace Tavrin.Share;

public static partial class RkApi
{
    /// <summary>Real seconds an ad-worth report may take.</summary>
    public const int kImpressionTimeOut = 10;

    /// <summary>
    /// Reports the last ad impression's worth. A report of the same type within 3 seconds of game
    /// time of the last one is dropped. The reply is not used.
    /// </summary>
    public static void SendImpression(int pType)
    {
        float now = (float)TavrinHost.Current.Time.GameTime;
        if (now - lastTime < 3f && pType == lastType) return;
        lastTime = now;
        lastType = pType;
        var list = Common();
        list.Add(new CompareData("af_id", AppsflyerId()));
        list.Add(new CompareData("impression_data", NetSources.impressionJson() ?? ""));
        list.Add(new CompareData("mediation", NetSources.isIronSource() ? "ironsource" : "mopub"));
        list.Add(new CompareData("type", pType.ToString(CultureInfo.InvariantCulture)));
        var form = BuildForm(list);
        MonoCenter.StartRoutine(PostImpression(kAd, form));
        NetSources.clearImpression();
    }

    private static IEnumerator PostImpression(string pUrl, NetForm pForm)
    {
        var request = NetMgr.GetRequest(pUrl, null, pForm);
        request.timeout = kImpressionTimeOut;
        request.Send();
        if (request.web != null) yield return request.web;
        // The reply (or error) is not acted upon.
        try { request.Dispose(); }
        catch (Exception e) { TLogger.LogEx(e, ""); }
    }

    /// <summary>
    /// Reads the configuration reply. The pending callback is cleared before it is called, so a
    /// callback that asks again, or one that throws, never leaves the client stuck as "pending".
    /// </summary>
    private static void OnConfigReply(string pText)
    {
        string adUnit = "";
        try
        {
            adUnit = ReadAdUnit(pText);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            TLogger.Debug("RkApi configuration reply not usable: " + e.Message);
        }
        var callback = sConfCallback;
        sConfCallback = null;
        callback?.Invoke(adUnit);
    }

    // Returns the "ad_unit" text once read, even when its inner check fails afterwards.
    private static string ReadAdUnit(string pText)
    {
        if (string.IsNullOrEmpty(pText)) return "";
        using var reply = JsonDocument.Parse(pText);
        var root = reply.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("status", out var status) || ReadInt(status) != 1) return "";
        var data = root.GetProperty("data");
        var unit = data.GetProperty("ad_unit");
        string adUnit = unit.ValueKind == JsonValueKind.String ? unit.GetString() ?? "" : unit.GetRawText();
        try
        {
            using var inner = JsonDocument.Parse(adUnit);
            string reward = Text(inner.RootElement.GetProperty("reward"));
            string inter = Text(inner.RootElement.GetProperty("inter"));
            if (reward.Length >= 6 && inter.Length >= 6) TavrinHost.Current.Prefs.SetString(kAdKeyPref, adUnit);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            TLogger.Debug("RkApi ad_unit not stored: " + e.Message);
        }
        return adUnit;
    }

    private static int? ReadInt(JsonElement pValue) => pValue.ValueKind switch
    {
        JsonValueKind.Number when pValue.TryGetInt32(out int n) => n,
        JsonValueKind.String when int.TryParse(pValue.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) => n,
        _ => null,
    };

    private static string Text(JsonElement pValue) =>
        pValue.ValueKind == JsonValueKind.String ? pValue.GetString() ?? "" : pValue.GetRawText();

    // ---- device values, read once when first needed and non-empty ----

    private static string BundleId() => sBundleId.Length > 0 ? sBundleId : sBundleId = NetSources.bundleId() ?? "";
    private static string TimeZone() => sTimeZone.Length > 0 ? sTimeZone : sTimeZone = NetSources.timeZone() ?? "";
    private static int VersionCode() => sVersionCode != 0 ? sVersionCode : sVersionCode = NetSources.versionCode();
    private static string Idfa() => sIdfa.Length > 0 ? sIdfa : sIdfa = NetSources.idfa() ?? "";
    private static string AppsflyerId() => sAppflyerId.Length > 0 ? sAppflyerId : sAppflyerId = NetSources.appsflyerId() ?? "";

    internal static void ResetStatics()
    {
        sUrl = sAppKey = sSecretKey = "";
        kLogin = kAd = kConf = "";
        sConfCallback = null;
        lastTime = float.NegativeInfinity;
        lastType = 0;
        sBundleId = sTimeZone = sIdfa = sAppflyerId = "";
        sVersionCode = 0;
    }
}
