using Tavrin;
using Tavrin.Share;

namespace Caromels;

/// <summary>
/// Hands the network settings to the framework once the host is bound and, when an API host is
/// configured, logs in and asks for the ad-unit configuration once the attribution id is known.
/// </summary>
public static class NetworkStart
{
    /// <summary>Frames the API calls wait for the attribution id before they go without it.</summary>
    public const int kAttributionWaitFrames = 600;

    public static void Run(GameSettings settings)
    {
        NetSettings.appKey = settings.NetAppKey;
        NetSettings.signKey = settings.NetSignKey;
        NetSettings.timeServiceUrl = settings.TimeServiceUrl;
        if (settings.ApiUrl.Length == 0) return;

        if (settings.ApiAppKey.Length == 0 || settings.ApiSecretKey.Length == 0)
            TLogger.Warning("server API: the app key or secret key is not set; the server will refuse the signature");
        RkApi.Init(settings.ApiUrl, settings.ApiAppKey, settings.ApiSecretKey);
        // Both calls carry "af_id": the attribution service hands out its id only once the start has
        // started it, a few frames after this.
        AfterAttributionId(() =>
        {
            RkApi.Login();
            RkApi.GetConfig(adUnit => TLogger.Line(adUnit.Length > 0
                ? "server API: ad-unit configuration received (" + adUnit.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters)"
                : "server API: no ad-unit configuration"));
        });
    }

    private static void AfterAttributionId(Action pSend)
    {
        if (TavrinSDK.GetAppsflyerId().Length > 0)
        {
            pSend();
            return;
        }
        var host = TavrinHost.Current;
        int waited = 0;
        void Check()
        {
            bool known = TavrinSDK.GetAppsflyerId().Length > 0;
            if (!known && ++waited < kAttributionWaitFrames) return;
            host.FrameCompleted -= Check;
            if (!known) TLogger.Warning("server API: no attribution id yet; logging in without it");
            pSend();
        }
        host.FrameCompleted += Check;
    }
}
