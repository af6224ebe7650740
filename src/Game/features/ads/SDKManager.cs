using Tavrin;

/// <summary>
/// The game's ad set-up: one rewarded-video unit and one interstitial unit of the MAX network,
/// loaded automatically, and the advertising id, which also goes to the push service as a tag.
/// </summary>
public sealed class SDKManager
{
    private static SDKManager? sInstance;

    public static SDKManager Instance() => sInstance ??= new SDKManager();

    /// <summary>The tag set of the last id look-up, as sent to the push service.</summary>
    public Dictionary<string, string> lastTags = new();

    public static void Init() => Instance().InitAds();

    private void InitAds()
    {
        CheckDeviceId();
        var units = new List<AdUnit>
        {
            new(AdType.Reward, ConstData.MaxRewardUnitId),
            new(AdType.Full, ConstData.MaxInterstitialUnitId),
        };
        TavrinAd.Init(AdRuntime.Max, units, true);
    }

    public void CheckDeviceId()
    {
        if (GameData.deviceId.Length > 0) return;
        var host = GameHostLink.Host;
        host.Ads.RequestAdvertisingId((id, tracking, error) =>
        {
            GameData.deviceId = IsUsableAdvertisingId(id, tracking) ? id : host.Device.UniqueId;
            var tags = new Dictionary<string, string> { ["deviceId"] = GameData.deviceId };
            if (GamePrefs.GetInt(PrefKeys.FirstRedeemClick) != 1) tags["lotteryActivity"] = "no";
            SendTags(tags);
        });
    }

    /// <summary>
    /// An id that is all zeros is what a phone reports when the player limits tracking; it is the
    /// same for every such player, so it counts as no id at all.
    /// </summary>
    public static bool IsUsableAdvertisingId(string? id, bool tracking)
    {
        if (string.IsNullOrEmpty(id) || !tracking) return false;
        foreach (char c in id)
            if (c != '0' && c != '-') return true;
        return false;
    }

    private void SendTags(Dictionary<string, string> tags)
    {
        lastTags = tags;
        VxOneSignal.SetTag(tags);
    }

    internal static void Reset() => sInstance = null;
}
