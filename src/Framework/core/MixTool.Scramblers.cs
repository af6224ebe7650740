using System.Text;

namespace Tavrin;

// The framework's own light scramblers. They hide names and bytes from a casual look; they are not
// encryption. Their exact byte rules are shared with the tools that scramble on the other side.
public static partial class MixTool
{
    /// <summary>The 17-byte trailer that marks data as encoded by <see cref="EncodeByteAll"/>.</summary>
    public const string kLastWorld = "#TAVRIN_MIXED_END";

    private static readonly byte[] sMarker = Encoding.ASCII.GetBytes(kLastWorld);

    /// <summary>
    /// Shifts each byte up by (key byte mod 3), wrapping values past 'y' down by 80; '_' is kept and
    /// does not use a key byte. <see cref="StreamSubCrypt"/> undoes it for the bytes '>' to '~'.
    /// </summary>
    public static string StreamAddCrypt(string pSrc, string pKey) => StreamCrypt(pSrc, pKey, add: true);

    public static string StreamSubCrypt(string pSrc, string pKey) => StreamCrypt(pSrc, pKey, add: false);

    /// <summary>XORs the data in place with the cycling UTF-8 key bytes; twice restores it.</summary>
    public static void StreamMixByteData(ref byte[] pSrc, string pKey)
    {
        var key = KeyBytes(pKey);
        for (int i = 0; i < pSrc.Length; i++) pSrc[i] ^= key[i % key.Length];
    }

    /// <summary>
    /// The first <paramref name="pLen"/> bytes XORed with the cycling low bytes of
    /// <paramref name="pStr"/>'s characters, followed by the marker; data that already ends with the
    /// marker is returned as is.
    /// </summary>
    public static byte[] EncodeByteAll(byte[] pData, int pLen, string pStr)
    {
        if (EndsWithMarker(pData, pLen)) return pData;
        RequireKey(pStr);
        var result = new byte[pLen + sMarker.Length];
        for (int i = 0; i < pLen; i++) result[i] = (byte)(pData[i] ^ (byte)pStr[i % pStr.Length]);
        sMarker.CopyTo(result, pLen);
        return result;
    }

    /// <summary>
    /// The content before the marker, XORed back; data without the marker is returned as is. The
    /// content bytes of <paramref name="pData"/> are decoded in place too.
    /// </summary>
    public static byte[] DecodeByteAll(byte[] pData, int pLen, string pStr)
    {
        if (!EndsWithMarker(pData, pLen)) return pData;
        RequireKey(pStr);
        int length = pLen - sMarker.Length;
        var result = new byte[length];
        for (int i = 0; i < length; i++)
        {
            pData[i] ^= (byte)pStr[i % pStr.Length];
            result[i] = pData[i];
        }
        return result;
    }

    private static string StreamCrypt(string pSrc, string pKey, bool add)
    {
        var bytes = Encoding.UTF8.GetBytes(pSrc);
        var key = KeyBytes(pKey);
        int k = 0;
        for (int n = 0; n < bytes.Length; n++)
        {
            if (k >= key.Length) k = 0;
            if (bytes[n] == (byte)'_') continue;
            int shift = key[k] % 3;
            int b = bytes[n];
            if (add)
            {
                b = (b + shift) & 0xFF;
                if (b > 'y') b -= 80;
            }
            else
            {
                if (b <= '=') b += 80;
                b = (b - shift) & 0xFF;
            }
            bytes[n] = (byte)b;
            k++;
        }
        return Encoding.UTF8.GetString(bytes);
    }

    private static bool EndsWithMarker(byte[] pData, int pLen)
    {
        if (pLen < sMarker.Length || pLen > pData.Length) return false;
        return pData.AsSpan(pLen - sMarker.Length, sMarker.Length).SequenceEqual(sMarker);
    }

    private static byte[] KeyBytes(string pKey)
    {
        RequireKey(pKey);
        return Encoding.UTF8.GetBytes(pKey);
    }

    // An empty key has nothing to cycle through.
    private static void RequireKey(string pKey)
    {
        if (string.IsNullOrEmpty(pKey)) throw new ArgumentException("the scrambler key is empty", nameof(pKey));
    }
}
