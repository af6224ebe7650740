using System.Security.Cryptography;
using System.Text;

namespace Tavrin;

/// <summary>Digests and Base64 for signatures. Hex is lowercase; Base64 is the standard alphabet with padding.</summary>
public static class AlgorTool
{
    /// <summary>MD5 of the UTF-8 bytes, 32 hex digits.</summary>
    public static string Md5(string source) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(source))).PadLeft(32, '0');

    /// <summary>MD5 of a file's bytes; any failure is raised as "md5file() fail, error:" + its message.</summary>
    public static string MD5File(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception e)
        {
            throw new IOException("md5file() fail, error:" + e.Message, e);
        }
    }

    /// <summary>SHA-1 of the text in <paramref name="encode"/> (UTF-8 when none), 40 hex digits; a failure returns its message.</summary>
    public static string Sha1(string content, Encoding? encode = null)
    {
        try
        {
            return Convert.ToHexStringLower(SHA1.HashData((encode ?? Encoding.UTF8).GetBytes(content)));
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    /// <summary>The 32-byte HMAC-SHA256 of <paramref name="pData"/> under <paramref name="pKey"/>.</summary>
    public static byte[] HmacSha256(byte[] pKey, byte[] pData) => HMACSHA256.HashData(pKey, pData);

    /// <summary>Base64 of the UTF-8 bytes; on failure logs "Base64Error ..." and returns the input.</summary>
    public static string EncodeBase64(string pCode)
    {
        try
        {
            return Convert.ToBase64String(Encoding.UTF8.GetBytes(pCode));
        }
        catch (Exception e)
        {
            TLogger.Error("Base64Error " + e.Message);
            return pCode;
        }
    }

    /// <summary>The UTF-8 text of Base64 input; text that is not Base64 is logged and returned unchanged.</summary>
    public static string DecodeBase64(string pCode)
    {
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(pCode));
        }
        catch (Exception e)
        {
            TLogger.Error("Base64Error " + e.Message);
            return pCode;
        }
    }
}
