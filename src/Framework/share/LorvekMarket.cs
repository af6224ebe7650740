using Tavrin.Internal;

namespace Tavrin.Share;

/// <summary>The link to the maker's marketing service: tags the device at the push service.</summary>
public static class LorvekMarket
{
    private const int kDelayFrames = 200;

    /// <summary>Called once by the start-up sequence: the tag goes out 200 frames later.</summary>
    public static void Init() => UTimer.Action(DelayCall, kDelayFrames, 1, 1);

    public static void DelayCall()
    {
        string id = MarketData.GetData().deviceId;
        // An empty id would overwrite a good tag (the advertising id) with nothing.
        if (string.IsNullOrEmpty(id))
        {
            TLogger.Warning("Zq__LorvekMarket no device id; deviceId tag not sent");
            return;
        }
        VxOneSignal.SetTag(new Dictionary<string, string> { ["deviceId"] = id });
    }
}
