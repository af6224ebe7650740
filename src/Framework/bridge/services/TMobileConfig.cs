using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tavrin.Internal;

/// <summary>
/// The ids and keys of the outside services, from the record "TavrinMobile" shipped with the
/// application (a JSON file "TavrinMobile.asset" in the packaged assets). The record holds ids, not
/// secrets; empty values mean the service is not configured. A record that is missing or cannot be
/// read is said once, naming the file, and reads as one without entries: the services start as they
/// can without their ids, and the start goes on.
/// </summary>
public sealed class TMobileConfig
{
    public const string kConfigName = "TavrinMobile.asset";

    // Positions in a mediation service's parameters; kept for the networks that read them.
    public const int kNetworkStart = 3;
    public const int kNetworkEnd = 12;
    public const int kFbIndex = 3;
    public const int kAppLovinIndex = 4;
    public const int kVungleIndex = 6;
    public const int kIrIndex = 7;
    public const int kCharboostIndex = 8;
    public const int kHyprIndex = 9;
    public const int kAdColonyIndex = 10;
    public const int kTapjoyIndex = 11;
    public const int kMinteIndex = 12;

    private static readonly JsonSerializerOptions sJson = new()
    {
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static TMobileConfig? sInstance;
    public static readonly Dictionary<TMobilePlatform, TMobileData> sSDKDic = new();
    private static readonly HashSet<TMobilePlatform> sReportedMissing = new();
    // The whole record was unusable and said so: one line, not another one per service.
    private static bool sRecordUnusable;


    public List<TMobileData> allSDK { get; set; } = new();

    /// <summary>The record, read on first use; a missing or broken one reads as empty.</summary>
    public static TMobileConfig current => sInstance ??= Load();

    public static string ConfigPath => GamePath.assetsPath + "/" + kConfigName;

    public static TMobileConfig Load()
    {
        string path = ConfigPath;
        TMobileConfig? config = null;
        string why = "missing";
        if (File.Exists(path))
        {
            try
            {
                config = JsonSerializer.Deserialize<TMobileConfig>(File.ReadAllText(path), sJson);
                if (config?.allSDK == null) why = "no \"allSDK\" list";
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                why = e.Message;
            }
        }
        sRecordUnusable = config?.allSDK == null;
        if (sRecordUnusable)
        {
            TLogger.Error($"Zq_TavrinMobile 配置文件找不到: {path} ({why}); the services start without their ids");
            config = new TMobileConfig();
        }
        config!.allSDK.RemoveAll(d => d == null);
        sSDKDic.Clear();
        foreach (var data in config.allSDK) sSDKDic[data.platform] = data;
        return config;
    }

    public bool HasAddSDK(TMobilePlatform pPlatform) => allSDK.Exists(d => d.platform == pPlatform && d.state == TMobileState.Add);

    public TMobileData? GetSDKData(TMobilePlatform pPlatform) => allSDK.Find(d => d.platform == pPlatform);

    /// <summary>The service's application id; "" (and one log line) for a service that is not configured.</summary>
    public string GetAppId(TMobilePlatform pPlatform) => Configured(pPlatform)?.GetAppId() ?? "";

    public string GetAppKey(TMobilePlatform pPlatform) => Configured(pPlatform)?.GetAppKey() ?? "";

    public string GetParam(TMobilePlatform pPlatform, int pIndex) => Configured(pPlatform)?.GetParam(pIndex) ?? "";

    public string GetAdParam(TMobilePlatform pPlatform) => Configured(pPlatform)?.GetAdParam() ?? "";

    // The start-up reads several services; one that is absent must not stop the others.
    private static TMobileData? Configured(TMobilePlatform pPlatform)
    {
        if (sSDKDic.TryGetValue(pPlatform, out var data)) return data;
        if (sRecordUnusable) return null;
        lock (sReportedMissing)
        {
            if (sReportedMissing.Add(pPlatform)) TLogger.Warning("Zq_TavrinMobile has no entry for " + pPlatform);
        }
        return null;
    }

    internal static void ResetStatics()
    {
        sInstance = null;
        sSDKDic.Clear();
        sRecordUnusable = false;
        lock (sReportedMissing) sReportedMissing.Clear();
    }
}
