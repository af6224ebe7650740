using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tavrin;

/// <summary>
/// WeChat sign-in: the authorisation code from the native side, the stored access token and the
/// user's profile. Nothing in this game starts a sign-in. On the desktop there is no token call: it
/// needs the application secret, which belongs on a server, not in a client; without a stored token
/// the sign-in reports "not available".
/// </summary>
public static class VxWeiXin
{
    public const string TOKEN_KEY = "user_wx_token_key";
    public const int headSize = 132;
    private const string kSealedPrefix = "sealed1:";
    private static readonly byte[] sSealLabel = Encoding.UTF8.GetBytes("caromels.wx-token.v1");

    /// <summary>Configuration values of the application; empty unless the build sets them.</summary>
    public static string kWXAppId = "";
    public static string kWXSecret = "";

    /// <summary>The placeholder avatar address (configuration); its last path segment is the size.</summary>
    public static string sTempHeadUrl = "";

    public static string code = "";
    public static string token = "";
    public static string openId = "";
    public static string name = "";
    public static int sex;
    public static string headUrl = "";

    /// <summary>The avatar as fetched (the desktop keeps the bytes; no picture is made of them).</summary>
    public static byte[]? headSprite;

    public static event EventCallback? onLoginCallback;
    public static event EventCallback? onUserDataCallback;

    public static void Init()
    {
    }

    public static void Login()
    {
    }

    public static void OnOcData(PluginCmd pCmd, Dictionary<string, object?> pData)
    {
        TLogger.Line("Zq___VxWeiXin OnOcData|" + pCmd + "|");
        if (pCmd != PluginCmd.WxLogin) return;
        if (pData == null || !pData.TryGetValue("result", out var result) || result is not JsonElement { ValueKind: JsonValueKind.Object } obj) return;
        code = obj.TryGetProperty("code", out var c) ? (c.ValueKind == JsonValueKind.String ? c.GetString() ?? "" : c.GetRawText()) : "";
        // The code is a credential: the log says it came, never what it is.
        TLogger.Line("Zq___VxWeiXin OnOcData Code ");
        GetUserData();
    }

    public static void GetToken()
    {
        string stored = LoadToken();
        if (stored.Length > 0)
        {
            token = stored;
            GetUserData();
            return;
        }
        TavrinHost.Current.Services.SignIn.Login((ok, _) =>
        {
            if (ok) GetUserData();
        });
    }

    /// <summary>Reads a token reply; true when it held an access token, which is then kept sealed.</summary>
    public static bool SaveToken(string pReply)
    {
        try
        {
            using var doc = JsonDocument.Parse(pReply);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("access_token", out var access)) return false;
            token = access.ValueKind == JsonValueKind.String ? access.GetString() ?? "" : access.GetRawText();
            openId = root.TryGetProperty("openid", out var id) && id.ValueKind == JsonValueKind.String ? id.GetString() ?? "" : "";
            TavrinHost.Current.Prefs.SetString(TOKEN_KEY, Seal(token));
            return true;
        }
        catch (Exception e) when (e is JsonException or CryptographicException or InvalidOperationException)
        {
            return false;
        }
    }

    public static void GetUserData()
    {
        TLogger.Line("Zq___WX调用回调");
        onLoginCallback?.Invoke();
    }

    public static void HandleUserInfo(string pReply)
    {
        try
        {
            using var doc = JsonDocument.Parse(pReply);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("openid", out _)) return;
            name = root.TryGetProperty("nickname", out var nick) && nick.ValueKind == JsonValueKind.String ? nick.GetString() ?? "" : "";
            sex = root.TryGetProperty("sex", out var s) && s.TryGetInt32(out int value) ? value : 0;
            if (root.TryGetProperty("headimgurl", out var head) && head.ValueKind == JsonValueKind.String)
            {
                headUrl = head.GetString() ?? "";
                HandleHeadUrl(headUrl);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A reply that cannot be read changes nothing.
        }
    }

    public static void TempHeadUrl()
    {
        if (sTempHeadUrl.Length > 0) HandleHeadUrl(sTempHeadUrl);
    }

    public static void HandleHeadUrl(string pUrl)
    {
        if (string.IsNullOrEmpty(pUrl)) return;
        var request = TavrinHost.Current.Web.Get(pUrl, timeoutSeconds: 10);
        request.Completed += r =>
        {
            if (r.Succeeded) HandleHeadIcon(r.Bytes);
        };
    }

    public static void HandleHeadIcon(byte[] pBytes)
    {
        headSprite = pBytes;
        onUserDataCallback?.Invoke();
    }

    /// <summary>The stored token; a value stored in the clear by an older build is still read.</summary>
    public static string LoadToken()
    {
        string stored = TavrinHost.Current.Prefs.GetString(TOKEN_KEY);
        if (!stored.StartsWith(kSealedPrefix, StringComparison.Ordinal)) return stored;
        try
        {
            return Unseal(stored[kSealedPrefix.Length..]);
        }
        catch (Exception e) when (e is CryptographicException or FormatException)
        {
            TLogger.Warning("Zq___VxWeiXin stored token cannot be read; sign in again");
            return "";
        }
    }

    // AES-GCM under a key derived from this device's id: a copied preferences file does not give the token away.
    private static string Seal(string pPlain)
    {
        byte[] nonce = RandomNumberGenerator.GetBytes(12);
        byte[] plain = Encoding.UTF8.GetBytes(pPlain);
        byte[] cipher = new byte[plain.Length];
        byte[] tag = new byte[16];
        using (var aes = new AesGcm(DeviceKey(), 16)) aes.Encrypt(nonce, plain, cipher, tag);
        return kSealedPrefix + Convert.ToBase64String([.. nonce, .. tag, .. cipher]);
    }

    private static string Unseal(string pText)
    {
        byte[] all = Convert.FromBase64String(pText);
        if (all.Length < 28) throw new CryptographicException("sealed token too short");
        byte[] plain = new byte[all.Length - 28];
        using (var aes = new AesGcm(DeviceKey(), 16)) aes.Decrypt(all.AsSpan(0, 12), all.AsSpan(28), all.AsSpan(12, 16), plain);
        return Encoding.UTF8.GetString(plain);
    }

    private static byte[] DeviceKey() =>
        HKDF.DeriveKey(HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes(TavrinHost.Current.Device.UniqueId), 32, salt: sSealLabel);

    internal static void ResetStatics()
    {
        code = token = openId = name = headUrl = "";
        sex = 0;
        headSprite = null;
        onLoginCallback = null;
        onUserDataCallback = null;
        kWXAppId = kWXSecret = sTempHeadUrl = "";
    }
}
