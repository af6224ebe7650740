using System.Security.Cryptography;
using System.Text;

namespace Tavrin.Internal;

/// <summary>The shared signed header set and its signature.</summary>
public static class NetTool
{
    private static NetHeader? sHeader;
    private static bool sWarnedNoKey;

    /// <summary>The single header set, filled with its defaults on first use.</summary>
    public static NetHeader header
    {
        get
        {
            if (sHeader == null)
            {
                sHeader = new NetHeader();
                sHeader.Init();
            }
            return sHeader;
        }
    }

    /// <summary>
    /// Refreshes the header set for this body and returns a copy of it in send order. A copy, so a
    /// caller that holds it while another request refreshes the set still sends its own values.
    /// </summary>
    public static OrderedDictionary<string, string> GetHeaderJson(string? pBodyContent)
    {
        var set = header;
        set.Refresh(pBodyContent);
        return new OrderedDictionary<string, string>(set.mJsonDic);
    }

    /// <summary>HMAC-SHA256 of the text's UTF-8 bytes under the request-signing key, as Base64 (44 characters).</summary>
    public static string SignHeader(string pHeaderStr)
    {
        string key = NetSettings.signKey;
        if (key.Length == 0 && !sWarnedNoKey)
        {
            sWarnedNoKey = true;
            TLogger.Warning("the request-signing key is not set: signed requests will be refused by the server");
        }
        var mac = AlgorTool.HmacSha256(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(pHeaderStr ?? ""));
        return Convert.ToBase64String(mac);
    }

    /// <summary>
    /// A version-4 GUID, lowercase 8-4-4-4-12, from the cryptographic source: request ids and nonces
    /// must not be guessable from the game's seeded randomness.
    /// </summary>
    public static string NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        RandomNumberGenerator.Fill(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString("D");
    }

    internal static void ResetStatics()
    {
        sHeader = null;
        sWarnedNoKey = false;
    }
}
