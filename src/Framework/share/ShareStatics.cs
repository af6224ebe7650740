using Tavrin.Internal;

namespace Tavrin.Share;

/// <summary>Clears the statics of the statistics, marketing and service-wrapper classes (the framework's reset).</summary>
internal static class ShareStatics
{
    public static void Reset()
    {
        StatisticSpeaker.ResetStatics();
        MarketData.ResetStatics();
        TMobileConfig.ResetStatics();
        VxAppsFlyer.ResetStatics();
        VxFireBase.ResetStatics();
        VxWeiXin.ResetStatics();
    }
}
