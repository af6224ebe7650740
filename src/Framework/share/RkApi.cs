using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tavrin.Share;

/// <summary>
/// Client of the maker's ad-service API: login, the ad-unit configuration and the ad-worth report.
/// Every call is a form POST whose parameters are signed (see <see cref="GetSign"/>).
/// </summary>
public static partial class RkApi
{
    public const string kLoginProtocal = "/api/login";
    public const string kAdProtocal = "/api/ad_worth";
    public const string kConfProtocal = "/api/configuration";
    public const string allChar = "1234567890qwertyuioplkjhgfdsazxcvbnm";

    /// <summary>The preference key under which an accepted ad-unit configuration is kept.</summary>
    public const string kAdKeyPref = "rk_ad_key";

    public static string sUrl = "";
    public static string sAppKey = "";
    public static string sSecretKey = "";
    public static string kLogin = "";
    public static string kAd = "";
    public static string kConf = "";

    /// <summary>The pending configuration callback; a second request while one is pending is dropped.</summary>
    public static Action<string>? sConfCallback;

    /// <summary>Game time and type of the last ad-worth report; no report yet at start.</summary>
    public static float lastTime = float.NegativeInfinity;
    public static int lastType;

    public static string sBundleId = "";
    public static string sTimeZone = "";
    public static int sVersionCode;
    public static string sIdfa = "";
    public static string sAppflyerId = "";

    /// <summary>
    /// Stores the host and keys and builds the endpoints as HTTPS addresses on <paramref name="pUrl"/>.
    /// A plain "http://" address is taken only for a loopback host (a local test or development
    /// server); any other is sent over HTTPS, since the parameters and their signature travel in it.
    /// </summary>
    public static void Init(string pUrl, string pAppkey, string pSecretKey)
    {
        sUrl = pUrl ?? "";
        sAppKey = pAppkey ?? "";
        sSecretKey = pSecretKey ?? "";
        string root = BaseAddress(sUrl);
        kLogin = root + kLoginProtocal;
        kAd = root + kAdProtocal;
        kConf = root + kConfProtocal;
    }

    private static string BaseAddress(string pUrl)
    {
        string host = pUrl.Trim().TrimEnd('/');
        if (host.StartsWith("http://", StringComparison.OrdinalIgnoreCase))
        {
            if (Uri.TryCreate(host, UriKind.Absolute, out var uri) && uri.IsLoopback) return host;
            host = host["http://".Length..];
        }
        else if (host.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) host = host["https://".Length..];
        return "https://" + host;
    }

    // ---- the calls ----

    /// <summary>Logs the device in; the reply is not used.</summary>
    public static void Login()
    {
        var list = Common();
        list.Add(new CompareData("af_id", AppsflyerId()));
        list.Add(new CompareData("idfa", Idfa()));
        list.Add(new CompareData("version", VersionCode().ToString(CultureInfo.InvariantCulture)));
        list.Add(new CompareData("timezone", TimeZone()));
        NetMgr.GetText2(kLogin, BuildForm(list), null);
    }

    /// <summary>
    /// Asks for the ad-unit configuration; <paramref name="pCallback"/> gets the "ad_unit" text, or ""
    /// on any failure. While one request is pending a new one is dropped.
    /// </summary>
    public static void GetConfig(Action<string>? pCallback)
    {
        if (sConfCallback != null) return;
        sConfCallback = pCallback ?? (_ => { });
        var list = Common();
        list.Add(new CompareData("af_id", AppsflyerId()));
        list.Add(new CompareData("key", "ad_unit"));
        NetMgr.GetText2(kConf, BuildForm(list), OnConfigReply);
    }

    // ---- signing ----

    /// <summary>
    /// Sorts <paramref name="pList"/> by key, appends "app_key", and returns the uppercase MD5 of the
    /// lower-cased text "k=v&amp;k=v…" (form-escaped) followed by the secret key.
    /// <para>Weakness kept because the server checks exactly this: an MD5 over text with a secret
    /// appended is not a MAC (it is open to length extension), and lower-casing the text lets
    /// parameters that differ only in case share a signature.</para>
    /// </summary>
    public static string GetSign(List<CompareData> pList)
    {
        ArgumentNullException.ThrowIfNull(pList);
        pList.Sort((a, b) => string.CompareOrdinal(a.key, b.key));
        pList.Add(new CompareData("app_key", sAppKey));
        var builder = new StringBuilder(256);
        for (int i = 0; i < pList.Count; i++)
        {
            if (i > 0) builder.Append('&');
            builder.Append(Platform.Net.FormEscaping.Escape(pList[i].key)).Append('=')
                .Append(Platform.Net.FormEscaping.Escape(pList[i].value));
        }
        builder.Append(sSecretKey);
        string text = builder.ToString().ToLowerInvariant();
        return Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>
    /// The nonce: 7 to 14 characters from the first 35 of <see cref="allChar"/>, drawn from the
    /// cryptographic source so that it cannot be foreseen from the game's seeded randomness.
    /// </summary>
    public static string GetRandomStr()
    {
        int length = RandomNumberGenerator.GetInt32(7, 15);
        var chars = new char[length];
        for (int i = 0; i < length; i++) chars[i] = allChar[RandomNumberGenerator.GetInt32(0, allChar.Length - 1)];
        return new string(chars);
    }

    private static List<CompareData> Common() => new()
    {
        new CompareData("bundle_id", BundleId()),
        new CompareData("timestamp", TimeUtil.GetUTCTimeStamp().ToString(CultureInfo.InvariantCulture)),
        new CompareData("nonce", GetRandomStr()),
    };

    /// <summary>The signed form: the sorted parameters, "app_key", then "signature".</summary>
    private static NetForm BuildForm(List<CompareData> pList)
    {
        string sign = GetSign(pList);
        var form = new NetForm();
        foreach (var item in pList) form.AddField(item.key, item.value);
        form.AddField("signature", sign);
        return form;
    }
}
