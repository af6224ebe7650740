using Tavrin;
using Tavrin.Share;

namespace Caromels;

/// <summary>
/// Hands the network settings to the framework once the host is bound and, when an API host is
/// configured, logs in and asks for the ad-unit configuration.
/// </summary>
public static class NetworkStart
{
    public static void Run(GameSettings settings)
    {
        NetSettings.appKey = settings.NetAppKey;
        NetSettings.signKey = settings.NetSignKey;
        NetSettings.timeServiceUrl = settings.TimeServiceUrl;
        if (settings.ApiUrl.Length == 0) return;

        if (settings.ApiAppKey.Length == 0 || settings.ApiSecretKey.Length == 0)
            TLogger.Warning("server API: the app key or secret key is not set; the server will refuse the signature");
        RkApi.Init(settings.ApiUrl, settings.ApiAppKey, settings.ApiSecretKey);
        RkApi.Login();
        RkApi.GetConfig(adUnit => TLogger.Line(adUnit.Length > 0
            ? "server API: ad-unit configuration received (" + adUnit.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters)"
            : "server API: no ad-unit configuration"));
    }
}
