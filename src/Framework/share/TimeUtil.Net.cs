using System.Globalization;

namespace Tavrin;

public static partial class TimeUtil
{
    public const string kNetTimePath = "/cgi-bin/gts/time5a.pr";

    /// <summary>
    /// Asks the network time service (<see cref="NetSettings.timeServiceUrl"/>) through the HTTP
    /// queue; <paramref name="pCallback"/> gets the second field of the reply split at "=", or ""
    /// when the service fails or answers without one.
    /// </summary>
    public static void GetUTCNetTimeStampMills(EventCallback<string>? pCallback)
    {
        string url = NetSettings.timeServiceUrl.TrimEnd('/') + kNetTimePath + "?stamp="
            + GetTimeStamp().ToString(CultureInfo.InvariantCulture);
        NetMgr.GetText(url, text =>
        {
            var fields = (text ?? "").Split('=');
            pCallback?.Invoke(fields.Length > 1 ? fields[1].Trim() : "");
        });
    }
}
