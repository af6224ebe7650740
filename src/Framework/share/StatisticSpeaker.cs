using System.Globalization;

namespace Tavrin.Share;

/// <summary>
/// The one call through which the game reports an analytics event. Every report fills one shared
/// record of fifteen text values (event, application, device) and hands it to the SDK facade, which
/// sends it to the attribution service and the name to the analytics service.
/// </summary>
public static class StatisticSpeaker
{
    private const string kEventName = "eventName";
    private const string kTrigger = "trigger";
    private const string kOriginalResult = "originalResult";
    private const string kAppsflyerId = "appsflyerId";
    private const string kTimestamp = "timestamp";

    /// <summary>The record, built at the first report and reused (main thread only).</summary>
    public static OrderedDictionary<string, string>? sAppsflyerEvents;

    public static void Report(string pMsg, ExtraParameters[] pArgs) => Report(pMsg, "", "", pArgs);

    public static void Report(string pMsg, string pTrigger, string pResult, ExtraParameters[] pArgs)
    {
        try
        {
            var record = sAppsflyerEvents ??= BuildRecord();
            record[kEventName] = pMsg ?? "";
            record[kTrigger] = pTrigger ?? "";
            record[kOriginalResult] = pResult ?? "";
            record[kAppsflyerId] = TavrinSDK.GetAppsflyerId();
            record[kTimestamp] = TimeUtil.GetUTCTimeMills().ToString(CultureInfo.InvariantCulture);
            TavrinSDK.TrackEvent(pMsg ?? "", record);
        }
        catch (Exception e)
        {
            // A report never fails towards the game.
            TLogger.LogEx(e, "");
        }
    }

    private static OrderedDictionary<string, string> BuildRecord() => new()
    {
        [kEventName] = "",
        [kTrigger] = "",
        [kOriginalResult] = "",
        ["appId"] = GameSetting.gameId,
        [kAppsflyerId] = "",
        ["userId"] = TavrinPlugin.current.GetUDID(),
        [kTimestamp] = "",
        ["subGameId"] = GameSetting.subGameId,
        ["subGameVersion"] = GameSetting.subGameVersion,
        ["extraParameters"] = "[]",
        ["statistics"] = "[]",
        ["assets"] = "",
        ["abGroup"] = "[]",
        ["specificationVersion"] = "1.0.0",
        ["deviceTimeZone"] = TavrinPlugin.current.GetTimeZone(),
    };

    internal static void ResetStatics() => sAppsflyerEvents = null;
}
