using System.Text.Json;

namespace Caromels;

/// <summary>
/// The build settings (endpoints, organic flag) from caromels.settings.json next to the executable,
/// overridden by environment variables and then by the command line, handed to the game at start-up.
/// Empty endpoints mean offline.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "caromels.settings.json";

    public string ConfigUrl { get; private set; } = "";
    public string ServerUrl { get; private set; } = "";
    public string ExchangeUrl { get; private set; } = "";
    public string FacebookUrl { get; private set; } = "";
    /// <summary>The game's page in the store (the rating popup's five stars); empty: the built-in store address.</summary>
    public string StoreUrl { get; private set; } = "";
    public bool Organic { get; private set; }

    /// <summary>How the desktop ad network behaves (fill, failures, timings).</summary>
    public Platform.Ads.AdNetworkSettings Ads { get; } = new();
    public string MaxRewardUnitId { get; private set; } = ConstData.DefaultRewardUnitId;
    public string MaxInterstitialUnitId { get; private set; } = ConstData.DefaultInterstitialUnitId;
    /// <summary>The maker's server API (login and ad-unit configuration); empty: not called.</summary>
    public string ApiUrl { get; private set; } = "";
    public string ApiAppKey { get; private set; } = "";
    /// <summary>Secret: from the environment or an uncommitted settings file, never logged.</summary>
    public string ApiSecretKey { get; private set; } = "";
    /// <summary>Application key and request-signing key (secret) of the signed header set.</summary>
    public string NetAppKey { get; private set; } = "";
    public string NetSignKey { get; private set; } = "";
    public string TimeServiceUrl { get; private set; } = "";
    /// <summary>The self-hosted video ads' list; empty: only the ad network's videos.</summary>
    public string VideoAdsUrl { get; private set; } = "";
    /// <summary>The most the self-hosted videos' cache keeps on disk, in megabytes.</summary>
    public double VideoCacheMb { get; private set; } = Tavrin.Internal.HvVideoCache.kDefaultMaxBytes / (1024.0 * 1024.0);

    public static GameSettings Load(CommandLine line, string? file = null, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var settings = new GameSettings();
        settings.ReadFile(file ?? Path.Combine(AppContext.BaseDirectory, FileName));
        settings.ConfigUrl = environment("CAROMELS_CONFIG_URL") ?? settings.ConfigUrl;
        settings.ServerUrl = environment("CAROMELS_SERVER_URL") ?? settings.ServerUrl;
        if (bool.TryParse(environment("CAROMELS_ORGANIC"), out bool organic)) settings.Organic = organic;
        settings.ApiUrl = environment("CAROMELS_API_URL") ?? settings.ApiUrl;
        settings.ApiAppKey = environment("CAROMELS_API_APP_KEY") ?? settings.ApiAppKey;
        settings.ApiSecretKey = environment("CAROMELS_API_SECRET") ?? settings.ApiSecretKey;
        settings.NetAppKey = environment("CAROMELS_NET_APP_KEY") ?? settings.NetAppKey;
        settings.NetSignKey = environment("CAROMELS_NET_SIGN_KEY") ?? settings.NetSignKey;
        settings.TimeServiceUrl = environment("CAROMELS_TIME_URL") ?? settings.TimeServiceUrl;
        settings.VideoAdsUrl = environment("CAROMELS_VIDEO_ADS_URL") ?? settings.VideoAdsUrl;
        if (line.VideoAdsUrl != null) settings.VideoAdsUrl = line.VideoAdsUrl;
        if (line.ConfigUrl != null) settings.ConfigUrl = line.ConfigUrl;
        if (line.ServerUrl != null) settings.ServerUrl = line.ServerUrl;
        if (line.Organic != null) settings.Organic = line.Organic.Value;
        if (double.TryParse(environment("CAROMELS_AD_FILL"), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double fill))
            settings.Ads.Fill = fill;
        if (line.AdFill != null) settings.Ads.Fill = line.AdFill.Value;
        settings.Ads.Clamp();
        if (line.ApiUrl != null) settings.ApiUrl = line.ApiUrl;
        // One rule for every address: https, or plain http to this machine; anything else is not used.
        settings.ConfigUrl = Checked("configUrl", settings.ConfigUrl);
        settings.ServerUrl = Checked("serverUrl", settings.ServerUrl);
        settings.ApiUrl = Checked("apiUrl", settings.ApiUrl);
        settings.TimeServiceUrl = Checked("timeServiceUrl", settings.TimeServiceUrl);
        settings.VideoAdsUrl = Checked("videoAdsUrl", settings.VideoAdsUrl);
        if (settings.ConfigUrl.Length > 0 && !settings.ConfigUrl.EndsWith('/')) settings.ConfigUrl += "/";
        return settings;
    }

    /// <summary>Empty, or an address the game may send requests to (https, or plain http to this machine).</summary>
    public static bool IsAddressOrEmpty(string value) => value.Length == 0 || Platform.Net.WebAddress.IsAllowed(value);

    // The value itself is not repeated: an address may carry a key in its query.
    private static string Checked(string key, string value)
    {
        if (IsAddressOrEmpty(value)) return value;
        Console.Error.WriteLine($"Caromels: {key} is not used: it must be an https address (plain http only to this machine)");
        return "";
    }

    private void ReadFile(string file)
    {
        if (!File.Exists(file)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            ConfigUrl = Text(root, "configUrl") ?? ConfigUrl;
            ServerUrl = Text(root, "serverUrl") ?? ServerUrl;
            ExchangeUrl = Text(root, "exchangeUrl") ?? ExchangeUrl;
            FacebookUrl = Text(root, "facebookUrl") ?? FacebookUrl;
            StoreUrl = Text(root, "storeUrl") ?? StoreUrl;
            MaxRewardUnitId = Text(root, "maxRewardUnitId") ?? MaxRewardUnitId;
            MaxInterstitialUnitId = Text(root, "maxInterstitialUnitId") ?? MaxInterstitialUnitId;
            if (Number(root, "adFill") is { } adFill) Ads.Fill = adFill;
            if (Number(root, "adShowFailure") is { } failure) Ads.ShowFailure = failure;
            if (Number(root, "adLoadSeconds") is { } load) Ads.LoadSeconds = load;
            if (Number(root, "adRewardedSeconds") is { } rewarded) Ads.RewardedSeconds = (int)rewarded;
            if (Number(root, "adInterstitialSeconds") is { } interstitial) Ads.InterstitialSeconds = (int)interstitial;
            ApiUrl = Text(root, "apiUrl") ?? ApiUrl;
            ApiAppKey = Text(root, "apiAppKey") ?? ApiAppKey;
            ApiSecretKey = Text(root, "apiSecretKey") ?? ApiSecretKey;
            NetAppKey = Text(root, "netAppKey") ?? NetAppKey;
            NetSignKey = Text(root, "netSignKey") ?? NetSignKey;
            TimeServiceUrl = Text(root, "timeServiceUrl") ?? TimeServiceUrl;
            VideoAdsUrl = Text(root, "videoAdsUrl") ?? VideoAdsUrl;
            if (Number(root, "videoCacheMB") is { } cacheMb && cacheMb > 0) VideoCacheMb = cacheMb;
            if (root.TryGetProperty("organic", out var organic) && organic.ValueKind is JsonValueKind.True or JsonValueKind.False)
                Organic = organic.GetBoolean();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            Console.Error.WriteLine($"Caromels: {FileName} could not be read ({e.Message}); using the defaults");
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static double? Number(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) ? d : null;

    /// <summary>The desktop ad network for this host; unattended runs close each ad when its countdown ends.</summary>
    public void ApplyAds(Platform.Core.GameHost host, bool autoClose)
    {
        Ads.AutoClose = autoClose;
        host.Ads = new Platform.Ads.SimulatedAdNetwork(host, Ads);
        // The self-hosted videos join the network's before the ad set-up builds its instances.
        host.Video = new Platform.Video.VideoSettings { AutoClose = autoClose };
        if (VideoAdsUrl.Length > 0) Tavrin.TavrinAd.SetCustomAds(VideoAdsUrl);
        Tavrin.TavrinAd.customAdCacheBytes = (long)(VideoCacheMb * 1024 * 1024);
    }

    /// <summary>Hands the values to the game's constants before the game state is first used.</summary>
    public void Apply()
    {
        ConstData.ResourceAndroidUrl = ConfigUrl;
        ConstData.SaveUserInfoUrl = ServerUrl;
        ConstData.ExchangelUrl = ExchangeUrl;
        ConstData.FacebookUrl = FacebookUrl;
        if (StoreUrl.Length > 0) ConstData.StorePageUrl = StoreUrl;
        GameData.applicationJumpUrl = ExchangeUrl;
        if (MaxRewardUnitId.Length > 0) ConstData.MaxRewardUnitId = MaxRewardUnitId;
        if (MaxInterstitialUnitId.Length > 0) ConstData.MaxInterstitialUnitId = MaxInterstitialUnitId;
    }

    /// <summary>The desktop attribution answers organic or not from the setting when the framework starts it.</summary>
    public void ApplyTo(Platform.Core.GameHost host) => host.Services.DesktopAttribution.Organic = Organic;
}
