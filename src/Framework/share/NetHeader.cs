using System.Globalization;

namespace Tavrin.Internal;

/// <summary>
/// The header set with which the maker's server recognises and authenticates a JSON request.
/// Refreshed in place for each body; callers hand it to <see cref="NetMgr"/>, which copies it.
/// <para>Weakness kept for the server's sake: the signature covers only the identity and the
/// timestamp, not the body. "Content-MD5" travels beside it unsigned, so anyone who sees one signed
/// request can replay its headers with another body until the server rejects the timestamp.</para>
/// </summary>
public sealed class NetHeader
{
    private static readonly string[] sSignedKeys = { "gameId", "subGameId", "subGameVersion", "timestamp" };

    /// <summary>The headers, in the order they are sent.</summary>
    public readonly OrderedDictionary<string, string> mJsonDic = new();

    /// <summary>Fills the set with its defaults; the per-request values come with <see cref="Refresh"/>.</summary>
    public void Init()
    {
        mJsonDic.Clear();
        mJsonDic["Content-Type"] = "application/json;charset=utf-8";
        mJsonDic["Accept"] = "application/json";
        mJsonDic["appKey"] = NetSettings.appKey;
        mJsonDic["gameId"] = GameSetting.gameId;
        mJsonDic["subGameId"] = GameSetting.subGameId;
        mJsonDic["hallVersion"] = GameSetting.hallVersion;
        mJsonDic["subGameVersion"] = GameSetting.subGameVersion;
        mJsonDic["network"] = "4G";
        mJsonDic["requestId"] = "";
        mJsonDic["originalRequestId"] = "";
        mJsonDic["signatureNonce"] = "";
        mJsonDic["timestamp"] = "";
        mJsonDic["Content-MD5"] = "";
        mJsonDic["signature"] = "";
    }

    /// <summary>
    /// "" for an empty body; otherwise the Base64 of the body's MD5 written as 32 lowercase hex
    /// characters (the hex text is encoded, not the 16-byte digest), 44 characters.
    /// </summary>
    public string GenContentMd5(string? pContent) =>
        string.IsNullOrEmpty(pContent) ? "" : AlgorTool.EncodeBase64(AlgorTool.Md5(pContent));

    /// <summary>The signed text: "key:value" and a line feed for each signed key, the last line included.</summary>
    public string GetSignField()
    {
        var builder = new System.Text.StringBuilder(128);
        foreach (var key in sSignedKeys)
        {
            builder.Append(key).Append(':');
            builder.Append(mJsonDic.TryGetValue(key, out var value) ? value : "");
            builder.Append('\n');
        }
        return builder.ToString();
    }

    /// <summary>New ids, time stamp, body digest and signature for <paramref name="pContent"/>.</summary>
    public void Refresh(string? pContent)
    {
        mJsonDic["network"] = NetSources.netType();
        mJsonDic["timestamp"] = TimeUtil.GetTimeStamp().ToString(CultureInfo.InvariantCulture);
        mJsonDic["requestId"] = NetTool.NewGuid();
        mJsonDic["signatureNonce"] = NetTool.NewGuid();
        mJsonDic["Content-MD5"] = GenContentMd5(pContent);
        mJsonDic["signature"] = NetTool.SignHeader(GetSignField());
    }
}
